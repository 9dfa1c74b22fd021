using Flyway.Engine.Core;

namespace Flyway.Engine.Raylib;

/// <summary>
/// How <see cref="WindowHost"/> opens its window and runs its loop. Read once, when the host starts.
/// </summary>
public sealed record WindowOptions
{
    /// <summary>Width of the window's drawing area in pixels (ignored for the fullscreen size).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start as a borderless window covering the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The window's icon (the title bar, the task bar); none when null.</summary>
    public Flyway.Engine.UI.Picture? Icon { get; init; }

    /// <summary>Text of the window's title bar.</summary>
    public string Title { get; init; } = "Flyway";

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Wait for the display's refresh before showing a frame (where the driver allows it).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Four-sample antialiasing of the 3D view. Costly on software renderers.</summary>
    public bool Antialias { get; init; }

    /// <summary>Stop after this many frames (benchmarks, window tests); null runs until the window closes.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>
    /// Called at the end of every frame, after the world's step and after the frame was drawn and shown,
    /// with the frame's numbers. Benchmarks collect frame times here; tests drive or stop the run.
    /// </summary>
    public Action<World, FrameInfo>? AfterFrame { get; init; }

    /// <summary>Listen to the X server's raw button events so a click shorter than a frame is not lost (Linux/X11).</summary>
    public bool RecoverShortClicks { get; init; } = true;

    /// <summary>Where F12 saves screenshots; null turns the key off.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Runs once when the loop has ended, before the window closes (remember the window's size and mode).</summary>
    public Action<WindowHost>? BeforeClose { get; init; }
}
