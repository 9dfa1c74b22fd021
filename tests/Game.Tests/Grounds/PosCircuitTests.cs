/*
 * Follows the Pos object round its circuit and lets stand-alone chasing birds fly after it. Each
 * case starts a ground of its own instead of sharing one, because the tests run the clock, change
 * the time scale and add objects to the world. The first test checks the path as pure geometry
 * before it checks movement over time; the second judges the flocks after two minutes of game
 * time.
 */
using System.Numerics;
using Flyway.Engine.Hosting;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Grounds;

/// <summary>The "Pos" object each ground's flying birds chase, and the flocks that chase it.</summary>
public sealed class PosCircuitTests
{
    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Pos_flies_its_loop_over_the_area_on_game_time_clear_of_the_ground_and_the_boundary(string scene)
    {
        var g = BuiltGround.Start(scene);
        var pos = Assert.Single(g.World.FindAllWithTag(GroundNames.PosTag));
        Assert.Same(pos, g.Ground.Pos);
        var circuit = pos.GetComponent<PosCircuit>()!;
        // Samples the loop every 4 degrees, 90 steps to a full turn.
        for (var a = 0f; a < MathF.Tau; a += MathF.Tau / 90f)
        {
            var p = circuit.PointAt(a);
            Assert.True(p.Y - g.Ground.HeightAt(p.X, p.Z) > 10f, $"loop at {p} clears the ground");
            Assert.True(g.Inside(p, margin: 20f), $"loop at {p} keeps off the boundary");
        }

        var before = pos.Transform.Position;
        g.Host.RunFor(2.0);
        var moved = Vector3.Distance(before, pos.Transform.Position);
        // Two seconds of flight should cover twice the speed, within a fifth: at a speed of 10
        // that is 16 to 24. The distance is a straight line, so it comes out a little shorter than
        // the curved path.
        Assert.InRange(moved, 0.8f * 2f * g.Plan.Circuit.Speed, 1.2f * 2f * g.Plan.Circuit.Speed);

        // The host keeps running for a second, but with game time stopped Pos must not move at
        // all.
        g.World.Time.TimeScale = 0f;
        var held = pos.Transform.Position;
        g.Host.RunFor(1.0);
        Assert.Equal(held, pos.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Flocks_started_at_each_flying_species_spawn_points_circle_after_pos_and_never_touch_the_boundary(string scene)
    {
        var g = BuiltGround.Start(scene);
        var host = g.Host;
        // Coarse frames keep the long run short: 120 seconds take about 1200 steps.
        host.FrameTime = 0.1;
        var birds = new List<(string Species, ChasingBird Bird)>();
        for (var bird = 0; bird < g.Plan.Birds.Count; bird++)
        {
            if (g.Plan.Birds[bird].Walks)
                continue;
            foreach (var spawn in g.Ground.SpawnPoints(bird))
            {
                var o = g.World.CreateObject(g.Plan.Birds[bird].Name + " chaser");
                o.Transform.Position = spawn.Position;
                o.Transform.Rotation = spawn.Rotation;
                birds.Add((g.Plan.Birds[bird].Name, o.AddComponent(new ChasingBird { Ground = g })));
            }
        }
        Assert.True(birds.Count >= 30);

        host.RunFor(120.0);

        var pos = g.Ground.Pos.Transform.Position;
        foreach (var (species, b) in birds)
        {
            Assert.False(b.LeftTheArea, species + " stayed inside the boundary");
            Assert.True(b.LowestAboveGround > 1f, $"{species} kept {b.LowestAboveGround:F1} m off the ground");
            // Closeness to Pos is measured at the end of the run only, unlike the boundary and
            // height values, which the bird itself reports.
            Assert.True(Vector3.Distance(b.Transform.Position, pos) < 30f, species + " keeps up with Pos");
        }
    }
}
