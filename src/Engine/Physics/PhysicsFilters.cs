using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

/// <summary>
/// Decides which shape pairs the simulation resolves: never a pair with a trigger (triggers only report
/// overlaps, found by the world after each step), never two layers the collision matrix keeps apart;
/// contacts on shared triangle edges are smoothed so bodies slide over terrain without snagging.
/// </summary>
internal sealed class PhysicsFilters(PhysicsWorld physics) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA, proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        Solid(shapeA, shapeB) && edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    private bool Solid(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var ca = PhysicsWorld.OwnerOf(a);
        var cb = PhysicsWorld.OwnerOf(b);
        if (ca is null || cb is null)
            return true;
        return !ca.IsTrigger && !cb.IsTrigger && physics.LayersCollide(ca.Layer, cb.Layer);
    }
}
