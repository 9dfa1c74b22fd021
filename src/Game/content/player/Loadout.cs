using Flyway.Game.Content.Models;
using Flyway.Game.State;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// What the player carries into a bird hunt, from the weapon shop's record: the Pistol always, the
/// equipped secondary when it is owned, and the equipped primary when it is owned. The hunt starts with
/// the primary in hand when there is one, else the equipped secondary, else the Pistol. Slots follow
/// <see cref="WeaponKind"/> order (the four primaries, then Pistol and Shotgun).
/// </summary>
public sealed record Loadout(bool[] Owned, int Current)
{
    public static Loadout FromShop()
    {
        var owned = new bool[6];
        owned[(int)WeaponKind.Pistol] = true;
        var current = (int)WeaponKind.Pistol;
        if (Has(DataCentre.UnlockedSecondaryWeapon, DataCentre.SecondaryEquiped, 1))
        {
            owned[(int)WeaponKind.Shotgun] = true;
            current = (int)WeaponKind.Shotgun;
        }
        for (var i = 0; i < 4; i++)
        {
            if (Has(DataCentre.UnlockPrimaryWeapon, DataCentre.PrimaryEquiped, i))
            {
                owned[i] = true;
                current = i;
                break;
            }
        }
        return new Loadout(owned, current);
    }

    private static bool Has(int[] unlocked, int[] equipped, int i) =>
        i < unlocked.Length && i < equipped.Length && unlocked[i] == 1 && equipped[i] == 1;
}
