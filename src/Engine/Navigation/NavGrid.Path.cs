using System.Numerics;

namespace Flyway.Engine.Navigation;

// Path queries: A* over the cells (8 neighbours, no corner cutting), then string-pulling by line of sight.
public sealed partial class NavGrid
{
    private static readonly float Diagonal = MathF.Sqrt(2f);
    private readonly SearchBuffers search;

    /// <summary>Number of cells the last <see cref="FindPath"/> took off the open list (for tests and benchmarks).</summary>
    public int LastExpandedCells { get; private set; }

    /// <summary>
    /// The shortest walk on the grid from <paramref name="from"/> to <paramref name="to"/>, as corner points on
    /// the ground: the start, the turns, the goal. A start or goal on a blocked cell is first moved to the
    /// nearest walkable cell within <see cref="SnapDistance"/>. Null when either end has no walkable cell that
    /// close or the goal lies in a region the start cannot reach.
    /// </summary>
    public List<Vector3>? FindPath(Vector3 from, Vector3 to)
    {
        LastExpandedCells = 0;
        if (!NearestWalkable(from, SnapDistance, out var start) || !NearestWalkable(to, SnapDistance, out var goal))
            return null;
        TryGetCell(start, out var sx, out var sz);
        TryGetCell(goal, out var gx, out var gz);
        if (!AreConnected(sx, sz, gx, gz))
            return null;
        if (HasLineOfSight(start, goal))
            return new List<Vector3> { start, goal };
        var cells = SearchCells(sz * Width + sx, gz * Width + gx);
        if (cells is null)
            return null;
        return Smooth(start, goal, cells);
    }

    /// <summary>
    /// True when the straight line between the two points (on the ground plane) crosses walkable cells only.
    /// A line through a cell corner needs both cells beside the corner free, as a diagonal step does.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var ax = (a.X - MinX) / CellSize;
        var az = (a.Z - MinZ) / CellSize;
        var bx = (b.X - MinX) / CellSize;
        var bz = (b.Z - MinZ) / CellSize;
        var cx = (int)MathF.Floor(ax);
        var cz = (int)MathF.Floor(az);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (cx + 1 - ax) * deltaX : dx < 0f ? (ax - cx) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (cz + 1 - az) * deltaZ : dz < 0f ? (az - cz) * deltaZ : float.PositiveInfinity;
        var limit = Width + Depth + 4;
        for (var steps = 0; steps < limit; steps++)
        {
            if (!IsWalkableCell(cx, cz))
                return false;
            var next = MathF.Min(nextX, nextZ);
            if (next > 1f)
                return true;
            if (MathF.Abs(nextX - nextZ) <= 1e-5f)
            {
                if (!IsWalkableCell(cx + stepX, cz) || !IsWalkableCell(cx, cz + stepZ))
                    return false;
                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
        }
        return true;
    }

    /// <summary>A* from cell index <paramref name="start"/> to <paramref name="goal"/>; the cells of the path, goal last.</summary>
    private List<int>? SearchCells(int start, int goal)
    {
        var b = search;
        var stamp = b.NextStamp();
        var open = b.Open;
        open.Clear();
        var gx = goal % Width;
        var gz = goal / Width;
        b.Seen[start] = stamp;
        b.Cost[start] = 0f;
        b.From[start] = -1;
        open.Enqueue(start, Heuristic(start % Width, start / Width, gx, gz));
        var expanded = 0;
        while (open.TryDequeue(out var i, out _))
        {
            if (b.Closed[i] == stamp)
                continue;
            b.Closed[i] = stamp;
            expanded++;
            if (i == goal)
                break;
            var x = i % Width;
            var z = i / Width;
            var w = IsWalkableCell(x - 1, z);
            var e = IsWalkableCell(x + 1, z);
            var s = IsWalkableCell(x, z - 1);
            var n = IsWalkableCell(x, z + 1);
            if (w) Relax(i, x - 1, z, 1f);
            if (e) Relax(i, x + 1, z, 1f);
            if (s) Relax(i, x, z - 1, 1f);
            if (n) Relax(i, x, z + 1, 1f);
            if (w && s && IsWalkableCell(x - 1, z - 1)) Relax(i, x - 1, z - 1, Diagonal);
            if (e && s && IsWalkableCell(x + 1, z - 1)) Relax(i, x + 1, z - 1, Diagonal);
            if (w && n && IsWalkableCell(x - 1, z + 1)) Relax(i, x - 1, z + 1, Diagonal);
            if (e && n && IsWalkableCell(x + 1, z + 1)) Relax(i, x + 1, z + 1, Diagonal);
        }
        LastExpandedCells = expanded;
        if (b.Closed[goal] != stamp)
            return null;
        var cells = new List<int>();
        for (var c = goal; c >= 0; c = b.From[c])
            cells.Add(c);
        cells.Reverse();
        return cells;

        void Relax(int from, int x, int z, float step)
        {
            var j = z * Width + x;
            if (b.Closed[j] == stamp)
                return;
            var cost = b.Cost[from] + step;
            if (b.Seen[j] == stamp && cost >= b.Cost[j])
                return;
            b.Seen[j] = stamp;
            b.Cost[j] = cost;
            b.From[j] = from;
            open.Enqueue(j, cost + Heuristic(x, z, gx, gz));
        }
    }

    /// <summary>Octile distance in cells, a hair over so ties go to cells nearer the goal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var straight = Math.Abs(dx - dz);
        return (straight + Diagonal * Math.Min(dx, dz)) * 1.0001f;
    }

    /// <summary>String-pulling: from each kept corner, goes as far along the cell path as the line of sight reaches.</summary>
    private List<Vector3> Smooth(Vector3 start, Vector3 goal, List<int> cells)
    {
        var points = new List<Vector3>(cells.Count) { start };
        for (var k = 1; k < cells.Count - 1; k++)
            points.Add(CellCentre(cells[k] % Width, cells[k] / Width));
        points.Add(goal);
        var path = new List<Vector3> { start };
        var anchor = start;
        for (var k = 2; k < points.Count; k++)
        {
            if (HasLineOfSight(anchor, points[k]))
                continue;
            anchor = points[k - 1];
            path.Add(anchor);
        }
        path.Add(goal);
        return path;
    }

    /// <summary>Per-search scratch arrays, reused with a stamp so no query clears the whole grid.</summary>
    private sealed class SearchBuffers(int cells)
    {
        private int stamp;

        public readonly float[] Cost = new float[cells];
        public readonly int[] From = new int[cells];
        public readonly int[] Seen = new int[cells];
        public readonly int[] Closed = new int[cells];
        public readonly PriorityQueue<int, float> Open = new();

        public int NextStamp()
        {
            if (++stamp == int.MaxValue)
            {
                Array.Clear(Seen);
                Array.Clear(Closed);
                stamp = 1;
            }
            return stamp;
        }
    }
}
