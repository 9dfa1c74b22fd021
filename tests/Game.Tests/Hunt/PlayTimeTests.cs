/*
 * Plays hunts through simulated keys, clicks and host time, and compares the countdown before and
 * after each interruption. The first test comes in through the front end so that an opening ad
 * appears; the others start a hunt directly with the rig. Pause tests read the top of the menu
 * stack to see which panel has control, then wait until it is shown. The last test repeats its
 * clicks after a restart, on a newly loaded ground.
 */
using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.Tests.FrontEnd;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// The countdown is the player's: it runs only while he can hunt — not under the full-screen ad that
/// opens a hunt, not through the loading pictures in and out of the pause panel — and the keys that
/// pause and resume, and the click that captures the mouse, do what a desktop player expects.
/// </summary>
[Collection("GameState")]
public sealed class PlayTimeTests : HuntTest
{
    [Fact]
    public void The_countdown_waits_under_the_ad_that_opens_a_hunt_and_runs_once_the_player_has_closed_it()
    {
        var rig = FrontEndRig.Start();
        // Runs past the longest load time before choosing a ground, so an ad is ready when the
        // hunt opens; without one the overlay check below would fail.
        rig.Host.RunFor(AdConfig.LoadSecondsMax + 0.1); // the networks have an ad ready, as they soon do
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        var levels = rig.LevelCarousel(1, 1);
        rig.Centre(levels, 0);
        FrontEndRig.Play(levels);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindFirst<HUDMenuController>() is { IsActiveAndEnabled: true }, 60),
            "the hunt never came up");
        var master = rig.World.FindFirst<GameMaster>()!;
        var ad = rig.World.FindFirst<AdOverlay>();
        Assert.NotNull(ad);

        rig.Host.RunFor(10);
        // Exact equality is meant: after ten seconds under the ad not even one frame may have been
        // taken off the clock.
        Assert.Equal(master.totalGameTime, master.currentGameTime);
        Assert.False(master.IsPlayable);

        // The player closes it where its close button is drawn, once it takes the click.
        AdClosing.CloseAll(rig.Host);
        Assert.Null(rig.World.FindFirst<AdOverlay>());
        Assert.True(master.IsPlayable);

        rig.Host.RunFor(2);
        // Two seconds of play may take between 1.85 and 2.15 seconds off the full time, which
        // leaves room for frame steps.
        Assert.InRange(master.currentGameTime, master.totalGameTime - 2.15f, master.totalGameTime - 1.85f);
    }

    /// <summary>
    /// Pairs the key that pauses with the way back. Both keys are tried with themselves and with
    /// each other, so either must resume what the other paused.
    /// </summary>
    public static TheoryData<Key, string> PauseAndResume() => new()
    {
        { Key.P, "P" },
        { Key.P, "Escape" },
        { Key.Escape, "Escape" },
        { Key.Escape, "P" },
        { Key.Escape, "Resume Button" },
    };

    [Theory]
    [MemberData(nameof(PauseAndResume))]
    public void A_ten_second_pause_costs_no_time_in_or_out(Key pauseKey, string resume)
    {
        var hunt = new HuntRig();
        var (yaw, pitch) = hunt.Look();
        hunt.Host.RunFor(5);
        hunt.MouseDown(new Vector2(640, 300)); // captures the cursor for looking
        hunt.MouseUp();
        Assert.True(hunt.World.Input.CursorLocked);

        hunt.Host.Input.TapKey(pauseKey);
        hunt.Host.Step();
        // Read in the frame that took the pause key, before the switch to the panel has finished,
        // so time lost during that switch would show up in the later comparison.
        var left = hunt.Master.currentGameTime;
        Assert.Same(hunt.Pause, hunt.Menus.TopStack);
        // The cursor must come free at once, because the panel's buttons are pressed with it.
        Assert.False(hunt.World.Input.CursorLocked);
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        hunt.Host.RunFor(10);

        if (resume == "Resume Button")
        {
            hunt.MouseDown(HuntRig.ButtonOf(hunt.Pause, "Resume Button"));
            hunt.MouseUp();
        }
        else
        {
            hunt.Host.Input.TapKey(resume == "P" ? Key.P : Key.Escape);
            hunt.Host.Step();
        }
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        // The way back has its own switch, so the clock is compared only once the HUD is shown
        // again.
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 0.5);
        hunt.Host.Step();
        // Covers both switches and the ten seconds between. With 50 seconds left at the pause,
        // anything from 49.8 to 50.2 passes, while a clock that ran through the pause would read
        // about 40.
        Assert.InRange(hunt.Master.currentGameTime, left - 0.2f, left + 0.2f);
        Assert.Equal(1f, hunt.World.Time.TimeScale);

        // The hunt goes on: the clock runs again and a second pause works the same.
        hunt.Host.RunFor(1);
        // One more second of play must now cost about one second, which shows that the clock was
        // not left standing.
        Assert.InRange(hunt.Master.currentGameTime, left - 1.2f, left - 0.8f);
        Assert.True(yaw.Enabled && pitch.Enabled);
        hunt.Host.Input.TapKey(pauseKey);
        hunt.Host.Step();
        Assert.Same(hunt.Pause, hunt.Menus.TopStack);
    }

    [Fact]
    public void Escape_on_the_pause_panel_closes_the_controls_screen_over_it_first()
    {
        var hunt = new HuntRig();
        hunt.PauseWithEscape();
        hunt.MouseDown(HuntRig.ButtonOf(hunt.Pause, "Controls Button"));
        hunt.MouseUp();
        Assert.NotNull(hunt.World.FindFirst<Flyway.Game.Controls.ControlsScreen>());

        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.Step(2);
        // One Escape may close only the topmost screen. If the same key press also reached the
        // pause panel, the HUD would be on top here.
        Assert.Null(hunt.World.FindFirst<Flyway.Game.Controls.ControlsScreen>());
        Assert.Same(hunt.Pause, hunt.Menus.TopStack);
        Assert.True(hunt.Pause.IsActiveAndEnabled);

        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.Step();
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
    }

    [Fact]
    public void The_click_that_captures_the_mouse_fires_nothing_and_the_next_one_fires_also_after_a_restart()
    {
        var hunt = new HuntRig();
        for (var visit = 0; visit < 2; visit++)
        {
            hunt.RunUntilPlayable();
            hunt.Host.RunFor(1);
            // Looked up again on each visit, because the restart loads the ground afresh and the
            // objects of the first visit no longer belong to the hunt being played.
            var firer = hunt.World.FindFirst<RayFirer>()!;
            var look = hunt.World.FindFirst<camerarotate>()!;
            Assert.True(look.Stopped, "the cursor starts free on visit " + visit);
            var view = new Vector2(640, 300);

            hunt.MouseDown(view);
            // Held longer than the 0.3 seconds of the firing click below, so a count of zero
            // cannot be put down to too short a press.
            hunt.Host.RunFor(0.5);
            hunt.MouseUp();
            hunt.Host.RunFor(0.5);
            Assert.True(hunt.World.Input.CursorLocked);
            Assert.Equal(0, firer.ShotsFired);

            hunt.MouseDown(view);
            hunt.Host.RunFor(0.3);
            hunt.MouseUp();
            hunt.Host.RunFor(0.5);
            Assert.True(firer.ShotsFired >= 1, "the second click fired no shot on visit " + visit);

            if (visit == 0)
            {
                // The old master is kept so that the wait can tell the reloaded ground from the
                // one being left; otherwise the second visit could begin on the old one.
                var first = hunt.Master;
                hunt.PauseWithEscape();
                hunt.MouseDown(HuntRig.ButtonOf(hunt.Pause, "Restart Button"));
                hunt.MouseUp();
                hunt.RunUntil(() => hunt.World.FindFirst<GameMaster>() is { } m && m != first, 10, "the ground loaded afresh");
            }
        }
    }
}
