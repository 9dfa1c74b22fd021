using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>One prop as the scatter placed it: kind, foot position, scale, yaw and tilt (about x, about z) in degrees, and whether it is drawn simple.</summary>
public readonly record struct PlacedProp(PropKind Kind, Vector3 Position, float Scale, float Yaw, Vector2 Tilt, bool Simple)
{
    /// <summary>Radius of the solid part on the ground (0 for plants).</summary>
    public float SolidRadius => PropShapes.SolidOf(Kind).Radius * Scale;

    /// <summary>Height of the solid part.</summary>
    public float SolidHeight => PropShapes.SolidOf(Kind).Height * Scale;
}
