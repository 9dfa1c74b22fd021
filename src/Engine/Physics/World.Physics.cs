using Flyway.Engine.Physics;

namespace Flyway.Engine.Core;

// The world's physics, made on first use by PhysicsWorldExtensions.Physics().
public sealed partial class World
{
    internal PhysicsWorld? PhysicsWorld { get; set; }
}
