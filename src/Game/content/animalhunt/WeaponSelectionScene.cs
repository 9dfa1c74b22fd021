/*
 * Builds the gun shop as a 3D stand in front of a fixed camera, with a canvas of controls over it.
 * Build creates the WeaponSelection component early, because the buttons bind to its methods, and
 * then fills its fields with the labels, windows, marks and buttons it works on. GunStage gets the
 * same shop along with the gun pivots. Guns, names, description lines, pivots and windows all
 * share one index, while prices and the shop's member names count guns from 1. Play also runs
 * StartLevel, which leaves for the hunt scene.
 */
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content.Models;

using Flyway.Game.Menus;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// "WeaponSelection": the gun shop before a level. One gun at a time turns on its stand; the window below
/// names it and offers buying it or its magazine and damage upgrades; Play equips it and starts the level
/// chosen, by day or by night.
/// </summary>
public static class WeaponSelectionScene
{
    /// <summary>The shop's guns in window order; gun 1 is the sniper rifle of weapon slot 0.</summary>
    public static readonly WeaponKind[] Guns = [WeaponKind.Sniper, WeaponKind.AK47, WeaponKind.M4, WeaponKind.Shotgun];

    /// <summary>
    /// Parallel to Guns and GunLines: index i must mean the same gun in all three, since Build and
    /// GunWindow loop over Guns.Length and index the others with it.
    /// </summary>
    public static readonly string[] GunNames = ["Sniper Rifle", "AK-47", "M4 Carbine", "Shotgun"];

    private static readonly string[] GunLines =
    [
        "Bolt action: one sure shot at a time",
        "Automatic fire that stops a charge",
        "Light, steady and quick to aim",
        "A wide spread for close quarters",
    ];

    /// <summary>
    /// One more than the highest upgrade value, so an index from 0 up to and including MaxUpgrade
    /// has a mark.
    /// </summary>
    private const int MarkCount = HuntKeys.MaxUpgrade + 1;

    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 53);
        Menus.FrontEndCanvas.Ensure(world);

        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 40f, FarClip = 400f });
        // The ground height is asked for with 53, the seed the backdrop was built with, so the eye
        // stands 2.2 units above that same terrain. Change both together, or the camera may end up
        // too high or below the ground.
        var eye = new Vector3(0f, Backdrop.Height(0f, 0f, 53) + 2.2f, 0f);
        cam.Transform.Position = eye;
        HuntMusic.Add(cam);
        // This component looks for the AudioSource on its own object, so it belongs on the camera,
        // where the music was added.
        cam.AddComponent<MusicFollowsSetting>();

        var canvas = Ui.Canvas(world, "Weapon Selection Canvas");
        canvas.AddComponent(new EscapeClicksBack());
        Ui.FullImage(canvas, "Shade", Rgba.White, Art.VerticalShade("gun shop shade", Palette.PanelDark.WithAlpha(0.25f), Palette.PanelDark.WithAlpha(0.75f)));
        var panelObj = HuntUi.Panel(canvas, "Weapon Selection Panel");
        // The shop's references are still unset here; the rest of Build fills them in one by one.
        var shop = panelObj.AddComponent<WeaponSelection>();
        HuntUi.Title(panelObj, "GUN SHOP", 44);

        var stand = world.CreateObject("Gun Stand");
        stand.Transform.Position = eye + new Vector3(0f, 0.12f, 1.9f);
        var models = new SceneObject[Guns.Length];
        for (var i = 0; i < Guns.Length; i++)
        {
            // The model turns about its own middle: it hangs off a pivot on the stand, centred on it.
            var model = ModelCatalog.Weapon(Guns[i]);
            var pivot = world.CreateObject(GunNames[i] + " Pivot", stand);
            var gun = world.Instantiate(model.Template, pivot);
            gun.Transform.LocalPosition = -model.Bounds.Center;
            // The pivot is stored, not the gun, so turning it keeps the centring offset of the
            // model beneath it.
            models[i] = pivot;
        }
        stand.AddComponent(new GunStage { shop = shop, models = models });

        var coins = HuntUi.Coins(panelObj);
        shop.TotalCoinsText = coins;
        var score = HuntUi.Text(panelObj, "Birds Hunted", "", HuntUi.TopLeft, new Vector2(170, 50), Palette.SmallSize, Palette.TextDim, 300);
        score.Align = TextAlign.Left;
        // The count has its own label beside the caption, so the shop can rewrite the number
        // alone. Centred at 208 and 100 wide, it starts at x = 158, inside the caption's wider
        // area but to the right of its start at 20.
        shop.TotalScoreText = HuntUi.Text(panelObj, "Birds Hunted Count", "", HuntUi.TopLeft, new Vector2(208, 50), Palette.SmallSize, Palette.TextDim, 100);
        shop.TotalScoreText.Align = TextAlign.Left;
        score.Text = "Birds hunted:";

        var window = HuntUi.Box(panelObj, "Gun Window", HuntUi.Bottom, new Vector2(0, -200), new Vector2(900, 240));
        shop.gunWindows = new SceneObject?[Guns.Length];
        for (var i = 0; i < Guns.Length; i++)
            shop.gunWindows[i] = GunWindow(window.Owner, shop, i);

        // One set of marks serves all the guns, since it hangs on the shared window and not on a
        // gun's own panel. Those panels fill the window, so the upgrade buttons at heights 10 and
        // 70 line up with these rows.
        shop.PurchasedBullets = Marks(window.Owner, "Magazine Marks", new Vector2(-170, 10));
        shop.PurchasedDamage = Marks(window.Owner, "Damage Marks", new Vector2(-170, 70));
        HuntUi.Text(window.Owner, "Magazine", "Magazine", HuntUi.Centre, new Vector2(-370, 10), Palette.SmallSize, Palette.TextDim, 160);
        HuntUi.Text(window.Owner, "Damage", "Damage", HuntUi.Centre, new Vector2(-370, 70), Palette.SmallSize, Palette.TextDim, 160);

        shop.gunLockedControl = Locked(stand, panelObj);
        // The three buy buttons and Play have the same place and size, so they would cover one
        // another if more than one were active. Gun 1 has no buy button.
        shop.buy2 = HuntUi.Button(panelObj, "Buy 2", "Buy  " + Price(2), HuntUi.Bottom, new Vector2(0, -44), shop.BuyGun2, width: 300).Owner;
        shop.buy3 = HuntUi.Button(panelObj, "Buy 3", "Buy  " + Price(3), HuntUi.Bottom, new Vector2(0, -44), shop.BuyGun3, width: 300).Owner;
        shop.buy4 = HuntUi.Button(panelObj, "Buy 4", "Buy  " + Price(4), HuntUi.Bottom, new Vector2(0, -44), shop.BuyGun4, width: 300).Owner;
        var play = HuntUi.Button(panelObj, "Play", "PLAY", HuntUi.Bottom, new Vector2(0, -44), shop.Play, width: 300);
        // Added on top of shop.Play, which the button was created with. The lambda carries the
        // world along, and the day or night choice is read at the click, not while the shop is
        // built.
        play.Clicked += () => StartLevel(world);
        shop.playButton = play.Owner;

        HuntUi.Button(panelObj, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(80, -60), shop.PrivousWeapon, width: 100, height: 100);
        HuntUi.Button(panelObj, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-80, -60), shop.NextWeapon, width: 100, height: 100);
        HuntUi.Button(panelObj, "Back", "Back", HuntUi.BottomLeft, new Vector2(120, -44), shop.Back, dark: true, width: 160);

        var popUp = HuntUi.Panel(canvas, "Not Enough Coins", active: false);
        Ui.FullImage(popUp, "Veil", Palette.Ink.WithAlpha(0.6f));
        var box = HuntUi.Box(popUp, "Box", HuntUi.Centre, Vector2.Zero, new Vector2(620, 300));
        HuntUi.Text(box.Owner, "Heading", "Not enough coins", HuntUi.Centre, new Vector2(0, -90), Palette.HeadingSize, Palette.Accent);
        HuntUi.Text(box.Owner, "Line", "Watch videos for free coins?", HuntUi.Centre, new Vector2(0, -20), Palette.BodySize, null, 560);
        HuntUi.Button(box.Owner, "Free Coins", "Free coins", HuntUi.Centre, new Vector2(-140, 80), shop.OkayForPopupClose, width: 240);
        // Close only hides the pop-up and tells the shop nothing, unlike Free coins, which goes
        // through the shop's own handler.
        HuntUi.Button(box.Owner, "Close", "Close", HuntUi.Centre, new Vector2(140, 80), () => popUp.SetActive(false), dark: true, width: 240);
        shop.popUp = popUp;
    }

    /// <summary>On to the level of the stored day/night choice, behind the loading picture while it is built.</summary>
    private static void StartLevel(World world)
    {
        // The stored choice picks the scene. Without a MenuManager instance the world loads it
        // directly, so Play still works but no menu handles the change.
        var level = HuntScenes.Hunt(world.Prefs.GetInt(HuntKeys.Envoirnment));
        if (Game.Menus.MenuManager.Instance is { } menus)
            menus.LoadScene(level);
        else
            world.LoadScene(level);
    }

    /// <summary>
    /// Takes the gun number counted from 1 and groups thousands with commas whatever the system's
    /// language: 12500 becomes "12,500".
    /// </summary>
    private static string Price(int gun) => GunPrices.Gun(gun).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the panel of the gun at index i, with only the first one active at the start. Its two
    /// upgrade buttons are stored in the shop's fields for gun i + 1.
    /// </summary>
    private static SceneObject GunWindow(SceneObject window, WeaponSelection shop, int i)
    {
        var gun = i + 1;
        var panel = HuntUi.Panel(window, "Gun Window " + gun, active: i == 0);
        var name = HuntUi.Text(panel, "Name", GunNames[i], HuntUi.Top, new Vector2(0, 36), Palette.HeadingSize, Palette.Accent, 800);
        name.Bold = true;
        HuntUi.Text(panel, "Line", GunLines[i], HuntUi.Top, new Vector2(0, 82), Palette.SmallSize, Palette.TextDim, 800);
        var magazine = HuntUi.Button(panel, "Magazine Upgrade", "+  490", HuntUi.Centre, new Vector2(290, 10), Upgrade(shop, gun, true), width: 180, height: 50);
        var damage = HuntUi.Button(panel, "Damage Upgrade", "+  490", HuntUi.Centre, new Vector2(290, 70), Upgrade(shop, gun, false), width: 180, height: 50);
        // The field is found by its public name, such as Gun2BulletUpgradeButton for index 1.
        // Renaming one still compiles but fails with a null reference when the shop is built.
        typeof(WeaponSelection).GetField("Gun" + gun + "BulletUpgradeButton")!.SetValue(shop, magazine.Owner);
        typeof(WeaponSelection).GetField("Gun" + gun + "DamageUpgradeButton")!.SetValue(shop, damage.Owner);
        return panel;
    }

    /// <summary>
    /// Binds the shop's public method for this gun and upgrade: gun 3 with bullets true gives
    /// Gun3BulletUpgrade, with false Gun3DamageUpgrade. These names too are checked only at run
    /// time.
    /// </summary>
    private static Action Upgrade(WeaponSelection shop, int gun, bool bullets) =>
        typeof(WeaponSelection).GetMethod("Gun" + gun + (bullets ? "Bullet" : "Damage") + "Upgrade")!.CreateDelegate<Action>(shop);

    /// <summary>
    /// Lays out a row of dim slots that stay visible, each with a slightly smaller bright mark on
    /// top that starts hidden. Only the marks are returned, in order from left to right, for the
    /// shop to switch on.
    /// </summary>
    private static SceneObject?[] Marks(SceneObject window, string name, Vector2 at)
    {
        var row = window.World.CreateObject(name, window);
        var marks = new SceneObject?[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            // Spreads the row evenly about the given point: five marks would sit at -92, -46, 0,
            // 46 and 92. A slot is 36 wide, so neighbours are 10 apart.
            var position = at + new Vector2((i - (MarkCount - 1) / 2f) * 46f, 0f);
            Ui.Image(row, "Slot " + i, HuntUi.Centre, position, new Vector2(36, 22), Palette.BarTrack, 0.4f);
            var mark = Ui.Image(row, "Mark " + i, HuntUi.Centre, position, new Vector2(32, 18), Palette.Accent, 0.4f);
            mark.Owner.SetActive(false);
            marks[i] = mark.Owner;
        }
        return marks;
    }

    private static SceneObject Locked(SceneObject stand, SceneObject panel)
    {
        var mark = HuntUi.Box(panel, "Gun Locked", HuntUi.Centre, new Vector2(0, -245), new Vector2(220, 70), Palette.Ink.WithAlpha(0.75f));
        Ui.Image(mark.Owner, "Padlock", new Vector2(0f, 0.5f), new Vector2(45, 0), new Vector2(48, 48), Palette.Text, 0f, HuntUi.Lock());
        HuntUi.Text(mark.Owner, "Locked", "Locked", HuntUi.Centre, new Vector2(30, 0), Palette.BodySize, null, 150);
        _ = stand;
        return mark.Owner;
    }
}
