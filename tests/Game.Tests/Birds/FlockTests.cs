using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Game.Content;
using Flyway.Game.Content.Birds;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// The flocks of a real hunt. All of a level's flyers chase the one "Pos" by the same rule, so their flights
/// run together; the birds themselves must still fly apart, and a shot bird must fall where it was seen, not
/// where its flight runs. Walkers all set off for the first waypoint of their loop; those sharing a loop
/// must still walk it apart.
/// </summary>
[Collection(BirdsCollection.Name)]
public sealed class FlockTests : GameStateTest
{
    private static HeadlessHost Hunt(int bird, int level = 0)
    {
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = bird;
        DataCentre.CurrentLevel = level;
        DataCentre.Save();
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 30.0 });
        Assert.True(host.Start(SceneNames.ForestEnv01));
        host.Step(2);
        return host;
    }

    /// <summary>Where the player sees the bird: the middle of its collider.</summary>
    private static Vector3 Seen(SceneObject bird)
    {
        var box = bird.GetComponentInChildren<Collider>()!.Bounds;
        return (box.Min + box.Max) * 0.5f;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void After_circling_for_a_while_the_flock_still_flies_apart(int bird)
    {
        var host = Hunt(bird);
        var birds = host.World.FindAllWithTag("Animal");
        Assert.Equal(4, birds.Count);
        Assert.All(birds, b => Assert.NotNull(b.GetComponent<FlyingBirdAI>()));

        host.RunFor(30.0);

        var roots = float.MaxValue;
        var seen = float.MaxValue;
        for (var i = 0; i < birds.Count; i++)
        {
            for (var j = i + 1; j < birds.Count; j++)
            {
                roots = MathF.Min(roots, Vector3.Distance(birds[i].Transform.Position, birds[j].Transform.Position));
                seen = MathF.Min(seen, Vector3.Distance(Seen(birds[i]), Seen(birds[j])));
            }
        }
        // The flights have run together by now (that is the rule they fly by) ...
        Assert.True(roots < 1f, $"the flights did not close up ({roots:F1} m): the test no longer shows the flock");
        // ... but no two birds are closer than a wingspan.
        var wingspan = ModelCatalog.Bird(bird).Wingspan * BirdProfiles.For(bird).Scale;
        Assert.True(seen >= wingspan, $"two birds {seen:F2} m apart, wingspan {wingspan:F2} m");
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Walkers_sharing_a_loop_walk_it_apart()
    {
        // Level 8 has ten crows on the ground's two loops of five points.
        var host = Hunt(1, level: 7);
        var birds = host.World.FindAllWithTag("Animal");
        Assert.Equal(10, birds.Count);
        var loops = birds.Select(b => b.GetComponent<BirdAIScript>()!.WayPointContainer).ToList();
        Assert.Equal(10, loops.Distinct().Count());

        host.RunFor(30.0);

        var closest = float.MaxValue;
        for (var i = 0; i < birds.Count; i++)
        {
            for (var j = i + 1; j < birds.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(birds[i].Transform.Position, birds[j].Transform.Position));
        }
        Assert.True(closest > 1.5f, $"two crows {closest:F2} m apart");
        // Each walks one of the ground's loops, its points in the ground's order from some point on.
        var ground = host.World.FindFirst<HuntingGround>()!;
        var groundLoops = ground.WayPointLoops(0).Select(l => l.Children.Select(c => c.Position).ToList()).ToList();
        foreach (var loop in loops)
        {
            var points = loop!.Children.Select(c => c.Position).ToList();
            Assert.Contains(groundLoops, g => g.Count == points.Count &&
                Enumerable.Range(0, g.Count).Any(shift => points.Select((p, k) => Vector3.Distance(p, g[(k + shift) % g.Count])).Max() < 1e-3f));
        }
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void A_shot_bird_falls_and_bursts_where_it_was_seen()
    {
        var host = Hunt(6);
        host.RunFor(1.0);
        // The first bird flies on its flight; take one whose place in the flock is off it.
        var bird = host.World.FindAllWithTag("Animal").OrderByDescending(b => Vector3.Distance(Seen(b), b.Transform.Position)).First();
        var at = Seen(bird);
        Assert.True(Vector3.Distance(at, bird.Transform.Position) > 2f);
        var hunted = DataCentre.BirdHunted;

        TestBirds.Hit(bird.GetComponentInChildren<Collider>()!.Owner, 60f);
        TestBirds.Hit(bird.GetComponentInChildren<Collider>()!.Owner, 60f);
        host.Step();

        Assert.True(bird.IsDestroyed);
        Assert.Equal(hunted + 1, DataCentre.BirdHunted);
        var body = Assert.Single(host.World.FindAll<BirdDeadScript>()).Owner;
        var feathers = host.World.Find("Feathers");
        Assert.NotNull(feathers);
        Assert.True(Vector3.Distance(body.Transform.Position, at) < 1f, $"the body appeared {Vector3.Distance(body.Transform.Position, at):F1} m from the bird");
        Assert.True(Vector3.Distance(feathers.Transform.Position, at) < 1f, "the feathers burst away from the bird");
    }
}
