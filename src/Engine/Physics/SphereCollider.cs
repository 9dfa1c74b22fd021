using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's own space.</summary>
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

    public override BoundingBox Bounds
    {
        get
        {
            var c = Transform.TransformPoint(center);
            var r = new Vector3(WorldRadius(JitterMath.LossyScale(Transform.WorldMatrix)));
            return new BoundingBox(c - r, c + r);
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphere(this, WorldRadius(scale));

    private float WorldRadius(Vector3 scale) => Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
