/*
 * Creates the shop's widget tree once and stores the pieces in a WeaponSelectionController, whose
 * methods the buttons call. Build makes the panel and controller first, then runs Tabs, Lists,
 * Stage, Actions and Popups, which share nothing but that controller and the parent objects passed
 * to them. Texts that follow the save state are not pushed from here: each list entry gets a
 * ShopEntryLook that asks DataCentre every frame, and a ShopEquipButton updates the equip button.
 * Weapons are tied together by index, so an entry's number in Lists must match the same weapon's
 * slot in the DataCentre arrays and its buy button's id.
 */
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content.Models;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;
using Flyway.Game.State;
using W = Flyway.Game.Content.Menus.ShopWidgets;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Lays out the weapon shop: the header with the coin balance, three tab buttons, the weapon list of each
/// tab on the left, the lit stage with the shown weapon on the right, and under it the price, the buy,
/// play and equip buttons (on the grenade tab the pack's buy button stands beside play); then the three
/// purchase confirmations and the not-enough-coins popup, whose "Free cash" button opens the free-cash
/// panel (found among the kept panels when it is used).
/// </summary>
public static class ShopWeaponPanel
{
    /// <summary>
    /// Offsets from the card's centre, with y growing downwards: the tabs at -186 are above the
    /// action row at 222.
    /// </summary>
    public static readonly Vector2 TabsAt = new(0, -186);
    public static readonly Vector2 TabSize = new(230, 56);
    /// <summary>
    /// Distance between tab centres; tabs 230 wide leave 20 between neighbours.
    /// </summary>
    public const float TabGap = 250f;
    public const float ListX = -360f;
    public static readonly Vector2 EntrySize = new(300, 76);
    public const float ListTop = -96f;
    /// <summary>
    /// Row centres fall at -96, -8, 80 and 168. Entries 76 high leave 12 between rows, and a fourth
    /// row ends at 168 + 38 = 206.
    /// </summary>
    public const float ListStep = 88f;
    public static readonly Vector2 StageAt = new(178, -6);
    /// <summary>
    /// Centred at x 178, the stage spans -152 to 508, clear of the list, whose right edge is -360 +
    /// 150 = -210.
    /// </summary>
    public static readonly Vector2 StageSize = new(660, 300);
    public const float ActionY = 222f;
    /// <summary>
    /// Must stay declared above GrenadeBuyAt: static initialisers run in textual order, so a copy
    /// taken earlier would be (0, 0).
    /// </summary>
    public static readonly Vector2 PriceAt = new(40, ActionY);
    /// <summary>
    /// Shared by the play button and the primary and secondary buy buttons, so only one of them can
    /// be up at a time without overlap.
    /// </summary>
    public static readonly Vector2 ActionAt = new(330, ActionY);
    public static readonly Vector2 ActionSize = new(230, 64);

    /// <summary>
    /// On the grenade tab the play button keeps its place and the pack's buy button takes the price's place
    /// beside it; the count of grenades bought moves under the pack list, so no two of them overlap.
    /// </summary>
    public static readonly Vector2 GrenadeBuyAt = PriceAt;

    /// <summary>
    /// Sits in the list's column, which works because the pack list has two rows and ends at y 30.
    /// This box is 60 high and starts at 192, so a fourth row, ending at 206, would run into it.
    /// </summary>
    public static readonly Vector2 GrenadeCountAt = new(ListX, ActionY);
    public static readonly Vector2 PopupSize = new(600, 300);

    /// <summary>Where the confirmation's "Yes" and "No" and the not-enough popup's buttons sit on their cards.</summary>
    public static readonly Vector2 PopupLeft = new(-130, 90);
    /// <summary>
    /// Mirrors PopupLeft: buttons 200 wide at -130 and 130 leave 60 between them.
    /// </summary>
    public static readonly Vector2 PopupRight = new(130, 90);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Expects to run once per canvas. The prices in DataCentre.GrenadeWeaponPrice must be filled
    /// in before the call, because Stage reads both of them while building.
    /// </summary>
    public static WeaponSelectionController Build(SceneObject canvas)
    {
        var (panel, shop) = W.Panel<WeaponSelectionController>(canvas, "Weapon Shop");
        // Looked up on use, so the free-cash panel may be built after the shop. The fallback
        // searches this canvas with inactive objects included, since the panels are built hidden
        // and would otherwise be missed.
        shop.FindFreeCashPanel = () => FrontEndCanvas.Panel<FreeCashScript>() ?? canvas.GetComponentInChildren<FreeCashScript>(includeInactive: true);
        var card = W.Card(panel);
        W.Header(card, "Weapon Shop", shop.SwitchPreviousMenu);
        shop.totalCoins = W.CoinPill(card, "Total Coins", new Vector2(420, W.HeaderY)).Owner;

        Tabs(card, shop);
        Lists(card, shop);
        Stage(card, shop);
        Actions(card, shop);
        // Parented to the panel and built last, so the popups are later siblings of the card and
        // are drawn over everything on it.
        Popups(panel, shop);
        return shop;
    }

    private static void Tabs(SceneObject card, WeaponSelectionController shop)
    {
        // Builds one tab as a button with two full-size looks stacked on it, and returns them in
        // the order pressed, unpressed, which the assignments below rely on. The pressed look is
        // the muted one and the unpressed look has the accent colour.
        SceneObject[] Tab(string name, string caption, float x, Action open)
        {
            var tab = Ui.Button(card, name, "", W.Centre, TabsAt + new Vector2(x, 0), TabSize, open);
            // The button's own face is made invisible so that only the two looks show; it stays as
            // the button's graphic.
            tab.TargetGraphic!.Color = Rgba.Clear;
            var pressed = Ui.Image(tab.Owner, "Pressed", W.Centre, Vector2.Zero, TabSize, Palette.PanelLight, 0.5f).Owner;
            Ui.Label(pressed, "Caption", caption, Palette.BodySize, W.Centre, Vector2.Zero, TabSize, Palette.TextDim).Bold = true;
            var unpressed = Ui.Image(tab.Owner, "Unpressed", W.Centre, Vector2.Zero, TabSize, Palette.Accent, 0.5f).Owner;
            var label = Ui.Label(unpressed, "Caption", caption, Palette.BodySize, W.Centre, Vector2.Zero, TabSize, Palette.Ink);
            label.Bold = true;
            label.Outline = Rgba.Clear;
            // The looks cover the whole tab, so they must let the pointer through for clicks to
            // reach the button beneath.
            foreach (var look in new[] { pressed, unpressed })
                look.GetComponent<Image>()!.BlocksPointer = false;
            return [pressed, unpressed];
        }

        var p = Tab("Primary Tab", "Primary", -TabGap, shop.PrimarySelection);
        var s = Tab("Secondary Tab", "Secondary", 0, shop.SecondarySelection);
        var g = Tab("Grenade Tab", "Grenades", TabGap, shop.GrenadeSelection);
        (shop.primaryPressed, shop.primaryUnpressed) = (p[0], p[1]);
        (shop.secondaryPressed, shop.secondaryUnpressed) = (s[0], s[1]);
        (shop.grenadePressed, shop.grenadeUnpressed) = (g[0], g[1]);
    }

    private static void Lists(SceneObject card, WeaponSelectionController shop)
    {
        // The number in each row picks the weapon's slot in the DataCentre arrays and is compared
        // with the selection state. The lambdas read DataCentre when called, so a purchase or a
        // new selection shows without rebuilding the list.
        shop.primaryPanel = List(card, "Primary Weapons",
        [
            ("SMG", shop.SMG, () => WeaponStatus(DataCentre.UnlockPrimaryWeapon, DataCentre.PrimaryEquiped, DataCentre.PrimaryWeaponPrice, 0),
                () => DataCentre.PrimarySelectionState == 0),
            ("AK47", shop.AK47, () => WeaponStatus(DataCentre.UnlockPrimaryWeapon, DataCentre.PrimaryEquiped, DataCentre.PrimaryWeaponPrice, 1),
                () => DataCentre.PrimarySelectionState == 1),
            ("M4", shop.M4, () => WeaponStatus(DataCentre.UnlockPrimaryWeapon, DataCentre.PrimaryEquiped, DataCentre.PrimaryWeaponPrice, 2),
                () => DataCentre.PrimarySelectionState == 2),
            ("Sniper", shop.Sniper, () => WeaponStatus(DataCentre.UnlockPrimaryWeapon, DataCentre.PrimaryEquiped, DataCentre.PrimaryWeaponPrice, 3),
                () => DataCentre.PrimarySelectionState == 3),
        ]);
        shop.secondaryPanel = List(card, "Secondary Weapons",
        [
            ("Pistol", shop.Pistol, () => WeaponStatus(DataCentre.UnlockedSecondaryWeapon, DataCentre.SecondaryEquiped, DataCentre.SecondaryWeaponPrice, 0),
                () => DataCentre.SecondarySelectionState == 0),
            ("Shotgun", shop.Shotgun, () => WeaponStatus(DataCentre.UnlockedSecondaryWeapon, DataCentre.SecondaryEquiped, DataCentre.SecondaryWeaponPrice, 1),
                () => DataCentre.SecondarySelectionState == 1),
        ]);
        // Packs have no owned or equipped state, so their status line is just the price.
        shop.grenadePanel = List(card, "Grenade Packs",
        [
            ("Pack of 5", shop.Grenade1, () => Coins(DataCentre.GrenadeWeaponPrice[0]), () => DataCentre.GrenadeSelectionState == 0),
            ("Pack of 10", shop.Grenade2, () => Coins(DataCentre.GrenadeWeaponPrice[1]), () => DataCentre.GrenadeSelectionState == 1),
        ]);
    }

    /// <summary>
    /// Makes one tab's list, one row per entry in array order, and returns it hidden. Status and
    /// Shown are handed on uncalled to the row's ShopEntryLook.
    /// </summary>
    private static SceneObject List(SceneObject card, string name, (string Name, Action Pick, Func<string> Status, Func<bool> Shown)[] entries)
    {
        var list = card.World.CreateObject(name, card);
        list.SetActive(false);
        for (var i = 0; i < entries.Length; i++)
        {
            var (title, pick, status, shown) = entries[i];
            var at = new Vector2(ListX, ListTop + i * ListStep);
            var button = Ui.Button(list, title + " Entry", "", W.Centre, at, EntrySize, pick, dark: true);
            button.Owner.GetComponent<Image>()!.Roundness = 0.25f;
            // Labels are placed by their centre: 24 + 130 puts the left edge of a 260-wide label
            // 24 in from the button's edge. The status line uses the same sum, so both lines
            // align.
            Ui.Label(button.Owner, "Name", title, Palette.BodySize, new Vector2(0, 0.5f), new Vector2(24 + 130, -12), new Vector2(260, 36),
                Palette.Text, TextAlign.Left).Bold = true;
            var line = Ui.Label(button.Owner, "Status", "", Palette.SmallSize - 2f, new Vector2(0, 0.5f), new Vector2(24 + 130, 18),
                new Vector2(260, 28), Palette.TextDim, TextAlign.Left);
            // Back is the button's own graphic, so the highlight recolours the entire row.
            button.Owner.AddComponent(new ShopEntryLook { Status = line, Back = button.TargetGraphic, StatusText = status, IsShown = shown });
        }
        return list;
    }

    /// <summary>
    /// Ownership is tested first and only the value 1 counts, so a weapon that is equipped but not
    /// owned still shows its price. Owned 1 with equipped 0 gives "Owned".
    /// </summary>
    private static string WeaponStatus(int[] owned, int[] equipped, int[] prices, int i) =>
        owned[i] != 1 ? Coins(prices[i]) : equipped[i] == 1 ? "Equipped" : "Owned";

    /// <summary>
    /// Invariant grouping keeps the text the same in every locale: 15000 becomes "15,000 coins".
    /// </summary>
    private static string Coins(int amount) => amount.ToString("N0", Invariant) + " coins";

    private static void Stage(SceneObject card, WeaponSelectionController shop)
    {
        var stage = Ui.Image(card, "Stage", W.Centre, StageAt, StageSize, Rgba.White, 0.06f, ShopArt.Stage).Owner;
        // Makes one hidden display, centred on the stage and as large as its picture, so the
        // picture is not rescaled. A null line leaves out the caption at the bottom.
        SceneObject Display(string name, string title, string? line, Picture picture)
        {
            var obj = Ui.Image(stage, name, W.Centre, new Vector2(0, 18), new Vector2(ShopWeaponArt.Width, ShopWeaponArt.Height), Rgba.White,
                picture: picture).Owner;
            obj.GetComponent<Image>()!.BlocksPointer = false;
            var heading = Ui.Label(obj, "Name", title, Palette.HeadingSize - 8f, new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(500, 48));
            heading.Bold = true;
            if (line is not null)
                Ui.Label(obj, "Line", line, Palette.SmallSize, new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(500, 30), Palette.Ink).Outline = Rgba.Clear;
            obj.SetActive(false);
            return obj;
        }

        // The pictures are deferred, so asking for all of them here does not paint them.
        shop.SMG_Gun = Display("SMG_Gun", "SMG", null, ShopWeaponArt.Gun(WeaponKind.SMG));
        shop.AK47_Gun = Display("AK47_Gun", "AK47", null, ShopWeaponArt.Gun(WeaponKind.AK47));
        shop.M4_Gun = Display("M4_Gun", "M4", null, ShopWeaponArt.Gun(WeaponKind.M4));
        shop.Sniper_Gun = Display("Sniper_Gun", "Sniper", null, ShopWeaponArt.Gun(WeaponKind.Sniper));
        shop.pistol = Display("pistol", "Pistol", null, ShopWeaponArt.Gun(WeaponKind.Pistol));
        shop.Shot_Gun = Display("Shot_Gun", "Shotgun", null, ShopWeaponArt.Gun(WeaponKind.Shotgun));
        // The caption's price is read once, at build time, unlike the list entry's, which is asked
        // again every frame.
        shop.Grenade_Packof5 = Display("Grenade_Packof5", "Pack of 5", "5 grenades · " + Coins(DataCentre.GrenadeWeaponPrice[0]), ShopWeaponArt.GrenadePack(5));
        shop.Grenade_Packof10 = Display("Grenade_Packof10", "Pack of 10", "10 grenades · " + Coins(DataCentre.GrenadeWeaponPrice[1]), ShopWeaponArt.GrenadePack(10));

        // Created after the displays, so it is drawn over them; it is anchored 50 in from the
        // stage's top right corner.
        var padlock = Ui.Image(stage, "Lock", new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(72, 72), Rgba.White, picture: ShopArt.Padlock);
        padlock.BlocksPointer = false;
        shop._lock = padlock.Owner;
        shop._lock.SetActive(false);
    }

    private static void Actions(SceneObject card, WeaponSelectionController shop)
    {
        // The price box and the equip button below have the same place and size, so they must not
        // be shown together.
        var price = Ui.Image(card, "Weapon Price", W.Centre, PriceAt, new Vector2(250, 60), Palette.BarTrack, 0.5f).Owner;
        Ui.Image(price, "Coin", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(42, 42), Rgba.White, picture: Art.Coin());
        var priceLabel = Ui.Label(price, "Price", "", Palette.BodySize + 4f, new Vector2(0, 0.5f), new Vector2(64 + 90, 0), new Vector2(180, 48),
            Palette.Coin, TextAlign.Left);
        priceLabel.Bold = true;
        shop.WeaponPriceObject = price;
        shop.priceLabel = priceLabel.Owner;
        price.SetActive(false);

        var grenades = Ui.Image(card, "Total Grenades", W.Centre, GrenadeCountAt, new Vector2(250, 60), Palette.BarTrack, 0.5f).Owner;
        Ui.Label(grenades, "Caption", "Grenades", Palette.SmallSize, new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(130, 40), Palette.TextDim);
        shop.totalGrenadeText = Ui.Label(grenades, "Count", "0", Palette.BodySize + 4f, new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(90, 48),
            Palette.Text);
        shop.totalGrenadeText.Bold = true;
        shop.TotalGrenadesObject = grenades;
        grenades.SetActive(false);

        // Makes one hidden buy button, at ActionAt unless a place is given. Buttons of one kind
        // lie on top of each other, so at most one should be active.
        SceneObject Buy(string name, Action buy, Vector2? at = null)
        {
            var b = Ui.Button(card, name, "Buy", W.Centre, at ?? ActionAt, ActionSize, buy).Owner;
            b.SetActive(false);
            return b;
        }

        for (var i = 0; i < 4; i++)
        {
            // Each lambda needs its own copy: a for loop has a single i, so all four buttons would
            // otherwise pass its final value, 4.
            var id = i;
            shop.buyPrimaryButtons[i] = Buy("Buy Primary " + i, () => shop.BuyPrimaryGun(id));
        }
        for (var i = 0; i < 2; i++)
        {
            var id = i;
            shop.buySecondaryButtons[i] = Buy("Buy Secondary " + i, () => shop.BuySecondaryGun(id));
            // Placed beside play rather than on it, so both can be up on the grenade tab.
            shop.buyGrenadeButtons[i] = Buy("Buy Grenade " + i, () => shop.BuyGrenadeWeapon(id), GrenadeBuyAt);
        }
        shop.playButton = Ui.Button(card, "Play Button", "Play", W.Centre, ActionAt, ActionSize, shop.Play).Owner;
        shop.playButton.SetActive(false);

        var equip = Ui.Button(card, "Equip Button", "Equip", W.Centre, PriceAt, new Vector2(250, 60), shop.ToggleEquipShown, dark: true);
        equip.Owner.SetActive(false);
        // The component sits on the card, not on the button it shows and hides, so its updates do
        // not depend on the button's active state. The search passes true because the button has
        // just been deactivated.
        card.AddComponent(new ShopEquipButton { Shop = shop, Button = equip.Owner, Caption = equip.Owner.GetComponentInChildren<Label>(true) });
    }

    private static void Popups(SceneObject panel, WeaponSelectionController shop)
    {
        (SceneObject, Label) Confirm(string name, Action yes, Action no)
        {
            var (popup, card) = W.Popup(panel, name, "Buy weapon", PopupSize);
            // Left blank here and handed to the controller as the matching BuyQuestion label.
            var question = W.Text(card, "Question", "", W.Centre, new Vector2(0, -14), new Vector2(PopupSize.X - 60, 80), Palette.BodySize, Palette.Text);
            Ui.Button(card, "Yes Button", "Yes", W.Centre, PopupLeft, new Vector2(200, 60), yes);
            Ui.Button(card, "No Button", "No", W.Centre, PopupRight, new Vector2(200, 60), no, dark: true);
            return (popup, question);
        }

        (shop.BuyPopUp_PrimaryWeapons, shop.BuyQuestionPrimary) = Confirm("BuyPopUp_PrimaryWeapons", shop.YesPrimaryWeapon, shop.NoPrimaryWeapon);
        (shop.BuyPopUp_SecondaryWeapons, shop.BuyQuestionSecondary) = Confirm("BuyPopUp_SecondaryWeapons", shop.YesSecondaryWeapon, shop.NoSecondaryWeapon);
        (shop.BuyPopUp_GrenadeWeapon, shop.BuyQuestionGrenade) = Confirm("BuyPopUp_GrenadeWeapon", shop.YesGrenadeWeapon, shop.NoGrenadeWeapon);
        shop.BuyQuestionGrenade.Text = "";

        var (notEnough, card) = W.Popup(panel, "Not Enough Coins", "Not enough coins", PopupSize);
        W.Text(card, "Message", "Watch videos in Free Cash to earn more coins.", W.Centre, new Vector2(0, -14), new Vector2(PopupSize.X - 60, 80),
            Palette.BodySize, Palette.Text);
        // Takes the left place, where the confirmations have "Yes", so the button that goes ahead
        // is on the same side in all four popups.
        Ui.Button(card, "Free Cash Button", "Free cash", W.Centre, PopupLeft, new Vector2(200, 60), shop.GetFreeCash);
        Ui.Button(card, "Okay Button", "Okay", W.Centre, PopupRight, new Vector2(200, 60), shop.OkayDontHaveEnoughCoins, dark: true);
        shop.notEnoughCoinspopup = notEnough;
    }
}
