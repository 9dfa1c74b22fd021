using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Chooses, for every chunk of a ground (props or terrain), between its full mesh, its simple one and
/// optionally a far one by how far the main camera is from the chunk: full within <see cref="NearDistance"/>
/// metres of the chunk's edge, simple up to <see cref="FarDistance"/>, far beyond (with a few metres of
/// hysteresis so a chunk does not flicker at a threshold). The main camera is the enabled camera drawn
/// first. Runs in the late per-frame step, after cameras have moved, so the frame draws what its camera sees.
/// </summary>
public sealed class PropDetail : Behaviour
{
    private const float Hysteresis = 4f;

    private readonly List<Chunk> chunks = new();
    private Camera? camera;

    /// <summary>Distance from a chunk's edge within which it is drawn in full.</summary>
    public float NearDistance = 24f;

    /// <summary>Distance from a chunk's edge beyond which its far mesh is drawn (for chunks that have one).</summary>
    public float FarDistance = float.PositiveInfinity;

    /// <summary>Chunks that draw their full mesh this frame.</summary>
    public int FullChunks { get; private set; }

    /// <summary>Chunks that draw their far mesh this frame.</summary>
    public int FarChunks { get; private set; }

    /// <summary>Adds a chunk: its renderer, its two meshes and its ground rectangle (x, z).</summary>
    public void Add(MeshRenderer renderer, Mesh full, Mesh simple, Vector2 min, Vector2 max) =>
        Add(renderer, full, simple, simple, min, max);

    /// <summary>Adds a chunk with a far mesh as well.</summary>
    public void Add(MeshRenderer renderer, Mesh full, Mesh simple, Mesh far, Vector2 min, Vector2 max) =>
        chunks.Add(new Chunk(renderer, full, simple, far, min, max));

    protected override void LateUpdate()
    {
        if (camera is null || !camera.IsActiveAndEnabled)
            camera = Camera.Main(World.FindAll<Camera>());
        if (camera is null)
            return;
        var eye = camera.Transform.Position;
        var at = new Vector2(eye.X, eye.Z);
        var (full, far) = (0, 0);
        foreach (var c in chunks)
        {
            var d = Vector2.Distance(at, Vector2.Clamp(at, c.Min, c.Max));
            var mesh = c.Renderer.Mesh;
            var near = ReferenceEquals(mesh, c.Full) ? d < NearDistance + Hysteresis : d < NearDistance;
            var beyond = !near && (ReferenceEquals(mesh, c.Far) && !ReferenceEquals(c.Far, c.Simple) ? d > FarDistance - Hysteresis : d > FarDistance);
            c.Renderer.Mesh = near ? c.Full : beyond ? c.Far : c.Simple;
            if (near)
                full++;
            else if (beyond)
                far++;
        }
        (FullChunks, FarChunks) = (full, far);
    }

    private sealed record Chunk(MeshRenderer Renderer, Mesh Full, Mesh Simple, Mesh Far, Vector2 Min, Vector2 Max);
}
