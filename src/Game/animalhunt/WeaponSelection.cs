using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The gun shop of the animal-hunt mode ("WeaponSelection"): one of four guns at a time, gun 1 owned from
/// the start and guns 2 to 4 bought, each with a magazine and a damage track of five 490-coin steps.
/// Coins are the shared balance (<see cref="DataCentre.Coins"/>, saved after every payment, before the key
/// changes); ownership, levels and the shown and equipped gun are keys of the engine's preference store.
/// A purchase without enough coins shows <see cref="popUp"/>, whose button leads to the free-cash panel.
/// A gun not owned offers no upgrades: its upgrade buttons stay hidden until it is bought.
/// </summary>
public sealed class WeaponSelection : IMenuController
{
    /// <summary>The gun shown, 0 to 3 (mirror of "GunWindowInt").</summary>
    public int gunWindowInt;

    /// <summary>One window per gun.</summary>
    public SceneObject?[] gunWindows = [];

    /// <summary>Level marks of the shown gun's magazine track; marks 0 to level are lit.</summary>
    public SceneObject?[] PurchasedBullets = [];

    /// <summary>Level marks of the shown gun's damage track.</summary>
    public SceneObject?[] PurchasedDamage = [];

    // Copies of the eight level keys, read when the panel opens.
    public int Gun1Bullet;

    public int Gun2Bullet;

    public int Gun3Bullet;

    public int Gun4Bullet;

    public int Gun1Damage;

    public int Gun2Damage;

    public int Gun3Damage;

    public int Gun4Damage;

    public SceneObject? Gun1BulletUpgradeButton;

    public SceneObject? Gun2BulletUpgradeButton;

    public SceneObject? Gun3BulletUpgradeButton;

    public SceneObject? Gun4BulletUpgradeButton;

    public SceneObject? Gun1DamageUpgradeButton;

    public SceneObject? Gun2DamageUpgradeButton;

    public SceneObject? Gun3DamageUpgradeButton;

    public SceneObject? Gun4DamageUpgradeButton;

    /// <summary>Lock mark over a gun not yet bought.</summary>
    public SceneObject? gunLockedControl;

    public SceneObject? buy2;

    public SceneObject? buy3;

    public SceneObject? buy4;

    /// <summary>Shown for an owned gun.</summary>
    public SceneObject? playButton;

    public Label? TotalCoinsText;

    public Label? TotalScoreText;

    /// <summary>"Not enough coins", shown by a buy button.</summary>
    public SceneObject? popUp;

    /// <summary>The free-cash panel, opened from the popup; looked up among the kept front-end panels when unset.</summary>
    public IMenuController? freecashPanelAds;

    /// <summary>Every time the panel is shown: reloads the record, reads the keys, lights the marks, hides capped buttons, shows the banner.</summary>
    protected override void OnEnable()
    {
        DataCentre.Load();
        World.App.SleepTimeout = AppServices.NeverSleep;
        ReadKeys();
        ManageBulletsAndDamage();
        ManagingUpgradeButton();
        MenuBanner.Show();
    }

    /// <summary>When the panel first starts: the keys and marks once more.</summary>
    protected override void Start()
    {
        ReadKeys();
        ManageBulletsAndDamage();
        ManagingUpgradeButton();
    }

    /// <summary>Every time the panel is hidden: the banner goes.</summary>
    protected override void OnDisable()
    {
        MenuBanner.Hide();
    }

    /// <summary>Every frame: the shown window, the balance and the buttons of the shown gun.</summary>
    protected override void Update()
    {
        ManagingGunWindows();
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
        if (gunWindowInt == 0)
        {
            if (Prefs.GetInt(HuntKeys.GunPurchased(1)) == 0)
                gunLockedControl?.SetActive(false);
            playButton?.SetActive(true);
            SetBuyButtons(0);
            OfferUpgrades(1);
        }
        else if (gunWindowInt is >= 1 and <= 3)
        {
            var gun = gunWindowInt + 1;
            var owned = Prefs.GetInt(HuntKeys.GunPurchased(gun)) == 1;
            gunLockedControl?.SetActive(!owned);
            playButton?.SetActive(owned);
            SetBuyButtons(owned ? 0 : gun);
            OfferUpgrades(gun);
        }
    }

    /// <summary>Shows the shown gun's window and hides the other three; a value outside 0 to 3 changes nothing.</summary>
    public void ManagingGunWindows()
    {
        if (gunWindowInt is < 0 or > 3)
            return;
        for (var i = 0; i < gunWindows.Length; i++)
            gunWindows[i]?.SetActive(i == gunWindowInt);
    }

    /// <summary>Lights marks 0 to level of both tracks of the shown gun (it never puts one out).</summary>
    public void ManageBulletsAndDamage()
    {
        if (gunWindowInt is < 0 or > 3)
            return;
        var gun = gunWindowInt + 1;
        Light(PurchasedBullets, Prefs.GetInt(HuntKeys.GunBullet(gun)));
        Light(PurchasedDamage, Prefs.GetInt(HuntKeys.GunDamage(gun)));
    }

    /// <summary>Puts out every mark of both tracks.</summary>
    public void SetAllDisabled()
    {
        foreach (var mark in PurchasedBullets.Concat(PurchasedDamage))
            mark?.SetActive(false);
    }

    /// <summary>Hides each upgrade button whose track is at level 5.</summary>
    public void ManagingUpgradeButton()
    {
        for (var gun = 1; gun <= HuntKeys.GunCount; gun++)
        {
            if (Prefs.GetInt(HuntKeys.GunBullet(gun)) == HuntKeys.MaxUpgrade)
                UpgradeButton(gun, bullets: true)?.SetActive(false);
            if (Prefs.GetInt(HuntKeys.GunDamage(gun)) == HuntKeys.MaxUpgrade)
                UpgradeButton(gun, bullets: false)?.SetActive(false);
        }
    }

    public void NextWeapon()
    {
        SetAllDisabled();
        gunWindowInt = gunWindowInt >= 3 ? 0 : gunWindowInt + 1;
        Prefs.SetInt(HuntKeys.GunWindowInt, gunWindowInt);
        ManageBulletsAndDamage();
    }

    public void PrivousWeapon()
    {
        SetAllDisabled();
        gunWindowInt = gunWindowInt <= 0 ? 3 : gunWindowInt - 1;
        Prefs.SetInt(HuntKeys.GunWindowInt, gunWindowInt);
        ManageBulletsAndDamage();
    }

    public void BuyGun2() => Buy(2);

    public void BuyGun3() => Buy(3);

    public void BuyGun4() => Buy(4);

    public void Gun1BulletUpgrade() => Upgrade(1, bullets: true);

    public void Gun2BulletUpgrade() => Upgrade(2, bullets: true);

    public void Gun3BulletUpgrade() => Upgrade(3, bullets: true);

    public void Gun4BulletUpgrade() => Upgrade(4, bullets: true);

    public void Gun1DamageUpgrade() => Upgrade(1, bullets: false);

    public void Gun2DamageUpgrade() => Upgrade(2, bullets: false);

    public void Gun3DamageUpgrade() => Upgrade(3, bullets: false);

    public void Gun4DamageUpgrade() => Upgrade(4, bullets: false);

    /// <summary>Closes the popup and switches to the free-cash offers.</summary>
    public void OkayForPopupClose()
    {
        popUp?.SetActive(false);
        freecashPanelAds ??= Content.Menus.FrontEndCanvas.Panel<FreeCashScript>();
        if (freecashPanelAds is { } panel)
        {
            // The one panel this screen leads to: listed here, where it is found, as the switch requires.
            if (!LegalMenus.Contains(panel))
                LegalMenus = [.. LegalMenus, panel];
            SwitchNextMenu(panel);
        }
        else
            Log.Warning("The free-cash offers are not available here");
    }

    /// <summary>Equips the shown gun: stores "CurrentWeapon". (The way on to the level is wired in the scene.)</summary>
    public void Play() => Prefs.SetInt(HuntKeys.CurrentWeapon, gunWindowInt);

    /// <summary>Back to the level lists, at once.</summary>
    public void Back() => World.LoadScene(HuntScenes.LevelSelection);

    private PreferenceStore Prefs => World.Prefs;

    private void ReadKeys()
    {
        gunWindowInt = Prefs.GetInt(HuntKeys.GunWindowInt);
        Gun1Bullet = Prefs.GetInt(HuntKeys.GunBullet(1));
        Gun2Bullet = Prefs.GetInt(HuntKeys.GunBullet(2));
        Gun3Bullet = Prefs.GetInt(HuntKeys.GunBullet(3));
        Gun4Bullet = Prefs.GetInt(HuntKeys.GunBullet(4));
        Gun1Damage = Prefs.GetInt(HuntKeys.GunDamage(1));
        Gun2Damage = Prefs.GetInt(HuntKeys.GunDamage(2));
        Gun3Damage = Prefs.GetInt(HuntKeys.GunDamage(3));
        Gun4Damage = Prefs.GetInt(HuntKeys.GunDamage(4));
    }

    private void Buy(int gun)
    {
        var price = GunPrices.Gun(gun);
        if (DataCentre.Coins < price)
        {
            popUp?.SetActive(true);
            return;
        }
        DataCentre.Coins -= price;
        DataCentre.Save();
        Prefs.SetInt(HuntKeys.GunPurchased(gun), 1);
        ManageBulletsAndDamage();
        (gun switch { 2 => buy2, 3 => buy3, _ => buy4 })?.SetActive(false);
    }

    private void Upgrade(int gun, bool bullets)
    {
        if (!Owned(gun) || DataCentre.Coins <= GunPrices.Upgrade)
            return;
        DataCentre.Coins -= GunPrices.Upgrade;
        DataCentre.Save();
        var key = bullets ? HuntKeys.GunBullet(gun) : HuntKeys.GunDamage(gun);
        var level = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, level);
        ManageBulletsAndDamage();
        if (level == HuntKeys.MaxUpgrade)
            UpgradeButton(gun, bullets)?.SetActive(false);
    }

    private SceneObject? UpgradeButton(int gun, bool bullets) => (gun, bullets) switch
    {
        (1, true) => Gun1BulletUpgradeButton,
        (2, true) => Gun2BulletUpgradeButton,
        (3, true) => Gun3BulletUpgradeButton,
        (4, true) => Gun4BulletUpgradeButton,
        (1, false) => Gun1DamageUpgradeButton,
        (2, false) => Gun2DamageUpgradeButton,
        (3, false) => Gun3DamageUpgradeButton,
        (4, false) => Gun4DamageUpgradeButton,
        _ => null,
    };

    /// <summary>True for gun 1 (owned from the start) and for every gun bought.</summary>
    private bool Owned(int gun) => gun == 1 || Prefs.GetInt(HuntKeys.GunPurchased(gun)) == 1;

    /// <summary>The shown gun's upgrade buttons: up only while it is owned and its track is below the top level.</summary>
    private void OfferUpgrades(int gun)
    {
        var owned = Owned(gun);
        UpgradeButton(gun, bullets: true)?.SetActive(owned && Prefs.GetInt(HuntKeys.GunBullet(gun)) < HuntKeys.MaxUpgrade);
        UpgradeButton(gun, bullets: false)?.SetActive(owned && Prefs.GetInt(HuntKeys.GunDamage(gun)) < HuntKeys.MaxUpgrade);
    }

    private void SetBuyButtons(int shown)
    {
        buy2?.SetActive(shown == 2);
        buy3?.SetActive(shown == 3);
        buy4?.SetActive(shown == 4);
    }

    private static void Light(SceneObject?[] marks, int level)
    {
        for (var i = 0; i <= level && i < marks.Length; i++)
            marks[i]?.SetActive(true);
    }
}
