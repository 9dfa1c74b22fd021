/*
 * Checks that the weapon camera is drawn with the HUD and goes away with it. The theory leaves the
 * HUD by four routes, to the pause, offer, complete and fail panels, and the second test comes
 * back from pause. Two switches decide the drawing: the active state of the camera's owner, which
 * follows the HUD, and the camera's own Enabled flag, which the scope uses.
 */
using Flyway.Engine.Rendering;
using Flyway.Game.Level;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The gun in the player's hands is drawn with the HUD only, never beside the pause and result panels.</summary>
[Collection("GameState")]
public sealed class WeaponViewTests : HuntTest
{
    public enum Panel { Pause, Offer, Complete, PlayerDown }

    [Theory]
    [InlineData(Panel.Pause)]
    [InlineData(Panel.Offer)]
    [InlineData(Panel.Complete)]
    [InlineData(Panel.PlayerDown)]
    public void The_weapon_camera_draws_only_while_the_hud_is_up(Panel panel)
    {
        var hunt = new HuntRig();
        hunt.Host.Step();
        var weapon = hunt.Hud.weaponCamera;
        Assert.NotNull(weapon);
        Assert.Equal(HUDMenuController.WeaponCameraName, weapon.Owner.Name);
        Assert.True(weapon.IsActiveAndEnabled, "the gun is drawn while hunting");

        // Each route ends with its panel up and the HUD down, as the shared checks below need. A
        // new Panel value needs a case here, or the checks would run with the HUD still showing.
        switch (panel)
        {
            case Panel.Pause:
                Assert.True(hunt.HudButton("Pause Button").Click());
                hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
                break;
            case Panel.Offer:
                hunt.TimeOut();
                break;
            case Panel.Complete:
                hunt.Win();
                break;
            case Panel.PlayerDown:
                hunt.Hud.OnPlayerDown();
                hunt.RunUntilShown(hunt.Fail);
                break;
        }
        Assert.False(hunt.Hud.IsActiveAndEnabled);
        Assert.False(weapon.IsActiveAndEnabled, $"the gun is drawn beside the {panel} panel");
        // A second more catches a camera that is switched back on late, after the panel has
        // appeared.
        hunt.Host.RunFor(1);
        Assert.False(weapon.IsActiveAndEnabled, $"the gun comes back beside the {panel} panel");
    }

    [Fact]
    public void Back_from_pause_the_gun_is_drawn_again_and_the_scope_keeps_its_own_switch()
    {
        var hunt = new HuntRig();
        hunt.Host.Step();
        var weapon = hunt.Hud.weaponCamera!;
        Assert.True(hunt.HudButton("Pause Button").Click());
        hunt.RunUntilShown(hunt.Pause, HuntRig.Switch + 0.5);
        weapon.Enabled = false; // as the rifle's scope leaves it while looking through the glass
        Assert.True(HuntRig.ButtonOf(hunt.Pause, "Resume Button").Click());
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 0.5);
        // The return from pause has to wake the owner yet leave Enabled alone. If it set Enabled
        // too, pausing while looking through the scope would bring the gun back into view.
        Assert.True(weapon.Owner.ActiveSelf);
        Assert.False(weapon.Enabled, "the scope's switch is left as it was");
        weapon.Enabled = true;
        Assert.True(weapon.IsActiveAndEnabled);
    }
}
