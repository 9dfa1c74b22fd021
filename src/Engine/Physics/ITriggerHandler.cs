namespace Flyway.Engine.Physics;

/// <summary>
/// Implemented by a behaviour on a collider's object (or a parent up to its rigidbody's object) to hear
/// about trigger overlaps: on the trigger's side, about colliders entering it; on the other side, about
/// the triggers it enters. A pair counts when at least one of the two is not static. Called in the physics
/// phase after each step: enter on the first step the shapes overlap, stay on each later step, exit on the
/// first step they no longer do (or one left the simulation).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
