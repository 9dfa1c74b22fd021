using static Raylib_cs.Raylib;
using EngineMesh = Flyway.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the graphics card, one upload per mesh (by reference). A mesh is uploaded on first
/// use and updated in place when its version changes. Only the card keeps the vertices: the engine's
/// arrays are lent for the upload, and the cache does not keep a mesh alive, so the meshes of a finished
/// scene are freed from the card once they are collected (see <see cref="WeakCardTable{TKey, TValue}"/>);
/// meshes nobody drew for <see cref="IdleFrames"/> frames are freed too. Main thread, while the window is open.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed.</summary>
    public const int IdleFrames = 900;

    private static readonly Action<Entry> Release = static e => UnloadMesh(e.Gpu);

    private readonly WeakCardTable<EngineMesh, Entry> entries = new(IdleFrames, Release);
    private int uploads;

    /// <summary>Meshes currently on the card.</summary>
    public int Count => entries.Count;

    /// <summary>Meshes uploaded (or updated) since the counter was last read.</summary>
    public int TakeUploads()
    {
        var n = uploads;
        uploads = 0;
        return n;
    }

    /// <summary>
    /// Marks the start of a frame; frees the meshes of collected objects after each full collection
    /// (a scene load ends with one) and meshes idle for too long every few seconds.
    /// </summary>
    public void BeginFrame() => entries.BeginFrame();

    /// <summary>Frees at once the card copies of objects already collected (a finished scene's, before the next is built).</summary>
    public void ReleaseCollected() => entries.SweepNow();

    /// <summary>The card's copy of <paramref name="mesh"/>, uploading it when new or changed; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (mesh.TriangleCount == 0)
        {
            gpu = default;
            return false;
        }
        if (entries.TryGet(mesh, entries.Frame, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                // A mesh's arrays keep their length, so a change fits the buffers it already has.
                Update(entry.Gpu, mesh);
                entry.Version = mesh.Version;
                uploads++;
            }
        }
        else
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            entries.Add(mesh, entry, entries.Frame);
            uploads++;
        }
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Frees every mesh; call before the window closes.</summary>
    public void Dispose() => entries.Clear(Release);

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh { VertexCount = source.Positions.Length, TriangleCount = source.TriangleCount };
        // The arrays are only read during the upload, so the managed ones are lent and not kept.
        fixed (void* positions = source.Positions)
        fixed (void* normals = source.Normals)
        fixed (void* colors = source.Colors)
        {
            mesh.Vertices = (float*)positions;
            mesh.Normals = (float*)normals;
            mesh.Colors = (byte*)colors;
            UploadMesh(ref mesh, false);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    private static void Update(Mesh gpu, EngineMesh source)
    {
        var count = source.Positions.Length;
        fixed (void* positions = source.Positions)
        fixed (void* normals = source.Normals)
        fixed (void* colors = source.Colors)
        {
            UpdateMeshBuffer(gpu, Mesh.VboIdIndexVertices, positions, count * 12, 0);
            UpdateMeshBuffer(gpu, Mesh.VboIdIndexNormals, normals, count * 12, 0);
            UpdateMeshBuffer(gpu, Mesh.VboIdIndexColors, colors, count * 4, 0);
        }
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
    }
}
