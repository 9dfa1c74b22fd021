namespace Flyway.Game.Controls;

/// <summary>The pages of the controls screen.</summary>
public enum ControlsTab
{
    Keys,
    Options,
    Stats,
}
