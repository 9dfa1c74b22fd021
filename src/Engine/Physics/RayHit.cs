using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object the collider is on.</summary>
    public SceneObject SceneObject => Collider.Owner;

    /// <summary>The body the collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The point hit, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing back along the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    public override string ToString() => $"{SceneObject.Name} at {Point} (distance {Distance:F3})";
}
