using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Physics;

/// <summary>
/// Makes an object a simulated body: the colliders on it and its children move with it (a child collider
/// keeps the offset from the body it had when it joined; it is placed again when it is re-enabled or its
/// settings change). While active and enabled it is in the simulation; disabled alone, it leaves its
/// colliders behind as static ones. A <see cref="BodyKind.Dynamic"/> body is moved by gravity, forces and
/// contacts and writes its pose to the transform after every physics step; a
/// <see cref="BodyKind.Kinematic"/> body follows its transform (moved by script) at every step, pushing
/// dynamic bodies out of its way. Settings may be changed at any time; forces are applied at the next
/// physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private float friction = 0.5f;
    private float bounciness;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Force-like input for the next step, as acceleration (m/s²), and instant velocity change (m/s).</summary>
    internal Vector3 PendingAcceleration, PendingVelocityChange;

    /// <summary>Torque (N·m) and angular impulse (N·m·s) for the next step, and their mass-free kinds.</summary>
    internal Vector3 PendingTorque, PendingAngularImpulse, PendingAngularAcceleration, PendingAngularVelocityChange;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value)
                return;
            kind = value;
            Body?.World.KindChanged(Body);
        }
    }

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            Body?.World.MassChanged(Body);
        }
    }

    /// <summary>Whether gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Linear drag per second: each second, about this fraction of the velocity is lost.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>Keeps the body from turning (an upright capsule stays upright).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Friction coefficient of the body's surfaces (0 slides freely).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            Body?.ApplySettings();
        }
    }

    /// <summary>
    /// Sweeps the body's motion between steps so a small or fast body (an ejected case, a thrown
    /// grenade) meets thin surfaces it would otherwise cross within one step. It costs collision work:
    /// only for bodies that need it.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>
    /// Linear velocity in m/s. For a kinematic body: the speed it followed its transform at in the last
    /// step (setting it changes only a dynamic body).
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { } b && kind != BodyKind.Static ? b.Body.Velocity.ToV() : velocity;
        set
        {
            velocity = value;
            if (Body is { } b && kind == BodyKind.Dynamic)
                b.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b && kind != BodyKind.Static ? b.Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b && kind == BodyKind.Dynamic)
                b.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>True while the simulation has put the body to rest (it wakes when touched or pushed).</summary>
    public bool IsSleeping => Body is { } b && kind == BodyKind.Dynamic && !b.Body.IsActive;

    /// <summary>The simulated body while in the simulation.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Pushes the body through its centre. See <see cref="ForceMode"/> for how the amount is read.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Pushes the body at a world point: it moves and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - CentreOfMass, force), mode);
    }

    /// <summary>Turns the body about world axes. See <see cref="ForceMode"/> for how the amount is read.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            default:
                PendingAngularVelocityChange += torque;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="position"/>: along the line from the blast (moved
    /// down by <paramref name="upwardsModifier"/> metres, which lifts the push) to the body's centre, with
    /// <paramref name="force"/> at the blast falling off linearly to nothing at <paramref name="radius"/>.
    /// Bodies farther than the radius are left alone. Returns whether the body was pushed.
    /// </summary>
    public bool AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = CentreOfMass;
        var distance = Vector3.Distance(centre, position);
        if (radius <= 0f || distance > radius)
            return false;
        var away = centre - (position - new Vector3(0f, upwardsModifier, 0f));
        away = away.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(away);
        AddForce(away * (force * (1f - distance / radius)), mode);
        return true;
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>The body's centre of mass in world space (its object's position while outside the simulation).</summary>
    public Vector3 CentreOfMass => Body is { } b ? b.Body.Position.ToV() : Transform.Position;

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void ClearPending()
    {
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
    }

    protected override void OnEnable() => World.Physics().Add(this);

    protected override void OnDisable()
    {
        if (Body is { } b && kind != BodyKind.Static)
        {
            velocity = b.Body.Velocity.ToV();
            angularVelocity = b.Body.AngularVelocity.ToV();
        }
        World.Physics().Remove(this);
    }
}
