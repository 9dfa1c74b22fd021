/*
 * Runs whole hunts without a window to check focus loss, mouse capture, the best time, the
 * first-hunt hint, key names on the HUD and the controls screen over the pause panel. A test makes
 * a HuntRig, steps or runs it, and reads the menu on top of the stack, the time scale or the
 * cursor. Panels take time to change, so tests either call RunUntilShown or wait for
 * HuntRig.Switch and a margin. Where the mouse must be seen to be let go, Capture takes it first.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Controls;
using Flyway.Game.Menus;
using Flyway.Game.State;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.Controls;

/// <summary>The desktop's part of a real hunt: focus loss pauses as the pause button does (never in a menu), the mouse is let go, the best time is kept.</summary>
[Collection("GameState")]
public sealed class FocusAndHuntTests : HuntTest
{
    /// <summary>What a pause leaves behind, to compare a focus loss with the pause button.</summary>
    private static (bool PauseShown, float TimeScale, bool LookOn, int Picture, bool Locked) PausedState(HuntRig hunt)
    {
        // Gives the panel time to finish opening, so that both ways of pausing are compared in
        // their settled state.
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        // The look counts as on when either yaw or pitch is enabled, so false means that both are
        // off.
        var (yaw, pitch) = hunt.Look();
        return (hunt.Pause.IsActiveAndEnabled, hunt.World.Time.TimeScale, yaw.Enabled || pitch.Enabled, LoadingScript.Loading_Index,
            hunt.World.Input.CursorLocked);
    }

    [Fact]
    public void Losing_the_focus_in_a_hunt_pauses_it_exactly_as_the_pause_button_does()
    {
        // The run paused by the button supplies the expected state, so a change to what a pause
        // does needs no change here as long as both ways keep to it.
        var byButton = new HuntRig();
        byButton.Host.Step();
        Assert.True(byButton.HudButton("Pause Button").Click());
        var expected = PausedState(byButton);
        // Without this check two runs that both failed to pause would compare as equal.
        Assert.True(expected.PauseShown);

        var byFocus = new HuntRig();
        byFocus.Host.Step();
        // Takes the mouse first, so the comparison covers a hunt that loses focus while the cursor
        // is locked.
        Capture(byFocus);
        Assert.True(byFocus.World.Input.CursorLocked);
        byFocus.Host.Input.ReportFocus(false);
        byFocus.Host.Step();
        Assert.Same(byFocus.Pause, byFocus.Menus.TopStack);
        // Tuples compare item by item, so the panel, time scale, look, picture and cursor lock
        // must all match.
        Assert.Equal(expected, PausedState(byFocus));

        // Coming back to the window changes nothing; the player resumes.
        byFocus.Host.Input.ReportFocus(true);
        byFocus.Host.RunFor(1);
        Assert.True(byFocus.Pause.IsActiveAndEnabled);
    }

    [Fact]
    public void With_the_setting_off_focus_loss_only_lets_go_of_the_mouse()
    {
        var hunt = new HuntRig();
        ControlSettings.SetFlag(hunt.World.Prefs, ControlSettings.PauseOnFocusLossKey, false);
        hunt.Host.Step();
        Capture(hunt);
        hunt.Host.Input.ReportFocus(false);
        // Waits as long as a pause panel would need to come up, so a pause that starts late would
        // also be caught.
        hunt.Host.RunFor(HuntRig.Switch + 0.5);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.False(hunt.World.Input.CursorLocked);
        Assert.True(hunt.World.Input.CursorVisible);
    }

    [Fact]
    public void Focus_loss_after_the_level_is_won_or_in_the_main_menu_pauses_nothing()
    {
        var hunt = new HuntRig();
        // After a win the result panel is on top, and focus loss must neither cover it nor wake
        // the pause panel.
        hunt.Win();
        hunt.Host.Input.ReportFocus(false);
        hunt.Host.RunFor(HuntRig.Switch + 0.5);
        Assert.Same(hunt.Complete, hunt.Menus.TopStack);
        Assert.False(hunt.Pause.Owner.ActiveSelf);

        var menu = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame, Prefs = PreferenceStore.InMemory() });
        Assert.True(menu.Start(SceneNames.MainMenu));
        menu.RunFor(2);
        // Kept from before the focus loss, so the later check is that the very same menu is still
        // on top, whichever one it is.
        var top = MenuManager.Instance!.TopStack;
        menu.Input.ReportFocus(false);
        menu.RunFor(2);
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.Same(top, MenuManager.Instance!.TopStack);
        Assert.False(menu.Input.CursorLocked);
    }

    [Fact]
    public void The_mouse_is_let_go_when_a_result_panel_comes_up()
    {
        var hunt = new HuntRig();
        hunt.Host.Step();
        Capture(hunt);
        Assert.True(hunt.World.Input.CursorLocked);
        hunt.Win();
        hunt.Host.Step();
        Assert.False(hunt.World.Input.CursorLocked);
        Assert.True(hunt.World.Input.CursorVisible);
    }

    [Fact]
    public void A_won_level_keeps_its_hunting_time_as_the_best_time()
    {
        // Level numbers count from 0 and are shown from 1, so level 3 is named level 4. The ground
        // number is shown as it is, and bird 2 is the Duck.
        var hunt = new HuntRig(ground: 1, bird: 2, level: 3);
        hunt.Host.RunFor(3.0);
        hunt.Win();
        // Opened anew from the data folder, so the time is read from what was saved and not from
        // the running hunt.
        var stats = PlayerStats.Open(DataDir);
        var name = StatsRecorder.LevelName(1, 2, 3);
        Assert.Equal("Ground 1 · Duck · level 4", name);
        Assert.True(stats.BestTimes.TryGetValue(name, out var seconds), "no best time kept: " + string.Join(", ", stats.BestTimes.Keys));
        // The hunt ran 3 seconds before the win; the half second above that leaves room for the
        // frames the rig runs by itself.
        Assert.InRange(seconds, 3.0f, 3.5f);
    }

    [Fact]
    public void The_first_hunt_names_the_keys_once()
    {
        var hunt = new HuntRig();
        var hint = hunt.World.FindFirst<FirstHuntHint>()!;
        Assert.True(hint.Showing);
        Assert.Contains("W A S D move", hint.Text!.Text, StringComparison.Ordinal);
        Assert.Contains("Left Shift run", hint.Text.Text, StringComparison.Ordinal);
        Assert.Contains("P pause", hint.Text.Text, StringComparison.Ordinal);
        hunt.Host.RunFor(FirstHuntHint.Seconds + 0.1);
        Assert.False(hint.Showing);
        Assert.False(hint.Strip!.ActiveSelf);
        // The default given is false, so this passes only if the hint really stored its flag,
        // which is what limits it to one showing.
        Assert.True(ControlSettings.Flag(hunt.World.Prefs, ControlSettings.HintShownKey, false));
    }

    [Fact]
    public void A_rebound_key_is_named_on_its_hud_button_and_does_its_work()
    {
        var hunt = new HuntRig();
        var table = ControlBindings.For(hunt.World.Prefs);
        table.Rebind(ControlAction.Pause, BindingSlot.Primary, InputBinding.Of(Key.O));
        // The HUD shows its labels again when it is next shown: open the pause panel with the new key, come back.
        hunt.Host.Input.TapKey(Key.P);
        // Half a second is given for the old key to have an effect; the HUD staying on top shows
        // that P no longer pauses.
        hunt.Host.RunFor(0.5);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
        hunt.Host.Input.TapKey(Key.O);
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        Assert.True(HuntRig.ButtonOf(hunt.Pause, "Resume Button").Click());
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 1);
        var key = hunt.HudButton("Pause Button").Owner.Transform.Children.Select(c => c.Owner).Single(o => o.Name == "Key").GetComponent<Engine.UI.Label>()!;
        Assert.Equal("O", key.Text);
        // Reload was not rebound and must still show its R, so the label change is limited to the
        // action that was changed.
        Assert.Equal("R", hunt.HudButton("Reload Button").Owner.Transform.Children.Select(c => c.Owner).Single(o => o.Name == "Key")
            .GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_pause_panel_opens_the_controls_screen_over_it_and_escape_closes_only_the_screen()
    {
        var hunt = new HuntRig();
        Assert.True(hunt.HudButton("Pause Button").Click());
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        Assert.True(HuntRig.ButtonOf(hunt.Pause, "Controls Button").Click());
        var screen = hunt.World.FindFirst<ControlsScreen>()!;
        Assert.True(screen.IsActiveAndEnabled);
        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.RunFor(1);
        Assert.False(screen.Owner.ActiveSelf);
        // One Escape must close one layer only: the pause panel stays up and the time scale stays
        // 0, so the hunt does not go on behind it.
        Assert.True(hunt.Pause.IsActiveAndEnabled);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
    }

    /// <summary>A click on the 3D view (not on a HUD button): the hunt view takes the mouse.</summary>
    private static void Capture(HuntRig hunt)
    {
        // Press and release fall in separate frames, so the view sees the button go down before it
        // comes up.
        hunt.MouseDown(new System.Numerics.Vector2(640, 250));
        hunt.Host.Step();
        hunt.MouseUp();
        hunt.Host.Step();
    }
}
