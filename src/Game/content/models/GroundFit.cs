using System.Numerics;
using Flyway.Engine.Animation;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Nudges a stance so nothing sinks into the ground: parts are turned about their pivots, or lifted, a
/// step at a time until their lowest point (children included) is at ground level. Used while a
/// template's stance is worked out, once per species.
/// </summary>
internal static class GroundFit
{
    private static readonly Quaternion[] Nudges =
    {
        Turn.Pitch(4f), Turn.Pitch(-4f), Turn.Roll(4f), Turn.Roll(-4f), Turn.Yaw(4f), Turn.Yaw(-4f),
    };

    /// <summary>Turns <paramref name="part"/> step by step, each time the way that lifts it most, until it clears the ground.</summary>
    public static void TurnClear(Rig rig, Pose stance, string part, int maxSteps = 20)
    {
        for (var step = 0; step < maxSteps && Lowest(rig, stance, part) < -0.002f; step++)
        {
            var current = stance.Get(part);
            var best = current;
            var bestLow = float.MinValue;
            foreach (var nudge in Nudges)
            {
                stance.Set(part, current with { Rotation = current.Rotation.Then(nudge) });
                var low = Lowest(rig, stance, part);
                if (low > bestLow)
                    (best, bestLow) = (stance.Get(part), low);
            }
            stance.Set(part, best);
        }
    }

    /// <summary>Lifts <paramref name="part"/> straight up (in the world) until it clears the ground.</summary>
    public static void LiftClear(Rig rig, Pose stance, string part)
    {
        var low = Lowest(rig, stance, part);
        if (low >= 0f)
            return;
        var parentTurn = Quaternion.Identity;
        for (var i = rig[part].Parent; i >= 0; i = rig.Parts[i].Parent)
            parentTurn = Quaternion.Concatenate(parentTurn, stance.Get(rig.Parts[i].Name).Rotation);
        var up = Vector3.Transform(new Vector3(0f, -low, 0f), Quaternion.Inverse(parentTurn));
        stance.Set(part, stance.Get(part) with { Offset = stance.Get(part).Offset + up });
    }

    /// <summary>The lowest point of a part and everything under it, with the stance applied, in the root's space.</summary>
    public static float Lowest(Rig rig, Pose stance, string part)
    {
        var model = RigVariant.Build(rig, "fit", stance, Vector3.Zero, Array.Empty<ClipRecipe>());
        var below = new HashSet<string> { part };
        var low = float.MaxValue;
        var at = new Dictionary<string, Vector3>();
        foreach (var p in model.Parts)
        {
            var pivot = p.RestPosition + (p.Parent is null ? Vector3.Zero : at[p.Parent]);
            at[p.Name] = pivot;
            if (p.Parent is not null && below.Contains(p.Parent))
                below.Add(p.Name);
            if (!below.Contains(p.Name) || p.Mesh is null)
                continue;
            foreach (var v in p.Mesh.Positions)
                low = MathF.Min(low, v.Y + pivot.Y);
        }
        return low;
    }
}
