/*
 * Checks which gun the WeaponSelector puts in the player's hands, after a control is used and
 * after the shop's state is read at the start. The switching tests set the carried guns with
 * CarryAll, send a control through Press and wait for SwitchDelay before looking at the slots. The
 * shop test fills the static DataCentre arrays before it builds the field and leaves the
 * selector's own choice alone. That state outlives a test, so it is reset before and after each
 * one.
 */
using Flyway.Engine.Animation;
using Flyway.Engine.Input;
using Flyway.Game.Content.FirstPerson;
using Flyway.Game.Content.Models;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The weapon selector: switching by number keys, wheel and the on-screen button, its block during a reload, and what the shop puts in the player's hands.</summary>
[Collection("GameState")]
public sealed class SelectorTests : IDisposable
{
    /// <summary>
    /// The ways to ask for a switch; Press turns each into input.
    /// </summary>
    public enum Control { Key2, Key3, Key4, WheelUp, WheelDown, Button }

    /// <summary>
    /// Each case starts with the M4 in hand. The wheel goes to the pistol one way and to the
    /// shotgun the other, so it wraps round the three guns carried.
    /// </summary>
    [Theory]
    [InlineData(Control.Key2, WeaponKind.Pistol)]
    [InlineData(Control.Key3, WeaponKind.Shotgun)]
    [InlineData(Control.Key4, WeaponKind.M4)] // only three are carried: nothing happens
    [InlineData(Control.WheelUp, WeaponKind.Pistol)]
    [InlineData(Control.WheelDown, WeaponKind.Shotgun)]
    [InlineData(Control.Button, WeaponKind.Pistol)]
    public void Keys_wheel_and_the_switch_button_change_to_the_owned_weapon_they_name(Control control, WeaponKind expected)
    {
        using var field = PlayerField.Start();
        field.CarryAll(WeaponKind.M4, WeaponKind.Pistol, WeaponKind.Shotgun);
        field.Settle();
        var m4 = field.Selector.weapons[(int)WeaponKind.M4];
        Press(field, control);
        // Long enough for the switch to happen, yet short enough that the new gun's ready clip is
        // still playing when it is checked below.
        field.Host.RunFor(WeaponSelector.SwitchDelay + 0.1);

        Assert.Equal((int)expected, field.Selector.currentWeapon);
        Assert.Equal(expected == WeaponKind.M4, m4.ActiveSelf);
        var inHand = field.Selector.weapons[(int)expected];
        Assert.True(inHand.ActiveSelf);
        Assert.Single(field.Selector.weapons, w => w.ActiveSelf);
        // With Key4 the M4 stays in hand and its draw ended during Settle, so no ready clip is
        // expected.
        if (expected != WeaponKind.M4)
            Assert.True(inHand.GetComponent<ClipPlayer>()!.IsPlaying(AnimationNames.Ready), "the new weapon is drawn");
    }

    [Fact]
    public void No_switch_while_a_reload_runs_and_the_hud_shows_the_weapon_in_hand()
    {
        using var field = PlayerField.Start();
        field.CarryAll(WeaponKind.M4, WeaponKind.Pistol);
        var m4 = field.Gun<genericShooter>(WeaponKind.M4);
        var ammo = field.World.CreateObject("Ammo").AddComponent<Flyway.Engine.UI.Label>();
        field.Selector.ammoText = ammo;
        field.Settle();
        // A partly used magazine gives the reload something to fill.
        m4.currentammo = 7;
        field.Tap("Reload");
        Assert.True(m4.IsReloading);
        Press(field, Control.Key2);
        // The same wait completes a switch in the test above, so the M4 still being in hand shows
        // that the reload blocked the key.
        field.Host.RunFor(WeaponSelector.SwitchDelay + 0.1);
        Assert.Equal((int)WeaponKind.M4, field.Selector.currentWeapon);
        Assert.True(field.Host.RunUntil(() => !m4.IsReloading, 5));
        // One more frame lets the label take up the refilled magazine.
        field.Host.Step();
        Assert.Equal("30 / 180", ammo.Text);

        // The key is pressed again now that the reload is over, and this time the switch goes
        // through.
        Press(field, Control.Key2);
        field.Host.RunFor(WeaponSelector.SwitchDelay + 1.0);
        Assert.Equal((int)WeaponKind.Pistol, field.Selector.currentWeapon);
        Assert.Equal("12 / 120", ammo.Text);
    }

    /// <summary>
    /// A gun from the shop must be both bought and equipped: in the third case the AK47 is bought
    /// only, in the fourth the shotgun is equipped only, and neither is carried. The pistol is
    /// carried in all five, even when not equipped. In hand comes the primary gun, else the
    /// shotgun, else the pistol.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 1, 0 }, new[] { 1, 0 }, new[] { WeaponKind.Pistol }, WeaponKind.Pistol)]
    [InlineData(new[] { 0, 1, 0, 0 }, new[] { 0, 1, 0, 0 }, new[] { 1, 0 }, new[] { 1, 0 }, new[] { WeaponKind.AK47, WeaponKind.Pistol }, WeaponKind.AK47)]
    [InlineData(new[] { 0, 1, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 1, 1 }, new[] { 0, 1 }, new[] { WeaponKind.Pistol, WeaponKind.Shotgun }, WeaponKind.Shotgun)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0, 1, 0 }, new[] { 1, 0 }, new[] { 0, 1 }, new[] { WeaponKind.Pistol }, WeaponKind.Pistol)] // equipped but not bought
    [InlineData(new[] { 0, 0, 0, 1 }, new[] { 0, 0, 0, 1 }, new[] { 1, 1 }, new[] { 0, 1 }, new[] { WeaponKind.Sniper, WeaponKind.Pistol, WeaponKind.Shotgun }, WeaponKind.Sniper)]
    public void The_hunt_carries_the_pistol_and_what_is_bought_and_equipped_in_the_shop(
        int[] bought, int[] equipped, int[] secondaryBought, int[] secondaryEquipped, WeaponKind[] carried, WeaponKind inHand)
    {
        // The arrays are filled in place, and before Start, because the player built there takes
        // its guns from them.
        bought.CopyTo(DataCentre.UnlockPrimaryWeapon, 0);
        equipped.CopyTo(DataCentre.PrimaryEquiped, 0);
        secondaryBought.CopyTo(DataCentre.UnlockedSecondaryWeapon, 0);
        secondaryEquipped.CopyTo(DataCentre.SecondaryEquiped, 0);
        using var field = PlayerField.Start();
        field.Host.Step();

        // Turns the flags of the six slots back into weapon kinds; they come out in slot order, so
        // the expected list is sorted to match.
        var owned = Enumerable.Range(0, 6).Where(i => field.Selector.ownedWeapons[i]).Select(i => (WeaponKind)i);
        Assert.Equal(carried.OrderBy(k => k), owned);
        Assert.Equal((int)inHand, field.Selector.currentWeapon);
        Assert.True(field.Selector.weapons[(int)inHand].ActiveSelf);
        Assert.Equal(Loadout.FromShop().Owned, field.Selector.ownedWeapons);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every row of a theory and
    /// Dispose after it.
    /// </summary>
    public SelectorTests() => DataCentre.ResetForTests();

    public void Dispose() => DataCentre.ResetForTests();

    private static void Press(PlayerField field, Control control)
    {
        var input = field.Host.Input;
        switch (control)
        {
            case Control.Key2:
                input.TapKey(Key.Digit2);
                break;
            case Control.Key3:
                input.TapKey(Key.Digit3);
                break;
            case Control.Key4:
                input.TapKey(Key.Digit4);
                break;
            case Control.WheelUp:
                input.ReportWheel(1f);
                break;
            case Control.WheelDown:
                input.ReportWheel(-1f);
                break;
            case Control.Button:
                field.Tap("SwitchWeapon");
                // Tap has already run the frame with the button down, so the shared step below is
                // skipped.
                return;
        }
        // Key taps and wheel motion are only queued above; this frame lets the selector see them.
        field.Host.Step();
    }
}
