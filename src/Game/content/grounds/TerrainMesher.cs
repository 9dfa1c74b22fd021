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

    /// <summary>Depth in metres of a coarse chunk's skirt below its edge.</summary>
    public const float SkirtDepth = 2f;

    /// <summary>
    /// Chunk (<paramref name="cx"/>, <paramref name="cz"/>) as seen from far off: cells <paramref name="step"/>
    /// times as large, on every <paramref name="step"/>-th grid corner (the last row and column of cells
    /// take what is left). Where it meets a finer chunk, that chunk's edge points between the coarse ones
    /// can sit below the coarse edge and open a slit to the sky; a short skirt hangs from each edge, facing
    /// out, to close it.
    /// </summary>
    public Mesh Coarse(int cx, int cz, int step)
    {
        var n = ChunkCells;
        var (i0, j0) = (cx * n, cz * n);
        var i1 = cx == plan.Chunks - 1 ? surface.Cells : (cx + 1) * n;
        var j1 = cz == plan.Chunks - 1 ? surface.Cells : (cz + 1) * n;
        var (ni, nj) = ((i1 - i0 + step - 1) / step, (j1 - j0 + step - 1) / step);
        var b = new MeshBuilder(ni * nj * 6 + 2 * (ni + nj) * 6);
        for (var j = j0; j < j1; j += step)
        {
            for (var i = i0; i < i1; i += step)
            {
                var (si, sj) = (Math.Min(step, i1 - i), Math.Min(step, j1 - j));
                var a = surface.Corner(i, j);
                var bx = surface.Corner(i + si, j);
                var c = surface.Corner(i + si, j + sj);
                var d = surface.Corner(i, j + sj);
                var jitter = Noise.Hash(i, j, plan.Seed + 99) * 2f - 1f;
                if (MathF.Abs(a.Y - c.Y) <= MathF.Abs(bx.Y - d.Y))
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
        for (var t = i0; t < i1; t += step)
        {
            var t1 = Math.Min(t + step, i1);
            Skirt(b, surface.Corner(t, j0), surface.Corner(t1, j0), -Vector3.UnitZ);
            Skirt(b, surface.Corner(t, j1), surface.Corner(t1, j1), Vector3.UnitZ);
        }
        for (var t = j0; t < j1; t += step)
        {
            var t1 = Math.Min(t + step, j1);
            Skirt(b, surface.Corner(i0, t), surface.Corner(i0, t1), -Vector3.UnitX);
            Skirt(b, surface.Corner(i1, t), surface.Corner(i1, t1), Vector3.UnitX);
        }
        return b.Build(plan.SceneName + " terrain " + cx + "," + cz + " coarse " + step);
    }

    /// <summary>A strip hanging from the edge p–q, its face towards <paramref name="outward"/>, in the ground's colour there.</summary>
    private void Skirt(MeshBuilder b, Vector3 p, Vector3 q, Vector3 outward)
    {
        var (pd, qd) = (p - Vector3.UnitY * SkirtDepth, q - Vector3.UnitY * SkirtDepth);
        var colour = plan.Shape.TerrainColour((p + q) * 0.5f, 0f, 0f);
        if (Vector3.Dot(Vector3.Cross(q - p, pd - p), outward) > 0f)
            (p, q, pd, qd) = (q, p, qd, pd);
        b.Triangle(p, pd, q, colour);
        b.Triangle(q, pd, qd, colour);
    }

    private void Add(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, float jitter)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        var slope = 1f - MathF.Abs(n.Y);
        b.Triangle(p0, p1, p2, plan.Shape.TerrainColour((p0 + p1 + p2) / 3f, slope, jitter));
    }
}
