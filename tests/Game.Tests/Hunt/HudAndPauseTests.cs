/*
 * Plays the HUD, the pause panel and the result panels on a loaded ground through HuntRig, with
 * simulated clicks and keys and a host stepped by hand. Menus.TopStack changes when a switch is
 * requested, while RunUntilShown waits until the panel has arrived, so many tests check the first
 * and then wait for the second. Firing, zooming and reloading are read from static GameMaster
 * flags and the loading state from a static index, which is why the class belongs to the shared
 * GameState collection. Ad tests answer the ad loads before they open a panel, then inspect the
 * overlays.
 */
using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The HUD's controls, its level-end delays, and the pause panel, on a real ground.</summary>
[Collection("GameState")]
public sealed class HudAndPauseTests : HuntTest
{
    private static void OpenPause(HuntRig hunt)
    {
        // Click reports whether the button took the press, so a disabled or hidden button fails
        // here and not as a timeout in the wait below.
        Assert.True(hunt.HudButton("Pause Button").Click());
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
    }

    [Fact]
    public void Resuming_leaves_the_look_off_for_eight_tenths_of_a_second()
    {
        var hunt = new HuntRig();
        var (yaw, pitch) = hunt.Look();
        hunt.Host.Step(); // the HUD finds them
        OpenPause(hunt);
        Assert.False(yaw.Enabled || pitch.Enabled);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.Equal(2, LoadingScript.Loading_Index);

        Assert.True(HuntRig.ButtonOf(hunt.Pause, "Resume Button").Click());
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.Equal(0, LoadingScript.Loading_Index);
        // The two runs bracket the 0.8 s: at 0.75 s the look must still be off, and at 0.85 s it
        // must be back.
        hunt.Host.RunFor(0.75);
        Assert.False(yaw.Enabled || pitch.Enabled);
        hunt.Host.RunFor(0.1);
        Assert.True(yaw.Enabled && pitch.Enabled);
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_delays_before_the_result_panels_do_not_run_while_the_game_is_stopped(bool won)
    {
        var hunt = new HuntRig();
        if (won)
            hunt.Hud.OnLevelComplete();
        else
            hunt.Hud.OnLevelFailed();
        Assert.Equal(won ? 1 : 3, LoadingScript.Loading_Index);
        // Time is stopped after the delay has begun, so the test covers a countdown already under
        // way and not one that starts late.
        hunt.World.Time.TimeScale = 0f;

        // These five seconds pass for the host while game time stands still; a delay counted in
        // real time would bring up the panel here.
        hunt.Host.RunFor(5);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        Assert.True(hunt.Hud.IsActiveAndEnabled);

        hunt.World.Time.TimeScale = 1f;
        var delay = won ? HUDMenuController.CompleteDelay : HUDMenuController.FailDelay;
        // With time running again the whole delay is still owed. The HUD must hold until 0.1 s
        // before its end, and the result must be on top 0.05 s after it.
        hunt.Host.RunFor(delay - 0.1);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        hunt.Host.RunFor(0.15);
        Assert.Same(won ? hunt.Complete : hunt.Offer, hunt.Menus.TopStack);
    }

    [Fact]
    public void The_watch_ad_for_time_event_opens_the_offer_once_the_hook_has_returned()
    {
        var hunt = new HuntRig();
        hunt.Hud.OnFreeTimeWatchVideo();
        // The hook itself changes no panel; the switch comes with the next step, so the code that
        // raised the event finishes with the HUD still active.
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        Assert.True(hunt.Hud.IsActiveAndEnabled);

        hunt.Host.Step();
        Assert.Same(hunt.Offer, hunt.Menus.TopStack);
        hunt.RunUntilShown(hunt.Offer, HuntRig.Switch + 0.5);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.Contains("watch video", Logged(Flyway.Engine.Services.LogLevel.Info));
    }

    [Fact]
    public void Opening_pause_asks_for_point_2_home_for_point_3_and_restart_for_no_ad()
    {
        var hunt = new HuntRig(videoFills: true);
        hunt.AnswerAdLoads();
        OpenPause(hunt);
        Assert.Equal([AdConfig.VideoDefaultPlacement], hunt.Overlays.Select(o => o.Placement));
        hunt.Overlays[0].CloseButton.Click();
        // Waiting longer than the slowest ad load shows that closing the ad does not bring another
        // one after it.
        hunt.Host.RunFor(AdConfig.LoadSecondsMax + 0.2);
        Assert.Empty(hunt.Overlays);

        hunt.Pause.Restart();
        hunt.Host.Step();
        Assert.Empty(hunt.Overlays);
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        // The old GameMaster may still be found for a while, so the wait asks for a different
        // instance, which exists once the scene has been loaded again.
        hunt.RunUntil(() => hunt.World.FindFirst<GameMaster>() is { } m && m != hunt.Master, 5, "the ground loaded afresh");
        Assert.Empty(hunt.Overlays);
    }

    [Fact]
    public void Home_from_pause_asks_for_point_3_and_loads_the_main_menu_with_normal_time()
    {
        var hunt = new HuntRig(videoFills: true);
        hunt.AnswerAdLoads();
        OpenPause(hunt);
        // The pause panel's own ad is closed first, so the overlay found after the Home click can
        // come from that click alone.
        hunt.Overlays[0].CloseButton.Click();
        hunt.Host.RunFor(AdConfig.LoadSecondsMax + 0.2);

        Assert.True(HuntRig.ButtonOf(hunt.Pause, "Home Button").Click());

        Assert.Equal([AdConfig.VideoRewardedPlacement], hunt.Overlays.Select(o => o.Placement));
        // Time must run again at once, before the menu scene loads, because pausing had set the
        // scale to 0.
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.Equal(HuntFlow.MenuSwitchDelay, hunt.Menus.SwitchMenuDelay);
        hunt.RunUntil(() => hunt.World.ActiveScene.Name == Flyway.Game.State.SceneNames.MainMenu, 5, "the main menu");
    }

    [Fact]
    public void The_mouse_fires_over_the_view_but_not_on_a_button_and_every_hud_button_presses()
    {
        var hunt = new HuntRig();
        var view = new Vector2(640, 300);

        // The first click on the view captures the cursor for looking and is no shot.
        hunt.MouseDown(view);
        Assert.False(GameMaster.isFiring);
        hunt.MouseUp();
        Assert.True(hunt.World.Input.CursorLocked);
        hunt.MouseDown(view);
        Assert.True(GameMaster.isFiring);
        // A further step with the button down shows that firing lasts as long as the press and is
        // not cleared after one frame.
        hunt.Host.Step();
        Assert.True(GameMaster.isFiring); // held
        hunt.MouseUp();
        Assert.False(GameMaster.isFiring);
        // Hidden in the middle, a press anywhere is a shot.
        hunt.MouseDown(hunt.HudButton("Zoom Button"));
        Assert.True(GameMaster.isFiring);
        // With the cursor captured, its place over the Zoom button must not count, so the press
        // fires and leaves zoom alone.
        Assert.False(GameMaster.isZooming);
        hunt.MouseUp();

        // Escape pauses and frees the cursor; back in the hunt, the buttons under it take the presses.
        hunt.PauseWithEscape();
        Assert.False(hunt.World.Input.CursorLocked);
        // The second Escape resumes the hunt. One second is then run, longer than the 0.8 s for
        // which the look stays off after a resume, so the free cursor checked next is not just an
        // effect of that pause.
        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.Step();
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 0.5);
        hunt.Host.RunFor(1);
        Assert.False(hunt.World.Input.CursorLocked);
        hunt.MouseDown(hunt.HudButton("Zoom Button"));
        Assert.False(GameMaster.isFiring); // a press on a button is not a shot
        Assert.True(GameMaster.isZooming);
        hunt.MouseUp();

        hunt.MouseDown(hunt.HudButton("Fire Button"));
        Assert.True(GameMaster.isFiring);
        hunt.MouseUp();
        Assert.False(GameMaster.isFiring);

        hunt.MouseDown(hunt.HudButton("Reload Button"));
        Assert.True(GameMaster.isReloading);
        hunt.MouseUp();
        Assert.False(GameMaster.isReloading);

        // These buttons are checked for being held and released, not for what they do, which keeps
        // the test independent of the guns and grenades carried.
        foreach (var name in new[] { "Jump Button", "Crouch Button", "Grenade Button", "Switch Weapon Button" })
        {
            var button = hunt.HudButton(name);
            hunt.MouseDown(button);
            Assert.True(button.IsHeld, name + " pressed");
            hunt.MouseUp();
            Assert.False(button.IsHeld, name + " released");
        }

        // Pause is pressed last because it takes the HUD away, and with it the other buttons.
        hunt.MouseDown(hunt.HudButton("Pause Button"));
        hunt.MouseUp();
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
    }

    [Fact]
    public void The_keys_and_the_right_button_drive_zoom_reload_and_pause()
    {
        var hunt = new HuntRig();
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, true);
        hunt.Host.Step();
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, false);
        hunt.Host.Step();
        // Zoom is a toggle: it stays on after the right button is released, and the next press
        // turns it off.
        Assert.True(GameMaster.isZooming);
        // Press and release are both reported before a single step, so a click shorter than a
        // frame must still be noticed.
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, true);
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, false);
        hunt.Host.Step();
        Assert.False(GameMaster.isZooming);

        // Unlike zoom, reload follows the key: three steps with R down keep the flag set, and the
        // step after the release clears it.
        hunt.Host.Input.ReportKey(Key.R, true);
        hunt.Host.Step(3);
        Assert.True(GameMaster.isReloading);
        hunt.Host.Input.ReportKey(Key.R, false);
        hunt.Host.Step();
        Assert.False(GameMaster.isReloading);
        hunt.Host.Input.TapKey(Key.R); // a tap holds reload for one frame at least
        hunt.Host.Step();
        Assert.True(GameMaster.isReloading);
        hunt.Host.Step();
        Assert.False(GameMaster.isReloading);

        hunt.Host.Input.TapKey(Key.P);
        hunt.Host.Step();
        Assert.Same(hunt.Pause, hunt.Menus.TopStack);
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
    }

    [Fact]
    public void A_cursor_captured_for_looking_is_freed_for_the_result_panels_and_taken_again_back_on_the_hud()
    {
        var hunt = new HuntRig(videoFills: true);
        hunt.AnswerAdLoads();
        var (yaw, pitch) = hunt.Look();
        hunt.MouseDown(new Vector2(640, 300));
        hunt.MouseUp();
        Assert.True(hunt.World.Input.CursorLocked);

        // Running out of time brings up the offer panel, which needs a free, visible cursor for
        // its buttons.
        hunt.TimeOut();
        Assert.False(hunt.World.Input.CursorLocked);
        Assert.True(hunt.World.Input.CursorVisible);
        Assert.False(yaw.Enabled || pitch.Enabled);
        hunt.MouseDown(HuntRig.ButtonOf(hunt.Offer, "Watch Video Button"));
        hunt.MouseUp();
        Assert.Single(hunt.Overlays);
        // The video has to play to its end, plus a small margin, before the hunt returns to the
        // HUD.
        hunt.Host.RunFor(AdConfig.VideoSeconds + 0.1);
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 0.5);
        hunt.Host.Step();
        Assert.True(yaw.Enabled && pitch.Enabled);
        // The cursor is taken again without a new click, because a panel had released it. After an
        // Escape it stays free, as the mouse test above checks.
        Assert.True(hunt.World.Input.CursorLocked);

        hunt.Win();
        Assert.False(hunt.World.Input.CursorLocked);
        foreach (var ad in hunt.Overlays) // the panel's full-screen ad, closed as a player would
        {
            hunt.MouseDown(ad.CloseButton);
            hunt.MouseUp();
        }
        // The Home button is clicked by position, so no overlay may be left lying over the panel.
        Assert.Empty(hunt.Overlays);
        hunt.MouseDown(HuntRig.ButtonOf(hunt.Complete, "Home Button"));
        hunt.MouseUp();
        hunt.RunUntil(() => hunt.World.ActiveScene.Name == Flyway.Game.State.SceneNames.MainMenu, 5, "the main menu");
    }

    [Fact]
    public void Pause_is_refused_once_the_level_has_ended()
    {
        var hunt = new HuntRig();
        hunt.KillAllBirds();
        hunt.Host.Step();
        Assert.Equal(2, hunt.Master.levelcompleteAb);

        // The key falls in the gap between the last kill and the result panel, while the HUD is
        // still on top and could otherwise open pause.
        hunt.Host.Input.TapKey(Key.P);
        hunt.Host.Step();
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        hunt.RunUntilShown(hunt.Complete);
        // Checked after the result has arrived, so a pause panel that was merely delayed would be
        // caught as well.
        Assert.False(hunt.Pause.Owner.ActiveSelf);
    }
}
