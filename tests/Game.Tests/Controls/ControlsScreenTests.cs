/*
 * Drives the controls screen as a player would and checks what it shows against the bindings
 * table, the stored preferences and the live look settings. Open builds an empty world, puts the
 * screen in it on a chosen tab and steps once; the tests then click buttons found by object name,
 * or tap keys through the host, and step again where input has to be read. Object names such as
 * "Jump Primary" are therefore part of what the tests rely on.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Content.Controls;
using Flyway.Game.Controls;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Controls;

/// <summary>The controls screen: made from the bindings table, rebinding by pressing, options that apply at once.</summary>
[Collection("GameState")]
public sealed class ControlsScreenTests : IDisposable
{
    /// <summary>
    /// LookSettings is static and the options test changes it. xUnit makes a new instance for each
    /// test and disposes it afterwards, so the reset keeps one test's sensitivity and inversion out
    /// of the next.
    /// </summary>
    public void Dispose() => LookSettings.Reset();

    private static (ControlsWorld World, ControlsScreen Screen) Open(ControlsTab tab = ControlsTab.Keys)
    {
        var w = new ControlsWorld();
        var screen = ControlsPanel.Open(w.World, tab);
        w.Host.Step();
        return (w, screen);
    }

    /// <summary>
    /// Labels on inactive objects are left out, so a text found here is on a page that is switched
    /// on and not on a hidden tab.
    /// </summary>
    private static List<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Label>().Where(l => l.Owner.ActiveInHierarchy).Select(l => l.Text).ToList();

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// fails here rather than clicking the wrong one.
    /// </summary>
    private static Button ButtonNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name);

    [Theory]
    [InlineData("Options Tab", "Options")]
    [InlineData("Stats Tab", "Stats")]
    [InlineData("Keys Tab", "Controls")]
    public void Each_tab_clicked_where_it_is_drawn_titles_the_screen_after_its_page(string tab, string title)
    {
        // Starts on a page other than the one to be clicked, so the title has to change: the Keys
        // case starts on Stats, the other two on Keys.
        var (w, screen) = Open(tab == "Keys Tab" ? ControlsTab.Stats : ControlsTab.Keys);

        PointerClicks.Click(w.Host, tab);

        Assert.Equal(title, screen.Title!.Text);
        Assert.True(screen.Title.Owner.ActiveInHierarchy);
        // There must be exactly one label named Title, the one the screen points to; a second one
        // left by another page would make Single throw.
        Assert.Same(screen.Title, screen.Owner.GetComponentsInChildren<Label>().Single(l => l.Owner.Name == "Title"));
    }

    [Fact]
    public void The_keys_page_lists_every_binding_with_its_inputs()
    {
        var (_, screen) = Open();
        var texts = Texts(screen.Owner);
        foreach (var row in DefaultBindings.Rows)
        {
            Assert.Contains(row.Label, texts);
            foreach (var input in row.Inputs)
                Assert.Contains(input.DisplayName, texts);
            // Some rows have fixed text for keys or pad in place of, or beside, inputs that can be
            // changed. Null means the row has none, and nothing is then expected.
            if (row.FixedKeys is { } keys)
                Assert.Contains(keys, texts);
            if (row.FixedPad is { } pad)
                Assert.Contains(pad, texts);
        }
    }

    [Fact]
    public void Clicking_a_cell_and_pressing_a_key_rebinds_it_and_escape_cancels_a_wait()
    {
        var (w, screen) = Open();
        Assert.True(ButtonNamed(screen.Owner, "Jump Primary").Click());
        // The click only starts a wait for input. The binding changes when the following step
        // reads the tapped key.
        Assert.True(screen.Capturing);
        w.Host.Input.TapKey(Key.K);
        w.Host.Step();
        Assert.False(screen.Capturing);
        Assert.Equal(InputBinding.Of(Key.K), screen.Table.Row(ControlAction.Jump).Primary);
        Assert.Equal("K", screen.Cells[(ControlAction.Jump, BindingSlot.Primary)].Text);
        // The change is stored at once, in the same text form that InputBinding.TryParse reads,
        // without the screen having to close.
        Assert.Equal("Key.K", w.World.Prefs.GetString(ControlBindings.KeyOf(ControlAction.Jump, BindingSlot.Primary)));

        Assert.True(ButtonNamed(screen.Owner, "Crouch Primary").Click());
        w.Host.Input.TapKey(Key.F12); // kept by the game: refused, still waiting
        w.Host.Step();
        // A refused key leaves the wait open with the reason on show, so the player can try
        // another key without clicking the cell again.
        Assert.True(screen.Capturing);
        Assert.Contains("F12 is kept by the game", screen.CaptureText!.Text, StringComparison.Ordinal);
        w.Host.Input.TapKey(Key.Escape);
        w.Host.Step();
        Assert.False(screen.Capturing);
        Assert.True(screen.Owner.ActiveSelf); // the Escape went to the wait, not to the screen
        Assert.Equal(InputBinding.Of(Key.C), screen.Table.Row(ControlAction.Crouch).Primary);

        Assert.True(ButtonNamed(screen.Owner, "Fire Pad").Click());
        w.Host.Input.ReportGamepadConnected(true);
        w.Host.Input.TapKey(Key.L); // not a gamepad input: still waiting
        w.Host.Step();
        Assert.True(screen.Capturing);
        // RB belongs to Throw grenade by default and RT to Fire. Giving RB to Fire therefore
        // passes RT to Throw grenade, which the cell text and the note both have to show.
        w.Host.Input.ReportGamepadButton(GamepadButton.RightShoulder, true);
        w.Host.Step();
        Assert.Equal(InputBinding.Of(GamepadButton.RightShoulder), screen.Table.Row(ControlAction.Fire).Pad);
        Assert.Equal("RT", screen.Cells[(ControlAction.Grenade, BindingSlot.Pad)].Text); // the two swapped
        Assert.Equal("RB moved from Throw grenade to Fire; Throw grenade takes RT in its place.", screen.Note!.Text);

        // The same key now has the other meaning: with no wait open, Escape closes the screen.
        w.Host.Input.TapKey(Key.Escape);
        w.Host.Step();
        Assert.False(screen.Owner.ActiveSelf);
    }

    [Fact]
    public void Options_change_the_stored_settings_and_the_look_at_once()
    {
        var (w, screen) = Open(ControlsTab.Options);
        Assert.True(screen.Pages[ControlsTab.Options].ActiveSelf);
        Assert.False(screen.Pages[ControlsTab.Keys].ActiveSelf);
        Assert.Contains("65°", Texts(screen.Owner));

        // No frame is stepped between these clicks and the checks below, so each setting has to be
        // stored and applied within the click itself.
        Assert.True(ButtonNamed(screen.Owner, "Invert up and down Button").Click());
        Assert.True(ButtonNamed(screen.Owner, "Look sensitivity More").Click());
        Assert.True(ButtonNamed(screen.Owner, "Field of view Less").Click());
        Assert.True(ButtonNamed(screen.Owner, "Frame cap Button").Click());
        Assert.True(ButtonNamed(screen.Owner, "Display Button").Click());
        var p = w.World.Prefs;
        // Looks at both places the value lives: the preferences, which are kept, and the static
        // LookSettings, which is what changes at once.
        Assert.True(ControlSettings.InvertY(p) && LookSettings.InvertY);
        Assert.Equal(1.1f, ControlSettings.LookSensitivity(p), 4);
        Assert.Equal(1.1f, LookSettings.Sensitivity, 4);
        // One press of Less takes 5 degrees off the 65 shown when the page opened.
        Assert.Equal(60f, ControlSettings.FieldOfView(p));
        Assert.Equal(120, ControlSettings.FrameCap(p));
        Assert.Equal(DisplayMode.Borderless, ControlSettings.Display(p));
        var texts = Texts(screen.Owner);
        Assert.Contains("1.1", texts);
        Assert.Contains("60°", texts);
        Assert.Contains("120 fps", texts);
    }

    [Fact]
    public void The_frame_rate_readout_shows_only_with_its_setting_and_reads_the_real_rate()
    {
        var w = new ControlsWorld();
        var counter = FrameRateOverlay.Install(w.World);
        // A second Install must hand back the counter already there, so that callers can install
        // it again without stacking two readouts.
        Assert.Same(counter, FrameRateOverlay.Install(w.World));
        w.Host.RunFor(1.0);
        Assert.False(counter.Text!.Owner.ActiveSelf);
        ControlSettings.SetFlag(w.World.Prefs, ControlSettings.ShowFrameRateKey, true);
        // Slows the host to 30 frames a second. The 1.2 seconds that follow are about 36 frames,
        // enough for the readout to show the new rate and not the one from the first second.
        w.Host.FrameTime = 1.0 / 30.0;
        w.Host.RunFor(1.2);
        Assert.True(counter.Text.Owner.ActiveSelf);
        Assert.Equal("30 fps", counter.Text.Text);
        // Kept across loads: still there in the next scene.
        Assert.True(w.World.LoadScene(ControlsWorld.SceneName));
        w.Host.Step(2);
        // The scene builds nothing of its own, so finding the same counter after the load shows
        // that it was carried over rather than made anew.
        Assert.Same(counter, w.World.FindFirst<FrameRateCounter>());
    }
}
