using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

// Rays, sphere overlaps and explosions. Colliders a ray starts inside are not hit (a shot from inside
// the player's own capsule hits what is in front of it). Triangles are tested here rather than by
// Jitter2, whose ray test lets a ray through exactly along a shared edge (a grid line of the terrain).
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int queryMask;
    private bool queryTriggers;
    private Vector3 rayOrigin, rayDirection;
    private float rayLimit, triangleDistance;
    private Vector3 triangleNormal;
    private Collider? triangleCollider;

    /// <summary>
    /// The nearest collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/> (infinity for no limit), on a layer in <paramref name="layerMask"/>;
    /// triggers only when <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (disposed || !Ray(ref direction, maxDistance))
            return false;
        SyncKinematic();
        (queryMask, queryTriggers, rayOrigin, rayDirection, rayLimit) = (layerMask, includeTriggers, origin, direction, maxDistance);
        (triangleCollider, triangleDistance) = (null, float.PositiveInfinity);
        var tree = jitter.DynamicTree;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (triangleCollider is { } t && (!found || triangleDistance <= lambda))
        {
            hit = new RayHit(t, origin + direction * triangleDistance, triangleNormal, triangleDistance);
            triangleCollider = null;
            return true;
        }
        triangleCollider = null;
        if (!found || proxy is null || OwnerOf(proxy) is not { } c)
            return false;
        hit = new RayHit(c, origin + direction * lambda, normal.ToV(), lambda);
        return true;
    }

    /// <summary>Every collider on the ray (as <see cref="Raycast"/> takes them), the nearest hit of each, nearest first.</summary>
    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers = false)
    {
        if (disposed || !Ray(ref direction, maxDistance))
            return [];
        SyncKinematic();
        candidates.Clear();
        var o = origin.ToJ();
        var d = direction.ToJ();
        jitter.DynamicTree.Query(candidates, o, d);
        var nearest = new Dictionary<Collider, RayHit>();
        foreach (var proxy in candidates)
        {
            if (proxy is not Shape shape || OwnerOf(proxy) is not { } c || !Accepts(c, layerMask, includeTriggers))
                continue;
            float lambda;
            Vector3 normal;
            if (shape is TriangleShape triangle)
            {
                if (!RayTriangle(triangle, origin, direction, out lambda, out normal))
                    continue;
            }
            else if (!shape.RayCast(o, d, out var n, out lambda) || lambda <= 0f)
            {
                continue;
            }
            else
            {
                normal = n.ToV();
            }
            if (lambda > maxDistance)
                continue;
            if (!nearest.TryGetValue(c, out var known) || lambda < known.Distance)
                nearest[c] = new RayHit(c, origin + direction * lambda, normal, lambda);
        }
        candidates.Clear();
        return nearest.Values.OrderBy(h => h.Distance).ThenBy(h => h.Collider.Serial).ToArray();
    }

    /// <summary>
    /// The colliders whose shapes intersect the sphere (not merely their bounding boxes), on a layer in
    /// <paramref name="layerMask"/>, in the order they entered the simulation.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (disposed || !(radius > 0f) || !float.IsFinite(radius))
            return [];
        SyncKinematic();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var found = new List<Collider>();
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        var position = center.ToJ();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || OwnerOf(proxy) is not { } c || found.Contains(c) || !Accepts(c, layerMask, includeTriggers))
                continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
                found.Add(c);
        }
        candidates.Clear();
        found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        return found.ToArray();
    }

    /// <summary>
    /// A blast: every dynamic body with a collider inside the sphere gets <see cref="Rigidbody.AddExplosionForce"/>
    /// (pushed away from <paramref name="position"/> and lifted by <paramref name="upwardsModifier"/>, less the
    /// farther it is). Returns how many bodies were pushed.
    /// </summary>
    public int AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, int layerMask = AllLayers, ForceMode mode = ForceMode.Force)
    {
        var pushed = new List<Rigidbody>();
        foreach (var c in OverlapSphere(position, radius, layerMask))
        {
            if (c.AttachedRigidbody is { Kind: BodyKind.Dynamic } rb && !pushed.Contains(rb))
            {
                pushed.Add(rb);
                rb.AddExplosionForce(force, position, radius, upwardsModifier, mode);
            }
        }
        return pushed.Count;
    }

    private static bool Ray(ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f) || float.IsNaN(length))
            return false;
        direction /= length;
        return true;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        ((layerMask >> c.Layer) & 1) != 0 && (includeTriggers || !c.IsTrigger);

    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        if (OwnerOf(proxy) is not { } c || !Accepts(c, queryMask, queryTriggers))
            return false;
        if (proxy is not TriangleShape triangle)
            return true;
        if (RayTriangle(triangle, rayOrigin, rayDirection, out var distance, out var normal) && distance <= rayLimit && distance < triangleDistance)
            (triangleCollider, triangleDistance, triangleNormal) = (c, distance, normal);
        return false;
    }

    /// <summary>
    /// A ray against the front of a triangle, edges included (a ray along a shared edge hits both sides).
    /// The distance is along the unit <paramref name="direction"/>.
    /// </summary>
    internal static bool RayTriangle(TriangleShape triangle, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToV(), e1 = jb.ToV() - a, e2 = jc.ToV() - a;
        var face = Vector3.Cross(e1, e2);
        if (Vector3.Dot(face, direction) >= 0f)
            return false;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        const float edge = 1e-5f;
        if (u < -edge || u > 1f + edge)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -edge || u + v > 1f + edge)
            return false;
        distance = Vector3.Dot(e2, q) * inverse;
        if (distance < 0f)
            return false;
        normal = Vector3.Normalize(face);
        return true;
    }

    // A ray that starts inside a shape reports it at distance zero with no normal: not a hit.
    private static bool RayResult(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
