using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Turns a ground's height function into terrain meshes: a square grid of cells centred on the origin, cut
/// into chunks so the renderer can cull what the camera does not see. Each cell is split along the
/// diagonal that follows the ground better, and each triangle is coloured by the ground's height and slope
/// rule. Runs while the ground's scene is built.
/// </summary>
internal sealed class TerrainMesher
{
    private readonly GroundPlan plan;
    private readonly TerrainSurface surface;

    public TerrainMesher(GroundPlan plan)
    {
        this.plan = plan;
        surface = plan.Surface;
    }

    /// <summary>Cells along a side of one chunk.</summary>
    public int ChunkCells => surface.Cells / plan.Chunks;

    /// <summary>The mesh of chunk (<paramref name="cx"/>, <paramref name="cz"/>), in world space.</summary>
    public Mesh Chunk(int cx, int cz)
    {
        var n = ChunkCells;
        var i1 = cx == plan.Chunks - 1 ? surface.Cells : (cx + 1) * n;
        var j1 = cz == plan.Chunks - 1 ? surface.Cells : (cz + 1) * n;
        var b = new MeshBuilder((i1 - cx * n) * (j1 - cz * n) * 6); // two triangles a cell
        for (var j = cz * n; j < j1; j++)
        {
            for (var i = cx * n; i < i1; i++)
            {
                var a = surface.Corner(i, j);
                var bx = surface.Corner(i + 1, j);
                var c = surface.Corner(i + 1, j + 1);
                var d = surface.Corner(i, j + 1);
                var jitter = Noise.Hash(i, j, plan.Seed + 99) * 2f - 1f;
                // Split along the diagonal whose ends are closer in height, so ridges and banks stay crisp.
                if (surface.SplitsMainDiagonal(i, j))
                {
                    Add(b, a, d, c, jitter);
                    Add(b, a, c, bx, -jitter);
                }
                else
                {
                    Add(b, a, d, bx, jitter);
                    Add(b, bx, d, c, -jitter);
                }
            }
        }
        return b.Build(plan.SceneName + " terrain " + cx + "," + cz);
    }

    private void Add(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, float jitter)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        var slope = 1f - MathF.Abs(n.Y);
        b.Triangle(p0, p1, p2, plan.Shape.TerrainColour((p0 + p1 + p2) / 3f, slope, jitter));
    }
}
