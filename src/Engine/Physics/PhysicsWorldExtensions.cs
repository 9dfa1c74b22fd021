using Flyway.Engine.Core;

namespace Flyway.Engine.Physics;

/// <summary>Reaching a world's physics.</summary>
public static class PhysicsWorldExtensions
{
    /// <summary>
    /// The physics of <paramref name="world"/>, made on first use and stepped from then on in the physics
    /// phase of every frame.
    /// </summary>
    public static PhysicsWorld Physics(this World world) => world.PhysicsWorld ??= new PhysicsWorld(world);
}
