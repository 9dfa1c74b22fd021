namespace Flyway.Game.Controls;

/// <summary>How the game's window sits on the screen.</summary>
public enum DisplayMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
