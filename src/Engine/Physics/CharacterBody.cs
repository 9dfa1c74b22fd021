using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>, as a first-person player walks: it slides along walls,
/// trees and rocks, climbs slopes up to <see cref="SlopeLimit"/>, steps over bumps up to
/// <see cref="StepOffset"/>, stays on the ground walking downhill and never stays inside a solid collider.
/// Gravity is the caller's: add it to the displacement (see <see cref="CharacterMotor"/>). In the simulation
/// it is a kinematic body: rays hit it, triggers see it, it pushes dynamic bodies aside, nothing pushes it.
/// The capsule stays upright whatever the object's rotation; <see cref="Center"/> is the offset from the
/// object's position to the capsule's centre in world axes, and scale does not change it.
/// </summary>
public sealed partial class CharacterBody : Collider
{
    private Vector3 center = new(0f, 0.9f, 0f);
    private float radius = 0.4f;
    private float height = 1.8f;
    private float slopeLimit = 45f;

    /// <summary>Offset from the object's position to the centre of the capsule (by default the feet are at the position).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, 0.01f);
            height = MathF.Max(height, 2f * radius);
            ShapeChanged();
        }
    }

    /// <summary>
    /// Full height of the capsule. Shrinking always works (crouching); growing back works only when there is
    /// room above (else the height stays as it was). Either way the bottom of the capsule stays where it
    /// is: <see cref="Center"/> moves by half the change. See <see cref="TrySetHeight"/>.
    /// </summary>
    public float Height
    {
        get => height;
        set => TrySetHeight(value);
    }

    /// <summary>Highest bump or stair, in metres, the body steps onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest slope, in degrees, the body walks up; steeper ground is a wall to it.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>Gap kept between the capsule and what it touches, in metres.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Whether the last <see cref="Move"/> ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Normal of the ground under the body after the last move (up when not grounded).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>How fast the body really moved in the last <see cref="Move"/>: the distance covered over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>World position of the capsule's centre.</summary>
    public Vector3 WorldCenter => Transform.Position + center;

    public override BoundingBox Bounds
    {
        get
        {
            var c = WorldCenter;
            var reach = new Vector3(radius, height * 0.5f, radius);
            return new BoundingBox(c - reach, c + reach);
        }
    }

    /// <summary>
    /// Sets the height with the bottom of the capsule kept in place. Growing is refused (false) when the
    /// taller capsule would overlap a solid collider; shrinking always succeeds.
    /// </summary>
    public bool TrySetHeight(float value)
    {
        value = MathF.Max(value, 2f * radius);
        if (value == height)
            return true;
        var raise = (value - height) * 0.5f;
        if (value > height && Host is { } host)
        {
            var grown = WorldCenter + new Vector3(0f, raise, 0f);
            if (World.Physics().CapsuleOverlaps(host, grown, radius, HalfLength(value), Mask))
                return false;
        }
        height = value;
        center.Y += raise;
        ShapeChanged();
        return true;
    }

    internal override bool SolidOnly => true;

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderCapsule(this, radius, 2f * HalfLength(height));

    private float HalfLength(float h) => MathF.Max(0f, h * 0.5f - radius);

    private int Mask => World.Physics().CollisionMask(Layer);

    private float WalkableCos => MathF.Cos(slopeLimit * (MathF.PI / 180f)) - 1e-4f;
}
