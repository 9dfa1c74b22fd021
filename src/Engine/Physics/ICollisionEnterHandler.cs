namespace Flyway.Engine.Physics;

/// <summary>
/// Implemented by a behaviour on a collider's object (or on a parent up to its rigidbody's object) to hear
/// when the collider starts touching another solid one. Called in the physics phase, after the step in which
/// the contact began, once per pair of colliders until they part.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
