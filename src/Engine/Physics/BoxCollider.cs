using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>A box in the object's own axes: <see cref="Center"/> and full <see cref="Size"/>, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Full edge lengths along the object's X, Y and Z axes.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    public override BoundingBox Bounds =>
        new BoundingBox(center - size * 0.5f, center + size * 0.5f).Transformed(Transform.WorldMatrix);

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderBox(this, Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}
