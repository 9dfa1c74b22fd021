using Flyway.Engine.Services;

namespace Flyway.Game.Controls;

/// <summary>
/// The desktop settings beyond the two volumes, in the engine's preference store. Every value is read from
/// the store when it is used, so a change applies at once; a missing, damaged or out-of-range value reads
/// as its default, and the defaults are the game's own fixed values (look and scope sensitivity 1, the
/// camera's 65° vertical field of view, pause when the window loses focus, edge arrows on, the hunt's
/// on-screen buttons off).
/// </summary>
public static class ControlSettings
{
    public const string LookSensitivityKey = "controls.lookSensitivity";
    public const string ScopeSensitivityKey = "controls.scopeSensitivity";
    public const string ScopeMatchesZoomKey = "controls.scopeMatchesZoom";
    public const string InvertYKey = "controls.invertY";
    public const string FieldOfViewKey = "video.fieldOfView";
    public const string DisplayModeKey = "window.mode";

    /// <summary>Where earlier versions remembered full screen (1) or a window (0).</summary>
    public const string LegacyFullscreenKey = "window.fullscreen";
    public const string VSyncKey = "video.vsync";
    public const string FrameCapKey = "video.frameCap";
    public const string PauseOnFocusLossKey = "game.pauseOnFocusLoss";
    public const string ShowFrameRateKey = "game.showFrameRate";
    public const string EdgeArrowsKey = "hud.edgeArrows";
    public const string OnScreenButtonsKey = "hud.onScreenButtons";
    public const string SoundCaptionsKey = "hud.soundCaptions";
    public const string HintShownKey = "controls.firstHuntHintShown";

    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;

    /// <summary>The camera's vertical field of view the game is made for, in degrees.</summary>
    public const float DefaultFieldOfView = 65f;

    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;

    /// <summary>Frame caps the settings offer; 0 means none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    public const int DefaultFrameCap = 60;

    /// <summary>Multiplier on the look rates, 1 = the game's own.</summary>
    public static float LookSensitivity(PreferenceStore p) => Ranged(p, LookSensitivityKey, 1f, MinSensitivity, MaxSensitivity);

    /// <summary>Multiplier on the look rates while the scope is up.</summary>
    public static float ScopeSensitivity(PreferenceStore p) => Ranged(p, ScopeSensitivityKey, 1f, MinSensitivity, MaxSensitivity);

    /// <summary>
    /// When on, the look rates while the scope is up are the normal ones scaled by tan(zoomed fov / 2) /
    /// tan(normal fov / 2), so the view moves under the crosshair as far per mouse movement as unzoomed;
    /// when off (the default) they are the game's own zoomed rates.
    /// </summary>
    public static bool ScopeMatchesZoom(PreferenceStore p) => Flag(p, ScopeMatchesZoomKey, false);

    public static bool InvertY(PreferenceStore p) => Flag(p, InvertYKey, false);

    /// <summary>The vertical field of view of the hunt's camera, in degrees.</summary>
    public static float FieldOfView(PreferenceStore p) => Ranged(p, FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);

    /// <summary>The window's mode; a store from before the setting existed that remembers full screen reads as borderless.</summary>
    public static DisplayMode Display(PreferenceStore p) => p.GetString(DisplayModeKey) switch
    {
        "windowed" => DisplayMode.Windowed,
        "borderless" => DisplayMode.Borderless,
        "fullscreen" => DisplayMode.Fullscreen,
        _ => p.GetInt(LegacyFullscreenKey) == 1 ? DisplayMode.Borderless : DisplayMode.Windowed,
    };

    public static bool VSync(PreferenceStore p) => Flag(p, VSyncKey, true);

    /// <summary>Frames per second the window waits for; 0 runs uncapped.</summary>
    public static int FrameCap(PreferenceStore p)
    {
        var v = p.HasKey(FrameCapKey) ? p.GetInt(FrameCapKey, DefaultFrameCap) : DefaultFrameCap;
        return FrameCaps.Contains(v) ? v : DefaultFrameCap;
    }

    public static bool PauseOnFocusLoss(PreferenceStore p) => Flag(p, PauseOnFocusLossKey, true);

    public static bool ShowFrameRate(PreferenceStore p) => Flag(p, ShowFrameRateKey, false);

    public static bool EdgeArrows(PreferenceStore p) => Flag(p, EdgeArrowsKey, true);

    /// <summary>
    /// Whether the hunt draws its round buttons (fire, zoom, reload and the rest) for the mouse alone or a
    /// touch screen; off by default, when a slim strip names the keys instead.
    /// </summary>
    public static bool OnScreenButtons(PreferenceStore p) => Flag(p, OnScreenButtonsKey, false);

    /// <summary>
    /// Lines naming the sounds of the hunt and where they came from. Off by default where sound is heard;
    /// on by default when no sound device could be opened (<paramref name="soundHeard"/> false), where
    /// the captions are all a player gets of the calls.
    /// </summary>
    public static bool SoundCaptions(PreferenceStore p, bool soundHeard) => Flag(p, SoundCaptionsKey, !soundHeard);

    public static void SetLookSensitivity(PreferenceStore p, float v) => p.SetFloat(LookSensitivityKey, Math.Clamp(v, MinSensitivity, MaxSensitivity));

    public static void SetScopeSensitivity(PreferenceStore p, float v) => p.SetFloat(ScopeSensitivityKey, Math.Clamp(v, MinSensitivity, MaxSensitivity));

    public static void SetFieldOfView(PreferenceStore p, float v) => p.SetFloat(FieldOfViewKey, Math.Clamp(v, MinFieldOfView, MaxFieldOfView));

    public static void SetDisplay(PreferenceStore p, DisplayMode mode) => p.SetString(DisplayModeKey, mode.ToString().ToLowerInvariant());

    public static void SetFrameCap(PreferenceStore p, int fps) => p.SetInt(FrameCapKey, FrameCaps.Contains(fps) ? fps : DefaultFrameCap);

    public static void SetFlag(PreferenceStore p, string key, bool on) => p.SetInt(key, on ? 1 : 0);

    /// <summary>Reads an on/off setting stored as 1 or 0; anything else is the default.</summary>
    public static bool Flag(PreferenceStore p, string key, bool defaultValue) =>
        p.HasKey(key) ? p.GetInt(key, defaultValue ? 1 : 0) switch { 1 => true, 0 => false, _ => defaultValue } : defaultValue;

    private static float Ranged(PreferenceStore p, string key, float defaultValue, float min, float max)
    {
        var v = p.GetFloat(key, defaultValue);
        return float.IsFinite(v) && v >= min && v <= max ? v : defaultValue;
    }
}
