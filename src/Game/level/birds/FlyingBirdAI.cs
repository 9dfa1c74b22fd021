using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// Flies a bird after the object tagged "Pos": every frame it turns a little towards the target and flies
/// along its own forward axis at <see cref="accelerate"/> plus the cosine between its heading and the way
/// to the target — from 0.8 m/s flying away from it to 2.8 m/s flying straight at it, never backwards.
/// With <see cref="isDead"/> set it only plays its falling clip (a kill sets it, see
/// <see cref="DamageManager"/>). Touching an object tagged "Desert" (a solid one or a trigger) makes the bird
/// leave the level: its object is destroyed at once, which lowers the level's live count without a kill.
/// </summary>
public sealed class FlyingBirdAI : Behaviour, ICollisionEnterHandler, ITriggerHandler
{
    /// <summary>0 while alive; any other value plays the dying clip and stops the flight.</summary>
    public int isDead;

    /// <summary>What the bird flies after: the first object tagged "Pos", found at start (and looked up again while missing).</summary>
    public SceneObject? targetObject;

    /// <summary>Turn rate factor: the share of the way to the target heading turned per second.</summary>
    public float rotationSpeed;

    /// <summary>Base forward speed in metres per second.</summary>
    public float accelerate;

    private ClipPlayer? clips;

    /// <summary>At start: alive, target found, turn rate 1 and base speed 1.8 (whatever the template held).</summary>
    protected override void Start()
    {
        isDead = 0;
        targetObject = World.FindWithTag(GroundNames.PosTag);
        rotationSpeed = 1f;
        accelerate = 1.8f;
        clips = GetComponent<ClipPlayer>();
    }

    /// <summary>Each frame: the falling clip when dead; otherwise the wing beat, the turn and the flight forward.</summary>
    protected override void Update()
    {
        if (isDead != 0)
        {
            clips?.CrossFade(AnimationNames.Death, 0.1f);
            return;
        }
        clips?.CrossFade(AnimationNames.Fly, 0.25f);
        if (!SceneObject.Exists(targetObject))
            targetObject = World.FindWithTag(GroundNames.PosTag);
        var dt = Time.DeltaTime;
        var t = Transform;
        var toTarget = targetObject is null ? Vector3.Zero : targetObject.Transform.Position - t.Position;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            // No target, or sitting on it: fly straight on at the base speed.
            t.Position += t.Forward * (dt * accelerate);
            return;
        }
        var look = MathUtil.LookRotation(toTarget, Vector3.UnitY);
        t.Rotation = Quaternion.Slerp(t.Rotation, look, MathUtil.Clamp01(dt * rotationSpeed));
        var f = t.Forward;
        var u = Vector3.Normalize(toTarget);
        t.Position += f * (dt * (accelerate + Vector3.Dot(u, f)));
    }

    /// <summary>Physics phase: a solid "Desert" object touched.</summary>
    public void OnCollisionEnter(Collision collision) => LeaveOn(collision.SceneObject);

    /// <summary>Physics phase: a "Desert" trigger entered.</summary>
    public void OnTriggerEnter(Collider other) => LeaveOn(other.Owner);

    private void LeaveOn(SceneObject other)
    {
        if (other.CompareTag(GroundNames.DesertTag))
            World.Destroy(Owner);
    }
}
