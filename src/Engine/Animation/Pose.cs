using System.Numerics;

namespace Flyway.Engine.Animation;

/// <summary>
/// The output of sampling a clip at one moment: a <see cref="PartPose"/> per named part (a child object of
/// the model, found by name anywhere below it). Parts a clip does not mention stay at rest.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, PartPose> parts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PartPose> Parts => parts;

    /// <summary>The parts as a concrete table, so players enumerate them every frame without allocating.</summary>
    internal Dictionary<string, PartPose> Table => parts;

    /// <summary>Turns <paramref name="part"/> by <paramref name="rotation"/> on top of its rest rotation (and of any earlier turn).</summary>
    public Pose Rotate(string part, Quaternion rotation)
    {
        var p = Get(part);
        parts[part] = p with { Rotation = Quaternion.Normalize(p.Rotation * rotation) };
        return this;
    }

    /// <summary>Turns <paramref name="part"/> by Euler angles in degrees (pitch X, yaw Y, roll Z).</summary>
    public Pose Rotate(string part, float pitch, float yaw, float roll) =>
        Rotate(part, Core.MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll)));

    /// <summary>Moves <paramref name="part"/> by <paramref name="offset"/> in its parent's space.</summary>
    public Pose Move(string part, Vector3 offset)
    {
        var p = Get(part);
        parts[part] = p with { Offset = p.Offset + offset };
        return this;
    }

    /// <summary>Scales <paramref name="part"/> by <paramref name="factor"/> per axis.</summary>
    public Pose ScaleBy(string part, Vector3 factor)
    {
        var p = Get(part);
        parts[part] = p with { Scale = p.Scale * factor };
        return this;
    }

    public PartPose Get(string part) => parts.TryGetValue(part, out var p) ? p : PartPose.Rest;

    public void Set(string part, PartPose pose) => parts[part] = pose;

    public void Clear() => parts.Clear();
}
