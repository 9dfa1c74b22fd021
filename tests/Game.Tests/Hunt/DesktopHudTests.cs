using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Controls;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// The hunt's HUD as a desktop player meets it: by default no round button is drawn and a slim strip names
/// the keys without covering any readout; the "On-screen buttons" setting, changed on the Options page
/// from the pause panel with the pointer, brings the buttons back, and they stay for the next hunt.
/// </summary>
[Collection("GameState")]
public sealed class DesktopHudTests : HuntTest
{
    private static readonly string[] RoundButtons =
    [
        "Fire Button", "Zoom Button", "Reload Button", "Jump Button", "Crouch Button", "Switch Weapon Button", "Grenade Button", "Pause Button",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void The_desktop_hud_names_the_keys_in_a_strip_that_covers_no_label_and_draws_no_round_button(int width, int height)
    {
        var hunt = new HuntRig(onScreenButtons: false);
        hunt.World.ScreenSize = (width, height);
        var selector = hunt.World.FindFirst<WeaponSelector>()!;
        selector.grenade = 3;
        hunt.Host.RunFor(FirstHuntHint.Seconds + 0.2); // the first hunt's hint has gone

        foreach (var name in RoundButtons)
            Assert.False(hunt.HudButton(name).Owner.ActiveInHierarchy, name + " is drawn");
        var strip = hunt.Hud.Owner.FindChild("Key Strip")!;
        Assert.True(strip.ActiveInHierarchy);
        var keys = strip.GetComponentInChildren<Label>()!.Text;
        foreach (var named in new[] { "left mouse fire", "right mouse zoom", "R reload", "Space jump", "C crouch", "G grenade", "Q next weapon", "P pause" })
            Assert.Contains(named, keys, StringComparison.Ordinal);

        var stripRect = strip.GetComponent<Image>()!.ScreenRect(width, height);
        Assert.True(stripRect.X >= 0 && stripRect.Right <= width && stripRect.Bottom <= height, $"the strip {stripRect} leaves the screen");
        var shown = hunt.Hud.Owner.GetComponentsInChildren<Label>().Where(l => !IsUnder(l.Owner, strip) && l.Text.Length > 0).ToList();
        Assert.Contains(shown, l => l.Text == "AMMO");
        foreach (var label in shown)
        {
            var r = label.ScreenRect(width, height);
            Assert.False(r.Overlaps(stripRect), $"the strip covers \"{label.Text}\" at {width}x{height}");
        }
        // The grenade count has a pill of its own while the button's badge is not drawn.
        var pill = hunt.Hud.Owner.FindChild("Grenades")!;
        Assert.True(pill.ActiveInHierarchy);
        Assert.Equal("3", pill.FindChild("Value")!.GetComponent<Label>()!.Text);
        selector.grenade = 2;
        hunt.Host.Step(2);
        Assert.Equal("2", pill.FindChild("Value")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Turning_the_buttons_on_in_the_options_from_pause_brings_them_back_for_this_hunt_and_the_next()
    {
        var hunt = new HuntRig(onScreenButtons: false);
        hunt.Host.Input.TapKey(Key.P);
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        // The pause shows its video ad over the panel: closed with its own button once that is offered.
        hunt.RunUntil(() => hunt.Overlays.Count == 1 && hunt.Overlays[0].CloseButton.Owner.ActiveInHierarchy, 30, "the ad's close button");
        Click(hunt, hunt.Overlays[0].CloseButton);
        hunt.Host.Step();
        Click(hunt, HuntRig.ButtonOf(hunt.Pause, "Controls Button"));
        var screen = hunt.World.FindFirst<ControlsScreen>()!;
        Click(hunt, Named(screen.Owner, "Options Tab"));
        var toggle = Named(screen.Owner, "On-screen buttons Button");
        Assert.Equal("Off", toggle.Owner.GetComponentInChildren<Label>()!.Text);
        Click(hunt, toggle);
        Assert.Equal("On", toggle.Owner.GetComponentInChildren<Label>()!.Text);
        Assert.True(ControlSettings.OnScreenButtons(hunt.World.Prefs));
        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.RunFor(0.5);
        Click(hunt, HuntRig.ButtonOf(hunt.Pause, "Resume Button"));
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 1);
        hunt.Host.Step();

        void ButtonsDrawn(string when)
        {
            foreach (var name in RoundButtons)
                Assert.True(hunt.HudButton(name).Owner.ActiveInHierarchy, $"{name} is not drawn {when}");
            Assert.False(hunt.Hud.Owner.FindChild("Key Strip")!.ActiveInHierarchy, "the key strip is drawn " + when);
            Assert.False(hunt.Hud.Owner.FindChild("Grenades")!.ActiveInHierarchy, "the grenade pill is drawn beside the badge " + when);
        }
        ButtonsDrawn("after resuming");

        Assert.True(hunt.World.LoadScene(HuntRig.SceneFor(1)));
        hunt.Host.RunFor(1);
        ButtonsDrawn("in the next hunt");
        // And a press of the drawn pause button pauses.
        Click(hunt, hunt.HudButton("Pause Button"));
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == root)
                return true;
        }
        return false;
    }

    private static Button Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    /// <summary>Presses and releases the left mouse button at the middle of <paramref name="button"/>, as drawn.</summary>
    private static void Click(HuntRig hunt, Button button)
    {
        Assert.True(button.Owner.ActiveInHierarchy, button.Owner.Name + " is not drawn");
        var under = hunt.World.Pointer.ElementAt(hunt.Centre(button));
        Assert.True(under is not null && PointerSystem.HandlerFor<Button>(under) == button,
            $"{button.Owner.Name} is under {under?.Owner.Name ?? "nothing"} (locked {hunt.World.Input.CursorLocked})");
        hunt.MouseDown(button);
        hunt.MouseUp();
    }
}
