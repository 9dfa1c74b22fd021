using Flyway.Game.State;

namespace Flyway.Game.Menus.Shop;

/// <summary>
/// Equip and unequip handlers of the weapon shop. Equipping marks one weapon of the category and clears
/// the others, without testing ownership, and saves; unequipping clears the weapon's mark and is saved only
/// by the next save of any kind.
/// </summary>
public sealed partial class WeaponSelectionController
{
    public void Equip_SMG() => EquipPrimary(0);

    public void Equip_AK47() => EquipPrimary(1);

    public void Equip_M4() => EquipPrimary(2);

    public void Equip_Sniper() => EquipPrimary(3);

    public void Equip_Pistol() => EquipSecondary(0);

    public void Equip_Shotgun() => EquipSecondary(1);

    public void UnEquip_SMG() => DataCentre.PrimaryEquiped[0] = 0;

    public void UnEquip_AK47() => DataCentre.PrimaryEquiped[1] = 0;

    public void UnEquip_M4() => DataCentre.PrimaryEquiped[2] = 0;

    public void UnEquip_Sniper() => DataCentre.PrimaryEquiped[3] = 0;

    public void Unequip_Pistol() => DataCentre.SecondaryEquiped[0] = 0;

    public void Unequip_Shotgun() => DataCentre.SecondaryEquiped[1] = 0;

    /// <summary>
    /// The equip button under the shown weapon: equips it, or unequips it when it is equipped already.
    /// Does nothing on the grenade tab.
    /// </summary>
    public void ToggleEquipShown()
    {
        if (IsShownEquipped() is not { } equipped)
            return;
        var (tab, index) = (SelectionState, SelectionState == 1 ? DataCentre.PrimarySelectionState : DataCentre.SecondarySelectionState);
        Action act = (tab, index, equipped) switch
        {
            (1, 0, false) => Equip_SMG,
            (1, 1, false) => Equip_AK47,
            (1, 2, false) => Equip_M4,
            (1, 3, false) => Equip_Sniper,
            (1, 0, true) => UnEquip_SMG,
            (1, 1, true) => UnEquip_AK47,
            (1, 2, true) => UnEquip_M4,
            (1, 3, true) => UnEquip_Sniper,
            (2, 0, false) => Equip_Pistol,
            (2, 1, false) => Equip_Shotgun,
            (2, 0, true) => Unequip_Pistol,
            _ => Unequip_Shotgun,
        };
        act();
    }

    /// <summary>Whether the shown weapon is equipped; null on the grenade tab or for an index outside the table.</summary>
    public bool? IsShownEquipped()
    {
        var (marks, index) = SelectionState switch
        {
            1 => (DataCentre.PrimaryEquiped, DataCentre.PrimarySelectionState),
            2 => (DataCentre.SecondaryEquiped, DataCentre.SecondarySelectionState),
            _ => (null, -1),
        };
        return marks is not null && index >= 0 && index < marks.Length ? marks[index] == 1 : null;
    }

    private static void EquipPrimary(int index)
    {
        for (var i = 0; i < DataCentre.PrimaryEquiped.Length; i++)
            DataCentre.PrimaryEquiped[i] = i == index ? 1 : 0;
        DataCentre.Save();
    }

    private static void EquipSecondary(int index)
    {
        for (var i = 0; i < DataCentre.SecondaryEquiped.Length; i++)
            DataCentre.SecondaryEquiped[i] = i == index ? 1 : 0;
        DataCentre.Save();
    }
}
