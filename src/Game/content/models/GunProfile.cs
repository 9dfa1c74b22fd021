using System.Numerics;

namespace Flyway.Game.Content.Models;

/// <summary>
/// How one gun moves in its clips: which part is its action ("Bolt", "Slide" or "Pump") and how far it
/// travels, how hard the gun kicks, and which way its magazine leaves it. Filled by each gun's file.
/// </summary>
internal sealed record GunProfile(
    WeaponKind Kind,
    string Action,
    float ActionTravel,
    float Kick,
    float Climb,
    Vector3 MagazineOut,
    float MagazineTilt = 0f);
