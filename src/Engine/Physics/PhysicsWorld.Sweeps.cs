using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

// Upright-capsule sweeps and penetration tests for character bodies.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private PhysicsBody? sweepSelf;
    private int sweepMask;
    private Vector3 sweepDirection, sweepCenter;
    private float sweepRadius, sweepHalfLength;
    private readonly List<RigidBodyShape> nearShapes = new();

    /// <summary>A solid surface a swept capsule met.</summary>
    internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

    /// <summary>
    /// Sweeps an upright capsule (centre, radius, half the straight length) along a unit direction for up to
    /// <paramref name="distance"/>, against solid colliders on layers in <paramref name="mask"/> other than
    /// <paramref name="self"/>'s. The normal faces the capsule. Shapes the capsule already overlaps block it
    /// only when it moves further into them.
    /// </summary>
    internal bool SweepCapsule(PhysicsBody? self, Vector3 center, float radius, float halfLength, Vector3 direction, float distance, int mask, out SweepHit hit)
    {
        hit = default;
        if (disposed || !(distance > 0f))
            return false;
        SyncKinematic();
        (sweepSelf, sweepMask, sweepDirection, sweepCenter, sweepRadius, sweepHalfLength) = (self, mask, direction, center, radius, halfLength);
        var found = jitter.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, center.ToJ(), direction.ToJ(), distance,
            sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda);
        sweepSelf = null;
        if (!found || proxy is null || OwnerOf(proxy) is not { } c)
            return false;
        var facing = -normal.ToV();
        if (lambda <= 0f || facing.LengthSquared() < 1e-12f)
        {
            if (!Penetration(center, radius, halfLength, (RigidBodyShape)proxy, out facing, out _))
                return false;
        }
        hit = new SweepHit(c, pointB.ToV(), Vector3.Normalize(facing), lambda);
        return true;
    }

    /// <summary>
    /// Pushes needed to get an upright capsule out of every solid collider it overlaps: each a unit
    /// direction (away from the shape) and a depth. Triangles only push from their front.
    /// </summary>
    internal void Penetrations(PhysicsBody? self, Vector3 center, float radius, float halfLength, int mask, List<(Vector3 Direction, float Depth)> into)
    {
        into.Clear();
        if (disposed)
            return;
        SyncKinematic();
        foreach (var shape in SolidNear(self, center, radius, halfLength, mask))
        {
            if (Penetration(center, radius, halfLength, shape, out var push, out var depth) && depth > 0f)
                into.Add((push, depth));
        }
        nearShapes.Clear();
    }

    /// <summary>Whether an upright capsule overlaps any solid collider (other than <paramref name="self"/>).</summary>
    internal bool CapsuleOverlaps(PhysicsBody? self, Vector3 center, float radius, float halfLength, int mask)
    {
        if (disposed)
            return false;
        SyncKinematic();
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var position = center.ToJ();
        var overlaps = false;
        foreach (var shape in SolidNear(self, center, radius, halfLength, mask))
        {
            if (NarrowPhase.Overlap(capsule, shape, JQuaternion.Identity, shape.RigidBody.Orientation, position, shape.RigidBody.Position))
            {
                overlaps = true;
                break;
            }
        }
        nearShapes.Clear();
        return overlaps;
    }

    private List<RigidBodyShape> SolidNear(PhysicsBody? self, Vector3 center, float radius, float halfLength, int mask)
    {
        var reach = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        // Reused so a character's move allocates nothing; the callers empty it when done (it must not keep
        // a finished scene's shapes).
        nearShapes.Clear();
        foreach (var proxy in candidates)
        {
            if (proxy is RigidBodyShape s && Solid(self, proxy, mask))
                nearShapes.Add(s);
        }
        candidates.Clear();
        return nearShapes;
    }

    private bool Solid(PhysicsBody? self, IDynamicTreeProxy proxy, int mask) =>
        OwnerOf(proxy) is { } c && c.Host != self && !c.IsTrigger && ((mask >> c.Layer) & 1) != 0;

    /// <summary>
    /// How to push an upright capsule out of a shape: a unit direction and the depth; false when apart. A
    /// triangle is solid from its front only and pushes along its normal, so a body is never pulled through
    /// a surface or slid sideways off a small face (the top of a crate pushes up).
    /// </summary>
    private static bool Penetration(Vector3 center, float radius, float halfLength, RigidBodyShape shape, out Vector3 push, out float depth)
    {
        push = Vector3.Zero;
        depth = 0f;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var orientation = shape.RigidBody.Orientation;
        var bodyPosition = shape.RigidBody.Position;
        if (shape is TriangleShape triangle)
        {
            if (!NarrowPhase.Overlap(capsule, shape, JQuaternion.Identity, orientation, center.ToJ(), bodyPosition))
                return false;
            triangle.GetWorldVertices(out var ja, out var jb, out var jc);
            var a = ja.ToV();
            var face = Vector3.Cross(jb.ToV() - a, jc.ToV() - a);
            if (face.LengthSquared() < 1e-12f)
                return false;
            var n = Vector3.Normalize(face);
            if (Vector3.Dot(center - a, n) <= 0f)
                return false;
            var deepest = center - n * radius - Vector3.UnitY * (halfLength * MathF.Sign(n.Y));
            depth = Vector3.Dot(a - deepest, n);
            push = n;
            return depth > 0f;
        }
        if (!NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, orientation, center.ToJ(), bodyPosition,
                out _, out _, out var normal, out var penetration) || !(penetration > 0f))
            return false;
        var away = -normal.ToV();
        if (away.LengthSquared() < 1e-12f)
            return false;
        push = Vector3.Normalize(away);
        depth = penetration;
        return true;
    }

    private bool SweepCandidate(IDynamicTreeProxy proxy) => Solid(sweepSelf, proxy, sweepMask);

    // An overlap at the start (distance zero) blocks only a move that goes deeper into the shape.
    private bool SweepResult(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f)
            return true;
        if (result.Entity is not RigidBodyShape shape)
            return true;
        if (!Penetration(sweepCenter, sweepRadius, sweepHalfLength, shape, out var away, out _))
            return false;
        return Vector3.Dot(away, sweepDirection) < 0f;
    }
}
