using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Grounds;

/// <summary>A placed point of a ground: a world position and the compass heading (yaw, degrees about +Y) it faces.</summary>
public readonly record struct GroundPose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(new Vector3(0f, Yaw, 0f));

    /// <summary>The yaw that faces from <paramref name="from"/> towards <paramref name="to"/> on the ground plane.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathUtil.Wrap360(MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg);
}
