/*
 * Drives the boar with its creeper AI through sight, chase, attack, hits, wall avoidance,
 * wandering and death on a flat BirdStage. Start builds the stage with an optional player and
 * extra objects, places the boar at the origin and returns the parts to watch in a Rig. The tests
 * then step the stage and read the AI's state, the animator flags, the agent and the positions.
 * Damage is sent between frames, and its effects are mostly read after the next step.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Birds;

/// <summary>The ground creature (the boar as the hunts have it): sight, chase, attack, hit reaction, walls, death.</summary>
public sealed class CreatureTests
{
    /// <summary>Records the "Damage" messages the player gets.</summary>
    private sealed class PlayerHealth : Behaviour, IDamageHandler
    {
        public List<float> Hits { get; } = new();

        public void Damage(float amount) => Hits.Add(amount);
    }

    /// <summary>
    /// Player is null when the boar was started without one, so only tests that pass a position may
    /// read its hits.
    /// </summary>
    private sealed record Rig(BirdStage Stage, SceneObject Boar, creeper Ai, Animator Animator, NavAgent Agent, PlayerHealth? Player);

    /// <summary>A boar at the origin facing +Z and, when given, the player's feet at <paramref name="player"/> (chest 0.5 m higher).</summary>
    private static Rig Start(Vector3? player, Action<World>? more = null, float wanderRadius = 0f)
    {
        SceneObject? boar = null;
        PlayerHealth? health = null;
        var stage = BirdStage.Start(w =>
        {
            if (player is { } p)
            {
                var o = w.CreateObject("Player");
                o.Tag = "Player";
                o.Transform.Position = p;
                health = o.AddComponent<PlayerHealth>();
            }
            more?.Invoke(w);
            boar = w.Instantiate(Creatures.Boar(), Vector3.Zero, Quaternion.Identity);
            // Set before the first frame; the default radius of 0 gives the boar no area to roam,
            // so it does not wander off during tests of other behaviour.
            boar.GetComponent<creeper>()!.wanderRadius = wanderRadius;
        });
        return new Rig(stage, boar!, boar!.GetComponent<creeper>()!, boar.GetComponent<Animator>()!, boar.GetComponent<NavAgent>()!, health);
    }

    /// <summary>
    /// Zero degrees is +Z and positive angles go towards +X. The result is the feet, half a metre
    /// below the chest that the distance is measured to: Ahead(1.2, 0) gives (0, -0.5, 1.2).
    /// </summary>
    private static Vector3 Ahead(float distance, float degreesOff) =>
        new Vector3(MathF.Sin(degreesOff * MathUtil.Deg2Rad), 0f, MathF.Cos(degreesOff * MathUtil.Deg2Rad)) * distance - new Vector3(0f, 0.5f, 0f);

    /// <summary>Where the player's chest is (distance, degrees off the boar's forward axis) and what the boar does.</summary>
    public static TheoryData<float, float, creeper.Activity> Sightings => new()
    {
        { 19f, 0f, creeper.Activity.Chasing },
        { 19f, 59f, creeper.Activity.Chasing },
        { 21f, 0f, creeper.Activity.Wandering },
        { 19f, 61f, creeper.Activity.Wandering },
        { 1.2f, 0f, creeper.Activity.Attacking },
        { 1.2f, 120f, creeper.Activity.Wandering },
        { 10f, 180f, creeper.Activity.Wandering },
    };

    /// <summary>
    /// The rows close in on the limits from both sides: sight ends between 19 and 21 m, and the
    /// cone between 59 and 61 degrees off the axis. At 1.2 m but 120 degrees off the boar does not
    /// attack, so being near is not enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sightings))]
    public void It_chases_or_attacks_a_player_it_sees_in_its_cone_and_ignores_one_it_does_not(float distance, float off, creeper.Activity expected)
    {
        var rig = Start(Ahead(distance, off));
        rig.Stage.Step();

        Assert.Equal(expected, rig.Ai.State);
        Assert.Equal(expected == creeper.Activity.Attacking, rig.Animator.GetBool("attack"));
        switch (expected)
        {
            case creeper.Activity.Chasing:
                Assert.Equal(rig.Ai.runspeed, rig.Agent.Speed);
                Assert.False(rig.Agent.IsStopped);
                // Half a second of running must carry it more than a metre from the origin where
                // it began.
                rig.Stage.Step(30);
                Assert.True(rig.Boar.Transform.Position.Length() > 1f, "it did not run after the player");
                break;
            case creeper.Activity.Attacking:
                Assert.True(rig.Agent.IsStopped);
                break;
            default:
                Assert.Equal(rig.Ai.walkspeed, rig.Agent.Speed);
                break;
        }
    }

    [Fact]
    public void Its_attack_clip_lands_a_blow_of_fifty_on_the_player_once_a_strike()
    {
        var rig = Start(Ahead(1.2f, 0f));
        // After 0.3 s the strike is under way but has not landed, so the blow comes from a later
        // point of the clip and not from the start of the attack.
        rig.Stage.RunFor(0.3);
        Assert.Empty(rig.Player!.Hits);

        rig.Stage.RunFor(2.0);

        Assert.InRange(rig.Player.Hits.Count, 2, 3);
        Assert.All(rig.Player.Hits, h => Assert.Equal(50f, h));
    }

    [Fact]
    public void Two_hits_in_one_frame_make_one_gethit_pulse_and_take_both()
    {
        var rig = Start(null);
        rig.Stage.Step(3);
        // Both hits arrive before the next frame, so they share one pulse of the flag while both
        // amounts are taken: 100 - 10 - 15 = 75.
        rig.Ai.Damage(10f);
        rig.Ai.Damage(15f);
        var pulses = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            rig.Stage.Step();
            pulses.Add(rig.Animator.GetBool("gethit"));
        }

        Assert.Equal([true, false, false, false, false], pulses);
        Assert.Equal(75f, rig.Ai.hitpoints);
        // The clip is still running after five frames although the flag was up for one, so the
        // pulse only triggers it.
        Assert.Equal("getHit", rig.Boar.GetComponent<ClipPlayer>()!.Current?.Name);
    }

    [Fact]
    public void A_wall_ahead_and_on_the_right_turns_it_left_until_the_way_ahead_is_clear()
    {
        var rig = Start(null, w =>
        {
            // The near faces stand 1.5 m ahead and 1.5 m to the right (1.6 less half the 0.2
            // thickness), leaving the left side open.
            Wall(w, new Vector3(0f, 1f, 1.6f), new Vector3(1.2f, 2f, 0.2f));
            Wall(w, new Vector3(1.6f, 1f, 0f), new Vector3(0.2f, 2f, 1.2f));
        });
        var yaws = new List<float>();
        var agentTurns = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            rig.Stage.Step();
            agentTurns.Add(rig.Agent.UpdateRotation);
            var y = rig.Boar.Transform.EulerAngles.Y;
            // Brings angles above 180 below zero so that a left turn reads as negative: 356.67
            // becomes -3.33.
            yaws.Add(y > 180f ? y - 360f : y);
        }

        // k = min(1, 2 × 1/60): 100 k = 3.33 degrees to the left per frame while both are blocked.
        var step = 100f * MathF.Min(1f, 2f / (float)BirdStage.Fps);
        Assert.Equal(-step, yaws[0], 0.01f);
        Assert.Equal(-2f * step, yaws[1], 0.01f);
        Assert.False(agentTurns[0], "the agent kept turning the body while it steered off the walls");
        // Turned away far enough, the forward ray is free, the turning stops and the agent turns the body again.
        Assert.True(agentTurns[^1]);
        Assert.True(yaws[^1] < -20f && yaws[^1] > -90f, "final yaw " + yaws[^1]);
        // Equal yaws in the last two frames show that the turning has ended and has not merely
        // slowed.
        Assert.Equal(yaws[^1], yaws[^2], 0.001f);
    }

    [Fact]
    public void A_wall_ahead_and_on_the_left_turns_it_right()
    {
        var rig = Start(null, w =>
        {
            Wall(w, new Vector3(0f, 1f, 1.6f), new Vector3(1.2f, 2f, 0.2f));
            Wall(w, new Vector3(-1.6f, 1f, 0f), new Vector3(0.2f, 2f, 1.2f));
        });
        rig.Stage.Step();
        // One frame of turning is 100 × 2 / 60 = 3.33 degrees, positive because it goes to the
        // right.
        Assert.Equal(100f * 2f / (float)BirdStage.Fps, rig.Boar.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>Where the last "flesh" hit landed, relative to the boar, and whether its body is shoved.</summary>
    public static TheoryData<Vector3?, bool> KillingHits => new()
    {
        { new Vector3(0.45f, 0.5f, 0f), true },
        { new Vector3(30f, 0.5f, 30f), false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(KillingHits))]
    public void Killed_it_leaves_its_body_which_is_shoved_away_only_from_a_hit_close_to_it(Vector3? hitAt, bool shoved)
    {
        var rig = Start(null);
        rig.Stage.Step(2);
        // The hit point is sent before the damage, so it is already known when the 150 points kill
        // the boar. In the null row none is sent and the body must not be shoved.
        if (hitAt is { } p)
            rig.Boar.SendUpwards<IHitVectorHandler>(h => h.hitvector(p));
        rig.Boar.SendUpwards<IDamageHandler>(h => h.Damage(150f));
        rig.Stage.Step();

        Assert.True(rig.Boar.IsDestroyed);
        Assert.Equal(creeper.Activity.Dead, rig.Ai.State);
        var body = rig.Stage.World.FindAll<Flyway.Game.Content.Birds.CreatureBody>().Single().Owner;
        rig.Stage.Step(3);
        var push = body.GetComponent<Rigidbody>()!.Velocity.X;
        // The close hit is on the +X side at 0.45 m, so a shove away from it gives a negative X
        // speed.
        if (shoved)
            Assert.True(push < -0.3f, "the body was not shoved away from the hit: " + push);
        else
            Assert.True(MathF.Abs(push) < 0.05f, "the body moved sideways: " + push);
    }

    [Fact]
    public void Wandering_it_makes_for_points_of_the_grid_round_its_start()
    {
        var rig = Start(null, wanderRadius: 10f);
        rig.Ai.wanderTimer = 2f;
        var destinations = new HashSet<Vector3>();
        for (var i = 0; i < 60 * 9; i++)
        {
            // In 9 s a timer of 2 s allows about four choices. The set keeps each destination
            // once, however many frames the boar heads for it.
            rig.Stage.Step();
            if (rig.Agent.HasPath)
                destinations.Add(rig.Agent.Destination);
        }

        Assert.InRange(destinations.Count, 3, 6);
        // Measures on the ground plane, leaving height out, and grants half a metre beyond the
        // radius of 10.
        Assert.All(destinations, d => Assert.True(new Vector2(d.X, d.Z).Length() <= 10.5f, "too far: " + d));
        Assert.Equal(creeper.Activity.Wandering, rig.Ai.State);
    }

    private static void Wall(World w, Vector3 at, Vector3 size)
    {
        var wall = w.CreateObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
    }
}
