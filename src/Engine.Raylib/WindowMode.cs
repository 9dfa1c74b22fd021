namespace Flyway.Engine.Raylib;

/// <summary>How the window sits on the screen.</summary>
public enum WindowMode
{
    /// <summary>A normal, resizable window.</summary>
    Windowed,

    /// <summary>A window without borders covering the monitor (the desktop's video mode is kept).</summary>
    Borderless,

    /// <summary>Exclusive full screen at the monitor's resolution.</summary>
    Fullscreen,
}
