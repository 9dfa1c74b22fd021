using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Physics;

/// <summary>A contact between two colliders, as one of them (the receiver) sees it.</summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = own;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider: the one the receiver touched.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The object of the other collider.</summary>
    public SceneObject SceneObject => Collider.Owner;

    /// <summary>The body of the other collider, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// The receiver's velocity minus the other's, just before the step in which they met (a falling crate
    /// landing on the ground reports its falling speed).
    /// </summary>
    public Vector3 RelativeVelocity { get; }
}
