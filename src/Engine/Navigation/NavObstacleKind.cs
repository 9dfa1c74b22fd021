namespace Flyway.Engine.Navigation;

/// <summary>The shape of a <see cref="NavObstacle"/> on the ground plane.</summary>
public enum NavObstacleKind
{
    /// <summary>A disc (a tree trunk, a post, a round rock).</summary>
    Circle,

    /// <summary>A rectangle turned about the vertical axis (a building, a wall, a crate).</summary>
    Box,
}
