using System.Numerics;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// How each gun sits and fights in the player's hands: its poses in the weapon camera's view (metres from
/// the eye: right, up, forward), its magazine, reserve and shot. The weapon camera sees 32 degrees from the
/// hip and 20 aimed, so the guns sit a little further out than the eye would suggest. Aimed, each plain gun
/// sits with its highest part (the M4's carry handle) just under the middle of the view, so the point a
/// shot goes to stays in sight, marked by the sight dot.
/// </summary>
internal sealed record GunSetup(
    WeaponKind Kind,
    Vector3 Hip,
    Vector3 Aim,
    Vector3 Run,
    float RunPitch,
    float RunYaw,
    int Magazine,
    int Reserve,
    float Damage,
    int Pellets,
    float ShellDelay)
{
    /// <summary>The six guns in <see cref="WeaponKind"/> order.</summary>
    public static readonly IReadOnlyList<GunSetup> All =
    [
        new(WeaponKind.SMG, new(0.13f, -0.12f, 0.42f), new(0f, -0.088f, 0.32f), new(0.1f, -0.12f, 0.42f), 20f, -32f, 30, 210, 50f, 1, 0.02f),
        new(WeaponKind.AK47, new(0.14f, -0.13f, 0.44f), new(0f, -0.094f, 0.3f), new(0.1f, -0.12f, 0.42f), 20f, -34f, 30, 210, 50f, 1, 0.02f),
        new(WeaponKind.M4, new(0.14f, -0.13f, 0.44f), new(0f, -0.141f, 0.3f), new(0.1f, -0.12f, 0.42f), 20f, -34f, 30, 210, 50f, 1, 0.02f),
        new(WeaponKind.Sniper, new(0.14f, -0.14f, 0.42f), new(0f, -0.11f, 0.26f), new(0.1f, -0.13f, 0.42f), 20f, -34f, 5, 40, 100f, 1, 0.2f),
        new(WeaponKind.Pistol, new(0.11f, -0.1f, 0.36f), new(0f, -0.06f, 0.32f), new(0.07f, -0.1f, 0.34f), 24f, -28f, 12, 120, 50f, 1, 0.02f),
        new(WeaponKind.Shotgun, new(0.13f, -0.13f, 0.44f), new(0f, -0.079f, 0.3f), new(0.1f, -0.12f, 0.42f), 20f, -34f, 8, 64, 20f, 6, 0.45f),
    ];
}
