/*
 * Builds one walking bird on the test stage and checks its waypoint loop, its alert, its flight
 * with a climb, and its response to hits. Tests get the stage, bird and script from the shared
 * helper, push the bird into a state by setting Anim, calling ActivateRun or Death, or sending a
 * hit, then advance stage time and read the results. Time moves only through Step and RunFor, so
 * the timed checks sample just before and just after a limit. Kills are read from the saved-game
 * count in DataCentre.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Level.Birds.BirdAIScript;

namespace Flyway.Game.Tests.Birds;

/// <summary>A walker: its loop, its alert and flight, and what a hit does to a one-shot and a two-shot bird.</summary>
[Collection(BirdsCollection.Name)]
public sealed class WalkingBirdTests : GameStateTest
{
    /// <summary>
    /// With the start at the origin these make the four corners of an 8 m square, but the loop
    /// itself is the triangle of these three points.
    /// </summary>
    private static readonly Vector3[] Square = [new(8f, 0f, 0f), new(8f, 0f, 8f), new(0f, 0f, 8f)];
    private static readonly Vector3 EscapeAt = new(-30f, 0f, -30f);

    /// <summary>
    /// The bird is created inside the Start callback, so it is set by the time Start returns; one
    /// frame has then run before a test sees it.
    /// </summary>
    private static (BirdStage Stage, SceneObject Bird, BirdAIScript Ai) Walker(DeadState state)
    {
        SceneObject? bird = null;
        var stage = BirdStage.Start(w => bird = TestBirds.Walker(w, Vector3.Zero, state, Square, EscapeAt, TestBirds.Body()));
        stage.Step();
        return (stage, bird!, bird!.GetComponent<BirdAIScript>()!);
    }

    [Fact]
    public void It_walks_its_loop_round_and_round_without_the_container()
    {
        var (stage, _, ai) = Walker(DeadState.OneShot);
        Assert.Equal(4, ai.Waypoints.Count);
        Assert.Equal("Loop", ai.Waypoints[0].Owner.Name);

        // Only changes of index are recorded, so the list reads as the order of targets, beginning
        // with the current one.
        var visited = new List<int> { ai.WaypointIndex };
        for (var i = 0; i < 60 * 40; i++)
        {
            stage.Step();
            if (ai.WaypointIndex != visited[^1])
                visited.Add(ai.WaypointIndex);
        }

        // Index 0 is the container itself, which the waypoint list holds ahead of the three
        // points.
        Assert.DoesNotContain(0, visited);
        // Two laps at least, in order.
        Assert.True(visited.Count >= 7, string.Join(",", visited));
        // Indices cycle 1, 2, 3, 1: 2 % 3 + 1 gives 3, and 3 % 3 + 1 gives 1 again.
        for (var i = 1; i < visited.Count; i++)
            Assert.Equal(visited[i - 1] % 3 + 1, visited[i]);
    }

    [Fact]
    public void An_alerted_bird_stands_three_seconds_then_flees_to_its_escape_point_and_stays()
    {
        var (stage, bird, ai) = Walker(DeadState.OneShot);
        var agent = bird.GetComponent<NavAgent>()!;
        ai.Anim = AnimState.Alert;
        stage.RunFor(2.9);
        Assert.Equal(AnimState.Alert, ai.Anim);
        Assert.True(agent.IsStopped);
        Assert.Equal(ai.AnimationIdle, bird.GetComponent<Flyway.Engine.Animation.ClipPlayer>()!.Current?.Name);

        // Total is now 3.1 s, just past the three-second alert.
        stage.RunFor(0.2);
        Assert.Equal(AnimState.run, ai.Anim);
        // The agent and clip are checked one frame after the state has changed to run.
        stage.Step();
        Assert.False(agent.IsStopped);
        Assert.Equal(ai.RunSpeed, agent.Speed);
        Assert.Equal("fly", bird.GetComponent<Flyway.Engine.Animation.ClipPlayer>()!.Current?.Name);

        // The escape point is about 42 m off, so arriving in time takes over 4 m/s.
        stage.RunFor(10);
        var flat = bird.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(flat, EscapeAt) < 1f, "not at the escape point: " + flat);
        stage.RunFor(2);
        Assert.True(Vector3.Distance(bird.Transform.Position with { Y = 0f }, EscapeAt) < 1f);
    }

    [Fact]
    public void A_fleeing_bird_takes_off_climbing_to_its_flight_height_and_does_not_jump_there()
    {
        var (stage, bird, ai) = Walker(DeadState.OneShot);
        var agent = bird.GetComponent<NavAgent>()!;
        ai.RunHeight = 3f;
        ai.ClimbRate = 1.5f;
        stage.Step(10);
        Assert.Equal(0f, agent.BaseOffset);

        ai.ActivateRun();
        stage.Step();
        // One frame's climb is 1.5 / 60 = 0.025 m.
        Assert.Equal(1.5f / (float)BirdStage.Fps, agent.BaseOffset, 1e-4f);
        stage.RunFor(1.0);
        Assert.InRange(agent.BaseOffset, 1.4f, 1.6f);
        Assert.True(bird.Transform.Position.Y > 1.3f, "the bird did not rise with its offset: " + bird.Transform.Position.Y);
        // Three seconds at 1.5 m/s would give 4.5 m, so an exact 3 shows the climb stops at
        // RunHeight.
        stage.RunFor(2.0);
        Assert.Equal(3f, agent.BaseOffset);

        // Alarmed again up there, it hovers with its wings beating rather than standing on the air.
        ai.Anim = AnimState.Alert;
        stage.RunFor(0.5);
        Assert.True(agent.IsStopped);
        Assert.Equal(ai.AnimationFly, bird.GetComponent<Flyway.Engine.Animation.ClipPlayer>()!.Current?.Name);
    }

    [Fact]
    public void A_two_shot_bird_hit_twice_within_two_seconds_flees_and_survives_and_a_later_hit_kills_it()
    {
        var (stage, bird, ai) = Walker(DeadState.TwoShot);
        TestBirds.Hit(bird, 50f);
        Assert.Contains(ai.Anim, new[] { AnimState.run, AnimState.Alert });
        stage.RunFor(1.0);
        TestBirds.Hit(bird, 50f);
        // This is 1.8 s after the first hit, still inside the two seconds; the next wait reaches
        // 2.2 s.
        stage.RunFor(0.8);
        Assert.False(bird.IsDestroyed);
        Assert.Equal(DeadState.TwoShot, ai.deadState);
        Assert.Equal(0, DataCentre.BirdHunted);

        stage.RunFor(0.4);
        Assert.Equal(DeadState.OneShot, ai.deadState);
        TestBirds.Hit(bird, 50f);
        stage.Step();

        Assert.True(bird.IsDestroyed);
        Assert.Equal(0, stage.Animals);
        Assert.Equal(1, DataCentre.BirdHunted);
    }

    [Fact]
    public void A_one_shot_bird_dies_at_the_first_hit_whatever_its_hit_points()
    {
        var (stage, bird, _) = Walker(DeadState.OneShot);
        TestBirds.Hit(bird, 10f);
        stage.Step();

        Assert.True(bird.IsDestroyed);
        Assert.Equal(1, DataCentre.BirdHunted);
        // The body comes from the template the helper passes as the bird's spawnobject.
        Assert.Single(stage.World.FindAll<BirdDeadScript>());
    }

    [Fact]
    public void A_hit_two_shot_bird_runs_or_stands_alerted_with_even_chances()
    {
        var (stage, _, ai) = Walker(DeadState.TwoShot);
        var runs = 0;
        const int draws = 400;
        for (var i = 0; i < draws; i++)
        {
            // Resetting to walk makes each result come from this draw, not the last one.
            ai.Anim = AnimState.walk;
            ai.Death();
            runs += ai.Anim == AnimState.run ? 1 : 0;
            Assert.Contains(ai.Anim, new[] { AnimState.run, AnimState.Alert });
        }
        // The bounds are 160 and 240 runs; an even draw has a standard deviation of 10 here, so
        // they lie four deviations from 200.
        Assert.InRange(runs, draws * 0.4, draws * 0.6);
        Assert.NotNull(stage);
    }
}
