namespace Flyway.Game.Content.Models;

/// <summary>The six guns of the weapon shop, in the shop's order: the four primaries, then the two secondaries.</summary>
public enum WeaponKind
{
    SMG,
    AK47,
    M4,
    Sniper,
    Pistol,
    Shotgun,
}
