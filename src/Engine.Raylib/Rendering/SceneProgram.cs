using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>One compiled scene program, the material that carries it, and the locations of its frame-wide uniforms.</summary>
internal sealed unsafe class SceneProgram : IDisposable
{
    private readonly Material material;
    private readonly int ambientLoc, sunDirLoc, sunColorLoc, viewPosLoc, fogColorLoc, fogRangeLoc, sinkLoc, viewUpLoc;
    private DistanceSink lastSink;

    public SceneProgram(string name, string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error("The " + name + " scene shader did not compile; its meshes are drawn with raylib's plain one");
        material = LoadMaterialDefault();
        material.Shader = shader;
        ambientLoc = Location("ambient");
        sunDirLoc = Location("sunDirection");
        sunColorLoc = Location("sunColor");
        viewPosLoc = Location("viewPosition");
        fogColorLoc = Location("fogColor");
        fogRangeLoc = Location("fogRange");
        sinkLoc = Location("sink");
        viewUpLoc = Location("viewProjectionUp");
    }

    public Shader Shader => material.Shader;

    /// <summary>The location of a uniform of this program (-1 when it has none of that name).</summary>
    public int Location(string uniform) => GetShaderLocation(material.Shader, uniform);

    /// <summary>Sets the uniforms that stay the same for every draw of a camera.</summary>
    public void SetFrame(RenderSettings settings, LightRig lights, in CameraView view)
    {
        var eye = view.Position;
        if (viewUpLoc >= 0)
        {
            // Where one metre up moves a point on the screen (clip space): a sunk point is moved down by it.
            var up = Vector4.Transform(new Vector4(0f, 1f, 0f, 0f), Matrix4x4.Transpose(view.Projection * view.View));
            SetShaderValue(material.Shader, viewUpLoc, up, ShaderUniformDataType.Vec4);
        }
        Set(ambientLoc, settings.Ambient.ToVector3());
        Set(sunDirLoc, lights.SunDirection);
        Set(sunColorLoc, lights.HasSun ? lights.SunColor : Vector3.Zero);
        Set(viewPosLoc, eye);
        Set(fogColorLoc, settings.FogColor.ToVector3());
        // No fog: a range nothing reaches.
        var range = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e30f, 2e30f);
        if (fogRangeLoc >= 0)
            SetShaderValue(material.Shader, fogRangeLoc, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws one uploaded mesh with a model matrix in raylib's layout and a tint.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Matrix4x4 model, Rgba tint) => Draw(mesh, model, tint, DistanceSink.None);

    /// <summary>Draws one uploaded mesh, its points sunk by their distance as <paramref name="sink"/> says.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Matrix4x4 model, Rgba tint, in DistanceSink sink)
    {
        if (sinkLoc >= 0 && sink != lastSink)
        {
            lastSink = sink;
            SetShaderValue(material.Shader, sinkLoc, new Vector3(sink.From, sink.To, sink.Depth), ShaderUniformDataType.Vec3);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToColor();
        DrawMesh(mesh, material, model);
    }

    /// <summary>Frees the program and its material; call before the window closes.</summary>
    public void Dispose() => UnloadMaterial(material);

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
            SetShaderValue(material.Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
