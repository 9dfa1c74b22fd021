using System.Numerics;
using Flyway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = Raylib_cs.Mesh;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Chooses and feeds the scene programs: unlit, lit, and lit with point lights (see <see cref="ShaderSource"/>).
/// Frame-wide values are set once per camera; a draw's point lights only when they differ from the last
/// draw's. Main thread, between the window's opening and closing.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly SceneProgram unlit = new("unlit", ShaderSource.UnlitVertex, ShaderSource.UnlitFragment);
    private readonly SceneProgram lit = new("lit", ShaderSource.LitVertex, ShaderSource.LitFragment);
    private readonly SceneProgram pointLit = new("point-lit", ShaderSource.PointLitVertex, ShaderSource.PointLitFragment);
    private readonly int pointCountLoc, pointPosLoc, pointColorLoc, pointRangeLoc;
    private readonly int[] uploadedPoints = new int[ShaderSource.MaxPointLights];
    private int uploadedPointCount = -1;

    public SceneShader()
    {
        pointCountLoc = pointLit.Location("pointCount");
        pointPosLoc = pointLit.Location("pointPosition");
        pointColorLoc = pointLit.Location("pointColor");
        pointRangeLoc = pointLit.Location("pointRange");
    }

    /// <summary>Sets what is the same for every draw of a camera: ambient, sun, fog and the eye.</summary>
    public void BeginCamera(RenderSettings settings, LightRig lights, in CameraView view)
    {
        lit.SetFrame(settings, lights, view);
        if (lights.Points.Count > 0)
            pointLit.SetFrame(settings, lights, view);
        uploadedPointCount = -1;
    }

    /// <summary>
    /// Draws one uploaded mesh (model matrix in raylib's layout): unlit, or lit by the sun and the point
    /// lights at <paramref name="points"/> (indices into <see cref="LightRig.Points"/>), sunk by distance as <paramref name="sink"/> says.
    /// </summary>
    public void Draw(in Mesh mesh, Matrix4x4 model, Rgba tint, bool isLit, in DistanceSink sink, ReadOnlySpan<int> points, LightRig lights)
    {
        if (!isLit)
            unlit.Draw(mesh, model, tint);
        else if (points.Length == 0)
            lit.Draw(mesh, model, tint, sink);
        else
        {
            SetPointLights(points, lights);
            pointLit.Draw(mesh, model, tint, sink);
        }
    }

    /// <summary>Frees the programs; call before the window closes.</summary>
    public void Dispose()
    {
        unlit.Dispose();
        lit.Dispose();
        pointLit.Dispose();
    }

    private void SetPointLights(ReadOnlySpan<int> indices, LightRig lights)
    {
        if (indices.Length == uploadedPointCount && indices.SequenceEqual(uploadedPoints.AsSpan(0, indices.Length)))
            return;
        uploadedPointCount = indices.Length;
        indices.CopyTo(uploadedPoints);
        Span<Vector3> positions = stackalloc Vector3[ShaderSource.MaxPointLights];
        Span<Vector3> colors = stackalloc Vector3[ShaderSource.MaxPointLights];
        Span<float> ranges = stackalloc float[ShaderSource.MaxPointLights];
        for (var i = 0; i < indices.Length; i++)
        {
            var p = lights.Points[indices[i]];
            positions[i] = p.Position;
            colors[i] = p.Color;
            ranges[i] = p.Range;
        }
        var shader = pointLit.Shader;
        SetShaderValue(shader, pointCountLoc, indices.Length, ShaderUniformDataType.Int);
        fixed (Vector3* pos = positions)
        fixed (Vector3* col = colors)
        fixed (float* range = ranges)
        {
            SetShaderValueV(shader, pointPosLoc, pos, ShaderUniformDataType.Vec3, indices.Length);
            SetShaderValueV(shader, pointColorLoc, col, ShaderUniformDataType.Vec3, indices.Length);
            SetShaderValueV(shader, pointRangeLoc, range, ShaderUniformDataType.Float, indices.Length);
        }
    }
}
