/*
 * Checks the weapon shop: buying, equipping, tabs, button layout, the play button and the way to
 * the free-cash panel. Most tests call the WeaponSelectionController's handlers directly, as its
 * buttons would, then run a frame before reading what is on screen. The grenade layout test
 * instead sends real mouse clicks to the drawn rectangles. Ownership, equipment and coins live in
 * the static DataCentre, and ReloadFromDisk drops unsaved changes, which shows what each action
 * saved. Tabs are numbered 1 primary, 2 secondary and 3 grenades throughout.
 */
using Flyway.Engine.Core;
using Flyway.Game.Menus.Shop;
using Flyway.Game.State;
using Flyway.Game.Tests.Services;
using static Flyway.Game.Tests.Shop.ShopRig;

namespace Flyway.Game.Tests.Shop;

[Collection("GameState")]
public sealed class WeaponShopTests : AdTest
{
    private static ShopRig OpenShop()
    {
        var rig = new ShopRig();
        rig.Open(rig.Shop);
        return rig;
    }

    /// <summary>Buys weapon <paramref name="id"/> of tab <paramref name="tab"/> through its buy button and "Yes".</summary>
    private static void Buy(WeaponSelectionController shop, int tab, int id)
    {
        // The buy call must come first: it names the weapon and opens the confirmation, while the
        // "Yes" handlers take no id. With too few coins the confirmation stays open, so a caller
        // may have to close it.
        switch (tab)
        {
            case 1: shop.BuyPrimaryGun(id); shop.YesPrimaryWeapon(); break;
            case 2: shop.BuySecondaryGun(id); shop.YesSecondaryWeapon(); break;
            default: shop.BuyGrenadeWeapon(id); shop.YesGrenadeWeapon(); break;
        }
    }

    private static SceneObject? Confirmation(WeaponSelectionController shop, int tab) =>
        tab switch { 1 => shop.BuyPopUp_PrimaryWeapons, 2 => shop.BuyPopUp_SecondaryWeapons, _ => shop.BuyPopUp_GrenadeWeapon };

    [Theory]
    [InlineData(1, 0, 1000, false)] // the first-launch balance does not reach the SMG
    [InlineData(1, 0, 1999, false)]
    [InlineData(1, 0, 2000, true)]  // exactly enough buys
    [InlineData(1, 3, 60000, true)]
    [InlineData(2, 1, 29999, false)]
    [InlineData(2, 1, 30000, true)]
    public void A_weapon_is_bought_only_when_the_balance_covers_its_price(int tab, int id, int coins, bool bought)
    {
        var rig = OpenShop();
        // Set in memory only and not saved, which is why a refused purchase reads 1,000, the
        // first-launch balance, after the reload.
        DataCentre.Coins = coins;
        // The cases use only tabs 1 and 2, so anything but 1 can mean secondary here; a grenade
        // case would need its own price and count.
        var price = tab == 1 ? DataCentre.PrimaryWeaponPrice[id] : DataCentre.SecondaryWeaponPrice[id];
        var owned = tab == 1 ? DataCentre.UnlockPrimaryWeapon : DataCentre.UnlockedSecondaryWeapon;

        Buy(rig.Shop, tab, id);
        rig.Host.Step();

        Assert.Equal(bought ? coins - price : coins, DataCentre.Coins);
        Assert.Equal(bought ? 1 : 0, owned[id]);
        Assert.Equal(!bought, Up(rig.Shop.notEnoughCoinspopup));
        Assert.Equal(!bought, Up(Confirmation(rig.Shop, tab))); // too few coins leaves the confirmation open under the popup
        ReloadFromDisk();
        // Looked up through DataCentre again and not through the array taken earlier, so that the
        // reloaded data is what gets checked.
        Assert.Equal(bought ? 1 : 0, (tab == 1 ? DataCentre.UnlockPrimaryWeapon : DataCentre.UnlockedSecondaryWeapon)[id]);
        Assert.Equal(bought ? coins - price : 1000, DataCentre.Coins); // nothing saved when nothing was bought
    }

    [Fact]
    public void Two_packs_of_ten_add_twenty_grenades_for_twenty_thousand_and_a_third_is_refused()
    {
        var rig = OpenShop();
        // Id 1 is the pack of ten at 10,000, so this pays for exactly two packs and leaves 0 for
        // the third attempt.
        DataCentre.Coins = 20000;
        rig.Shop.GrenadeSelection();
        rig.Shop.Grenade2();

        Buy(rig.Shop, 3, 1);
        Buy(rig.Shop, 3, 1);
        Assert.Equal(20, DataCentre.totalGrenades);
        Assert.Equal(0, DataCentre.Coins);
        Assert.False(Up(rig.Shop.notEnoughCoinspopup));

        Buy(rig.Shop, 3, 1);
        rig.Host.Step();
        Assert.Equal(20, DataCentre.totalGrenades);
        Assert.True(Up(rig.Shop.notEnoughCoinspopup));
        Assert.Equal("20", rig.Shop.totalGrenadeText!.Text);
        // The refusal left two windows open, the popup and the confirmation under it, and each has
        // its own handler to close it.
        rig.Shop.OkayDontHaveEnoughCoins();
        rig.Shop.NoGrenadeWeapon();
        Assert.False(Up(rig.Shop.notEnoughCoinspopup));
        Assert.False(Up(rig.Shop.BuyPopUp_GrenadeWeapon));
    }

    /// <summary>
    /// The arrays follow the weapon ids: SMG, AK47, M4, Sniper, then pistol, shotgun. Each handler
    /// is wrapped in a function of the controller because no shop exists yet when the data is
    /// built. The pistol is equipped from the start, hence [1, 0] wherever a primary weapon is
    /// chosen.
    /// </summary>
    public static TheoryData<string, Func<WeaponSelectionController, Action>, int[], int[]> Equips => new()
    {
        { "M4, not owned", s => s.Equip_M4, [0, 0, 1, 0], [1, 0] },
        { "SMG", s => s.Equip_SMG, [1, 0, 0, 0], [1, 0] },
        { "Sniper", s => s.Equip_Sniper, [0, 0, 0, 1], [1, 0] },
        { "Shotgun, not owned", s => s.Equip_Shotgun, [0, 1, 0, 0], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Equips))]
    public void Equipping_marks_one_weapon_of_its_category_without_testing_ownership_and_saves(
        string what, Func<WeaponSelectionController, Action> handler, int[] primary, int[] secondary)
    {
        var rig = OpenShop();
        // This gives the primary handlers a mark to clear: M4 must turn [0, 1, 0, 0] into [0, 0,
        // 1, 0]. The shotgun must leave it alone, as the categories are independent.
        DataCentre.PrimaryEquiped[1] = 1; // the AK47 was equipped before

        handler(rig.Shop)();

        ReloadFromDisk();
        Assert.True(primary.SequenceEqual(DataCentre.PrimaryEquiped), what + ": " + string.Join(",", DataCentre.PrimaryEquiped));
        Assert.Equal(secondary, DataCentre.SecondaryEquiped);
    }

    [Fact]
    public void Unequipping_clears_the_mark_and_is_saved_only_by_the_next_save()
    {
        var rig = OpenShop();
        rig.Shop.Equip_SMG();

        rig.Shop.UnEquip_SMG();
        Assert.Equal([0, 0, 0, 0], DataCentre.PrimaryEquiped);
        // Equipping saved the SMG's mark and unequipping changed only memory, so the reload brings
        // the mark back.
        ReloadFromDisk();
        Assert.Equal([1, 0, 0, 0], DataCentre.PrimaryEquiped);

        rig.Shop.Unequip_Pistol();
        DataCentre.Save();
        ReloadFromDisk();
        Assert.Equal([0, 0], DataCentre.SecondaryEquiped);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Opening_a_tab_shows_its_first_weapon_whatever_was_shown_there_before(int tab)
    {
        var rig = OpenShop();
        var shop = rig.Shop;
        // Leaves each tab on a weapon other than its first, so that a remembered choice would show
        // up when the tab is opened again.
        shop.PrimarySelection();
        shop.Sniper();
        shop.SecondarySelection();
        shop.Shotgun();
        shop.GrenadeSelection();
        shop.Grenade2();

        // Away to another tab and back.
        if (tab == 1) { shop.SecondarySelection(); shop.PrimarySelection(); }
        if (tab == 2) { shop.PrimarySelection(); shop.SecondarySelection(); }
        // The grenade tab is the one open at this point, so it has to be left before opening it
        // can be tested.
        if (tab == 3) { shop.PrimarySelection(); shop.GrenadeSelection(); }
        rig.Host.Step();

        var (state, first, list) = tab switch
        {
            1 => (DataCentre.PrimarySelectionState, shop.SMG_Gun, shop.primaryPanel),
            2 => (DataCentre.SecondarySelectionState, shop.pistol, shop.secondaryPanel),
            _ => (DataCentre.GrenadeSelectionState, shop.Grenade_Packof5, shop.grenadePanel),
        };
        Assert.Equal(0, state);
        Assert.Equal(tab, shop.SelectionState);
        // The displays of all three tabs are checked together, so one left visible by another tab
        // fails the test too.
        var displays = new[] { shop.pistol, shop.SMG_Gun, shop.AK47_Gun, shop.M4_Gun, shop.Shot_Gun, shop.Sniper_Gun, shop.Grenade_Packof5, shop.Grenade_Packof10 };
        Assert.Equal([first!], displays.Where(Up).ToArray());
        var lists = new[] { shop.primaryPanel, shop.secondaryPanel, shop.grenadePanel };
        Assert.Equal([list!], lists.Where(Up).ToArray());
        // The open tab shows its "unpressed" object and the other two show their "pressed" ones.
        // With tab 2 open, that is secondaryUnpressed, primaryPressed and grenadePressed.
        var open = new[] { shop.primaryUnpressed, shop.secondaryUnpressed, shop.grenadeUnpressed };
        var closed = new[] { shop.primaryPressed, shop.secondaryPressed, shop.grenadePressed };
        Assert.Equal([open[tab - 1]!], open.Where(Up).ToArray());
        Assert.Equal(closed.Where((_, i) => i != tab - 1).ToArray(), closed.Where(Up).ToArray());
    }

    [Theory]
    [InlineData(0, 5, 1280, 720)]
    [InlineData(1, 10, 1280, 720)]
    [InlineData(1, 10, 800, 600)]
    public void On_the_grenade_tab_a_click_where_buy_is_drawn_buys_the_pack_and_play_stands_apart(int pack, int count, int width, int height)
    {
        var rig = OpenShop();
        // Set before the tab is opened and the frame is run, so the rectangles below are measured
        // at the tested size.
        rig.World.ScreenSize = (width, height);
        DataCentre.Coins = 20000;
        rig.Shop.GrenadeSelection();
        new Action[] { rig.Shop.Grenade1, rig.Shop.Grenade2 }[pack]();
        rig.Host.Step();

        var buy = Rect(rig, rig.Shop.buyGrenadeButtons[pack]!);
        var play = Rect(rig, rig.Shop.playButton!);
        var total = Rect(rig, rig.Shop.TotalGrenadesObject!);
        // If the two overlapped, a click meant for buy could land on play.
        Assert.False(buy.Overlaps(play), $"buy {buy} under play {play}");
        Assert.False(total.Overlaps(buy) || total.Overlaps(play), $"the grenade count {total} under a button");

        ClickAt(rig, buy);
        Assert.True(Up(rig.Shop.BuyPopUp_GrenadeWeapon), "the click on buy did not ask to confirm");
        Assert.False(rig.World.Prefs.HasKey("CurrentWeapon")); // play was not pressed
        ClickAt(rig, Rect(rig, rig.Shop.BuyPopUp_GrenadeWeapon!.GetComponentsInChildren<Flyway.Engine.UI.Button>().Single(b => b.Owner.Name == "Yes Button").Owner));

        Assert.Equal(count, DataCentre.totalGrenades);
        Assert.Equal(20000 - DataCentre.GrenadeWeaponPrice[pack], DataCentre.Coins);
        Assert.Equal(count.ToString(), rig.Shop.totalGrenadeText!.Text);
        // Uses the rectangle measured before the purchase, so play must still be in the same
        // place. It writes 3, the grenade tab.
        ClickAt(rig, play);
        Assert.Equal(3, rig.World.Prefs.GetInt("CurrentWeapon", -1));
    }

    /// <summary>
    /// Gives the object's rectangle in pixels for the rig's current screen size. The object must
    /// carry a UIElement.
    /// </summary>
    private static Flyway.Engine.UI.UIRect Rect(ShopRig rig, SceneObject obj) =>
        obj.GetComponent<Flyway.Engine.UI.UIElement>()!.ScreenRect(rig.World.ScreenSize.Width, rig.World.ScreenSize.Height);

    /// <summary>A press and release of the left mouse button at the middle of <paramref name="r"/>, a frame each.</summary>
    private static void ClickAt(ShopRig rig, Flyway.Engine.UI.UIRect r)
    {
        // The position is reported before the press so that the press lands on the target. Press
        // and release each get a frame, since both within one frame might not be seen as a click.
        rig.Host.Input.ReportMousePosition(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        rig.Host.Input.ReportMouseButton(Flyway.Engine.Input.MouseButton.Left, true);
        rig.Host.Step();
        rig.Host.Input.ReportMouseButton(Flyway.Engine.Input.MouseButton.Left, false);
        rig.Host.Step();
    }

    [Fact]
    public void The_panel_opens_on_the_pistol_with_the_balance_written()
    {
        var rig = new ShopRig();
        DataCentre.Coins = 1234;
        // Picks another tab and weapon before the panel is shown, so that opening it has something
        // to reset.
        rig.Shop.PrimarySelection();
        rig.Shop.AK47();

        rig.Open(rig.Shop);

        Assert.Equal(2, rig.Shop.SelectionState);
        Assert.True(Up(rig.Shop.pistol));
        Assert.True(Up(rig.Shop.playButton)); // the pistol is owned from the start
        Assert.False(Up(rig.Shop._lock));
        Assert.False(Up(rig.Shop.WeaponPriceObject));
        Assert.Equal("1,234", rig.Shop.totalCoins!.GetComponentInChildren<Flyway.Engine.UI.Label>()!.Text);
    }

    [Theory]
    [InlineData(0, "2,000")]
    [InlineData(1, "10,000")]
    [InlineData(2, "25,000")]
    [InlineData(3, "50,000")]
    public void A_primary_weapon_not_owned_shows_lock_price_and_its_own_buy_button_until_bought(int id, string price)
    {
        var rig = OpenShop();
        rig.Shop.PrimarySelection();
        new Action[] { rig.Shop.SMG, rig.Shop.AK47, rig.Shop.M4, rig.Shop.Sniper }[id]();
        rig.Host.Step();

        Assert.True(Up(rig.Shop._lock));
        Assert.False(Up(rig.Shop.playButton));
        Assert.True(Up(rig.Shop.WeaponPriceObject));
        Assert.Equal(price, rig.Shop.priceLabel!.GetComponentInChildren<Flyway.Engine.UI.Label>()!.Text);
        // Only the button at the weapon's own index may be up: for id 2 the expected row is false,
        // false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == id).ToArray(), rig.Shop.buyPrimaryButtons.Select(Up).ToArray());
        Assert.DoesNotContain(true, rig.Shop.buySecondaryButtons.Concat(rig.Shop.buyGrenadeButtons).Select(Up));

        // Equals the price of the dearest weapon, the Sniper, so the purchase succeeds in all four
        // cases.
        DataCentre.Coins = 50000;
        Buy(rig.Shop, 1, id);
        rig.Host.Step();
        Assert.False(Up(rig.Shop._lock));
        Assert.True(Up(rig.Shop.playButton));
        Assert.False(Up(rig.Shop.WeaponPriceObject));
        Assert.DoesNotContain(true, rig.Shop.buyPrimaryButtons.Select(Up));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_play_button_writes_the_open_tab_under_CurrentWeapon(int tab)
    {
        var rig = OpenShop();
        new Action[] { rig.Shop.PrimarySelection, rig.Shop.SecondarySelection, rig.Shop.GrenadeSelection }[tab - 1]();
        // Opening a tab alone must not write the key; only play does.
        Assert.False(rig.World.Prefs.HasKey("CurrentWeapon"));

        rig.Shop.Play();

        // The default of -1 is no tab number, so a missing key cannot pass for a written one.
        Assert.Equal(tab, rig.World.Prefs.GetInt("CurrentWeapon", -1));
    }

    [Fact]
    public void Too_few_coins_lead_to_the_free_cash_panel_and_back_to_the_shop()
    {
        var rig = OpenShop();
        rig.Shop.PrimarySelection();
        // The first-launch balance of 1,000 is below the SMG's 2,000, so this purchase is refused.
        Buy(rig.Shop, 1, 0);
        Assert.True(Up(rig.Shop.notEnoughCoinspopup));

        rig.Shop.GetFreeCash();
        // The menu manager switches after 0.1 s, so six frames of 0.05 s are enough to complete
        // the change of panel.
        rig.Host.RunFor(0.3);

        Assert.True(Up(rig.FreeCash));
        Assert.False(Up(rig.Shop));
        Assert.Same(rig.FreeCash, rig.Manager.TopStack);
        rig.FreeCash.SwitchPreviousMenu();
        rig.Host.RunFor(0.3);
        Assert.True(Up(rig.Shop));
        // Both windows were open when the shop was left, so this shows that coming back does not
        // bring them up again.
        Assert.False(Up(rig.Shop.notEnoughCoinspopup));
        Assert.False(Up(rig.Shop.BuyPopUp_PrimaryWeapons));
    }
}
