using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// In the level, on the object with the weapon selector: when the object is created, tells the selector
/// which guns the shop says are owned (slot 0 while "GunPurchased1" is 0, slots 1 to 3 once bought) and
/// which one is equipped ("CurrentWeapon").
/// </summary>
public sealed class MyWeaponSettings : Behaviour
{
    /// <summary>When the object is created: owned flags and the current weapon from the shop's keys.</summary>
    protected override void Awake()
    {
        var selector = GetComponent<WeaponSelector>();
        if (selector is null)
            return;
        var prefs = World.Prefs;
        var owned = new bool[Math.Max(HuntKeys.GunCount, selector.ownedWeapons.Length)];
        Array.Copy(selector.ownedWeapons, owned, selector.ownedWeapons.Length);
        owned[0] = prefs.GetInt(HuntKeys.GunPurchased(1)) == 0;
        for (var gun = 2; gun <= HuntKeys.GunCount; gun++)
            owned[gun - 1] = prefs.GetInt(HuntKeys.GunPurchased(gun)) == 1;
        selector.ownedWeapons = owned;
        selector.currentWeapon = prefs.GetInt(HuntKeys.CurrentWeapon);
    }
}
