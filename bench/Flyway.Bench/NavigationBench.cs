using System.Numerics;
using Flyway.Engine.Navigation;

namespace Flyway.Bench;

/// <summary>
/// Navigation on a hunting ground of 240 m × 240 m at 1 m cells with 250 obstacles (trees, rocks,
/// buildings), hills and a pond:
/// <list type="bullet">
/// <item>a long path query (A* with string-pulling, start and goal more than 100 m apart) against plain
/// Dijkstra on the same grid with the same moves, stopped when the goal is settled and not smoothed: the
/// textbook search a grid path costs without a goal-directed heuristic, so the ratio shows what the
/// heuristic and the region check buy and what the smoothing costs on top;</item>
/// <item>building the grid against sampling the terrain at every cell corner and centre, the part of a
/// build no grid can skip.</item>
/// </list>
/// </summary>
internal static class NavigationBench
{
    public static void Run(bool quick)
    {
        var settings = Ground();
        var grid = NavGrid.Build(settings);
        var pairs = Pairs(grid, 64);
        var dijkstra = new Dijkstra(grid);

        var next = 0;
        var expanded = 0L;
        var smoothLength = 0.0;
        var queries = 0;
        var path = Measure.Run("NavGrid.FindPath, 240 m ground, >100 m apart", 20, quick ? 200 : 1000, () =>
        {
            var (a, b) = pairs[next++ % pairs.Length];
            var p = grid.FindPath(a, b) ?? throw new InvalidOperationException("no path between walkable points");
            expanded += grid.LastExpandedCells;
            smoothLength += Length(p);
            queries++;
        });
        next = 0;
        var settledTotal = 0L;
        var gridLength = 0.0;
        var references = 0;
        var reference = Measure.Run("reference: Dijkstra on the same grid", 20, quick ? 200 : 1000, () =>
        {
            var (a, b) = pairs[next++ % pairs.Length];
            var (settled, cost) = dijkstra.Search(a, b);
            settledTotal += settled;
            gridLength += cost;
            references++;
        });
        Report(path, reference);
        Console.WriteLine($"  cells taken off the open list per query: A* {expanded / (double)queries:F0}, Dijkstra {settledTotal / (double)references:F0}");
        Console.WriteLine($"  mean length: smoothed path {smoothLength / queries:F1} m, Dijkstra's cell path {gridLength / references:F1} m");
        Console.WriteLine();

        var build = Measure.Run("NavGrid.Build, 240 m ground, 250 obstacles", 2, quick ? 5 : 20, () => NavGrid.Build(settings));
        var sampler = settings.HeightSampler!;
        var sink = 0f;
        var sampling = Measure.Run("reference: terrain height at corners+centres", 2, quick ? 5 : 20, () =>
        {
            for (var z = 0; z <= 240; z++)
            {
                for (var x = 0; x <= 240; x++)
                    sink += sampler(-120f + x, -120f + z);
            }
            for (var z = 0; z < 240; z++)
            {
                for (var x = 0; x < 240; x++)
                    sink += sampler(-119.5f + x, -119.5f + z);
            }
        });
        Report(build, sampling);
        GC.KeepAlive(sink);
    }

    private static NavGridSettings Ground()
    {
        var settings = new NavGridSettings
        {
            MinX = -120f, MinZ = -120f, MaxX = 120f, MaxZ = 120f,
            CellSize = 1f,
            MaxSlope = 35f,
            AgentRadius = 0.4f,
            WaterLevel = -1.5f,
            // Rolling hills with a few steep banks and a pond in the south-west.
            HeightSampler = static (x, z) =>
                3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 1.5f * MathF.Sin(x * 0.13f + z * 0.11f) -
                4f * MathF.Exp(-((x + 60f) * (x + 60f) + (z + 50f) * (z + 50f)) / 300f),
        };
        var random = new Random(1234);
        float Coord() => (float)(random.NextDouble() * 230.0 - 115.0);
        for (var i = 0; i < 200; i++)
            settings.Obstacles.Add(NavObstacle.Circle(new Vector3(Coord(), 0f, Coord()), 0.3f + 0.3f * (float)random.NextDouble()));
        for (var i = 0; i < 40; i++)
            settings.Obstacles.Add(NavObstacle.Circle(new Vector3(Coord(), 0f, Coord()), 1f + 2f * (float)random.NextDouble()));
        for (var i = 0; i < 10; i++)
        {
            settings.Obstacles.Add(NavObstacle.Box(new Vector3(Coord(), 0f, Coord()),
                2f + 2f * (float)random.NextDouble(), 2f + 4f * (float)random.NextDouble(), random.Next(0, 180)));
        }
        return settings;
    }

    /// <summary>Start and goal pairs on walkable cells of one region, more than 100 m apart, from a fixed seed.</summary>
    private static (Vector3, Vector3)[] Pairs(NavGrid grid, int count)
    {
        var random = new Random(99);
        var pairs = new List<(Vector3, Vector3)>();
        while (pairs.Count < count)
        {
            var (ax, az, bx, bz) = (random.Next(grid.Width), random.Next(grid.Depth), random.Next(grid.Width), random.Next(grid.Depth));
            var a = grid.CellCentre(ax, az);
            var b = grid.CellCentre(bx, bz);
            if (Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)) > 100f && grid.AreConnected(ax, az, bx, bz))
                pairs.Add((a, b));
        }
        return pairs.ToArray();
    }

    private static double Length(List<Vector3> path)
    {
        var sum = 0.0;
        for (var i = 1; i < path.Count; i++)
            sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }

    private static void Report(Measure.Result subject, Measure.Result reference)
    {
        Console.WriteLine(subject);
        Console.WriteLine(reference);
        Console.WriteLine($"{"  ratio (median, p95)",-44} {subject.Median / reference.Median,8:F2}x  {subject.P95 / reference.P95,8:F2}x");
    }

    /// <summary>Plain Dijkstra over the grid's cells with the grid's moves (8 neighbours, no corner cutting).</summary>
    private sealed class Dijkstra(NavGrid grid)
    {
        private readonly float[] cost = new float[grid.Width * grid.Depth];
        private readonly int[] seen = new int[grid.Width * grid.Depth];
        private readonly int[] done = new int[grid.Width * grid.Depth];
        private readonly PriorityQueue<int, float> open = new();
        private int stamp;

        public (int Settled, float Cost) Search(Vector3 from, Vector3 to)
        {
            grid.TryGetCell(from, out var sx, out var sz);
            grid.TryGetCell(to, out var gx, out var gz);
            var w = grid.Width;
            var start = sz * w + sx;
            var goal = gz * w + gx;
            stamp++;
            open.Clear();
            seen[start] = stamp;
            cost[start] = 0f;
            open.Enqueue(start, 0f);
            var settled = 0;
            while (open.TryDequeue(out var i, out _))
            {
                if (done[i] == stamp)
                    continue;
                done[i] = stamp;
                settled++;
                if (i == goal)
                    return (settled, cost[goal]);
                var x = i % w;
                var z = i / w;
                var west = grid.IsWalkableCell(x - 1, z);
                var east = grid.IsWalkableCell(x + 1, z);
                var south = grid.IsWalkableCell(x, z - 1);
                var north = grid.IsWalkableCell(x, z + 1);
                if (west) Relax(i, x - 1, z, 1f);
                if (east) Relax(i, x + 1, z, 1f);
                if (south) Relax(i, x, z - 1, 1f);
                if (north) Relax(i, x, z + 1, 1f);
                if (west && south && grid.IsWalkableCell(x - 1, z - 1)) Relax(i, x - 1, z - 1, 1.41421356f);
                if (east && south && grid.IsWalkableCell(x + 1, z - 1)) Relax(i, x + 1, z - 1, 1.41421356f);
                if (west && north && grid.IsWalkableCell(x - 1, z + 1)) Relax(i, x - 1, z + 1, 1.41421356f);
                if (east && north && grid.IsWalkableCell(x + 1, z + 1)) Relax(i, x + 1, z + 1, 1.41421356f);
            }
            return (settled, float.NaN);

            void Relax(int from, int x, int z, float step)
            {
                var j = z * w + x;
                if (done[j] == stamp)
                    return;
                var c = cost[from] + step * grid.CellSize;
                if (seen[j] == stamp && c >= cost[j])
                    return;
                seen[j] = stamp;
                cost[j] = c;
                open.Enqueue(j, c);
            }
        }
    }
}
