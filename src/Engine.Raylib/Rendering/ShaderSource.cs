namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D view. Attribute and matrix names are the ones raylib binds.
/// Software renderers run every line of a fragment shader for every pixel whatever the branches, so
/// the scene comes in three programs and each draw uses the cheapest that suffices: unlit; lit by
/// ambient and sun, with fog (both worked out per vertex); and the same with point lights per pixel.
/// </summary>
internal static class ShaderSource
{
    /// <summary>Most point lights one draw call is lit by.</summary>
    public const int MaxPointLights = 4;

    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 color;
        void main()
        {
            color = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;

    // Vertex colour x tint x (sky ambient, a little brighter facing up, + the sun with a soft wrap), and
    // the fog, all per vertex: the faces are flat, so the light is exact, and the fog's distance is a
    // straight line across the small triangles it reaches. A software renderer then interpolates five
    // values per pixel and mixes once. With point lights the colour and the sky light stay apart, as the
    // lights are added per pixel.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec3 sink; // from, to (metres across the ground), depth (0: none)
        uniform vec4 viewProjectionUp;
        out vec4 base;
        out float fog;
        #ifdef POINT_LIGHTS
        out vec3 skyLight;
        out vec3 worldNormal;
        out vec3 worldPosition;
        #endif
        const float wrap = 0.3;
        void main()
        {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max((dot(n, sunDirection) + wrap) / (1.0 + wrap), 0.0);
            vec3 lit = ambient * (0.85 + 0.15 * n.y) + sunColor * sun;
            vec4 tinted = vertexColor * colDiffuse;
            fog = clamp((length(worldPos - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #ifdef POINT_LIGHTS
            base = tinted;
            skyLight = lit;
            worldPosition = worldPos;
            worldNormal = n;
        #else
            base = vec4(tinted.rgb * lit, tinted.a);
        #endif
            float down = sink.z * clamp((length(worldPos.xz - viewPosition.xz) - sink.x) / max(sink.y - sink.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0) - down * viewProjectionUp;
        }
        """;

    private const string LitFragmentBody = """
        in vec4 base;
        in float fog;
        uniform vec3 fogColor;
        #ifdef POINT_LIGHTS
        in vec3 skyLight;
        in vec3 worldNormal;
        in vec3 worldPosition;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef POINT_LIGHTS
            vec3 light = skyLight;
            vec3 n = normalize(worldNormal);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosition[i] - worldPosition;
                float d = length(toLight);
                float fall = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                float facing = max((dot(n, toLight / max(d, 0.0001)) + 0.3) / 1.3, 0.0);
                light += pointColor[i] * fall * fall * facing;
            }
            vec3 shaded = base.rgb * light;
        #else
            vec3 shaded = base.rgb;
        #endif
            finalColor = vec4(mix(shaded, fogColor, fog), base.a);
        }
        """;

    public const string LitVertex = "#version 330\n" + LitVertexBody;

    public const string LitFragment = "#version 330\n" + LitFragmentBody;

    public const string PointLitVertex = "#version 330\n#define POINT_LIGHTS\n" + LitVertexBody;

    public const string PointLitFragment = "#version 330\n#define POINT_LIGHTS\n" + LitFragmentBody;

    // The sky is a screen-covering quad given in clip coordinates, drawn after the opaque meshes just in
    // front of the far plane, so only the pixels nothing covers are shaded. A pixel's view ray, before it
    // is normalised, is a straight blend of the corners' rays, so each corner carries its own and the
    // pixels interpolate them.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        out vec3 viewRay;
        void main()
        {
            viewRay = camForward + vertexPosition.x * tanHalf.x * camRight + vertexPosition.y * tanHalf.y * camUp;
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    // The gradient follows the camera's pitch and roll. The disc's glow falls off as the 300th and the
    // 12th power of the ray's cosine to the sun, taken by squaring: a software renderer works pow() out
    // with a logarithm and an exponential, dearer than the dozen products.
    public const string SkyFragment = """
        #version 330
        in vec3 viewRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform int discOn;
        uniform vec3 discDirection;
        uniform vec3 discColor;
        out vec4 finalColor;
        void main()
        {
            vec3 ray = normalize(viewRay);
            float up = ray.y;
            vec3 color = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.6));
            color = mix(color, skyHorizon * 0.93, clamp(-up * 3.0, 0.0, 1.0));
            float c = max(dot(ray, discDirection), 0.0) * float(discOn);
            float c2 = c * c;
            float c4 = c2 * c2;
            float c8 = c4 * c4;
            float c12 = c8 * c4;
            float c32 = c8 * c8 * c8 * c8;
            float c256 = c32 * c32 * c32 * c32 * c32 * c32 * c32 * c32;
            float disc = smoothstep(0.99955, 0.99975, c);
            float glow = c256 * c32 * c12 * 0.45 + c12 * 0.12;
            finalColor = vec4(mix(color + discColor * glow, discColor, disc), 1.0);
        }
        """;
}
