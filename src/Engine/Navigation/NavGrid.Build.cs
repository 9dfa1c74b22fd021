using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Navigation;

// Building a grid: heights and slopes from the terrain, water, obstacles, connected regions.
public sealed partial class NavGrid
{
    /// <summary>
    /// Builds the grid of one ground, usually while its scene is built: samples the terrain at every cell
    /// corner and centre, blocks cells steeper than the limit, under water or overlapped by an obstacle, and
    /// labels the connected regions so an unreachable goal is known without a search.
    /// </summary>
    public static NavGrid Build(NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.CellSize > 0f) || !float.IsFinite(settings.CellSize))
            throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
        if (!(settings.MaxX > settings.MinX) || !(settings.MaxZ > settings.MinZ))
            throw new ArgumentOutOfRangeException(nameof(settings), "The area must have a positive size.");
        var width = (int)MathF.Ceiling((settings.MaxX - settings.MinX) / settings.CellSize - 1e-4f);
        var depth = (int)MathF.Ceiling((settings.MaxZ - settings.MinZ) / settings.CellSize - 1e-4f);
        var grid = new NavGrid(settings, Math.Max(width, 1), Math.Max(depth, 1));
        grid.MarkGround(settings);
        foreach (var obstacle in settings.Obstacles)
            grid.MarkObstacle(obstacle, MathF.Max(settings.AgentRadius, 0f));
        grid.LabelRegions();
        return grid;
    }

    private void MarkGround(NavGridSettings settings)
    {
        var cs = CellSize;
        var corners = new float[(Width + 1) * (Depth + 1)];
        for (var z = 0; z <= Depth; z++)
        {
            for (var x = 0; x <= Width; x++)
                corners[z * (Width + 1) + x] = HeightAt(MinX + x * cs, MinZ + z * cs);
        }
        var maxGradient = MathF.Tan(Math.Clamp(settings.MaxSlope, 0f, 89.9f) * MathUtil.Deg2Rad);
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var h00 = corners[z * (Width + 1) + x];
                var h10 = corners[z * (Width + 1) + x + 1];
                var h01 = corners[(z + 1) * (Width + 1) + x];
                var h11 = corners[(z + 1) * (Width + 1) + x + 1];
                var centre = HeightAt(MinX + (x + 0.5f) * cs, MinZ + (z + 0.5f) * cs);
                var i = z * Width + x;
                heights[i] = centre;
                walkable[i] = Steepness(h00, h10, h01, h11, cs) <= maxGradient &&
                    !(settings.WaterLevel is { } water && centre < water);
            }
        }
    }

    /// <summary>Steepest rise per metre over a cell: the plane's gradient or any edge, whichever is steeper (creases count).</summary>
    private static float Steepness(float h00, float h10, float h01, float h11, float cs)
    {
        var gx = (h10 - h00 + h11 - h01) / (2f * cs);
        var gz = (h01 - h00 + h11 - h10) / (2f * cs);
        var steepest = MathF.Sqrt(gx * gx + gz * gz);
        steepest = MathF.Max(steepest, MathF.Max(MathF.Abs(h10 - h00), MathF.Abs(h11 - h01)) / cs);
        steepest = MathF.Max(steepest, MathF.Max(MathF.Abs(h01 - h00), MathF.Abs(h11 - h10)) / cs);
        return float.IsFinite(steepest) ? steepest : float.MaxValue;
    }

    private void MarkObstacle(NavObstacle o, float grow)
    {
        float reach;
        Vector2 axisX = default, axisZ = default;
        if (o.Kind == NavObstacleKind.Circle)
        {
            reach = o.Radius + grow;
        }
        else
        {
            (axisX, axisZ) = o.Axes();
            var hx = o.HalfX + grow;
            var hz = o.HalfZ + grow;
            reach = MathF.Abs(axisX.X) * hx + MathF.Abs(axisZ.X) * hz;
            reach = MathF.Max(reach, MathF.Abs(axisX.Y) * hx + MathF.Abs(axisZ.Y) * hz);
        }
        var x0 = Math.Max(0, (int)MathF.Floor((o.X - reach - MinX) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((o.X + reach - MinX) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((o.Z - reach - MinZ) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((o.Z + reach - MinZ) / CellSize));
        var half = CellSize * 0.5f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var centre = new Vector2(MinX + (x + 0.5f) * CellSize, MinZ + (z + 0.5f) * CellSize);
                var local = centre - new Vector2(o.X, o.Z);
                var hit = o.Kind == NavObstacleKind.Circle
                    ? CircleTouchesCell(local, o.Radius + grow, half)
                    : BoxTouchesCell(local, axisX, axisZ, o.HalfX + grow, o.HalfZ + grow, half);
                if (hit)
                    walkable[z * Width + x] = false;
            }
        }
    }

    /// <summary>A circle at the origin against a square cell centred at <paramref name="cell"/>.</summary>
    private static bool CircleTouchesCell(Vector2 cell, float radius, float half)
    {
        var nearest = Vector2.Clamp(Vector2.Zero, cell - new Vector2(half), cell + new Vector2(half));
        return nearest.LengthSquared() < radius * radius;
    }

    /// <summary>Separating-axis test of a turned box at the origin against a square cell centred at <paramref name="cell"/>.</summary>
    private static bool BoxTouchesCell(Vector2 cell, Vector2 ax, Vector2 az, float hx, float hz, float half)
    {
        // Axes of the cell (world x and z).
        if (MathF.Abs(cell.X) >= half + MathF.Abs(ax.X) * hx + MathF.Abs(az.X) * hz)
            return false;
        if (MathF.Abs(cell.Y) >= half + MathF.Abs(ax.Y) * hx + MathF.Abs(az.Y) * hz)
            return false;
        // Axes of the box.
        var cellOnX = half * (MathF.Abs(ax.X) + MathF.Abs(ax.Y));
        if (MathF.Abs(Vector2.Dot(cell, ax)) >= hx + cellOnX)
            return false;
        var cellOnZ = half * (MathF.Abs(az.X) + MathF.Abs(az.Y));
        return MathF.Abs(Vector2.Dot(cell, az)) < hz + cellOnZ;
    }

    /// <summary>Labels 4-connected walkable regions (a move that cuts no corner never leaves one).</summary>
    private void LabelRegions()
    {
        Array.Fill(regions, -1);
        var queue = new Queue<int>();
        var label = 0;
        var count = 0;
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || regions[start] >= 0)
                continue;
            regions[start] = label;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var i = queue.Dequeue();
                count++;
                var x = i % Width;
                var z = i / Width;
                Visit(x - 1, z);
                Visit(x + 1, z);
                Visit(x, z - 1);
                Visit(x, z + 1);
            }
            label++;
        }
        WalkableCount = count;

        void Visit(int x, int z)
        {
            if (x < 0 || z < 0 || x >= Width || z >= Depth)
                return;
            var j = z * Width + x;
            if (walkable[j] && regions[j] < 0)
            {
                regions[j] = label;
                queue.Enqueue(j);
            }
        }
    }
}
