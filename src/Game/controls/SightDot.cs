using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.Controls;

/// <summary>
/// The sight dot: a small red dot in a dark ring at the middle of the view, where a shot goes, shown while a
/// plain gun is raised to the eye and able to fire (the crosshair is put away then, and the gun sits just
/// under the dot); the rifle's scope has its own reticle. Checked late in every frame, after the guns.
/// </summary>
public sealed class SightDot : Behaviour
{
    /// <summary>The dot's object, shown and hidden.</summary>
    public SceneObject? Dot;

    private WeaponSelector? selector;

    /// <summary>True while the dot is up.</summary>
    public bool Showing => Dot is { ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (Dot is null)
            return;
        if (selector is null || selector.Owner.IsDestroyed)
            selector = World.FindFirst<WeaponSelector>();
        var gun = selector?.CurrentObject?.GetComponent<GunBehaviour>();
        var show = gun is genericShooter { IsAiming: true, IsReloading: false, CanFire: true } && selector is { IsSwitching: false, hideweapons: false };
        if (Dot.ActiveSelf != show)
            Dot.SetActive(show);
    }
}
