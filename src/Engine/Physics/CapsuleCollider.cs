using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis (a tree trunk, an upright creature): <see cref="Height"/>
/// is the full height including the round ends, <see cref="Radius"/> the radius. Scale along Y stretches
/// the height, the larger of the X and Z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Centre of the capsule in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full height, end to end; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    public override BoundingBox Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var (r, half) = Dimensions(JitterMath.LossyScale(m));
            var c = Transform.TransformPoint(center);
            var axis = Transform.TransformDirection(Vector3.UnitY) * half;
            var reach = new Vector3(r);
            return new BoundingBox(Vector3.Min(c - axis, c + axis) - reach, Vector3.Max(c - axis, c + axis) + reach);
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, half) = Dimensions(scale);
        return new ColliderCapsule(this, r, 2f * half);
    }

    /// <summary>World radius and half the length of the straight part.</summary>
    private (float Radius, float HalfLength) Dimensions(Vector3 scale)
    {
        var r = Positive(radius * MathF.Max(scale.X, scale.Z));
        var h = MathF.Abs(height * scale.Y);
        return (r, MathF.Max(0f, h * 0.5f - r));
    }
}
