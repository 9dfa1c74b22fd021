namespace Flyway.Engine.Physics;

/// <summary>
/// Implemented by a behaviour on a collider's object (or a parent up to its rigidbody's object) to hear
/// when a contact reported by <see cref="ICollisionEnterHandler"/> ends (the colliders parted, or one left
/// the simulation). Called in the physics phase, after the step.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
