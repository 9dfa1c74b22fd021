namespace Flyway.Game.Player;

/// <summary>The physics and camera layers of the player: its body, and the guns with their shells that only the weapon camera draws.</summary>
public static class PlayerLayers
{
    /// <summary>The player's capsule.</summary>
    public const int Player = 9;

    /// <summary>The hand-held guns, their flashes and shells.</summary>
    public const int Weapon = 8;

    /// <summary>Thrown grenades: seen by the main camera, and passing through the player's own capsule.</summary>
    public const int Thrown = 10;

    /// <summary>What shots, and the headroom test of crouching, hit: everything but the player and the guns.</summary>
    public const int ShotMask = ~((1 << Player) | (1 << Weapon));
}
