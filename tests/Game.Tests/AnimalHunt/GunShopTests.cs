/*
 * Checks the gun shop's rules for money, ownership and display by opening its scene with prepared
 * coins and preferences. OpenShop does that set-up, and the tests then either call the shop's
 * public methods directly or press its buttons. Results are read from three places that must
 * agree: the coins in DataCentre, the stored keys, and the objects shown on screen. Guns are
 * numbered from 1 in method names and purchase keys but from 0 in the window index, hence the gun
 * - 1 in the theories.
 */
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.State;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The gun shop ("WeaponSelection"): buying, the two upgrade tracks, their marks and the popup.</summary>
[Collection("GameState")]
public sealed class GunShopTests : HuntTest
{
    /// <summary>
    /// Coins and window are stored before the host starts, because the scene takes its opening
    /// state from them. Preferences a test needs, such as a purchased gun, must likewise be set
    /// before this call.
    /// </summary>
    private (Engine.Hosting.HeadlessHost Host, WeaponSelection Shop) OpenShop(int coins, int window = 0)
    {
        DataCentre.Coins = coins;
        DataCentre.Save();
        Prefs.SetInt(HuntKeys.GunWindowInt, window);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.WeaponSelection));
        host.Step(2);
        return (host, host.World.FindFirst<WeaponSelection>()!);
    }

    /// <summary>
    /// The price is 490 and the coins must exceed it: 490 is refused, 491 leaves 1, and 5000 leaves
    /// 4510.
    /// </summary>
    public static TheoryData<int, bool, bool, int, bool, int> Upgrades => new()
    {
        // gun, bought?, magazine track?, coins, allowed, coins after
        { 1, false, true, 490, false, 490 },
        { 1, false, true, 491, true, 1 }, // gun 1 is owned from the start
        { 3, true, false, 490, false, 490 },
        { 4, true, false, 491, true, 1 },
        { 2, true, true, 5000, true, 4510 },
        { 2, false, true, 5000, false, 5000 }, // a gun not bought takes no upgrade
        { 4, false, false, 491, false, 491 },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_needs_the_gun_and_more_than_its_price(int gun, bool bought, bool magazine, int coins, bool allowed, int after)
    {
        if (bought)
            Prefs.SetInt(HuntKeys.GunPurchased(gun), 1);
        var (host, shop) = OpenShop(coins, gun - 1);
        host.Step();
        // The parentheses make the suffix apply to both tracks, giving for example
        // "Gun3DamageUpgradeButton"; a renamed field in the shop would fail here at run time, not
        // at compile time.
        var button = (magazine ? "Gun" + gun + "Bullet" : "Gun" + gun + "Damage") + "UpgradeButton";
        var upgrade = (Engine.Core.SceneObject)typeof(WeaponSelection).GetField(button)!.GetValue(shop)!;
        Assert.Equal(gun == 1 || bought, upgrade.ActiveInHierarchy);
        var method = "Gun" + gun + (magazine ? "Bullet" : "Damage") + "Upgrade";
        // Calling the method directly reaches the shop's own ownership check even when the button
        // is hidden, as for gun 2 not bought.
        typeof(WeaponSelection).GetMethod(method)!.Invoke(shop, null);
        Assert.Equal(after, DataCentre.Coins);
        var key = magazine ? HuntKeys.GunBullet(gun) : HuntKeys.GunDamage(gun);
        Assert.Equal(allowed ? 1 : 0, Prefs.GetInt(key));
        var marks = magazine ? shop.PurchasedBullets : shop.PurchasedDamage;
        // One mark is lit at step 0, so the count is the stored step plus one: 2 after an upgrade,
        // 1 after a refusal.
        Assert.Equal(allowed ? 2 : 1, marks.Count(m => m!.ActiveSelf));

        // Paid coins are in the saved record before anything else happens.
        Restart();
        DataCentre.Load();
        Assert.Equal(after, DataCentre.Coins);
    }

    /// <summary>
    /// Here the exact price is enough, unlike for upgrades: 10000 buys gun 2 and leaves 0, while
    /// 9999 buys nothing. Gun 4 costs 40000, so 50000 leaves 10000.
    /// </summary>
    public static TheoryData<int, int, bool, int> Purchases => new()
    {
        { 2, 10000, true, 0 },
        { 2, 9999, false, 9999 },
        { 3, 25000, true, 0 },
        { 4, 39999, false, 39999 },
        { 4, 50000, true, 10000 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_gun_is_bought_with_enough_coins_or_the_popup_says_there_are_not(int gun, int coins, bool bought, int after)
    {
        var (host, shop) = OpenShop(coins, gun - 1);
        Assert.True(shop.gunLockedControl!.ActiveSelf);
        Assert.False(shop.playButton!.ActiveSelf);
        typeof(WeaponSelection).GetMethod("BuyGun" + gun)!.Invoke(shop, null);
        host.Step();
        Assert.Equal(after, DataCentre.Coins);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(HuntKeys.GunPurchased(gun)));
        Assert.Equal(!bought, shop.popUp!.ActiveSelf);
        Assert.Equal(!bought, shop.gunLockedControl.ActiveSelf);
        Assert.Equal(bought, shop.playButton.ActiveSelf);
    }

    [Fact]
    public void The_popup_leads_to_the_free_cash_offers_and_back_to_the_shop()
    {
        var (host, shop) = OpenShop(5000, window: 1);
        // 5000 is below the 10000 gun 2 costs, so this call raises the popup whose button is
        // pressed next.
        shop.BuyGun2();
        host.Step();
        Press(host.World, "Free Coins");
        host.RunFor(1.5);
        var freeCash = host.World.FindFirst<Game.Services.FreeCashScript>();
        Assert.NotNull(freeCash);
        Assert.False(shop.popUp!.ActiveSelf);
        Assert.False(shop.Owner.ActiveSelf);

        DataCentre.Coins = 12000;
        DataCentre.Save();
        freeCash.SwitchPreviousMenu();
        host.RunFor(1.5);
        Assert.True(shop.Owner.ActiveSelf);
        Assert.False(freeCash.Owner.ActiveSelf);
        Press(host.World, "Buy 2");
        // 12000 less the price of 10000; the shop works with the coins changed while it was
        // hidden.
        Assert.Equal(2000, DataCentre.Coins);
        Assert.Equal(1, Prefs.GetInt(HuntKeys.GunPurchased(2)));
    }

    [Fact]
    public void The_fifth_step_hides_the_upgrade_button_and_switching_guns_shows_the_new_guns_marks()
    {
        Prefs.SetInt(HuntKeys.GunBullet(1), 4);
        Prefs.SetInt(HuntKeys.GunDamage(2), 2);
        var (host, shop) = OpenShop(2000);
        Assert.Equal(5, shop.PurchasedBullets.Count(m => m!.ActiveSelf));
        // Step 4 lit five marks; this purchase stores step 5, lights the sixth and takes the
        // button away.
        shop.Gun1BulletUpgrade();
        Assert.Equal(5, Prefs.GetInt(HuntKeys.GunBullet(1)));
        Assert.False(shop.Gun1BulletUpgradeButton!.ActiveSelf);
        Assert.Equal(6, shop.PurchasedBullets.Count(m => m!.ActiveSelf));

        shop.NextWeapon();
        host.Step();
        Assert.Equal(1, Prefs.GetInt(HuntKeys.GunWindowInt));
        Assert.True(shop.gunWindows[1]!.ActiveSelf);
        Assert.False(shop.gunWindows[0]!.ActiveSelf);
        // The marks now follow gun 2: no magazine step gives one mark, two damage steps give
        // three.
        Assert.Equal(1, shop.PurchasedBullets.Count(m => m!.ActiveSelf));
        Assert.Equal(3, shop.PurchasedDamage.Count(m => m!.ActiveSelf));
        // The first call goes from window 1 to 0, the second wraps round to 3, the last gun.
        shop.PrivousWeapon();
        shop.PrivousWeapon();
        Assert.Equal(3, shop.gunWindowInt);
    }

    [Fact]
    public void Play_equips_the_shown_gun_and_starts_the_chosen_days_level()
    {
        Prefs.SetInt(HuntKeys.GunPurchased(3), 1);
        Prefs.SetInt(HuntKeys.Envoirnment, 1);
        var (host, shop) = OpenShop(0, window: 2);
        Press(host.World, "Play");
        // The equipped weapon is stored as the window index, so gun 3 is kept as 2.
        Assert.Equal(2, Prefs.GetInt(HuntKeys.CurrentWeapon));
        // A single step shows the loading picture before the hunt scene has replaced the shop;
        // running longer here could miss it.
        host.Step();
        Assert.True(Game.Menus.MenuManager.Instance!.LoadingScreen!.Owner.ActiveSelf, "the loading picture covers the build");
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == HuntScenes.DayHunt, 5));
        host.Step(2);
        Assert.False(Game.Menus.MenuManager.Instance!.LoadingScreen!.Owner.ActiveSelf);
        _ = shop;
    }
}
