using System.Numerics;
using Flyway.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Flyway.Engine.Physics;

/// <summary>
/// One simulated body and the engine object it stands for: a <see cref="Physics.Rigidbody"/> and the
/// colliders it holds, a static collider on its own, or a character body.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, JRigidBody body, SceneObject anchor, Rigidbody? component, Collider? own)
    {
        World = world;
        Body = body;
        Anchor = anchor;
        Component = component;
        OwnCollider = own;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }

    public JRigidBody Body { get; }

    /// <summary>The object whose transform places the body.</summary>
    public SceneObject Anchor { get; }

    /// <summary>The rigidbody component, or null for a lone static collider or a character.</summary>
    public Rigidbody? Component { get; }

    /// <summary>The collider this body exists for when it has no rigidbody (static collider, mesh, character).</summary>
    public Collider? OwnCollider { get; }

    public CharacterBody? Character => OwnCollider as CharacterBody;

    public List<Collider> Colliders { get; } = new();

    public BodyKind Kind => Component?.Kind ?? (Character is not null ? BodyKind.Kinematic : BodyKind.Static);

    /// <summary>Whether the triangles of a mesh collider are laid out in world space on a body at the origin.</summary>
    public bool WorldBaked => OwnCollider is MeshCollider;

    /// <summary>Pose and scale of the anchor the body was last placed at (or wrote to the transform).</summary>
    public Vector3 SyncedPosition, SyncedScale;

    public Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>The anchor's <see cref="Core.Transform.HierarchyStamp"/> when a static body was last checked against it.</summary>
    public long CheckedStamp = -1;

    /// <summary>The anchor's stamp when a kinematic body was last put where its transform is (for queries).</summary>
    public long PlacedStamp = -1;

    /// <summary>Where a kinematic body's last step left it, and whether it has been stepped since it was placed.</summary>
    public Vector3 StepPosition;

    public Quaternion StepRotation = Quaternion.Identity;

    public bool Followed;

    /// <summary>Velocity just before the last step began (for contact reports).</summary>
    public Vector3 VelocityBeforeStep;

    /// <summary>Where a continuously colliding body's centre was before the step (its sweep starts there).</summary>
    public Vector3 SweepFrom;

    /// <summary>True for a dynamic body whose <see cref="Rigidbody.ContinuousCollision"/> is on.</summary>
    public bool Sweeps => Component is { ContinuousCollision: true, Kind: BodyKind.Dynamic };

    /// <summary>Where the transform wants the body: its position and rotation (a character stays upright).</summary>
    public (Vector3 Position, Quaternion Rotation) TargetPose()
    {
        var t = Anchor.Transform;
        if (Character is { } character)
            return (t.Position + character.Center, Quaternion.Identity);
        if (WorldBaked)
            return (Vector3.Zero, Quaternion.Identity);
        return (t.Position, t.Rotation);
    }

    /// <summary>Places the body at <paramref name="position"/> and <paramref name="rotation"/> at once.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Body.Position = position.ToJ();
        Body.Orientation = rotation.ToJ();
        Settle();
    }

    /// <summary>
    /// Lets a static body's shapes rest in the broad phase after it was placed or given shapes; otherwise
    /// Jitter2 keeps them among the moving proxies (updated every step) while any body nearby is awake.
    /// </summary>
    public void Settle()
    {
        if (Kind == BodyKind.Static)
            Body.SetActivationState(false);
    }

    /// <summary>Copies the rigidbody's settings (gravity, drag, frozen rotation, surface) to the simulated body.</summary>
    public void ApplySettings()
    {
        var dt = World.StepDuration;
        if (Component is { } rb)
        {
            var moving = rb.Kind == BodyKind.Dynamic;
            Body.AffectedByGravity = rb.UseGravity;
            Body.Damping = moving ? (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f)) : (0f, 0f);
            Body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            Body.Friction = rb.Friction;
            Body.Restitution = rb.Bounciness;
        }
        else
        {
            Body.Damping = (0f, 0f);
            Body.Friction = 0.5f;
            if (Character is not null)
                Body.AllowedMotion = MotionAxes.Linear;
        }
    }

    /// <summary>Sets the motion type from <see cref="Kind"/>, and the mass of a rigidbody from its shapes.</summary>
    public void ApplyKind()
    {
        var kind = Kind;
        Body.MotionType = kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        ApplyMass();
        ApplySettings();
        Settle();
    }

    public void ApplyMass()
    {
        if (Component is { } rb && !WorldBaked)
            Body.SetMassInertia(rb.Mass);
    }
}
