using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Menus.Shop;

/// <summary>
/// The weapon shop: three tabs (1 primary weapons, 2 secondary weapons, 3 grenade packs) that show one
/// weapon at a time with its price, a padlock and a buy button while it is not owned, or the play button
/// once it is. Buying asks for confirmation, tests the balance, takes the price, records the weapon in the
/// game record and saves; grenade packs add to the grenades of this session and can be bought again and
/// again. Equip and unequip handlers mark the equipped weapon of a category.
/// <para>
/// The shown weapon of each tab lives in <see cref="DataCentre.PrimarySelectionState"/>,
/// <see cref="DataCentre.SecondarySelectionState"/> and <see cref="DataCentre.GrenadeSelectionState"/>.
/// Every reference below is set by the scene and may be missing; a missing one is skipped.
/// </para>
/// <para>
/// When the panel becomes active it opens the secondary tab on the Pistol. Every frame the tab refresh
/// recomputes the lock, the price, the play button and every buy button from the record, then writes the
/// coin and grenade counts, so a visibility set by a handler lasts until the next frame. The panel has its
/// own per-frame step, so the back key does nothing here: its back button goes back.
/// </para>
/// </summary>
public sealed partial class WeaponSelectionController : IMenuController
{
    /// <summary>The key of the engine's preference store the play button writes the current tab under.</summary>
    public const string CurrentWeaponKey = "CurrentWeapon";

    /// <summary>The eight display objects; exactly one is active once a weapon has been picked.</summary>
    public SceneObject? pistol, SMG_Gun, AK47_Gun, M4_Gun, Shot_Gun, Sniper_Gun, Grenade_Packof5, Grenade_Packof10;

    /// <summary>Buy button per primary weapon (4).</summary>
    public SceneObject?[] buyPrimaryButtons = new SceneObject?[4];

    /// <summary>Buy button per secondary weapon (2).</summary>
    public SceneObject?[] buySecondaryButtons = new SceneObject?[2];

    /// <summary>Buy button per grenade pack (2).</summary>
    public SceneObject?[] buyGrenadeButtons = new SceneObject?[2];

    /// <summary>Shown when the shown weapon may be used.</summary>
    public SceneObject? playButton;

    /// <summary>Padlock over a weapon that is not owned.</summary>
    public SceneObject? _lock;

    /// <summary>Object with a label: the price of the shown weapon.</summary>
    public SceneObject? priceLabel;

    /// <summary>Object with a label: the coin balance.</summary>
    public SceneObject? totalCoins;

    /// <summary>The weapon list of each tab.</summary>
    public SceneObject? primaryPanel, secondaryPanel, grenadePanel;

    /// <summary>The two looks of each tab button: "unpressed" is the look of the open tab, "pressed" of the others.</summary>
    public SceneObject? primaryPressed, primaryUnpressed, secondaryPressed, secondaryUnpressed, grenadePressed, grenadeUnpressed;

    /// <summary>The open tab: 1 primary, 2 secondary, 3 grenade.</summary>
    public int SelectionState;

    /// <summary>Tells the player that the coins do not suffice; it offers the way to free cash.</summary>
    public SceneObject? notEnoughCoinspopup;

    /// <summary>Grenades bought this session.</summary>
    public Label? totalGrenadeText;

    /// <summary>The grenade count display, shown on the grenade tab only.</summary>
    public SceneObject? TotalGrenadesObject;

    /// <summary>The price display, shown while the shown weapon can be bought.</summary>
    public SceneObject? WeaponPriceObject;

    /// <summary>Purchase confirmations of the three categories.</summary>
    public SceneObject? BuyPopUp_PrimaryWeapons, BuyPopUp_SecondaryWeapons, BuyPopUp_GrenadeWeapon;

    /// <summary>The index awaiting confirmation in each category.</summary>
    public int NewWeaponPrimaryID, NewWeaponSecondaryID, NewWeaponGrenadeID;

    /// <summary>The question of each confirmation ("Buy the SMG for 2000 coins?"); optional.</summary>
    public Label? BuyQuestionPrimary, BuyQuestionSecondary, BuyQuestionGrenade;

    /// <summary>The weapon names of each category, in index order (for the questions).</summary>
    public static readonly string[] PrimaryNames = ["SMG", "AK47", "M4", "Sniper"];

    public static readonly string[] SecondaryNames = ["Pistol", "Shotgun"];

    public static readonly string[] GrenadeNames = ["pack of 5", "pack of 10"];

    private SceneObject?[] Displays => [pistol, SMG_Gun, AK47_Gun, M4_Gun, Shot_Gun, Sniper_Gun, Grenade_Packof5, Grenade_Packof10];

    /// <summary>Runs each time the panel becomes active: opens the secondary tab on the Pistol and writes the counts.</summary>
    protected override void OnEnable()
    {
        SelectionState = 2;
        SecondarySelection();
        WriteCounts();
    }

    /// <summary>Every frame while shown: the tab refresh, then the coin and grenade counts.</summary>
    protected override void Update()
    {
        RefreshTab();
        WriteCounts();
    }

    /// <summary>Tab button: the primary weapons, starting with the SMG.</summary>
    public void PrimarySelection()
    {
        OpenTab(1);
        SMG();
    }

    /// <summary>Tab button: the secondary weapons, starting with the Pistol.</summary>
    public void SecondarySelection()
    {
        OpenTab(2);
        Pistol();
    }

    /// <summary>Tab button: the grenade packs, starting with the pack of 5.</summary>
    public void GrenadeSelection()
    {
        OpenTab(3);
        Grenade1();
    }

    public void SMG() => PickPrimary(0, SMG_Gun);

    public void AK47() => PickPrimary(1, AK47_Gun);

    public void M4() => PickPrimary(2, M4_Gun);

    public void Sniper() => PickPrimary(3, Sniper_Gun);

    public void Pistol() => PickSecondary(0, pistol);

    public void Shotgun() => PickSecondary(1, Shot_Gun);

    public void Grenade1() => PickGrenade(0, Grenade_Packof5);

    public void Grenade2() => PickGrenade(1, Grenade_Packof10);

    /// <summary>The panel the play button moves on to (set by the front end); when unset, play goes back.</summary>
    public IMenuController? PlayMenu;

    /// <summary>Play button: writes the open tab under "CurrentWeapon" in the engine's preference store.</summary>
    public void PlayButtonFunction() => World.Prefs.SetInt(CurrentWeaponKey, SelectionState);

    /// <summary>
    /// The play button as the panel binds it: <see cref="PlayButtonFunction"/>, then on to
    /// <see cref="PlayMenu"/>, or back to the panel the shop was entered from when there is none.
    /// </summary>
    public void Play()
    {
        PlayButtonFunction();
        if (PlayMenu is { } next)
            SwitchNextMenu(next);
        else
            SwitchPreviousMenu();
    }

    private void OpenTab(int tab)
    {
        SelectionState = tab;
        Show(primaryPanel, tab == 1);
        Show(secondaryPanel, tab == 2);
        Show(grenadePanel, tab == 3);
        Show(primaryPressed, tab != 1);
        Show(primaryUnpressed, tab == 1);
        Show(secondaryPressed, tab != 2);
        Show(secondaryUnpressed, tab == 2);
        Show(grenadePressed, tab != 3);
        Show(grenadeUnpressed, tab == 3);
    }

    private void PickPrimary(int index, SceneObject? display)
    {
        DataCentre.PrimarySelectionState = index;
        ShowOnly(display);
    }

    private void PickSecondary(int index, SceneObject? display)
    {
        DataCentre.SecondarySelectionState = index;
        ShowOnly(display);
    }

    private void PickGrenade(int index, SceneObject? display)
    {
        DataCentre.GrenadeSelectionState = index;
        ShowOnly(display);
    }

    private void ShowOnly(SceneObject? display)
    {
        foreach (var d in Displays)
            Show(d, d is not null && d == display);
    }

    private void WriteCounts()
    {
        SetText(totalCoins, BalanceLabels.Amount(DataCentre.Coins));
        if (totalGrenadeText is not null)
            totalGrenadeText.Text = BalanceLabels.Amount(DataCentre.totalGrenades);
    }

    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    private static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    private static void SetText(SceneObject? obj, string text)
    {
        if (obj?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = text;
    }
}
