/*
 * Checks how long an audio source plays and which calls it makes on its device. AudioRig supplies
 * a world with one source and steps it in frames of 1/16 s; most timing tests run on both a silent
 * and a recording device, since the source must behave alike on either. Where the device records,
 * Take returns the calls made so far, without loads, and empties the list. Voice numbers in those
 * calls count up from 1 in the order of the plays.
 */
using Flyway.Engine.Audio;

namespace Flyway.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 16 frames a second these clips last 16 and 8 frames at pitch 1, which the frame counts
    /// below build on.
    /// </summary>
    private static readonly AudioClip Second = AudioRig.Clip("second", 1.0);
    private static readonly AudioClip Half = AudioRig.Clip("half", 0.5);

    public static TheoryData<string, float, int> DevicesAndPitches()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var device in new[] { "silent", "recording" })
        {
            // Frames are 16 / pitch for the one-second clip: 16, 8 and 32.
            data.Add(device, 1f, 16);
            data.Add(device, 2f, 8);
            data.Add(device, 0.5f, 32);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DevicesAndPitches))]
    public void A_play_lasts_the_clip_length_divided_by_the_pitch(string device, float pitch, int frames)
    {
        var rig = new AudioRig(device, s => s.Clip = Second);
        rig.Source.Pitch = pitch;

        Assert.False(rig.Source.IsPlaying);
        rig.Source.Play();
        Assert.True(rig.Source.IsPlaying);

        Assert.Equal(frames, rig.FramesUntilIdle());
        // More frames after the end show that a finished play does not start again.
        rig.Step(5);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void The_device_is_told_what_to_play_at_which_volume_and_pitch_and_is_never_asked_to_stop_a_play_that_ran_out()
    {
        var rig = new AudioRig("recording", s =>
        {
            s.Clip = Second;
            s.Volume = 0.5f;
            s.Pitch = 2f;
        });
        rig.Source.Play();
        // At pitch 2 the clip is over after 8 of these 20 frames, so the volume set next has no
        // voice to go to and the log holds the play alone.
        rig.Step(20);
        rig.Source.Volume = 0.25f;

        Assert.Equal(["Play second v=0.5 p=2 loop=False → 1"], rig.Recorder!.Take());
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void A_loop_keeps_playing_until_stopped(string device)
    {
        var rig = new AudioRig(device, s =>
        {
            s.Clip = Half;
            s.Loop = true;
        });
        rig.Source.Play();
        // 160 frames are 10 s, or twenty rounds of the half-second clip, and they lead to no
        // further device call: the one play is told to loop.
        rig.Step(16 * 10);
        Assert.True(rig.Source.IsPlaying);

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        // Recorder is null on the silent device, where only the source's own state can be checked.
        if (rig.Recorder is { } r)
            Assert.Equal(["Play half v=1 p=1 loop=True → 1", "Stop 1"], r.Take());
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void Pause_holds_the_time_left_until_UnPause(string device)
    {
        var rig = new AudioRig(device, s => s.Clip = Second);
        rig.Source.Play();
        rig.Step(4);

        rig.Source.Pause();
        Assert.False(rig.Source.IsPlaying);
        Assert.True(rig.Source.IsPaused);
        // Far longer than the clip, so a pause that let time run would leave nothing to resume.
        rig.Step(100);
        Assert.False(rig.Source.IsPlaying);

        rig.Source.UnPause();
        Assert.True(rig.Source.IsPlaying);
        Assert.False(rig.Source.IsPaused);
        // 4 of the 16 frames were played before the pause, which leaves 12.
        Assert.Equal(12, rig.FramesUntilIdle());
        if (rig.Recorder is { } r)
            Assert.Equal(["Play second v=1 p=1 loop=False → 1", "Pause 1", "Resume 1"], r.Take());
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void One_shots_overlap_each_other_and_the_clip_and_are_counted_until_each_runs_out(string device)
    {
        var rig = new AudioRig(device, s =>
        {
            s.Clip = Second;
            s.Volume = 0.8f;
        });
        rig.Source.PlayOneShot(Half, 0.5f);
        rig.Source.PlayOneShot(Second);
        // Only one-shots are counted. The Play below starts a third voice beside them and leaves
        // the count at 2.
        Assert.Equal(2, rig.Source.OneShotCount);
        rig.Step(4);
        rig.Source.Play();
        Assert.Equal(2, rig.Source.OneShotCount);

        // This reaches frame 8, the end of the half-second one-shot; the 8 frames after it reach
        // frame 16, the end of the other. The clip began at frame 4 and so ends at 20, 4 frames
        // later.
        rig.Step(4);
        Assert.Equal(1, rig.Source.OneShotCount);
        rig.Step(8);
        Assert.Equal(0, rig.Source.OneShotCount);
        Assert.True(rig.Source.IsPlaying); // the clip, started a quarter of a second later
        Assert.Equal(4, rig.FramesUntilIdle());
        if (rig.Recorder is { } r)
        {
            // A one-shot's volume is the source's times its own, 0.8 × 0.5 = 0.4; without a factor
            // it is the source's 0.8.
            Assert.Equal(
                ["Play half v=0.4 p=1 loop=False → 1", "Play second v=0.8 p=1 loop=False → 2", "Play second v=0.8 p=1 loop=False → 3"],
                r.Take());
        }
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void Changing_the_pitch_mid_play_plays_the_rest_at_the_new_speed(string device)
    {
        var rig = new AudioRig(device, s => s.Clip = Second);
        rig.Source.Play();
        rig.Step(8);

        rig.Source.Pitch = 2f;
        // Half a second of the clip is left, which at double speed takes 0.25 s, or 4 frames. The
        // device gets a pitch change for the same voice, not a new play.
        Assert.Equal(4, rig.FramesUntilIdle());
        if (rig.Recorder is { } r)
            Assert.Equal(["Play second v=1 p=1 loop=False → 1", "Pitch 1 2"], r.Take());
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void Time_scale_zero_holds_sources_that_do_not_ignore_the_pause_and_they_go_on_when_it_rises(string device)
    {
        var rig = new AudioRig(device, s => s.Clip = Second);
        // The second source ignores the pause, so its half second runs out while the first is
        // held.
        var menu = rig.World.CreateObject("menu").AddComponent(new AudioSource { Clip = Half, IgnorePause = true });
        rig.Source.Play();
        rig.Step(4);

        rig.World.Time.TimeScale = 0f;
        menu.Play();
        rig.Step(100);
        Assert.True(rig.Source.IsPlaying); // held, not finished: it will go on by itself
        Assert.False(rig.Source.IsPaused);
        Assert.False(menu.IsPlaying); // ran out in real time

        rig.World.Time.TimeScale = 1f;
        // The 100 held frames cost nothing: 16 less the 4 already played are left.
        Assert.Equal(12, rig.FramesUntilIdle());
        if (rig.Recorder is { } r)
        {
            // "Pause 1" follows the menu's play because setting the time scale makes no device
            // call; the source reacts when the world is next stepped. Voice 2 is not paused.
            Assert.Equal(
                ["Play second v=1 p=1 loop=False → 1", "Play half v=1 p=1 loop=False → 2", "Pause 1", "Resume 1"],
                r.Take());
        }
    }

    [Theory]
    [MemberData(nameof(AudioRig.Devices), MemberType = typeof(AudioRig))]
    public void A_play_started_while_the_game_is_paused_waits_for_the_game_to_go_on(string device)
    {
        var rig = new AudioRig(device, s => s.Clip = Half);
        rig.World.Time.TimeScale = 0f;
        // This frame lets the source notice the pause first. Both plays below then reach the
        // device and are paused at once, which gives the alternating Play and Pause in the log.
        rig.Step();
        rig.Source.Play();
        rig.Source.PlayOneShot(Half);
        rig.Step(50);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(1, rig.Source.OneShotCount);

        rig.World.Time.TimeScale = 1f;
        Assert.Equal(1 + 8, rig.FramesUntilIdle()); // the source lets go in the next frame's update, then plays its half second
        if (rig.Recorder is { } r)
        {
            Assert.Equal(
                ["Play half v=1 p=1 loop=False → 1", "Pause 1", "Play half v=1 p=1 loop=False → 2", "Pause 2", "Resume 1", "Resume 2"],
                r.Take());
        }
    }

    [Theory]
    [InlineData("Stop")]
    [InlineData("deactivate the object")]
    [InlineData("disable the source")]
    [InlineData("set another clip")]
    public void Each_way_of_ending_a_play_stops_its_voice_on_the_device(string how)
    {
        // A loop cannot run out, so the end of the play must come from the action under test.
        var rig = new AudioRig("recording", s =>
        {
            s.Clip = Second;
            s.Loop = true;
        });
        rig.Source.Play();
        rig.Step();

        switch (how)
        {
            case "Stop":
                rig.Source.Stop();
                break;
            case "deactivate the object":
                rig.Source.Owner.SetActive(false);
                break;
            case "disable the source":
                rig.Source.Enabled = false;
                break;
            case "set another clip":
                rig.Source.Clip = Half;
                break;
        }

        // No frame is stepped between the action and this check: the voice stops at once, not at
        // the next update.
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(["Play second v=1 p=1 loop=True → 1", "Stop 1"], rig.Recorder!.Take());
        rig.Step(3);
        // Later frames must not stop the same voice twice or bring the play back.
        Assert.Empty(rig.Recorder.Take());
    }

    [Fact]
    public void Play_again_restarts_the_clip_and_a_disabled_source_plays_nothing()
    {
        var rig = new AudioRig("recording", s => s.Clip = Second);
        rig.Source.Play();
        rig.Step(8);
        rig.Source.Play();
        // The full 16 frames, not the 8 that were left: the old voice is stopped and a new one
        // starts from the beginning.
        Assert.Equal(16, rig.FramesUntilIdle());

        rig.Source.Enabled = false;
        rig.Source.Play();
        rig.Source.PlayOneShot(Half);
        Assert.False(rig.Source.IsPlaying);
        // Nothing follows the second play: it ran out without a Stop, and the plays asked of the
        // disabled source never reached the device.
        Assert.Equal(["Play second v=1 p=1 loop=False → 1", "Stop 1", "Play second v=1 p=1 loop=False → 2"], rig.Recorder!.Take());
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        var rig = new AudioRig("recording", s =>
        {
            s.Clip = Second;
            s.PlayOnAwake = true;
        });
        // No test code has called Play; enabling the source in the rig's world started it.
        Assert.True(rig.Source.IsPlaying);

        rig.Source.Owner.SetActive(false);
        // Activating the object enables the source again, which starts a new voice from the
        // beginning instead of resuming the stopped one.
        rig.Source.Owner.SetActive(true);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(["Play second v=1 p=1 loop=False → 1", "Stop 1", "Play second v=1 p=1 loop=False → 2"], rig.Recorder!.Take());
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_under_way_and_a_muted_play_still_runs_out()
    {
        var rig = new AudioRig("recording", s => s.Clip = Second);
        rig.Source.Play();
        rig.Source.PlayOneShot(Half, 0.5f);
        rig.Source.Volume = 0.5f;
        rig.Source.Mute = true;
        rig.Source.Volume = 2f; // clamped to 1, still muted
        rig.Source.Mute = false;

        // A change goes to both voices, and the one-shot keeps its factor of 0.5: source volume
        // 0.5 gives 0.5 and 0.25, then 1 gives 1 and 0.5. While muted, a volume change is still
        // sent, as 0.
        Assert.Equal(
        [
            "Play second v=1 p=1 loop=False → 1", "Play half v=0.5 p=1 loop=False → 2",
            "Volume 1 0.5", "Volume 2 0.25", "Volume 1 0", "Volume 2 0", "Volume 1 0", "Volume 2 0", "Volume 1 1", "Volume 2 0.5",
        ], rig.Recorder!.Take());

        rig.Source.Mute = true;
        // No frame has been stepped since Play, so all 16 remain, and muting does not shorten
        // them.
        Assert.Equal(16, rig.FramesUntilIdle());
    }

    [Fact]
    public void A_scripted_session_looks_the_same_on_the_silent_device_and_a_device_that_plays()
    {
        static List<string> Session(string device)
        {
            var rig = new AudioRig(device, s => s.Clip = Second);
            var timeline = new List<string>();
            // The action comes before the frame's step, so its effect shows in that same frame's
            // entry. The script mixes pauses, a time scale of zero, a pitch change and a loop,
            // where two ways of keeping time could drift apart.
            for (var frame = 0; frame < 120; frame++)
            {
                switch (frame)
                {
                    case 2: rig.Source.Play(); break;
                    case 5: rig.Source.PlayOneShot(Half); break;
                    case 9: rig.Source.Pause(); break;
                    case 15: rig.Source.UnPause(); break;
                    case 20: rig.World.Time.TimeScale = 0f; break;
                    case 30: rig.World.Time.TimeScale = 1f; break;
                    case 33: rig.Source.Pitch = 0.5f; break;
                    case 70: rig.Source.Loop = true; rig.Source.Play(); break;
                    case 100: rig.Source.Stop(); break;
                }
                rig.Step();
                timeline.Add(rig.Source.IsPlaying + "/" + rig.Source.OneShotCount);
            }
            return timeline;
        }

        var silent = Session("silent");
        Assert.Equal(silent, Session("recording"));
        // Two sessions that did nothing would be equal too, so the timeline must also show a clip
        // and a one-shot playing together, and an idle frame before the Stop at frame 100.
        Assert.Contains("True/1", silent);
        Assert.Contains("False/0", silent.Take(100));
    }
}
