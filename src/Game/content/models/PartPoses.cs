using System.Numerics;
using Flyway.Engine.Animation;

namespace Flyway.Game.Content.Models;

/// <summary>Short ways to write a part's pose in the clip code of every model.</summary>
internal static class PartPoses
{
    public static PartPose Part(Vector3 offset, Quaternion turn) => new(offset, turn, Vector3.One);

    public static PartPose Part(Quaternion turn) => new(Vector3.Zero, turn, Vector3.One);

    /// <summary>Moves a part <paramref name="amount"/> of the way from the pose it has in <paramref name="p"/> to <paramref name="target"/>.</summary>
    public static void Mix(Pose p, string part, PartPose target, float amount) =>
        p.Set(part, amount >= 1f ? target : PartPose.Blend(p.Get(part), target, amount));
}
