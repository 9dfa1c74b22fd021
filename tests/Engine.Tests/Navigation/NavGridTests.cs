using System.Numerics;
using Flyway.Engine.Navigation;

namespace Flyway.Engine.Tests.Navigation;

public class NavGridTests
{
    private static NavGrid Ground(float size, params NavObstacle[] obstacles)
    {
        var settings = new NavGridSettings { MinX = 0, MinZ = 0, MaxX = size, MaxZ = size };
        settings.Obstacles.AddRange(obstacles);
        return NavGrid.Build(settings);
    }

    /// <summary>A wall along x = 20 from z = 5 to z = 35 in three builds, and the z where its blocked cells end.</summary>
    public static TheoryData<string, float> Walls => new() { { "boxes", 35f }, { "tree line", 36f }, { "turned building", 35f } };

    private static NavObstacle[] Wall(string kind) => kind switch
    {
        "boxes" => Enumerable.Range(0, 15).Select(i => NavObstacle.Box(new Vector3(20f, 0f, 6f + 2f * i), 0.5f, 1f)).ToArray(),
        "tree line" => Enumerable.Range(0, 31).Select(i => NavObstacle.Circle(new Vector3(20f, 0f, 5f + i), 0.6f)).ToArray(),
        // A 30 m × 1 m block turned by 90°: its own x axis runs along world z.
        _ => [NavObstacle.Box(new Vector3(20f, 0f, 20f), 15f, 0.5f, 90f)],
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_path_goes_around_a_wall_through_walkable_cells_only_and_no_longer_than_the_detour_round_its_end(string kind, float wallEnd)
    {
        var wall = Wall(kind);
        var grid = Ground(40f, wall);
        var from = new Vector3(10f, 0f, 20f);
        var to = new Vector3(30f, 0f, 20f);

        var path = grid.FindPath(from, to);

        Assert.NotNull(path);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        foreach (var (a, b) in path.Zip(path.Skip(1)))
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(a, b, t);
                Assert.True(grid.IsWalkable(p), $"{p} lies on a blocked cell");
                Assert.All(wall, o => Assert.False(Inside(o, p), $"{p} is inside an obstacle"));
            }
        }
        // The wall's blocked cells span 19 <= x <= 21: no walk can beat the taut string round their end, and
        // the grid's corners may add only a little to it.
        var taut = 2f * MathF.Sqrt(81f + MathF.Pow(wallEnd - 20f, 2f)) + 2f;
        var length = path.Zip(path.Skip(1)).Sum(s => Vector3.Distance(s.First, s.Second));
        Assert.InRange(length, taut - 0.01f, taut * 1.05f);
    }

    private static bool Inside(NavObstacle o, Vector3 p)
    {
        var d = new Vector2(p.X - o.X, p.Z - o.Z);
        if (o.Kind == NavObstacleKind.Circle)
            return d.Length() < o.Radius;
        var (ax, az) = o.Axes();
        return MathF.Abs(Vector2.Dot(d, ax)) < o.HalfX && MathF.Abs(Vector2.Dot(d, az)) < o.HalfZ;
    }

    [Fact]
    public void An_open_line_is_a_straight_path_and_a_diagonal_squeeze_between_two_blocked_cells_is_not_taken()
    {
        var open = Ground(20f);
        Assert.Equal([new Vector3(2f, 0f, 3f), new Vector3(17f, 0f, 15f)],
            open.FindPath(new Vector3(2f, 0f, 3f), new Vector3(17f, 0f, 15f)));

        // Two cells touching only at their corner (9,10)/(10,9) and a wall of them to both sides: the only
        // gap is the corner, which a walk may not cut.
        var diagonal = Enumerable.Range(0, 20).Select(i => NavObstacle.Box(new Vector3(i + 0.5f, 0f, 19.5f - i), 0.45f, 0.45f)).ToArray();
        var grid = Ground(20f, diagonal);
        Assert.Null(grid.FindPath(new Vector3(2f, 0f, 2f), new Vector3(18f, 0f, 18f)));
        Assert.False(grid.HasLineOfSight(new Vector3(9.5f, 0f, 9.5f), new Vector3(10.5f, 0f, 10.5f)));
    }

    public static TheoryData<string, Vector3> Unreachable => new()
    {
        { "goal inside a closed pen", new Vector3(30f, 0f, 30f) },
        { "goal across a river", new Vector3(30f, 0f, 5f) },
        { "goal far outside the ground", new Vector3(80f, 0f, 20f) },
        { "goal deep inside a rock", new Vector3(10f, 0f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_goal_gives_no_path(string why, Vector3 goal)
    {
        _ = why;
        var settings = new NavGridSettings
        {
            MinX = 0, MinZ = 0, MaxX = 40, MaxZ = 40,
            // A river along z = 10..12 across the whole ground.
            HeightSampler = (_, z) => z is > 10f and < 12f ? -2f : 0f,
            WaterLevel = -0.5f,
            MaxSlope = 89f,
        };
        // A pen of four walls round (30, 30).
        settings.Obstacles.Add(NavObstacle.Box(new Vector3(30f, 0f, 25f), 5.5f, 0.5f));
        settings.Obstacles.Add(NavObstacle.Box(new Vector3(30f, 0f, 35f), 5.5f, 0.5f));
        settings.Obstacles.Add(NavObstacle.Box(new Vector3(25f, 0f, 30f), 0.5f, 5.5f));
        settings.Obstacles.Add(NavObstacle.Box(new Vector3(35f, 0f, 30f), 0.5f, 5.5f));
        settings.Obstacles.Add(NavObstacle.Circle(new Vector3(10f, 0f, 30f), 6f));
        var grid = NavGrid.Build(settings);
        var start = new Vector3(5f, 0f, 20f);

        Assert.Null(grid.FindPath(start, goal));
        Assert.Equal(0, grid.LastExpandedCells);
        Assert.NotNull(grid.FindPath(start, new Vector3(20f, 0f, 38f)));
    }

    public static TheoryData<Vector3, float, bool> NearestCases => new()
    {
        { new Vector3(5.3f, 0f, 5.7f), 0f, true },       // on a free cell: the point itself
        { new Vector3(20f, 0f, 20f), 5f, true },         // centre of the rock, its edge 3 m away
        { new Vector3(22.6f, 0f, 20.2f), 2f, true },     // inside, near the edge
        { new Vector3(20f, 0f, 20f), 2.5f, false },      // centre of the rock, too far to any free cell
        { new Vector3(-1.2f, 0f, 10.2f), 2f, true },     // just off the ground's west edge
        { new Vector3(-9f, 0f, 10f), 2f, false },        // far off the ground
        { new Vector3(35.5f, 0f, 35.5f), 3f, true },     // inside the pen's corner block
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_walkable_point_is_the_closest_free_cell_within_the_distance(Vector3 point, float maxDistance, bool found)
    {
        var grid = Ground(40f,
            NavObstacle.Circle(new Vector3(20f, 0f, 20f), 3f),
            NavObstacle.Box(new Vector3(36f, 0f, 36f), 1.5f, 1.5f));

        var ok = grid.NearestWalkable(point, maxDistance, out var result);

        Assert.Equal(found, ok);
        if (!ok)
        {
            Assert.Equal(point, result);
            return;
        }
        Assert.True(grid.IsWalkable(result));
        if (grid.IsWalkable(point))
        {
            Assert.Equal(point, result);
            return;
        }
        // Brute force over every cell: the result is as close as the closest free centre.
        var best = float.MaxValue;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.IsWalkableCell(x, z))
                    best = MathF.Min(best, Flat(grid.CellCentre(x, z) - point));
            }
        }
        Assert.Equal(best, Flat(result - point), 1e-4f);
        Assert.True(best <= maxDistance);
    }

    [Theory]
    [InlineData(10f, 40f, true)]
    [InlineData(38f, 40f, true)]
    [InlineData(42f, 40f, false)]
    [InlineData(60f, 40f, false)]
    [InlineData(30f, 25f, false)]
    public void Ground_steeper_than_the_limit_is_not_walkable(float slopeDegrees, float maxSlope, bool walkable)
    {
        // Flat on both sides, a ramp of the given slope for 10 <= x <= 20 right across the ground.
        var rise = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var grid = NavGrid.Build(new NavGridSettings
        {
            MinX = 0, MinZ = 0, MaxX = 30, MaxZ = 10,
            MaxSlope = maxSlope,
            HeightSampler = (x, _) => Math.Clamp(x - 10f, 0f, 10f) * rise,
        });

        for (var x = 11; x < 19; x++)
            Assert.Equal(walkable, grid.IsWalkableCell(x, 5));
        Assert.True(grid.IsWalkableCell(2, 5));
        Assert.True(grid.IsWalkableCell(25, 5));
        var path = grid.FindPath(new Vector3(2f, 0f, 5f), new Vector3(25f, 0f, 5f));
        Assert.Equal(walkable, path is not null);
        if (path is not null)
            Assert.Equal(10f * rise, path[^1].Y, 1e-3f);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
