using System.Numerics;
using Flyway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Paints a camera's sky: a gradient from the horizon colour to the top colour, computed per pixel from
/// the view ray so it tilts with the camera, and a sun or moon disc with a soft glow where the main
/// directional light comes from. Drawn during the camera's 3D pass, after its opaque meshes, as one
/// quad at the far plane: the depth test leaves out every pixel a mesh already covers.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int rightLoc, upLoc, forwardLoc, tanHalfLoc, topLoc, horizonLoc, discOnLoc, discDirLoc, discColorLoc;

    public SkyPainter()
    {
        shader = LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        rightLoc = GetShaderLocation(shader, "camRight");
        upLoc = GetShaderLocation(shader, "camUp");
        forwardLoc = GetShaderLocation(shader, "camForward");
        tanHalfLoc = GetShaderLocation(shader, "tanHalf");
        topLoc = GetShaderLocation(shader, "skyTop");
        horizonLoc = GetShaderLocation(shader, "skyHorizon");
        discOnLoc = GetShaderLocation(shader, "discOn");
        discDirLoc = GetShaderLocation(shader, "discDirection");
        discColorLoc = GetShaderLocation(shader, "discColor");
    }

    /// <summary>Paints the sky wherever nothing was drawn yet (inside the camera's 3D pass).</summary>
    public void Paint(RenderSettings settings, LightRig lights, in CameraView view)
    {
        SetShaderValue(shader, rightLoc, view.Right, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, upLoc, view.Up, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, forwardLoc, view.Forward, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, tanHalfLoc, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov), ShaderUniformDataType.Vec2);
        SetShaderValue(shader, topLoc, settings.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, horizonLoc, settings.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, discOnLoc, settings.SkyDisc && lights.HasSun ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(shader, discDirLoc, lights.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, discColorLoc, settings.SkyDiscColor.ToVector3(), ShaderUniformDataType.Vec3);
        BeginShaderMode(shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        EndShaderMode(); // draws the batch with the sky program
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => UnloadShader(shader);
}
