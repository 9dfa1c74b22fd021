using System.Numerics;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

// Keeping the simulation in step with the transforms: before each step (static colliders that moved,
// kinematic bodies following their transforms, dynamic bodies a script moved, forces), after it
// (dynamic poses written back), and before each query (kinematic bodies moved to where they are now).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// After many shapes arrived (a terrain, a scene's props), regroups the broad-phase tree once so rays and
    /// overlaps visit fewer boxes: shapes added one by one in grid order make a poor tree.
    /// </summary>
    private void OptimizeIfGrown()
    {
        if (shapesSinceOptimize < 1024)
            return;
        shapesSinceOptimize = 0;
        jitter.DynamicTree.Optimize(treeRandom.NextDouble, 1, 0.01f, incremental: false);
    }

    private PhysicsBody[] KinematicBodies() =>
        kinematicCache ??= bodies.Where(b => b.Kind == BodyKind.Kinematic).ToArray();

    /// <summary>Before a query: kinematic bodies go where their transforms are now.</summary>
    private void SyncKinematic()
    {
        OptimizeIfGrown();
        if (!AutoSyncTransforms)
            return;
        foreach (var b in KinematicBodies())
        {
            // Placed for this very transform state already (a character's centre can move on its own).
            var stamp = b.Anchor.Transform.HierarchyStamp;
            if (stamp == b.PlacedStamp && b.Character is null)
                continue;
            var (p, q) = b.TargetPose();
            if (!JitterMath.NearlyEqual(p, b.Body.Position.ToV()) || !JitterMath.NearlyEqual(q, b.Body.Orientation.ToQ()))
                b.Teleport(p, q);
            b.PlacedStamp = stamp;
        }
    }

    /// <summary>
    /// Brings a body in line with its transform when the transform changed since the body was last placed:
    /// a new scale (or mesh) rebuilds its shapes, a new pose moves it. Returns whether anything changed.
    /// The scale alone is compared only with <paramref name="checkScale"/> (a transform known to have changed).
    /// </summary>
    private bool SyncToTransform(PhysicsBody b, bool teleportMoving, bool checkScale = false)
    {
        var t = b.Anchor.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var moved = position != b.SyncedPosition || rotation != b.SyncedRotation;
        var rebuilt = MeshChanged(b);
        if (!moved && !rebuilt && !checkScale)
            return false;
        var rescaled = !JitterMath.NearlyEqual(JitterMath.LossyScale(t.WorldMatrix), b.SyncedScale, 1e-5f);
        if (!moved && !rebuilt && !rescaled)
            return false;
        if (rebuilt || rescaled || b.WorldBaked)
        {
            foreach (var c in b.Colliders.ToArray())
            {
                Detach(b, c);
                Attach(b, c);
            }
            b.ApplyMass();
        }
        if (teleportMoving || rescaled || b.Kind == BodyKind.Static || b.Kind == BodyKind.Dynamic)
            Place(b);
        return true;
    }

    private static bool MeshChanged(PhysicsBody b) =>
        b.OwnCollider is MeshCollider { } mesh && mesh.BuiltVersion != (mesh.Mesh?.Version ?? -1);

    private void BeforeStep(PhysicsBody b, float dt)
    {
        switch (b.Kind)
        {
            case BodyKind.Static:
                // Most static colliders never move: the transform's change stamp spares comparing their poses.
                var stamp = b.Anchor.Transform.HierarchyStamp;
                if (stamp != b.CheckedStamp || MeshChanged(b))
                {
                    SyncToTransform(b, teleportMoving: true, checkScale: true);
                    b.CheckedStamp = stamp;
                }
                break;
            case BodyKind.Kinematic:
                FollowTransform(b, dt);
                break;
            default:
                SyncToTransform(b, teleportMoving: true);
                ApplyPending(b, dt);
                break;
        }
        b.VelocityBeforeStep = b.Kind == BodyKind.Static ? Vector3.Zero : b.Body.Velocity.ToV();
        b.SweepFrom = b.Body.Position.ToV();
    }

    /// <summary>
    /// A body that sweeps and went further in the step than its own size could have crossed a surface
    /// between two contact checks (a centimetre-long case falls 9 cm a step at 5 m/s). The path of its
    /// centre is swept; at the first solid surface on the way the body is put back on that surface, its
    /// smallest half-extent off it, and loses the speed into it (bouncing back by its bounciness). The
    /// contacts of the next step take it from there.
    /// </summary>
    private void SweepStep(PhysicsBody b)
    {
        if (!b.Sweeps || !b.Body.IsActive || b.Colliders.Count == 0)
            return;
        var path = b.Body.Position.ToV() - b.SweepFrom;
        var length = path.Length();
        var offset = SmallestHalfExtent(b);
        if (!(length > offset))
            return;
        var direction = path / length;
        if (!SweepCapsule(b, b.SweepFrom, CentreRadius, 0f, direction, length, CollisionMask(b.Anchor.Layer), out var hit) ||
            hit.Distance >= length)
            return;
        b.Body.Position = (hit.Point + hit.Normal * (offset + CentreRadius)).ToJ();
        var v = b.Body.Velocity.ToV();
        var into = Vector3.Dot(v, hit.Normal);
        if (into < 0f)
            b.Body.Velocity = (v - (1f + (b.Component?.Bounciness ?? 0f)) * into * hit.Normal).ToJ();
    }

    /// <summary>Radius of the ball a sweeping body's centre is swept as (metres): next to a ray, but its own.</summary>
    private const float CentreRadius = 1e-3f;

    private static float SmallestHalfExtent(PhysicsBody b)
    {
        var smallest = float.PositiveInfinity;
        foreach (var c in b.Colliders)
        {
            var size = c.Bounds.Size;
            smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        }
        return MathF.Max(smallest, CentreRadius);
    }

    /// <summary>
    /// A kinematic body moves to its transform over the step, from where the last step left it, at the speed
    /// that takes (a query may have placed it early: it goes back first). A long jump teleports.
    /// </summary>
    private void FollowTransform(PhysicsBody b, float dt)
    {
        SyncToTransform(b, teleportMoving: false);
        Remember(b);
        var (p, q) = b.TargetPose();
        var (from, fromRotation) = (b.StepPosition, b.StepRotation);
        (b.StepPosition, b.StepRotation) = (p, q);
        if (!b.Followed || Vector3.DistanceSquared(p, from) > TeleportDistance * TeleportDistance)
        {
            b.Followed = true;
            b.Teleport(p, q);
            b.Body.Velocity = JVector.Zero;
            b.Body.AngularVelocity = JVector.Zero;
            return;
        }
        if (!JitterMath.NearlyEqual(from, b.Body.Position.ToV()) || !JitterMath.NearlyEqual(fromRotation, b.Body.Orientation.ToQ()))
            b.Teleport(from, fromRotation);
        b.Body.Velocity = ((p - from) / dt).ToJ();
        b.Body.AngularVelocity = JitterMath.AngularVelocity(fromRotation, q, dt).ToJ();
    }

    /// <summary>Farthest a kinematic body follows its transform in one step rather than jumping there (metres).</summary>
    private const float TeleportDistance = 5f;

    private static void ApplyPending(PhysicsBody b, float dt)
    {
        if (b.Component is not { } rb)
            return;
        var dv = rb.PendingAcceleration * dt + rb.PendingVelocityChange;
        var angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        var dw = rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
        rb.ClearPending();
        if (dv != Vector3.Zero)
            b.Body.Velocity = (b.Body.Velocity.ToV() + dv).ToJ();
        if (angularImpulse != Vector3.Zero)
        {
            var inverseInertia = b.Body.Data.InverseInertiaWorld;
            var j = angularImpulse.ToJ();
            dw += JVector.Transform(j, inverseInertia).ToV();
        }
        if (dw != Vector3.Zero)
            b.Body.AngularVelocity = (b.Body.AngularVelocity.ToV() + dw).ToJ();
    }

    private static void AfterStep(PhysicsBody b)
    {
        if (b.Kind == BodyKind.Kinematic)
        {
            // The step moved the body by its velocity; settle rounding so it sits exactly where its transform is.
            var (p, q) = b.TargetPose();
            if (!JitterMath.NearlyEqual(p, b.Body.Position.ToV(), 1e-4f) || !JitterMath.NearlyEqual(q, b.Body.Orientation.ToQ(), 1e-5f))
                b.Teleport(p, q);
            b.PlacedStamp = b.Anchor.Transform.HierarchyStamp;
            return;
        }
        if (b.Kind != BodyKind.Dynamic || !b.Body.IsActive)
            return;
        var t = b.Anchor.Transform;
        t.Position = b.Body.Position.ToV();
        t.Rotation = b.Body.Orientation.ToQ();
        b.SyncedPosition = t.Position;
        b.SyncedRotation = t.Rotation;
    }
}
