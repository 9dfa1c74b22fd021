namespace Flyway.Engine.Core;

/// <summary>The phases of a frame, in the order <see cref="World.Step"/> runs them.</summary>
public enum FramePhase
{
    Input,
    Start,
    Update,
    Delayed,
    LateUpdate,
    Physics,
    Destroy,
    Scenes,
}
