using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// In the level, on the object with the weapon selector, beside <see cref="ManageBullets"/>: when it first
/// becomes active, the equipped gun ("CurrentWeapon" c, weapon slot c) hits harder by a fifth of its own
/// damage for every damage step bought for it in the shop ("Gun"(c + 1)"Damage", 0 to 5), so a fully
/// upgraded gun hits twice as hard. A level outside 0 to 5, or a c outside 0 to 3, changes nothing.
/// </summary>
public sealed class ManageDamage : Behaviour
{
    /// <summary>Share of the gun's own damage added per damage step.</summary>
    public const float StepBonus = 0.2f;

    /// <summary>The damage given, or null when none was.</summary>
    public float? givenDamage;

    /// <summary>When the object first becomes active: the equipped gun's damage from its level.</summary>
    protected override void Awake()
    {
        var selector = GetComponent<WeaponSelector>();
        var current = World.Prefs.GetInt(HuntKeys.CurrentWeapon);
        if (selector is null || current is < 0 or > 3 || current >= selector.weapons.Length)
            return;
        var level = World.Prefs.GetInt(HuntKeys.GunDamage(current + 1));
        if (level is < 0 or > HuntKeys.MaxUpgrade)
            return;
        if (selector.weapons[current]?.GetComponentInChildren<GunBehaviour>(includeInactive: true) is not { } gun)
            return;
        gun.damage *= 1f + StepBonus * level;
        givenDamage = gun.damage;
    }
}
