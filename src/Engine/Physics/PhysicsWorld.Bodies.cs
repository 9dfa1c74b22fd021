/*
 * Keeps the simulated bodies in step with the colliders and rigidbodies that enter and leave. A
 * collider joins the body of the rigidbody above it, or gets a body of its own when there is none
 * to join, and always when it is a mesh or character. Both routes go through CreateBody, which
 * places an empty body, and Attach, which builds the shapes and records their owners; Detach
 * undoes Attach and must run before RemoveBody. Shapes change without touching mass, so ApplyMass
 * has to follow on a rigidbody's host.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

// Bodies and colliders entering and leaving the simulation, and the shapes built for them.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Set to null whenever a body is created, removed or changes kind, so it cannot outlive the
    /// set it was taken from.
    /// </summary>
    private PhysicsBody[]? kinematicCache;
    private int shapesSinceOptimize;
    private readonly Random treeRandom = new(1);

    internal void Add(Collider c)
    {
        if (disposed || c.Host is not null)
            return;
        // Each entry takes a new number, while Rebuild and a move to another body keep the old
        // one, so contact pairs keyed by it carry on.
        c.Serial = ++serials;
        if (c is CharacterBody or MeshCollider)
        {
            if (c is MeshCollider && c.Owner.GetComponentInParent<Rigidbody>() is { Body: not null })
                Log.Warning("MeshCollider on " + c.Owner.Name + " is static; the rigidbody above it does not move it.");
            Attach(CreateBody(c.Owner, null, c), c);
            return;
        }
        // A rigidbody without a Body yet does not count: the collider starts static and
        // Add(Rigidbody) takes it over later.
        if (c.Owner.GetComponentInParent<Rigidbody>() is { Body: { } host })
        {
            Attach(host, c);
            host.ApplyMass();
            return;
        }
        Attach(CreateBody(c.Owner, null, c), c);
    }

    internal void Remove(Collider c)
    {
        if (c.Host is not { } host)
            return;
        Detach(host, c);
        if (host.OwnCollider == c)
            RemoveBody(host);
        else
            host.ApplyMass();
    }

    /// <summary>Builds a collider's shapes again after one of its settings changed.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.Host is not { } host)
            return;
        Detach(host, c);
        Attach(host, c);
        host.ApplyMass();
    }

    internal void Add(Rigidbody rb)
    {
        if (disposed || rb.Body is not null)
            return;
        var host = CreateBody(rb.Owner, rb, null);
        rb.Body = host;
        // Takes over only colliders already in the simulation whose nearest rigidbody is this one;
        // those under a nested rigidbody stay with it. Remove frees the collider from its static
        // body, or from an outer rigidbody, whose mass is then recomputed.
        foreach (var c in rb.Owner.GetComponentsInChildren<Collider>())
        {
            if (c.Host is not null && c is not (MeshCollider or CharacterBody) && c.Owner.GetComponentInParent<Rigidbody>() == rb)
            {
                Remove(c);
                Attach(host, c);
            }
        }
        // CreateBody ran this while the body had no shapes; the mass has to be set again now that
        // they are attached.
        host.ApplyKind();
        if (rb.Kind == BodyKind.Dynamic)
        {
            host.Body.Velocity = rb.StoredVelocity.ToJ();
            host.Body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.Body is not { } host)
            return;
        // A copy, because Detach removes from host.Colliders.
        var held = host.Colliders.ToArray();
        foreach (var c in held)
            Detach(host, c);
        RemoveBody(host);
        // Has to be null before the loop below, or Add would attach the colliders to the body just
        // removed.
        rb.Body = null;
        // Colliders that stay in the scene without their body become static where they stand.
        foreach (var c in held)
        {
            if (c.IsActiveAndEnabled && c.Owner.ActiveInHierarchy && !c.Owner.IsDestroyed)
                Add(c);
        }
    }

    internal void KindChanged(PhysicsBody host)
    {
        kinematicCache = null;
        host.Followed = false;
        host.ApplyKind();
        Place(host);
    }

    internal void MassChanged(PhysicsBody host) => host.ApplyMass();

    private PhysicsBody CreateBody(SceneObject anchor, Rigidbody? component, Collider? own)
    {
        var body = new PhysicsBody(this, jitter.CreateRigidBody(), anchor, component, own);
        bodies.Add(body);
        kinematicCache = null;
        body.ApplyKind();
        Place(body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        bodies.Remove(body);
        kinematicCache = null;
        jitter.Remove(body.Body);
        if (body.Component is { } rb)
            rb.Body = null;
    }

    /// <summary>Puts the body where its anchor's transform is, and remembers that pose.</summary>
    private static void Place(PhysicsBody body)
    {
        var (p, q) = body.TargetPose();
        body.Teleport(p, q);
        Remember(body);
    }

    /// <summary>
    /// Stores the anchor's own pose, not the body's: a character's body is shifted by its Center
    /// and a mesh's body sits at the origin.
    /// </summary>
    private static void Remember(PhysicsBody body)
    {
        var t = body.Anchor.Transform;
        body.SyncedPosition = t.Position;
        body.SyncedRotation = t.Rotation;
        body.SyncedScale = JitterMath.LossyScale(t.WorldMatrix);
    }

    private void Attach(PhysicsBody host, Collider c)
    {
        c.Host = host;
        host.Colliders.Add(c);
        if (c is MeshCollider mesh)
            BuildTriangles(mesh);
        else if (c.CreateShape(JitterMath.LossyScale(c.Transform.WorldMatrix)) is { } shape)
            c.Shapes.Add(Offset(host, c, shape));
        if (c.Shapes.Count > 0)
            host.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        shapesSinceOptimize += c.Shapes.Count;
        foreach (var s in c.Shapes)
            shapeOwners[s.ShapeId] = c;
        if (c.IsTrigger)
            triggers.Add(c);
        host.Settle();
    }

    private void Detach(PhysicsBody host, Collider c)
    {
        foreach (var s in c.Shapes)
            shapeOwners.Remove(s.ShapeId);
        if (c.Shapes.Count > 0)
            host.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        // Cleared only now, since the steps above need the list to find what to remove.
        c.Shapes.Clear();
        host.Colliders.Remove(c);
        triggers.Remove(c);
        c.Host = null;
    }

    /// <summary>The collider's shape placed in its host body's frame (offset by its centre and by a child's pose).</summary>
    private static RigidBodyShape Offset(PhysicsBody host, Collider c, RigidBodyShape shape)
    {
        // TargetPose already adds the character's Center to the body position, so an offset here
        // would count it twice.
        if (host.Character is not null)
            return shape;
        var (hostPosition, hostRotation) = host.TargetPose();
        var t = c.Transform;
        var centre = t.TransformPoint(c.LocalCenter);
        var inverse = Quaternion.Conjugate(hostRotation);
        // With the host at (10, 0, 0) turned 90 degrees about Y, a centre at (10, 0, -2) differs
        // by (0, 0, -2) and becomes (2, 0, 0) in the host's frame.
        var offset = Vector3.Transform(centre - hostPosition, inverse);
        var turn = Quaternion.Normalize(inverse * t.Rotation);
        if (offset.LengthSquared() < 1e-12f && JitterMath.NearlyEqual(turn, Quaternion.Identity))
            return shape;
        return new ColliderOffset(c, shape, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
    }

    /// <summary>The mesh's triangles in world space, front faces as the mesh has them.</summary>
    private static void BuildTriangles(MeshCollider c)
    {
        // Recorded before the early return, so an empty mesh also counts as built; no mesh gives
        // -1.
        c.BuiltVersion = c.Mesh?.Version ?? -1;
        if (c.Mesh is not { TriangleCount: > 0 } mesh)
            return;
        var m = c.Transform.WorldMatrix;
        // A negative determinant, as from scale (-1, 1, 1), reverses the winding. Swapping the
        // last two corners of each triangle (0, 2, 1 for 0, 1, 2) keeps its front on the same
        // side.
        var mirrored = m.GetDeterminant() < 0f;
        var points = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < points.Length; i += 3)
        {
            points[i] = Vector3.Transform(mesh.Positions[i], m);
            points[i + 1] = Vector3.Transform(mesh.Positions[mirrored ? i + 2 : i + 1], m);
            points[i + 2] = Vector3.Transform(mesh.Positions[mirrored ? i + 1 : i + 2], m);
        }
        var indices = new int[points.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i;
        var triangles = TriangleMesh.Create<Vector3>(points, indices, ignoreDegenerated: true);
        // Counts the triangles kept, which can be fewer than points.Length / 3 because degenerate
        // ones are dropped.
        for (var i = 0; i < triangles.Indices.Length; i++)
            c.Shapes.Add(new ColliderTriangle(c, triangles, i));
    }
}
