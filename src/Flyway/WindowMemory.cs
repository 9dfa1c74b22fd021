using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Controls;

namespace Flyway;

/// <summary>
/// Remembers the window's size and its display mode (window, borderless or exclusive full screen), in the
/// settings, from one run to the next. The command line wins: --size and --windowed/--fullscreen override
/// what was remembered (--fullscreen keeps a remembered full-screen kind, else borderless).
/// </summary>
internal static class WindowMemory
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    private const int MinWidth = 320;
    private const int MinHeight = 240;

    /// <summary>The window options for this run: the command line's choices, else the remembered ones, else the defaults.</summary>
    public static WindowOptions Apply(WindowOptions window, LaunchOptions options, PreferenceStore prefs)
    {
        var width = window.Width;
        var height = window.Height;
        if (!options.SizeGiven && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            var w = prefs.GetInt(WidthKey);
            var h = prefs.GetInt(HeightKey);
            if (w >= MinWidth && h >= MinHeight && w <= 7680 && h <= 4320)
                (width, height) = (w, h);
        }
        var mode = ControlSettings.Display(prefs);
        if (options.Fullscreen is { } full)
        {
            mode = !full ? DisplayMode.Windowed : mode == DisplayMode.Windowed ? DisplayMode.Borderless : mode;
            ControlSettings.SetDisplay(prefs, mode);
        }
        // Exclusive full screen starts borderless; the display settings switch it over on the first frame.
        return window with { Width = width, Height = height, Fullscreen = mode != DisplayMode.Windowed };
    }

    /// <summary>Stores the window's last normal size and its mode; a minimised or tiny window keeps the old size.</summary>
    public static void Remember(WindowHost host, PreferenceStore prefs)
    {
        var (w, h) = host.WindowedSize;
        if (w >= MinWidth && h >= MinHeight)
        {
            prefs.SetInt(WidthKey, w);
            prefs.SetInt(HeightKey, h);
        }
        prefs.SetInt(FullscreenKey, host.IsFullscreen ? 1 : 0);
        ControlSettings.SetDisplay(prefs, DisplaySync.FromWindow(host.Mode));
    }
}
