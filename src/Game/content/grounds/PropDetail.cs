using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Chooses, for every prop chunk of a ground, between its full mesh and its simple one (simpler shapes,
/// no grass or ferns) by how far the main camera is from the chunk: full within <see cref="NearDistance"/>
/// metres of the chunk's edge, simple beyond (with a few metres of hysteresis so a chunk does not flicker
/// at the threshold). The main camera is the enabled camera drawn first. Runs in the late per-frame step,
/// after cameras have moved, so the frame draws what its camera sees.
/// </summary>
public sealed class PropDetail : Behaviour
{
    private readonly List<Chunk> chunks = new();
    private Camera? camera;

    /// <summary>Distance from a chunk's edge within which it is drawn in full.</summary>
    public float NearDistance = 24f;

    /// <summary>Chunks that draw their full mesh this frame.</summary>
    public int FullChunks { get; private set; }

    /// <summary>Adds a chunk: its renderer, its two meshes and its ground rectangle (x, z).</summary>
    public void Add(MeshRenderer renderer, Mesh full, Mesh simple, Vector2 min, Vector2 max) =>
        chunks.Add(new Chunk(renderer, full, simple, min, max));

    protected override void LateUpdate()
    {
        if (camera is null || !camera.IsActiveAndEnabled)
            camera = MainCamera();
        if (camera is null)
            return;
        var eye = camera.Transform.Position;
        var at = new Vector2(eye.X, eye.Z);
        var full = 0;
        foreach (var c in chunks)
        {
            var d = Vector2.Distance(at, Vector2.Clamp(at, c.Min, c.Max));
            var near = ReferenceEquals(c.Renderer.Mesh, c.Full) ? d < NearDistance + 4f : d < NearDistance;
            c.Renderer.Mesh = near ? c.Full : c.Simple;
            if (near)
                full++;
        }
        FullChunks = full;
    }

    private Camera? MainCamera()
    {
        Camera? best = null;
        foreach (var c in World.FindAll<Camera>())
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth < best.Depth))
                best = c;
        }
        return best;
    }

    private sealed record Chunk(MeshRenderer Renderer, Mesh Full, Mesh Simple, Vector2 Min, Vector2 Max);
}
