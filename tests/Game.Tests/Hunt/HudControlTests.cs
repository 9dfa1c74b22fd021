using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The HUD's controls do what they show, and a level's end never meets the pause panel on screen.</summary>
[Collection("GameState")]
public sealed class HudControlTests : HuntTest
{
    [Fact]
    public void The_reload_button_clicked_where_it_is_drawn_reloads_the_pistol()
    {
        var hunt = new HuntRig();
        hunt.RunUntilPlayable();
        hunt.Host.RunFor(1);
        var gun = hunt.World.FindAll<genericShooter>().Single(g => g.IsActiveAndEnabled);
        Assert.Contains("Pistol", gun.Owner.Name); // a new record carries the Pistol alone
        var view = new Vector2(640, 300);
        hunt.MouseDown(view); // captures the cursor
        hunt.MouseUp();
        for (var shot = 0; shot < 2; shot++)
        {
            hunt.MouseDown(view);
            hunt.Host.RunFor(0.1);
            hunt.MouseUp();
            hunt.Host.RunFor(0.6);
        }
        var full = gun.clipSize;
        Assert.True(gun.currentammo < full, "no shot left the pistol");

        hunt.PauseWithEscape(); // frees the mouse for the button
        hunt.Host.Input.TapKey(Key.Escape); // and back to the hunt
        hunt.Host.Step();
        hunt.RunUntilPlayable();
        Assert.False(hunt.World.Input.CursorLocked);
        hunt.Host.RunFor(1);
        hunt.MouseDown(hunt.HudButton("Reload Button"));
        hunt.Host.RunFor(0.2);
        hunt.MouseUp();
        Assert.True(hunt.Host.RunUntil(() => gun.currentammo == full, 4), "the pistol was not reloaded");
    }

    [Fact]
    public void The_switch_button_counts_the_guns_carried_not_the_slots()
    {
        var hunt = new HuntRig();
        hunt.Host.Step(2);
        Assert.Equal("1 / 1", SwitchKey(hunt).Text); // the Pistol alone

        DataCentre.UnlockedSecondaryWeapon[1] = 1;
        DataCentre.SecondaryEquiped[1] = 1;
        DataCentre.Save();
        var again = new HuntRig();
        again.Host.Step(2);
        Assert.Equal("2 / 2", SwitchKey(again).Text); // the Shotgun in the hands, the Pistol beside it
        again.Host.Input.TapKey(Key.Q);
        Assert.True(again.Host.RunUntil(() => SwitchKey(again).Text == "1 / 2", 3), "after a switch: " + SwitchKey(again).Text);
    }

    private static Flyway.Engine.UI.Label SwitchKey(HuntRig hunt) =>
        hunt.HudButton("Switch Weapon Button").Owner.FindChild("Key")!.GetComponent<Flyway.Engine.UI.Label>()!;

    public static TheoryData<bool> Ends() => new() { true, false };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_level_that_ends_while_the_pause_panel_is_on_its_way_ends_with_one_panel_the_result(bool won)
    {
        var hunt = new HuntRig();
        hunt.RunUntilPlayable();
        hunt.Host.Input.TapKey(Key.P);
        hunt.Host.Step();
        Assert.Same(hunt.Pause, hunt.Menus.TopStack);
        // While the pause panel is on its way, the last bird falls or the clock would run out.
        if (won)
            hunt.KillAllBirds();
        else
            hunt.Master.currentGameTime = 0.1f;
        hunt.Host.Step();

        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        hunt.CloseAds();
        Assert.False(hunt.Master.HasEnded, "the level ended behind the pause panel");
        hunt.Host.Input.TapKey(Key.P);
        hunt.Host.Step();
        hunt.RunUntilShown(won ? hunt.Complete : hunt.Offer, HuntRig.Switch * 2 + HUDMenuController.CompleteDelay + 1);
        hunt.Host.RunFor(HuntRig.Switch + 1);

        var panels = new Flyway.Game.Menus.IMenuController[] { hunt.Hud, hunt.Pause, hunt.Complete, hunt.Offer, hunt.Fail }
            .Where(p => p.IsActiveAndEnabled).ToList();
        Assert.Single(panels);
        Assert.Same(won ? hunt.Complete : hunt.Offer, panels[0]);
        Assert.False(Flyway.Game.Menus.MenuManager.Instance!.LoadingScreen!.Owner.ActiveInHierarchy);

        // Neither pause key brings the pause panel (or its Resume) up behind the result.
        var scale = hunt.World.Time.TimeScale;
        hunt.Host.Input.TapKey(Key.P);
        hunt.Host.Step();
        hunt.Host.Input.TapKey(Key.Escape);
        hunt.Host.RunFor(HuntRig.Switch + 1);
        Assert.False(hunt.Pause.Owner.ActiveSelf);
        Assert.True(panels[0].IsActiveAndEnabled);
        Assert.Equal(scale, hunt.World.Time.TimeScale);
    }
}
