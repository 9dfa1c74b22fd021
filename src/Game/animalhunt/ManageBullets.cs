using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Player;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// In the level, on the object with the weapon selector: when it first becomes active, gives the
/// equipped gun ("CurrentWeapon" c, weapon slot c; gun 1 is the sniper rifle of slot 0) the magazine of
/// its magazine level ("Gun"(c + 1)"Bullet"): 3, 5, 8, 10, 12 or 15 cartridges for levels 0 to 5. A level
/// outside 0 to 5, or a c outside 0 to 3, leaves the magazine as it is.
/// </summary>
public sealed class ManageBullets : Behaviour
{
    /// <summary>The magazine given, or null when none was.</summary>
    public int? givenMagazine;

    /// <summary>When the object first becomes active: the equipped gun's magazine from its level.</summary>
    protected override void Awake()
    {
        var selector = GetComponent<WeaponSelector>();
        var current = World.Prefs.GetInt(HuntKeys.CurrentWeapon);
        if (selector is null || current is < 0 or > 3 || current >= selector.weapons.Length)
            return;
        if (GunPrices.Magazine(World.Prefs.GetInt(HuntKeys.GunBullet(current + 1))) is not { } size)
            return;
        if (GunMagazine.TrySet(selector.weapons[current], size))
            givenMagazine = size;
        else
            Log.Warning("The gun in weapon slot " + current + " has no magazine to set");
    }
}
