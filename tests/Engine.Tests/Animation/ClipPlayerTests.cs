/*
 * Checks how a clip player on a small bird rig keeps time, poses parts, fades and raises events.
 * The tests build their own BirdRig, start a clip by name, step the rig's host by whole frames and
 * then read the player's state, the part transforms or the rig's list of raised events. The
 * expected numbers rest on a frame of 1/16 s, a "peck" of 0.5 s that ends by itself and a "flap"
 * of 1 s that loops.
 */
using System.Numerics;
using Flyway.Engine.Core;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The frame count is length / (clip speed × player speed) × 16: for "peck", 0.5 / (0.5 × 2) ×
    /// 16 = 8. A count of -1 marks a loop, which has no end to wait for.
    /// </summary>
    [Theory]
    [InlineData("peck", 1f, 1f, 8)]
    [InlineData("peck", 2f, 1f, 4)]
    [InlineData("peck", 1f, 2f, 4)]
    [InlineData("peck", 0.5f, 2f, 8)]
    [InlineData("flap", 1f, 1f, -1)]
    [InlineData("flap", 2f, 1f, -1)]
    public void A_one_shot_plays_for_its_length_over_the_speed_and_a_loop_keeps_playing(
        string clip, float clipSpeed, float playerSpeed, int frames)
    {
        var rig = new BirdRig();
        rig.Player[clip].Speed = clipSpeed;
        rig.Player.Speed = playerSpeed;
        // Length stays in clip time whatever the speeds are; only the pace changes.
        Assert.Equal(clip == "peck" ? 0.5f : 1f, rig.Player[clip].Length);

        Assert.True(rig.Player.Play(clip));
        Assert.True(rig.Player.IsPlaying(clip));
        Assert.False(rig.Player.IsPlaying(clip == "peck" ? "flap" : "peck"));

        if (frames > 0)
        {
            // Stopping one frame short and then taking that frame pins the end to an exact frame,
            // so a clip ending early or late fails.
            rig.Host.Step(frames - 1);
            Assert.True(rig.Player.IsPlaying(clip));
            rig.Host.Step();
            Assert.False(rig.Player.IsPlaying(clip));
            Assert.False(rig.Player.IsPlaying());
            // A finished one-shot rests at its end and is not rewound to zero.
            Assert.Equal(rig.Player[clip].Length, rig.Player[clip].Time);
        }
        else
        {
            rig.Host.Step(64);
            Assert.True(rig.Player.IsPlaying(clip));
            // For a loop NormalizedTime goes on counting cycles and does not wrap at 1: 64 frames
            // are 4 s, so speeds 2 and 1 give 8.
            Assert.Equal(4f * clipSpeed * playerSpeed, rig.Player[clip].NormalizedTime, 1e-4f);
        }
        Assert.False(rig.Player.Play("no such clip"));
    }

    [Fact]
    public void A_part_takes_rest_plus_offset_rest_times_turn_and_rest_times_scale_and_goes_back_to_rest_when_the_next_clip_leaves_it()
    {
        var rig = new BirdRig();
        // A game script turned the head; no clip moves it, so the player must leave it alone.
        var headTurn = MathUtil.FromEulerDegrees(new Vector3(0f, 45f, 0f));
        rig.Head.Transform.LocalRotation = headTurn;

        rig.Player.Play("flap");
        rig.Host.Step(4);
        var turn = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 22.5f));
        // The order matters: the clip's turn is applied after the rest rotation, in the part's own
        // frame, and quaternion products do not commute.
        AssertClose(BirdRig.WingRest * turn, rig.Wing.Transform.LocalRotation);
        Assert.Equal(22.5f, rig.WingTurn(), 1e-2f);
        AssertClose(BirdRig.TailRest + new Vector3(0f, 0.025f, 0f), rig.Tail.Transform.LocalPosition);

        rig.Player.Play("peck");
        rig.Host.Step(2);
        // Two frames are 0.125 s into "peck", which has moved the body by -0.125 in z from its
        // rest at y = 1.
        AssertClose(new Vector3(0f, 1f, -0.125f), rig.Body.Transform.LocalPosition);
        AssertClose(BirdRig.BodyRest, rig.Body.Transform.LocalRotation);
        AssertClose(BirdRig.WingRestScale * new Vector3(1f, 1.125f, 1f), rig.Wing.Transform.LocalScale);
        // "flap" had turned the wing and moved the tail; "peck" drives neither of these, so both
        // must be back at rest without a trace of the old clip.
        AssertClose(BirdRig.WingRest, rig.Wing.Transform.LocalRotation);
        AssertClose(BirdRig.TailRest, rig.Tail.Transform.LocalPosition);
        Assert.Equal(headTurn, rig.Head.Transform.LocalRotation);

        rig.Player.Stop();
        Assert.False(rig.Player.IsPlaying());
        AssertClose(new Vector3(0f, 1f, 0f), rig.Body.Transform.LocalPosition);
        AssertClose(BirdRig.WingRestScale, rig.Wing.Transform.LocalScale);
        Assert.Equal(headTurn, rig.Head.Transform.LocalRotation);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_shown_to_the_new_clip_over_its_time()
    {
        var rig = new BirdRig();
        rig.Player.Play("fold");
        rig.Host.Step();
        Assert.Equal(0f, rig.WingTurn(), 1e-2f);

        Assert.True(rig.Player.CrossFade("spread", 0.5f));
        Assert.True(rig.Player.IsPlaying("spread"));
        rig.Host.Step(4);
        Assert.True(rig.Player.IsFading);
        // Four frames are 0.25 s, half of the 0.5 s fade, so the wing stands midway between 0
        // degrees folded and 80 spread.
        Assert.Equal(40f, rig.WingTurn(), 0.5f);
        rig.Host.Step(4);
        Assert.False(rig.Player.IsFading);
        Assert.Equal(80f, rig.WingTurn(), 1e-2f);

        // Asking for the clip that is playing goes on with it; a finished one-shot starts again.
        rig.Player.CrossFade("spread", 0.5f);
        rig.Host.Step();
        // Nine frames are the 4 + 4 of the fade and this one; a restart by the second CrossFade
        // would have left the time at one frame.
        Assert.Equal(9 * (float)Frame, rig.Player["spread"].Time, 1e-5f);
        rig.Player.Play("peck");
        // Ten frames outlast the eight of "peck", so the following CrossFade meets a finished clip
        // and must begin it again from zero.
        rig.Host.Step(10);
        Assert.False(rig.Player.IsPlaying("peck"));
        Assert.True(rig.Player.CrossFade("peck", 0.25f));
        Assert.True(rig.Player.IsPlaying("peck"));
        rig.Host.Step();
        Assert.Equal((float)Frame, rig.Player["peck"].Time, 1e-5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void Events_fire_once_each_time_playback_passes_them_once_per_cycle_for_a_loop(float speed)
    {
        var rig = new BirdRig();
        rig.Player.Speed = speed;
        rig.Player.Play("flap");
        rig.Host.RunFor(2.5);

        // A cycle of "flap" is 1 s, so seconds played equal cycles. At speed 1 the 2.5 cycles give
        // 3 + 3 + 2 = 8 events; at speed 8 a frame covers half a cycle and passes more than one
        // event, none of which may be lost or reordered.
        var played = 2.5f * speed;
        var expected = new List<(float At, string Name)>();
        for (var cycle = 0; cycle <= played; cycle++)
        {
            foreach (var (at, name) in new[] { (0f, "beat"), (0.25f, "down"), (0.75f, "up") })
            {
                // The comparison includes equality because an event landed on exactly has fired:
                // speed 2 ends at 5.0, where the sixth "beat" counts.
                if (cycle + at <= played)
                    expected.Add((cycle + at, name));
            }
        }
        Assert.Equal(expected.Select(e => e.Name), rig.Events);

        rig.Events.Clear();
        rig.Player.Play("peck");
        rig.Host.RunFor(2.0);
        // Two seconds would hold several lengths of "peck", yet its events come once, and no more
        // come from the "flap" it replaced.
        Assert.Equal(["strike", "done"], rig.Events);
    }

    [Fact]
    public void At_time_scale_zero_playback_fades_and_events_stand_still()
    {
        var rig = new BirdRig();
        rig.Player.Play("flap");
        rig.Host.Step(3);
        rig.Player.CrossFade("spread", 1f);
        rig.Host.World.Time.TimeScale = 0f;
        rig.Host.Step();
        var turn = rig.WingTurn();
        var events = rig.Events.Count;

        // Two seconds are twice the fade's length, so a fade running on unscaled time would be
        // over by the check below.
        rig.Host.RunFor(2.0);

        Assert.Equal(turn, rig.WingTurn());
        Assert.Equal(0f, rig.Player["spread"].Time);
        Assert.Equal(events, rig.Events.Count);
        Assert.True(rig.Player.IsFading);
        rig.Host.World.Time.TimeScale = 1f;
        rig.Host.Step();
        Assert.NotEqual(turn, rig.WingTurn());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. The bound allows about 0.16
    /// degrees between the two.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");
}
