using System.Numerics;
using Flyway.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Flyway.Engine.Physics;

// Contact and trigger reports: after each step, the pairs touching (or overlapping) now are compared with
// those of the step before, and the hooks of both sides hear what began, went on and ended.
public sealed partial class PhysicsWorld
{
    private Dictionary<(long, long), Touch> touching = new();
    private Dictionary<(long, long), Touch> touchingNext = new();
    private Dictionary<(long, long), (Collider A, Collider B)> overlapping = new();
    private Dictionary<(long, long), (Collider A, Collider B)> overlappingNext = new();
    private readonly List<Touch> began = new(), ended = new();
    private readonly List<(Collider, Collider)> entered = new(), stayed = new(), left = new();
    private readonly List<IDynamicTreeProxy> near = new();

    /// <summary>Two colliders in contact: a point, the normal towards <paramref name="A"/>, and their velocities before the step.</summary>
    private readonly record struct Touch(Collider A, Collider B, Vector3 Point, Vector3 NormalTowardsA, Vector3 VelocityA, Vector3 VelocityB);

    /// <summary>
    /// When a scene is released: drops the pairs of the last report whose two colliders are both destroyed
    /// (their hooks would reach nobody) and the report's scratch lists. Kept until the next step, they held
    /// the finished scene (its player on its ground, and through them all of it) while the next was built.
    /// A pair with one side still alive stays, so that side hears the contact end at the next step.
    /// </summary>
    internal void ForgetDestroyedContacts()
    {
        Prune(touching, static t => Gone(t.A) && Gone(t.B));
        Prune(overlapping, static p => Gone(p.A) && Gone(p.B));
        touchingNext.Clear();
        overlappingNext.Clear();
        began.Clear();
        ended.Clear();
        entered.Clear();
        stayed.Clear();
        left.Clear();
        near.Clear();
    }

    private static bool Gone(Collider c) => c.Owner.IsDestroyed;

    private static void Prune<T>(Dictionary<(long, long), T> pairs, Func<T, bool> gone)
    {
        foreach (var (key, pair) in pairs)
        {
            if (gone(pair))
                pairs.Remove(key);
        }
    }

    private void ReportContacts()
    {
        FindTouches();
        FindOverlaps();
        began.Clear();
        ended.Clear();
        entered.Clear();
        stayed.Clear();
        left.Clear();
        foreach (var (key, touch) in touchingNext)
        {
            if (!touching.ContainsKey(key))
                began.Add(touch);
        }
        foreach (var (key, touch) in touching)
        {
            if (!touchingNext.ContainsKey(key))
                ended.Add(touch);
        }
        foreach (var (key, pair) in overlappingNext)
            (overlapping.ContainsKey(key) ? stayed : entered).Add(pair);
        foreach (var (key, pair) in overlapping)
        {
            if (!overlappingNext.ContainsKey(key))
                left.Add(pair);
        }
        (touching, touchingNext) = (touchingNext, touching);
        (overlapping, overlappingNext) = (overlappingNext, overlapping);

        foreach (var t in began)
        {
            Deliver<ICollisionEnterHandler>(t.A, h => h.OnCollisionEnter(Report(t, forA: true)));
            Deliver<ICollisionEnterHandler>(t.B, h => h.OnCollisionEnter(Report(t, forA: false)));
        }
        foreach (var t in ended)
        {
            Deliver<ICollisionExitHandler>(t.A, h => h.OnCollisionExit(Report(t, forA: true)));
            Deliver<ICollisionExitHandler>(t.B, h => h.OnCollisionExit(Report(t, forA: false)));
        }
        foreach (var (a, b) in entered)
        {
            Deliver<ITriggerHandler>(a, h => h.OnTriggerEnter(b));
            Deliver<ITriggerHandler>(b, h => h.OnTriggerEnter(a));
        }
        foreach (var (a, b) in stayed)
        {
            Deliver<ITriggerHandler>(a, h => h.OnTriggerStay(b));
            Deliver<ITriggerHandler>(b, h => h.OnTriggerStay(a));
        }
        foreach (var (a, b) in left)
        {
            Deliver<ITriggerHandler>(a, h => h.OnTriggerExit(b));
            Deliver<ITriggerHandler>(b, h => h.OnTriggerExit(a));
        }
    }

    /// <summary>The solid pairs with at least one contact point after this step.</summary>
    private void FindTouches()
    {
        touchingNext.Clear();
        foreach (ref var data in jitter.RawData.Contacts)
        {
            var used = data.UsageMask & ContactData.MaskContactAll;
            if (used == 0 || !shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b))
                continue;
            if (a.Host is not { } hostA || b.Host is not { } hostB || a == b)
                continue;
            var key = a.Serial < b.Serial ? (a.Serial, b.Serial) : (b.Serial, a.Serial);
            if (touchingNext.ContainsKey(key))
                continue;
            ref var contact = ref data.Contact0;
            if ((used & ContactData.MaskContact0) == 0)
                contact = ref (used & ContactData.MaskContact1) != 0 ? ref data.Contact1 : ref (used & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
            var point = data.Body1.Data.Position.ToV() + contact.RelativePosition1.ToV();
            // The normal points from the first body towards the second.
            var normal = contact.Normal.ToV();
            var aIsFirst = hostA.Body.Handle.Equals(data.Body1);
            touchingNext[key] = new Touch(a, b, point, aIsFirst ? -normal : normal, hostA.VelocityBeforeStep, hostB.VelocityBeforeStep);
        }
    }

    /// <summary>The trigger pairs whose shapes overlap after this step (one side at least not static).</summary>
    private void FindOverlaps()
    {
        overlappingNext.Clear();
        foreach (var trigger in triggers)
        {
            if (trigger.Host is not { } host)
                continue;
            var hostStatic = host.Kind == BodyKind.Static;
            foreach (var shape in trigger.Shapes)
            {
                near.Clear();
                var box = shape.WorldBoundingBox;
                jitter.DynamicTree.Query(near, box);
                foreach (var proxy in near)
                {
                    // A boundary wall's box holds hundreds of terrain triangles: static pairs go first, cheaply.
                    if (proxy is not RigidBodyShape other || (hostStatic && other.RigidBody.MotionType == MotionType.Static))
                        continue;
                    if (OwnerOf(proxy) is not { Host: { } otherHost } c || otherHost == host)
                        continue;
                    if (host.Kind == BodyKind.Static && otherHost.Kind == BodyKind.Static)
                        continue;
                    var key = trigger.Serial < c.Serial ? (trigger.Serial, c.Serial) : (c.Serial, trigger.Serial);
                    if (overlappingNext.ContainsKey(key) || !LayersCollide(trigger.Layer, c.Layer) || !Overlap(shape, other))
                        continue;
                    overlappingNext[key] = trigger.Serial < c.Serial ? (trigger, c) : (c, trigger);
                }
            }
        }
        // Hold no shape past the query: a removed collider left here keeps its whole scene in memory.
        near.Clear();
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        return NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);
    }

    private static Collision Report(Touch t, bool forA) => forA
        ? new Collision(t.A, t.B, t.Point, t.NormalTowardsA, t.VelocityA - t.VelocityB)
        : new Collision(t.B, t.A, t.Point, -t.NormalTowardsA, t.VelocityB - t.VelocityA);

    /// <summary>Calls the handlers on the collider's object and its parents up to its body's object.</summary>
    private static void Deliver<T>(Collider c, Action<T> call) where T : class
    {
        var top = c.Host?.Anchor;
        for (var t = c.Owner.Transform; t is not null; t = t.Parent)
        {
            t.Owner.Send(call);
            if (top is null || t.Owner == top)
                break;
        }
    }
}
