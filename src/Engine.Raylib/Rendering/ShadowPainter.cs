using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Raylib_cs;
using EngineBounds = Flyway.Engine.Rendering.BoundingBox;
using EngineCamera = Flyway.Engine.Rendering.Camera;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Draws the frame's blob shadows: each a soft black disc (one quad, its edge softened by the effect
/// program) lying on the ground under its owner, all of a camera's in one draw. The spots are placed once
/// a frame; each camera keeps those on its layers and in its view. Main thread, inside a camera's 3D
/// pass, after its meshes and before the particles.
/// </summary>
internal sealed class ShadowPainter
{
    private readonly List<BlobShadow> blobs = new(); // this frame's, filled without allocating
    private readonly List<ShadowGround> grounds = new(); // this frame's, filled without allocating
    private readonly List<(ShadowSpot Spot, uint LayerBit)> spots = new();

    /// <summary>Shadows placed this frame.</summary>
    public int Count => spots.Count;

    /// <summary>Places every active blob shadow on the scene's ground (once a frame, before the cameras).</summary>
    public void Collect(World world)
    {
        spots.Clear();
        ShadowGround? ground = null;
        world.FindAll(grounds);
        foreach (var g in grounds)
        {
            if (g.IsActiveAndEnabled)
            {
                ground = g;
                break;
            }
        }
        grounds.Clear(); // holds no finished scene's components between frames
        world.FindAll(blobs);
        foreach (var shadow in blobs)
        {
            if (shadow.IsActiveAndEnabled && shadow.TryPlace(ground, out var spot))
                spots.Add((spot, 1u << Math.Clamp(shadow.Owner.Layer, 0, 31)));
        }
        blobs.Clear(); // holds no finished scene's components between frames
    }

    /// <summary>Draws the shadows <paramref name="camera"/> sees; returns how many.</summary>
    public int Paint(EngineCamera camera, in CameraView view, EffectProgram program, RenderStats stats)
    {
        var drawn = 0;
        foreach (var (spot, layer) in spots)
        {
            if ((layer & camera.CullingMask) == 0)
                continue;
            var r = new Vector3(spot.Radius);
            if (!view.CanSee(new EngineBounds(spot.Center - r, spot.Center + r)))
                continue;
            if (drawn == 0)
            {
                program.SetAdditive(false);
                Rlgl.Begin(DrawMode.Quads);
            }
            Disc(spot);
            drawn++;
        }
        if (drawn == 0)
            return 0;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
        stats.Triangles += drawn * 2;
        return drawn;
    }

    private static void Disc(in ShadowSpot spot)
    {
        var n = spot.Normal;
        var a = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX)) * spot.Radius;
        var b = Vector3.Cross(a, n);
        var c = spot.Center;
        Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp(spot.Alpha * 255f, 0f, 255f));
        Corner(c - a - b, -1f, -1f);
        Corner(c + a - b, 1f, -1f);
        Corner(c + a + b, 1f, 1f);
        Corner(c - a + b, -1f, 1f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
