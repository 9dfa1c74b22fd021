using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The terrain as it is drawn and collided with: the ground's height function sampled at the corners of a
/// square grid, each cell split along the diagonal whose ends are closer in height. <see cref="HeightAt"/>
/// answers from those triangles, so whatever stands on the ground (a start, a bird, a shadow, the stand's
/// legs) stands on what the player sees, even where the flat facets cut across a steep height function.
/// Made once per plan, on first use; read-only afterwards.
/// </summary>
public sealed class TerrainSurface
{
    private readonly float[] heights;

    public TerrainSurface(GroundShape shape, float size, int cells)
    {
        Size = size;
        Cells = cells;
        Step = size / cells;
        heights = new float[(cells + 1) * (cells + 1)];
        var half = size / 2f;
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
                heights[j * (cells + 1) + i] = shape.Height(-half + i * Step, -half + j * Step);
        }
    }

    public float Size { get; }

    public int Cells { get; }

    /// <summary>Side of a cell in metres.</summary>
    public float Step { get; }

    /// <summary>The grid corner (i, j) in world space (i along x, j along z, from the terrain's −x −z corner).</summary>
    public Vector3 Corner(int i, int j) => new(-Size / 2f + i * Step, heights[j * (Cells + 1) + i], -Size / 2f + j * Step);

    /// <summary>True when cell (i, j) is split from corner (i, j) to corner (i + 1, j + 1); false for the other diagonal.</summary>
    public bool SplitsMainDiagonal(int i, int j) =>
        MathF.Abs(Corner(i, j).Y - Corner(i + 1, j + 1).Y) <= MathF.Abs(Corner(i + 1, j).Y - Corner(i, j + 1).Y);

    /// <summary>Height of the drawn terrain at world (x, z); clamped to the terrain's edge outside it.</summary>
    public float HeightAt(float x, float z)
    {
        var u = Math.Clamp((x + Size / 2f) / Step, 0f, Cells - 1e-4f);
        var v = Math.Clamp((z + Size / 2f) / Step, 0f, Cells - 1e-4f);
        var (i, j) = ((int)u, (int)v);
        var (fx, fz) = (u - i, v - j);
        var h00 = Corner(i, j).Y;
        var h10 = Corner(i + 1, j).Y;
        var h01 = Corner(i, j + 1).Y;
        var h11 = Corner(i + 1, j + 1).Y;
        if (SplitsMainDiagonal(i, j))
            return fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
        return fx + fz <= 1f ? h00 + (h10 - h00) * fx + (h01 - h00) * fz : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }
}
