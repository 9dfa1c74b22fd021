using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Menus.Shop;

/// <summary>
/// Purchases of the weapon shop: a buy button stores the index and opens its category's confirmation;
/// "Yes" tests the balance (exactly enough coins buys), takes the price, records the weapon and saves;
/// too few coins opens the not-enough-coins popup over the still-open confirmation and changes nothing.
/// </summary>
public sealed partial class WeaponSelectionController
{
    /// <summary>The free-cash panel the not-enough-coins popup leads to; found among the kept panels when unset.</summary>
    public IMenuController? FreeCashPanel;

    /// <summary>Where the free-cash panel is looked up when <see cref="FreeCashPanel"/> is unset (set by the builder).</summary>
    public Func<IMenuController?>? FindFreeCashPanel;

    public void BuyPrimaryGun(int weaponPrimaryID)
    {
        NewWeaponPrimaryID = weaponPrimaryID;
        Ask(BuyQuestionPrimary, PrimaryNames, DataCentre.PrimaryWeaponPrice, weaponPrimaryID, "the ");
        Show(BuyPopUp_PrimaryWeapons, true);
    }

    public void BuySecondaryGun(int weaponSecondaryID)
    {
        NewWeaponSecondaryID = weaponSecondaryID;
        Ask(BuyQuestionSecondary, SecondaryNames, DataCentre.SecondaryWeaponPrice, weaponSecondaryID, "the ");
        Show(BuyPopUp_SecondaryWeapons, true);
    }

    public void BuyGrenadeWeapon(int weaponGrenadeID)
    {
        NewWeaponGrenadeID = weaponGrenadeID;
        Ask(BuyQuestionGrenade, GrenadeNames, DataCentre.GrenadeWeaponPrice, weaponGrenadeID, "a ");
        Show(BuyPopUp_GrenadeWeapon, true);
    }

    public void NoPrimaryWeapon() => Show(BuyPopUp_PrimaryWeapons, false);

    public void NoSecondaryWeapon() => Show(BuyPopUp_SecondaryWeapons, false);

    public void NoGrenadeWeapon() => Show(BuyPopUp_GrenadeWeapon, false);

    public void YesPrimaryWeapon()
    {
        var id = NewWeaponPrimaryID;
        if (!Pay(DataCentre.PrimaryWeaponPrice, id))
            return;
        DataCentre.UnlockPrimaryWeapon[id] = 1;
        Show(At(buyPrimaryButtons, id), false);
        Show(playButton, true);
        Show(_lock, false);
        DataCentre.Save();
        Show(BuyPopUp_PrimaryWeapons, false);
    }

    public void YesSecondaryWeapon()
    {
        var id = NewWeaponSecondaryID;
        if (!Pay(DataCentre.SecondaryWeaponPrice, id))
            return;
        DataCentre.UnlockedSecondaryWeapon[id] = 1;
        Show(At(buySecondaryButtons, id), false);
        Show(playButton, true);
        Show(_lock, false);
        DataCentre.Save();
        Show(BuyPopUp_SecondaryWeapons, false);
    }

    public void YesGrenadeWeapon()
    {
        var id = NewWeaponGrenadeID;
        if (!Pay(DataCentre.GrenadeWeaponPrice, id))
            return;
        DataCentre.totalGrenades += id == 1 ? 10 : 5;
        Show(At(buyGrenadeButtons, id), false);
        DataCentre.Save();
        Show(BuyPopUp_GrenadeWeapon, false);
    }

    /// <summary>"Okay" on the not-enough-coins popup: closes it (the confirmation under it stays).</summary>
    public void OkayDontHaveEnoughCoins() => Show(notEnoughCoinspopup, false);

    /// <summary>
    /// "Free cash" on the not-enough-coins popup: closes it and the confirmations and switches to the
    /// free-cash panel, whose back button returns here. Does nothing when there is no free-cash panel.
    /// </summary>
    public void GetFreeCash()
    {
        var target = FreeCashPanel ??= FindFreeCashPanel?.Invoke();
        if (target is null)
            return;
        Show(notEnoughCoinspopup, false);
        Show(BuyPopUp_PrimaryWeapons, false);
        Show(BuyPopUp_SecondaryWeapons, false);
        Show(BuyPopUp_GrenadeWeapon, false);
        if (!LegalMenus.Any(m => m is not null && m.GetType() == target.GetType()))
            LegalMenus = [.. LegalMenus, target];
        SwitchNextMenu(target);
    }

    /// <summary>
    /// Takes <paramref name="prices"/>[<paramref name="id"/>] when the balance covers it; otherwise shows the
    /// not-enough-coins popup. An index outside the table (no buy button passes one) buys nothing.
    /// </summary>
    private bool Pay(int[] prices, int id)
    {
        if (id < 0 || id >= prices.Length)
        {
            Log.Warning("Weapon shop: there is no weapon " + id.ToString(CultureInfo.InvariantCulture) + " to buy");
            return false;
        }
        if (DataCentre.Coins < prices[id])
        {
            Show(notEnoughCoinspopup, true);
            return false;
        }
        DataCentre.Coins -= prices[id];
        return true;
    }

    private static void Ask(Label? question, string[] names, int[] prices, int id, string article)
    {
        if (question is null || id < 0 || id >= names.Length || id >= prices.Length)
            return;
        question.Text = "Buy " + article + names[id] + " for " + prices[id].ToString("N0", CultureInfo.InvariantCulture) + " coins?";
    }
}
