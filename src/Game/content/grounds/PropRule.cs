using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// How one kind of prop is scattered: <see cref="Attempts"/> candidate spots spread evenly (jittered) over
/// the terrain, or over the square of half-size <see cref="AreaHalfSize"/> round <see cref="AreaCentre"/>
/// when one is given (reeds round a pond need no candidates on the far hills); each is kept with the
/// probability <see cref="Density"/> gives it, at a random scale between <see cref="MinScale"/> and
/// <see cref="MaxScale"/>, a random yaw and a tilt of up to <see cref="MaxTilt"/> degrees.
/// </summary>
public sealed record PropRule(PropKind Kind, int Attempts, float MinScale, float MaxScale, Func<PropSite, float> Density)
{
    public float MaxTilt { get; init; } = 5f;

    public Vector2 AreaCentre { get; init; }

    /// <summary>Half the side of the square the candidates cover; 0 for the whole terrain.</summary>
    public float AreaHalfSize { get; init; }
}
