using System.Numerics;
using Flyway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// The program and pass state of what is drawn after a camera's meshes: particles and blob shadows.
/// Vertices come in world space through raylib's batch (position, disc coordinate, colour); a vertex's
/// disc coordinate in −1..1 turns its quad into a soft round spot, (0, 0) keeps it solid. Fog per pixel,
/// towards the fog colour for alpha-blended spots and towards nothing for additive ones. The pass tests
/// depth but does not write it and draws both sides. Main thread, while the window is open.
/// </summary>
internal sealed class EffectProgram : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        out vec4 color;
        out vec2 disc;
        out vec3 fromEye;
        void main()
        {
            color = vertexColor;
            disc = vertexTexCoord;
            fromEye = vertexPosition - viewPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 color;
        in vec2 disc;
        in vec3 fromEye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            float cover = 1.0 - smoothstep(0.3, 1.0, length(disc));
            float fog = clamp((length(fromEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor * (1.0 - additive), fog), color.a * cover);
        }
        """;

    private readonly Shader shader;
    private readonly int viewPosLoc, fogColorLoc, fogRangeLoc, additiveLoc;
    private bool additive;

    public EffectProgram()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Services.Log.Error("The effect shader did not compile; particles and shadows are drawn unfogged");
        viewPosLoc = GetShaderLocation(shader, "viewPosition");
        fogColorLoc = GetShaderLocation(shader, "fogColor");
        fogRangeLoc = GetShaderLocation(shader, "fogRange");
        additiveLoc = GetShaderLocation(shader, "additive");
    }

    /// <summary>Starts the pass for one camera (inside its 3D pass): alpha blending, no depth writes, both sides.</summary>
    public void Begin(RenderSettings settings, in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        SetShaderValue(shader, viewPosLoc, view.Position, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColorLoc, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        var range = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e30f, 2e30f);
        SetShaderValue(shader, fogRangeLoc, range, ShaderUniformDataType.Vec2);
        additive = true;
        SetAdditive(false);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(shader);
    }

    /// <summary>Switches between alpha and additive blending; what was batched so far is drawn first.</summary>
    public void SetAdditive(bool on)
    {
        if (on == additive)
            return;
        Rlgl.DrawRenderBatchActive();
        additive = on;
        SetShaderValue(shader, additiveLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        Rlgl.SetBlendMode(on ? BlendMode.Additive : BlendMode.Alpha);
    }

    /// <summary>Draws what is batched and puts the state back as the mesh pass wants it.</summary>
    public void End()
    {
        EndShaderMode();
        SetAdditive(false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => UnloadShader(shader);
}
