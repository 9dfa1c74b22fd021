using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Level.Birds;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// The waypoint loop a walking bird walks. A walker always makes first for waypoint 1 of its container, so
/// the birds sharing one of the ground's loops would all cross to its first point and then walk it in a
/// bunch, on top of each other. Each walker therefore gets its own copy of the nearest loop, the same
/// points in the same order but starting with the point ahead of it: the birds keep the spacing they were
/// placed with. The copy is an object "… Walk" at the top of the scene, left behind when the bird is gone.
/// </summary>
internal static class WalkerLoops
{
    /// <summary>
    /// A loop for a walker standing at <paramref name="at"/> facing <paramref name="forward"/>: the nearest of
    /// <paramref name="loops"/> (by its nearest point), its first point the one most nearly ahead of the bird
    /// among those not already within reach; null when there is no loop with points.
    /// </summary>
    public static Transform? For(World world, string name, IReadOnlyList<Transform> loops, Vector3 at, Vector3 forward)
    {
        if (Nearest(loops, at) is not { } loop)
            return null;
        var points = loop.Children;
        var first = 0;
        var best = float.MinValue;
        var flatForward = Flat(forward);
        if (flatForward != Vector3.Zero)
            flatForward = Vector3.Normalize(flatForward);
        for (var i = 0; i < points.Count; i++)
        {
            var to = Flat(points[i].Position - at);
            var d = to.Length();
            if (d < BirdAIScript.WaypointReach)
                continue;
            var ahead = flatForward == Vector3.Zero ? -d : Vector3.Dot(to / d, flatForward);
            if (ahead > best)
                (best, first) = (ahead, i);
        }
        var copy = world.CreateObject(name + " Walk");
        copy.Transform.Position = loop.Position;
        for (var k = 0; k < points.Count; k++)
        {
            var point = points[(first + k) % points.Count];
            world.CreateObject(point.Owner.Name, copy).Transform.Position = point.Position;
        }
        return copy.Transform;
    }

    private static Transform? Nearest(IReadOnlyList<Transform> loops, Vector3 at)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var loop in loops)
        {
            foreach (var point in loop.Children)
            {
                var d = Vector3.DistanceSquared(point.Position, at);
                if (d < bestDistance)
                    (best, bestDistance) = (loop, d);
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-10f ? Vector3.Zero : flat;
    }
}
