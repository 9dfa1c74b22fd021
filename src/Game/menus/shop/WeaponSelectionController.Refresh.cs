/*
 * Derives what the open shop tab displays from the ownership tables and selection indexes in
 * DataCentre. Update calls RefreshTab before WriteCounts, and RefreshTab hands the tab's selected
 * index to the refresh method of its category. These methods keep no state of their own, so a
 * purchase recorded by a Yes handler shows at the next frame. Visibility goes through Show, which
 * skips objects the scene left unset.
 */
using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Menus.Shop;

/// <summary>The per-frame tab refresh of the weapon shop.</summary>
public sealed partial class WeaponSelectionController
{
    /// <summary>
    /// Recomputes the lock, price, play button and buy buttons of the open tab from the record; the buy
    /// buttons of the other categories are hidden. Runs every frame while the panel is shown.
    /// </summary>
    private void RefreshTab()
    {
        // A SelectionState outside 1 to 3 matches no case and leaves the objects as they were.
        switch (SelectionState)
        {
            case 1:
                RefreshPrimary(DataCentre.PrimarySelectionState);
                ShowAll(buySecondaryButtons, false);
                ShowAll(buyGrenadeButtons, false);
                Show(TotalGrenadesObject, false);
                break;
            case 2:
                RefreshSecondary(DataCentre.SecondarySelectionState);
                ShowAll(buyPrimaryButtons, false);
                ShowAll(buyGrenadeButtons, false);
                Show(TotalGrenadesObject, false);
                break;
            // RefreshGrenade hides the other categories' buy buttons and shows the grenade count
            // itself.
            case 3:
                RefreshGrenade(DataCentre.GrenadeSelectionState);
                break;
        }
    }

    private void RefreshPrimary(int s)
    {
        // The index subscripts the ownership and price tables below, so one outside the four
        // weapons leaves before it can throw.
        if (s is < 0 or > 3)
            return;
        var owned = DataCentre.UnlockPrimaryWeapon[s] == 1;
        Show(_lock, !owned);
        Show(playButton, owned);
        Show(priceLabel, !owned);
        if (!owned)
            SetText(priceLabel, BalanceLabels.Amount(DataCentre.PrimaryWeaponPrice[s]));
        // With s = 2 not owned, button 2 goes up and the rest go down; once owned, all go down.
        for (var i = 0; i < buyPrimaryButtons.Length; i++)
            Show(buyPrimaryButtons[i], !owned && i == s);
        Show(WeaponPriceObject, !owned);
    }

    private void RefreshSecondary(int s)
    {
        if (s == 0)
        {
            var owned = DataCentre.UnlockedSecondaryWeapon[0] == 1;
            Show(_lock, !owned);
            Show(playButton, owned);
            if (owned)
            {
                ShowAll(buySecondaryButtons, false);
                Show(priceLabel, false);
            }
            else
            {
                Show(At(buySecondaryButtons, 0), true);
                Show(At(buySecondaryButtons, 1), false);
            }
            Show(WeaponPriceObject, !owned);
        }
        else if (s == 1)
        {
            var owned = DataCentre.UnlockedSecondaryWeapon[1] == 1;
            Show(_lock, !owned);
            Show(playButton, owned);
            Show(priceLabel, !owned);
            if (!owned)
            {
                SetText(priceLabel, BalanceLabels.Amount(DataCentre.SecondaryWeaponPrice[1]));
                Show(At(buySecondaryButtons, 0), false);
                Show(At(buySecondaryButtons, 1), true);
            }
            Show(WeaponPriceObject, !owned);
        }
    }

    /// <summary>
    /// Packs have no ownership record, so the lock stays down and play stays up. The buy button
    /// that YesGrenadeWeapon hides returns at the next frame, which lets the pack be bought again.
    /// </summary>
    private void RefreshGrenade(int g)
    {
        Show(playButton, true);
        for (var i = 0; i < buyGrenadeButtons.Length; i++)
            Show(buyGrenadeButtons[i], i == g);
        ShowAll(buyPrimaryButtons, false);
        ShowAll(buySecondaryButtons, false);
        Show(TotalGrenadesObject, true);
        Show(WeaponPriceObject, false);
        Show(_lock, false);
    }

    /// <summary>
    /// An index past the end gives null, which Show skips; callers must not pass a negative one.
    /// </summary>
    private static SceneObject? At(SceneObject?[] objects, int i) => i < objects.Length ? objects[i] : null;

    private static void ShowAll(SceneObject?[] objects, bool shown)
    {
        foreach (var o in objects)
            Show(o, shown);
    }
}
