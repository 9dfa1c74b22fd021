using Flyway.Engine.Core;

namespace Flyway.Game.Controls;

/// <summary>Marks the canvas that holds a scene's controls screen, so a second opening finds the first screen.</summary>
public sealed class ControlsHost : Behaviour
{
    public ControlsScreen? Screen;
}
