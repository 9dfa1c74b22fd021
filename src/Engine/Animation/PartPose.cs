using System.Numerics;

namespace Flyway.Engine.Animation;

/// <summary>
/// How a clip moves one named part of a model away from its rest pose: an offset added to the rest local
/// position, a rotation applied after the rest local rotation, and a factor on the rest local scale.
/// </summary>
public readonly record struct PartPose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public static readonly PartPose Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>Blends two poses: positions and scales linearly, rotations along the shortest arc.</summary>
    public static PartPose Blend(PartPose a, PartPose b, float t) => new(
        Vector3.Lerp(a.Offset, b.Offset, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Vector3.Lerp(a.Scale, b.Scale, t));
}
