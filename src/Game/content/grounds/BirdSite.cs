using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Where one species lives on a ground: the content of its bird group. A flying bird starts on a ring in
/// the air (<see cref="Centre"/>, <see cref="Radius"/>, between <see cref="MinHeight"/> and
/// <see cref="MaxHeight"/> metres above the ground) and then chases the "Pos" object. A walking bird starts
/// on the ground along its waypoint <see cref="Loops"/> (bird j on loop j mod the number of loops), walks
/// them, and flees to one of its <see cref="Escapes"/>. Positions are world (x, z); heights come from the
/// terrain.
/// </summary>
public sealed record BirdSite
{
    /// <summary>Spawn points every species gets: the largest flock a level creates.</summary>
    public const int SpawnCount = 10;

    /// <summary>The group's name, which is the bird's ("Crow", "Duck", …).</summary>
    public required string Name { get; init; }

    public bool Walks { get; init; }

    public Vector2 Centre { get; init; }

    public float Radius { get; init; }

    public float MinHeight { get; init; }

    public float MaxHeight { get; init; }

    /// <summary>Closed waypoint loops on the ground, walked in order (walking birds only).</summary>
    public IReadOnlyList<Vector2[]> Loops { get; init; } = [];

    /// <summary>Points on the ground a frightened walking bird makes for.</summary>
    public IReadOnlyList<Vector2> Escapes { get; init; } = [];

    /// <summary>A bird that starts in the air on a ring around <paramref name="centre"/>.</summary>
    public static BirdSite Flying(string name, Vector2 centre, float radius, float minHeight, float maxHeight) =>
        new() { Name = name, Centre = centre, Radius = radius, MinHeight = minHeight, MaxHeight = maxHeight };

    /// <summary>A bird that starts on the ground along <paramref name="loops"/> and escapes to <paramref name="escapes"/>.</summary>
    public static BirdSite Walking(string name, Vector2[][] loops, Vector2[] escapes) =>
        new() { Name = name, Walks = true, Loops = loops, Escapes = escapes };
}
