namespace Flyway.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/> takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; others collide with it.</summary>
    Static,

    /// <summary>Moved by script through its transform; pushes dynamic bodies, is not pushed back.</summary>
    Kinematic,

    /// <summary>Moved by the simulation: gravity, forces and contacts; its transform follows the body.</summary>
    Dynamic,
}
