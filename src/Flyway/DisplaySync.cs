using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Controls;

namespace Flyway;

/// <summary>
/// Keeps the window in step with the display settings, once a frame after it was shown: a changed display
/// mode, vertical sync or frame cap in the settings is applied to the window at once, and F11 (which the
/// window handles itself) is written back to the settings, so the two never disagree.
/// </summary>
internal sealed class DisplaySync
{
    private readonly PreferenceStore prefs;
    private DisplayMode? applied;

    public DisplaySync(PreferenceStore prefs) => this.prefs = prefs;

    public void AfterFrame(WindowHost host)
    {
        var wanted = ControlSettings.Display(prefs);
        var actual = FromWindow(host.Mode);
        if (applied is { } last && actual != last)
        {
            // The window changed under us (F11): remember that.
            ControlSettings.SetDisplay(prefs, actual);
            prefs.SetInt(ControlSettings.LegacyFullscreenKey, actual == DisplayMode.Windowed ? 0 : 1);
            wanted = actual;
        }
        else if (wanted != actual)
        {
            host.SetMode(ToWindow(wanted));
        }
        applied = FromWindow(host.Mode);
        host.SetVSync(ControlSettings.VSync(prefs));
        host.TargetFps = ControlSettings.FrameCap(prefs);
    }

    public static DisplayMode FromWindow(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => DisplayMode.Borderless,
        WindowMode.Fullscreen => DisplayMode.Fullscreen,
        _ => DisplayMode.Windowed,
    };

    public static WindowMode ToWindow(DisplayMode mode) => mode switch
    {
        DisplayMode.Borderless => WindowMode.Borderless,
        DisplayMode.Fullscreen => WindowMode.Fullscreen,
        _ => WindowMode.Windowed,
    };
}
