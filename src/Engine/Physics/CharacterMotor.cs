using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Physics;

/// <summary>
/// A plain walker for the <see cref="CharacterBody"/> on the same object: every frame (in its update) it
/// moves the body by <see cref="WalkVelocity"/> and by its vertical speed, which gravity changes while the
/// body is in the air. Tests and simple creatures use it; the player has its own controller.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Speed held against the ground while standing, so the body keeps touching it on bumps (m/s).</summary>
    public const float GroundedSpeed = -1f;

    /// <summary>Horizontal walking velocity in m/s (its Y is ignored).</summary>
    public Vector3 WalkVelocity { get; set; }

    /// <summary>Downward acceleration in m/s².</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Current vertical speed in m/s (negative falling).</summary>
    public float VerticalSpeed { get; set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags LastFlags { get; private set; }

    /// <summary>Leaves the ground upwards at <paramref name="speed"/> m/s.</summary>
    public void Jump(float speed) => VerticalSpeed = speed;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || GetComponent<CharacterBody>() is not { } body)
            return;
        if (body.IsGrounded && VerticalSpeed < GroundedSpeed)
            VerticalSpeed = GroundedSpeed;
        VerticalSpeed -= Gravity * dt;
        var step = new Vector3(WalkVelocity.X * dt, VerticalSpeed * dt, WalkVelocity.Z * dt);
        LastFlags = body.Move(step);
        if ((LastFlags & CollisionFlags.Above) != 0 && VerticalSpeed > 0f)
            VerticalSpeed = 0f;
        if ((LastFlags & CollisionFlags.Below) != 0 && VerticalSpeed < GroundedSpeed)
            VerticalSpeed = GroundedSpeed;
    }
}
