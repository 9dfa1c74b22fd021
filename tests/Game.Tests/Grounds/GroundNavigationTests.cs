/*
 * Checks the navigation grid of each hunting ground from two sides: where walking birds must be
 * able to go, and where nothing may walk. Both tests fetch a ground from the shared GroundSet,
 * which builds it on first request and hands the same instance to later cases, so they must only
 * read it. The grid is looked up from the world origin and then asked about single points and
 * whole paths.
 */
using System.Numerics;
using Flyway.Engine.Navigation;

namespace Flyway.Game.Tests.Grounds;

/// <summary>The walking birds' grid on each ground: their points are walkable and every escape can be reached.</summary>
public sealed class GroundNavigationTests(GroundSet grounds) : IClassFixture<GroundSet>
{
    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Walking_birds_start_walk_and_escape_on_walkable_cells_that_connect(string scene)
    {
        var g = grounds[scene];
        var grid = NavigationSurface.For(g.World, Vector3.Zero);
        Assert.NotNull(grid);
        // The lookup by position has to return the ground's own grid, or the checks below would
        // judge a different surface.
        Assert.Same(grid, g.Ground.Owner.GetComponent<NavigationSurface>()!.Grid);
        var walkers = 0;
        for (var bird = 0; bird < g.Plan.Birds.Count; bird++)
        {
            if (!g.Plan.Birds[bird].Walks)
                continue;
            walkers++;
            var name = g.Plan.Birds[bird].Name;
            var points = g.Ground.WayPointLoops(bird).SelectMany(l => l.Children).Concat(g.Ground.EscapePoints(bird))
                .Concat(g.Ground.SpawnPoints(bird)).ToList();
            foreach (var p in points)
                Assert.True(grid.IsWalkable(p.Position), $"{name} {p.Owner.Name} at {p.Position} is walkable");
            foreach (var loop in g.Ground.WayPointLoops(bird))
            {
                // Paths start at the first point of each loop only; the loop's other points are
                // checked for being walkable, not for reaching an escape.
                foreach (var escape in g.Ground.EscapePoints(bird))
                    Assert.True(grid.FindPath(loop.Children[0].Position, escape.Position) is { Count: > 0 }, $"{name} {loop.Owner.Name} reaches {escape.Owner.Name}");
            }
        }
        // Without this count, a plan with no walking birds would pass, as the loop would check
        // nothing.
        Assert.True(walkers >= 3, "several species walk");
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Water_trunks_and_the_stand_are_not_walkable(string scene)
    {
        var g = grounds[scene];
        var grid = NavigationSurface.For(g.World, Vector3.Zero)!;
        var water = g.Plan.Shape.Waters[0];
        // The water's centre is a flat map point, so its Y becomes the world's Z.
        Assert.False(grid.IsWalkable(new Vector3(water.Centre.X, 0f, water.Centre.Y)));
        Assert.False(grid.IsWalkable(g.World.Find("Hunting Stand")!.Transform.Position));
        // A prop under water is passed over because the water already blocks its cell, which would
        // prove nothing about the trunk.
        var trunk = g.Ground.Props.First(p => p.SolidRadius > 0.2f && g.Inside(p.Position, 5f) && !g.Plan.Shape.IsUnderWater(p.Position.X, p.Position.Z));
        Assert.False(grid.IsWalkable(trunk.Position), trunk.Kind + " at " + trunk.Position);
    }
}
