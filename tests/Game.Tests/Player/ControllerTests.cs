/*
 * Runs the player's body through a small headless world and checks movement, jumping, falling,
 * health and sounds. A test starts a field with PlayerField.Start, usually lets it settle, drives
 * the stick, keys or buttons, steps the host, and then reads the controller or the body. Input is
 * level-triggered: a stick or key stays as set until the test changes it, so a later phase must
 * reset it. Box and LedgeWithLadder build the extra geometry and are handed to Start. Being in one
 * xUnit collection keeps these tests from running in parallel with the others in it.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Physics;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The player's body on a flat field: running, crouching, ladders, jumping, falls, health and hurt sounds.</summary>
[Collection("GameState")]
public sealed class ControllerTests
{
    /// <summary>
    /// A run needs the stick pushed nearly all the way towards forward or right: 0.95 on both axes
    /// runs, while 0.9 forward alone still walks. Full backward or left walks too, so direction
    /// counts as well as tilt.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0.95f, 0.95f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(-1f, -1f, false)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0f, 0.9f, false)]
    public void Only_forward_or_right_at_full_tilt_runs(float h, float v, bool runs)
    {
        using var field = PlayerField.Start();
        field.Settle();
        field.Stick(h, v);
        // Half a second passes before the start point is taken, so that the measured second holds
        // steady motion and not the build-up of speed.
        field.Host.RunFor(0.5);
        var from = field.Player.Transform.Position;
        field.Host.RunFor(1.0);
        var moved = field.Player.Transform.Position - from;
        // Height is left out, and dividing by the one second measured turns metres into metres a
        // second: about 8 running, about 1 walking.
        var groundSpeed = new Vector2(moved.X, moved.Z).Length() / 1.0f;

        Assert.Equal(runs, field.Controller.running);
        Assert.Equal(runs ? 8f : 1f, groundSpeed, 0.3f);
    }

    /// <summary>
    /// Shift alone does not make a run: S or A with shift still covers only about 1 m in the
    /// measured second, as W does without shift, because backward and left never count as running.
    /// </summary>
    [Theory]
    [InlineData(Key.W, false, false)]
    [InlineData(Key.W, true, true)]
    [InlineData(Key.Up, true, true)]
    [InlineData(Key.D, true, true)]
    [InlineData(Key.S, true, false)]
    [InlineData(Key.A, true, false)]
    [InlineData(Key.Left, false, false)]
    public void The_move_keys_walk_and_with_shift_push_at_full_tilt(Key key, bool shift, bool runs)
    {
        using var field = PlayerField.Start();
        field.Settle();
        var input = field.Host.Input;
        input.ReportKey(key, true);
        if (shift)
            input.ReportKey(Key.LeftShift, true);
        field.Host.RunFor(0.5);
        var from = field.Player.Transform.Position;
        field.Host.RunFor(1.0);
        var moved = field.Player.Transform.Position - from;

        Assert.Equal(runs, field.Controller.running);
        Assert.Equal(runs ? 8f : 1f, new Vector2(moved.X, moved.Z).Length(), 0.3f);
        // Both keys are reported up, as a reported key stays down otherwise; half a second later
        // the running flag must have cleared.
        input.ReportKey(key, false);
        input.ReportKey(Key.LeftShift, false);
        field.Host.RunFor(0.5);
        Assert.False(field.Controller.running);
    }

    [Fact]
    public void Crouched_neither_runs_nor_takes_a_ladder_but_standing_does()
    {
        // A ledge 1.5 m up, and a ladder volume beyond its edge: walking off the ledge drops into the volume.
        foreach (var crouch in new[] { true, false })
        {
            // The field is built anew for both passes, so the standing pass does not inherit the
            // crouch or the position of the first. The start height of 1.5 m is the top of the
            // ledge.
            using var field = PlayerField.Start(LedgeWithLadder, at: new Vector3(0f, 1.5f, 0f));
            field.Settle();
            if (crouch)
                field.Tap("Crouch");
            field.Host.Step(2);
            Assert.Equal(crouch, field.Controller.Crouching);
            field.Stick(0f, 1f);
            var onLadder = false;
            var ran = false;
            // The flags are gathered over the whole walk, since running and being on the ladder
            // may each hold for only some of the frames; looking at the last frame alone could
            // miss them.
            for (var i = 0; i < 240; i++)
            {
                field.Host.Step();
                onLadder |= field.Controller.OnLadder;
                ran |= field.Controller.running;
            }
            Assert.Equal(!crouch, ran);
            Assert.Equal(!crouch, onLadder);
        }
    }

    /// <summary>
    /// The cases lie on both sides of the limit: 2.15 m still refuses the crouch and 2.4 m allows
    /// it. The room is asked for before crouching, although the crouched body is only 1 m high.
    /// </summary>
    [Theory]
    [InlineData(2.05f, false)]
    [InlineData(2.15f, false)]
    [InlineData(2.4f, true)]
    public void Crouching_needs_two_point_two_metres_of_headroom(float ceiling, bool crouches)
    {
        // The box is 1 m thick and centred half a metre above the given height, so its underside
        // lies exactly at that height: for 2.4 it reaches from 2.4 to 3.4 m.
        using var field = PlayerField.Start(w => Box(w, "Ceiling", new Vector3(0f, ceiling + 0.5f, 0f), new Vector3(4f, 1f, 4f)));
        field.Settle();
        field.Tap("Crouch");
        field.Host.Step(5);

        Assert.Equal(crouches, field.Controller.Crouching);
        Assert.Equal(crouches ? 1f : 2f, field.Player.GetComponent<CharacterBody>()!.Height, 3);
    }

    [Fact]
    public void Standing_up_under_a_low_ceiling_does_nothing()
    {
        // Crouch in the open, creep under a 1.6 m roof, try to stand, come out and stand.
        using var field = PlayerField.Start(w => Box(w, "Roof", new Vector3(0f, 2.1f, 5f), new Vector3(4f, 1f, 4f)));
        // The roof is centred at 2.1 m and 1 m thick, which puts its underside at 1.6 m; along Z
        // it covers 3 to 7 m. The 1 m crouched body fits under it and the 2 m standing one does
        // not.
        field.Settle();
        field.Tap("Crouch");
        field.Stick(0f, 0.5f);
        field.Host.RunFor(5.0);
        field.Stick(0f, 0f);
        field.Host.Step(2);
        // The window lies half a metre inside both ends of the roof. Without this check the
        // refusal to stand could be tested in the open and prove nothing about the ceiling.
        Assert.InRange(field.Player.Transform.Position.Z, 3.5f, 6.5f);
        field.Tap("Crouch");
        field.Host.Step(3);
        Assert.True(field.Controller.Crouching);
        field.Stick(0f, 1f);
        // The stick stays forward long enough to carry the body past the roof's far edge at 7 m,
        // where the same button press must now succeed.
        field.Host.RunFor(4.0);
        field.Tap("Crouch");
        field.Host.Step(3);
        Assert.False(field.Controller.Crouching);
    }

    [Fact]
    public void A_held_jump_repeats_one_and_a_half_seconds_after_the_last_airborne_frame()
    {
        using var field = PlayerField.Start();
        var jumps = new List<double>();
        field.Controller.Jumped += () => jumps.Add(field.World.Time.GameTime);
        field.Host.Input.SetButton("Jump", true);
        // NaN means that no airborne frame has been seen yet; a jump before the first one adds no
        // gap.
        var lastAirborne = double.NaN;
        var gaps = new List<double>();
        for (var i = 0; i < 60 * 9; i++)
        {
            var before = jumps.Count;
            field.Host.Step();
            // The gap is taken before the airborne time below is updated. The other way round, a
            // jump frame that already counts as airborne would overwrite the landing time and give
            // a gap of zero.
            if (jumps.Count > before && !double.IsNaN(lastAirborne))
                gaps.Add(jumps[^1] - lastAirborne);
            if (field.Controller.AirTime > 0f)
                lastAirborne = field.World.Time.GameTime;
        }

        Assert.True(jumps.Count >= 3, "jumps: " + jumps.Count);
        Assert.True(jumps[0] > 1.2, "the first jump waits for the clock to pass 1.2 s");
        // Checking every item of an empty list passes, so at least two gaps are required first.
        // The range then allows one extra frame, because a jump can only begin on a frame: a last
        // airborne frame at 3.0 s puts the next jump between 4.5 s and one frame later.
        Assert.True(gaps.Count >= 2);
        Assert.All(gaps, g => Assert.InRange(g, 1.5, 1.5 + field.Dt + 1e-6));
    }

    [Theory]
    [InlineData(30f, 10f, false)] // about 1.7 s in the air
    [InlineData(62.5f, 0f, false)] // 2.5 s in the air with no fall damage set
    [InlineData(62.5f, 10f, true)]
    public void Falls_hurt_only_after_two_seconds_in_the_air_and_with_a_fall_damage_factor(float height, float factor, bool hurts)
    {
        using var field = PlayerField.Start(at: new Vector3(0f, height, 0f));
        field.Controller.falldamage = factor;
        // The lowest health is kept, not the last, because health regenerates after the landing
        // and would hide the damage by the end of the run.
        var lowest = float.MaxValue;
        var air = 0f;
        for (var i = 0; i < 60 * 4; i++)
        {
            // Air time is read before the step, so the longest value is what the body had gathered
            // going into its landing frame.
            air = MathF.Max(air, field.Controller.AirTime);
            field.Host.Step();
            lowest = MathF.Min(lowest, field.Controller.Hitpoints);
        }

        Assert.True(field.Player.GetComponent<CharacterBody>()!.IsGrounded);
        // The cost is air time times the factor times two: 2.5 s at a factor of 10 takes 2.5 × 10
        // × 2 = 50, leaving about 950. The tolerance of 10 takes in the frame or so by which the
        // measured air time can differ.
        if (hurts)
            Assert.Equal(1000f - air * factor * 2f, lowest, 10f);
        else
            Assert.Equal(1000f, lowest);
    }

    [Fact]
    public void Regeneration_passes_the_maximum_by_at_most_one_frame_and_then_stops()
    {
        using var field = PlayerField.Start();
        field.Settle();
        field.Controller.Damage(5f);
        var values = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            field.Host.Step();
            values.Add(field.Controller.Hitpoints);
        }

        // Regeneration adds 100 a second, about 1.67 a frame at 60 frames a second, so 995 needs
        // three or four frames to reach 1000. If it never got there the index would be -1 and the
        // range check would fail.
        var over = values.FindIndex(v => v >= 1000f);
        Assert.InRange(over, 1, 4);
        Assert.InRange(values[over], 1000f, 1000f + 100f * (float)field.Dt + 1e-3f);
        // From the first value at or over the maximum on, nothing changes: the overshoot is
        // neither clamped back nor added to.
        Assert.All(values.Skip(over), v => Assert.Equal(values[over], v));
    }

    /// <summary>
    /// Exactly zero counts as dead, as does 1000 - 1500 = -500, while half a point left is enough
    /// to live.
    /// </summary>
    [Theory]
    [InlineData(1000f, true)]
    [InlineData(1500f, true)]
    [InlineData(999.5f, false)]
    public void Health_at_or_below_zero_dies_on_the_next_frame(float damage, bool dies)
    {
        using var field = PlayerField.Start();
        field.Settle();
        field.Controller.Damage(damage);
        Assert.True(SceneObject.Exists(field.Player), "nothing happens until the next frame");
        field.Host.Step();

        Assert.Equal(dies, !SceneObject.Exists(field.Player));
        // Death swaps objects: the player's own is gone and a "Dead Player" is in the world, and a
        // survivor must leave no such object behind.
        Assert.Equal(dies, field.World.Find("Dead Player") is not null);
    }

    [Fact]
    public void The_hurt_sound_never_repeats_the_last_clip()
    {
        using var field = PlayerField.Start();
        field.Settle();
        var played = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            field.Controller.Damage(1f);
            // The clip is read straight after the hit and before the step, so the choice has to be
            // made inside Damage itself.
            played.Add(field.Controller.LastHurtSound!.Name);
            field.Host.Step();
        }

        // Two clips taking turns would also pass the check on neighbours, so all three must have
        // been heard within the 40 hits.
        Assert.Equal(3, played.Distinct().Count());
        for (var i = 1; i < played.Count; i++)
            Assert.NotEqual(played[i - 1], played[i]);
    }

    [Fact]
    public void The_step_loop_follows_the_pace_and_a_climb_leaves_no_climbing_sound_on_the_ground()
    {
        // Starting at -1.8 leaves 3.8 m of ledge ahead. At 8 m/s the first 0.3 s cover at most 2.4
        // m, so the running loop is checked while the body is still on the ledge.
        using var field = PlayerField.Start(LedgeWithLadder, at: new Vector3(0f, 1.5f, -1.8f));
        var steps = field.Controller.myAudioSource!;
        field.Settle();
        Assert.False(steps.IsPlaying);
        // Forward at full tilt: over the ledge, off its edge into the ladder volume and up the ladder.
        field.Stick(0f, 1f);
        field.Host.RunFor(0.3);
        Assert.Equal("runloop", steps.Clip?.Name);
        Assert.True(steps.IsPlaying);
        Assert.True(field.Host.RunUntil(() => field.Controller.OnLadder, 3), "onto the ladder");
        field.Host.RunFor(0.3);
        Assert.Equal("climbloop", steps.Clip?.Name);
        Assert.True(steps.IsPlaying);

        // Down to the floor, and walking off sideways: the walking pace's loop, not the ladder's.
        field.Stick(0f, -1f);
        // Both conditions are needed: leaving the ladder in mid-air is not yet standing on the
        // floor, and the step loop is to be checked on the ground.
        Assert.True(field.Host.RunUntil(() => !field.Controller.OnLadder && field.Player.GetComponent<CharacterBody>()!.IsGrounded, 5));
        field.Stick(-0.6f, 0f);
        field.Host.RunFor(0.5);
        Assert.Equal("crouchloop", steps.Clip?.Name);
        Assert.True(steps.IsPlaying);
        field.Stick(0f, 0f);
        field.Host.RunFor(0.5);
        Assert.False(steps.IsPlaying);
    }

    /// <summary>
    /// The ledge's top is at 1.5 m and its edge at Z = 2. The trigger spans Z 1.85 to 3.35 and 0 to
    /// 4 m in height, so it starts just before the edge and a body walking forward cannot drop past
    /// it.
    /// </summary>
    private static void LedgeWithLadder(World world)
    {
        Box(world, "Ledge", new Vector3(0f, 0.75f, 0f), new Vector3(4f, 1.5f, 4f));
        var ladder = world.CreateObject("Ladder Volume");
        ladder.Transform.Position = new Vector3(0f, 0f, 3f);
        ladder.AddComponent(new LadderVolume { Height = 3f });
        ladder.AddComponent(new BoxCollider { Center = new Vector3(0f, 2f, -0.4f), Size = new Vector3(2f, 4f, 1.5f), IsTrigger = true });
    }

    /// <summary>
    /// The position is the middle of the box, so a face lies half the size away from it; callers
    /// work out floors and undersides from that.
    /// </summary>
    private static void Box(World world, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
    }
}
