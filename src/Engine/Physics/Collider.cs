using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>
/// A shape other things collide with, hit with rays and overlap. It takes part in the simulation while it
/// is active and enabled: from its enable hook to its disable hook (deactivating or destroying its object
/// takes it out). It belongs to the <see cref="Rigidbody"/> on its object or the nearest parent; without
/// one it is static. Its layer is its object's <see cref="SceneObject.Layer"/>, read at every test, so a
/// layer change applies at once.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>
    /// A trigger pushes nothing and is pushed by nothing: it reports what enters, stays in and leaves it
    /// (<see cref="ITriggerHandler"/>) and rays skip it unless they ask for triggers.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value || SolidOnly)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The collision layer (0 to 31): the object's layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Component;

    /// <summary>Axis-aligned box around the shape in world space, from the object's current transform.</summary>
    public abstract BoundingBox Bounds { get; }

    /// <summary>True while the collider is part of the simulation (active, enabled, shape built).</summary>
    public bool InSimulation => Host is not null;

    /// <summary>The simulated body holding this collider's shapes, while in the simulation.</summary>
    internal PhysicsBody? Host { get; set; }

    /// <summary>The Jitter2 shapes built for this collider while it is in the simulation.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Registration number: the order queries and contact reports use.</summary>
    internal long Serial { get; set; }

    /// <summary>True for a collider that can never be a trigger (a character body).</summary>
    internal virtual bool SolidOnly => false;

    /// <summary>The centre of the shape in the object's own space, before scale.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>
    /// Builds the convex shape, centred on its own origin, in the object's axes, with the object's world
    /// scale applied; null when the collider has no convex shape (a mesh).
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    protected override void OnEnable() => World.Physics().Add(this);

    protected override void OnDisable() => World.Physics().Remove(this);

    /// <summary>Call when a setting the shape depends on changed: an active collider is rebuilt at once.</summary>
    /// <summary>Stores a shape setting and rebuilds the shape.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }

    protected void ShapeChanged()
    {
        if (Host is not null)
            World.Physics().Rebuild(this);
    }

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
