using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Where one level's player starts: a point on the ground (x, z), or a spot on the hunting stand's deck
/// (x, z then being an offset from the middle of the deck, in the stand's own axes). Every start faces
/// the middle of the hunting area.
/// </summary>
public readonly record struct StartSpot(Vector2 At, bool OnStand)
{
    /// <summary>A start on the ground at world (x, z).</summary>
    public static StartSpot Ground(float x, float z) => new(new Vector2(x, z), false);

    /// <summary>A start on the stand's deck, offset from its middle by (x, z) in the stand's axes.</summary>
    public static StartSpot Stand(float x = 0f, float z = 0f) => new(new Vector2(x, z), true);
}
