using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// Sets the magazine of the gun on a weapon slot. Both guns of the weapon kit (<see cref="genericShooter"/>
/// and <see cref="sniper"/>) are <see cref="GunBehaviour"/>s: they keep the cartridges in the magazine in
/// <see cref="GunBehaviour.currentammo"/> and take their magazine size (<see cref="GunBehaviour.clipSize"/>)
/// from it when they first start. Both fields are written, so the size holds whether the gun has started
/// yet or not.
/// </summary>
public static class GunMagazine
{
    /// <summary>
    /// Gives the gun on <paramref name="slot"/> a magazine of <paramref name="cartridges"/>. Returns false
    /// (and changes nothing) when the slot carries no gun.
    /// </summary>
    public static bool TrySet(SceneObject? slot, int cartridges)
    {
        if (slot?.GetComponentInChildren<GunBehaviour>(includeInactive: true) is not { } gun)
            return false;
        gun.currentammo = cartridges;
        gun.clipSize = cartridges;
        return true;
    }
}
