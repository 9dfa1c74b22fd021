using Flyway.Engine.Raylib;
using Flyway.Engine.Services;

namespace Flyway;

/// <summary>
/// Remembers the window's size and whether it was full screen, in the settings, from one run to the next.
/// The command line wins: --size and --windowed/--fullscreen override what was remembered.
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
        var fullscreen = options.Fullscreen ?? prefs.GetInt(FullscreenKey) == 1;
        return window with { Width = width, Height = height, Fullscreen = fullscreen };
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
    }
}
