using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// The weapon kit's selector on the player object: weapon slots, owned flags, the current weapon, a reserve
/// per weapon, the ammunition and grenade text and the crosshair of the HUD.
/// <list type="bullet">
/// <item>Wake-up: takes <see cref="ammoText"/>, <see cref="grenadeText"/> and <see cref="AIM"/> from the HUD
/// (looked up by type, again every frame while missing).</item>
/// <item>Start: only the current weapon's object is shown (the first owned slot when the current one is
/// not owned).</item>
/// <item>Every frame: a change of <see cref="hideweapons"/> puts the current weapon away (crosshair off,
/// "doRetract", the object hidden 0.15 s later) or brings it back (shown, "doNormal"); while <see cref="canswitch"/> holds
/// and the weapon is out, the number keys, the mouse wheel and "SwitchWeapon" change weapon ("doRetract",
/// 0.5 s later the old one hidden, the new one shown, "doNormal"); the HUD texts are written.</item>
/// </list>
/// Keys: 1 takes the first owned slot, 2 the next owned one after it, and so on (the bird hunt's order
/// is primary, then secondaries).
/// </summary>
public sealed class WeaponSelector : Behaviour
{
    /// <summary>Seconds from "doRetract" to hiding the weapon for a ladder.</summary>
    public const float LadderHideDelay = 0.15f;

    /// <summary>Seconds from "doRetract" to the swap when switching weapons.</summary>
    public const float SwitchDelay = 0.5f;

    private static readonly Key[] NumberKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private int[]? reserves;
    private bool weaponsAway;
    private int pendingSlot = -1;
    private HUDMenuController? hud;

    /// <summary>The weapon objects, one per slot; each carries a gun behaviour.</summary>
    public SceneObject[] weapons = [];

    /// <summary>Which slots the player owns; switching skips the others.</summary>
    public bool[] ownedWeapons = [];

    /// <summary>The slot in the player's hands.</summary>
    public int currentWeapon;

    /// <summary>True on a ladder: the current weapon is put away.</summary>
    public bool hideweapons;

    /// <summary>False while a reload runs: no switching.</summary>
    public bool canswitch = true;

    /// <summary>Cartridges in the current weapon's magazine; written by the gun every frame.</summary>
    public int currentammo;

    public int grenade;

    public float lastGrenade;

    public Label? ammoText;

    public Label? grenadeText;

    // What the ammunition and grenade labels show now (the label, then its numbers).
    private (Label?, int, int) shownAmmo = (null, -1, -1);
    private (Label?, int) shownGrenades = (null, -1);

    /// <summary>The crosshair object.</summary>
    public SceneObject? AIM;

    /// <summary>The current weapon's object, or null when the slot is empty.</summary>
    public SceneObject? CurrentObject => currentWeapon >= 0 && currentWeapon < weapons.Length ? weapons[currentWeapon] : null;

    /// <summary>True between the start of a switch and the swap.</summary>
    public bool IsSwitching => pendingSlot >= 0;

    /// <summary>The reserve entry of <paramref name="slot"/> (0 before any gun registered its reserve).</summary>
    public int ReserveOf(int slot) => reserves is { } r && slot >= 0 && slot < r.Length ? r[slot] : 0;

    /// <summary>Adds <paramref name="amount"/> to the current weapon's reserve entry (making the table on first use).</summary>
    public void InitCurrentWeaponAmmo(int amount)
    {
        if (Table() is { } r && InRange(currentWeapon))
            r[currentWeapon] += amount;
    }

    /// <summary>Sets the current weapon's reserve entry to <paramref name="amount"/>.</summary>
    public void UpdateCurrentWeaponAmmo(int amount)
    {
        if (Table() is { } r && InRange(currentWeapon))
            r[currentWeapon] = amount;
    }

    /// <summary>Shows or hides the crosshair.</summary>
    public void showAIM(bool show)
    {
        if (AIM is { } aim && SceneObject.Exists(aim))
            aim.SetActive(show);
    }

    /// <summary>Ammunition picked up: the current weapon's reserve grows by <paramref name="amount"/> and the gun is told the new total ("pickAmmo").</summary>
    public void PickAmmo(int amount)
    {
        if (Table() is not { } r || !InRange(currentWeapon))
            return;
        r[currentWeapon] += amount;
        var total = r[currentWeapon];
        CurrentObject.Send<IWeaponCommandHandler>(h => h.pickAmmo(total));
    }

    /// <summary>
    /// Starts a switch to <paramref name="slot"/>: refused (false) while <see cref="canswitch"/> is false,
    /// the weapons are put away, a switch is under way, or the slot is the current one or not owned.
    /// </summary>
    public bool SwitchTo(int slot)
    {
        if (!canswitch || hideweapons || weaponsAway || IsSwitching || slot == currentWeapon || !Owned(slot))
            return false;
        pendingSlot = slot;
        CurrentObject.Send<IWeaponCommandHandler>(h => h.doRetract());
        Invoke(Swap, SwitchDelay);
        return true;
    }

    /// <summary>Switches to the next (<paramref name="step"/> 1) or previous (−1) owned slot.</summary>
    public bool SwitchBy(int step)
    {
        if (weapons.Length == 0)
            return false;
        for (var i = 1; i < weapons.Length; i++)
        {
            var slot = ((currentWeapon + step * i) % weapons.Length + weapons.Length) % weapons.Length;
            if (Owned(slot))
                return SwitchTo(slot);
        }
        return false;
    }

    protected override void Awake() => FindHud();

    protected override void Start()
    {
        if (!Owned(currentWeapon))
        {
            for (var i = 0; i < weapons.Length; i++)
            {
                if (Owned(i))
                {
                    currentWeapon = i;
                    break;
                }
            }
        }
        for (var i = 0; i < weapons.Length; i++)
            weapons[i]?.SetActive(i == currentWeapon && !hideweapons);
        weaponsAway = hideweapons;
    }

    protected override void Update()
    {
        FindHud();
        if (hideweapons != weaponsAway)
        {
            weaponsAway = hideweapons;
            if (hideweapons)
            {
                // No gun, no crosshair: once hidden, the gun's own frame step no longer switches it.
                showAIM(false);
                CurrentObject.Send<IWeaponCommandHandler>(h => h.doRetract());
                Invoke(HideForLadder, LadderHideDelay);
            }
            else
            {
                CancelInvoke(HideForLadder);
                ShowCurrent();
            }
        }
        ReadSwitchInput();
        // Made again only when the numbers changed: a steady frame builds no strings.
        var reserve = ReserveOf(currentWeapon);
        if (ammoText is not null && (ammoText, currentammo, reserve) != shownAmmo)
        {
            shownAmmo = (ammoText, currentammo, reserve);
            ammoText.Text = currentammo + " / " + reserve;
        }
        if (grenadeText is not null && (grenadeText, grenade) != shownGrenades)
        {
            shownGrenades = (grenadeText, grenade);
            grenadeText.Text = grenade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ReadSwitchInput()
    {
        var input = World.Input;
        for (var k = 0; k < NumberKeys.Length; k++)
        {
            if (input.WasKeyPressed(NumberKeys[k]) && NthOwned(k) is var slot and >= 0)
                SwitchTo(slot);
        }
        if (input.MouseWheel > 0f)
            SwitchBy(1);
        else if (input.MouseWheel < 0f)
            SwitchBy(-1);
        if (TouchInput.GetButtonDown("SwitchWeapon"))
            SwitchBy(1);
    }

    private void Swap()
    {
        var slot = pendingSlot;
        pendingSlot = -1;
        if (!InRange(slot))
            return;
        CurrentObject?.SetActive(false);
        currentWeapon = slot;
        if (!hideweapons)
            ShowCurrent();
    }

    private void HideForLadder()
    {
        if (!hideweapons)
            return;
        CurrentObject?.SetActive(false);
        showAIM(false);
    }

    private void ShowCurrent()
    {
        if (CurrentObject is not { } weapon)
            return;
        weapon.SetActive(true);
        weapon.Send<IWeaponCommandHandler>(h => h.doNormal());
    }

    private int NthOwned(int n)
    {
        for (var i = 0; i < weapons.Length; i++)
        {
            if (Owned(i) && n-- == 0)
                return i;
        }
        return -1;
    }

    private bool Owned(int slot) => InRange(slot) && weapons[slot] is not null && (ownedWeapons.Length == 0 || (slot < ownedWeapons.Length && ownedWeapons[slot]));

    private bool InRange(int slot) => slot >= 0 && slot < weapons.Length;

    private int[]? Table() => weapons.Length == 0 ? null : reserves ??= new int[weapons.Length];

    private void FindHud()
    {
        if (hud is not null && SceneObject.Exists(hud.Owner))
            return;
        hud = World.FindFirst<HUDMenuController>();
        if (hud is null)
            return;
        ammoText ??= hud.ammoText;
        grenadeText ??= hud.grenadeText;
        AIM ??= hud.AIM;
    }
}
