using Flyway.Engine.Services;
using Flyway.Game.Player;

namespace Flyway.Game.Controls;

/// <summary>
/// How the look settings reach the look components. Sensitivity, inversion and field of view are handed to
/// <see cref="LookSettings"/> (which <see cref="TouchInput"/> and the guns read) by <see cref="Apply"/>;
/// the scope's own factor is applied here. With the defaults (sensitivity 1, scope sensitivity 1 without
/// zoom matching, no inversion, 65°) nothing changes: the game turns and zooms exactly as it is made to.
/// </summary>
public static class LookTuning
{
    /// <summary>The guns' main-camera field of view while aiming, in degrees.</summary>
    public const float AimFieldOfView = 45f;

    /// <summary>Share of the normal yaw rate the yaw component itself keeps while the scope is up (0.3 / 0.96).</summary>
    public const float GameZoomedYawShare = 0.3f / 0.96f;

    /// <summary>tan(aimed fov / 2) / tan(normal fov / 2): how much narrower the aimed view is.</summary>
    public static float ZoomRatio =>
        MathF.Tan(AimFieldOfView * MathF.PI / 360f) / MathF.Tan(ControlSettings.DefaultFieldOfView * MathF.PI / 360f);

    /// <summary>Copies the stored look settings into <see cref="LookSettings"/>, so they apply from the next frame.</summary>
    public static void Apply(PreferenceStore prefs)
    {
        LookSettings.Sensitivity = ControlSettings.LookSensitivity(prefs);
        LookSettings.InvertY = ControlSettings.InvertY(prefs);
        LookSettings.FieldOfView = ControlSettings.FieldOfView(prefs);
    }

    /// <summary>
    /// The scope's factor on "Mouse X" (<paramref name="yaw"/>) or "Mouse Y" while zoomed (1 otherwise): the
    /// scope sensitivity, and with zoom matching on the zoom ratio in place of the game's own slow-down.
    /// </summary>
    public static float ScopeFactor(PreferenceStore prefs, bool yaw, bool zooming)
    {
        if (!zooming)
            return 1f;
        var factor = ControlSettings.ScopeSensitivity(prefs);
        if (ControlSettings.ScopeMatchesZoom(prefs))
            factor *= yaw ? ZoomRatio / GameZoomedYawShare : ZoomRatio;
        return factor;
    }

    /// <summary>
    /// The scope's factor on the mouse and the right stick while zoomed (1 otherwise): the scope sensitivity,
    /// with zoom matching the zoom ratio, on both axes alike; on "Mouse X" the yaw component's own zoomed
    /// slow-down is undone, so a count turns the view sideways as far as it tilts it.
    /// </summary>
    public static float DeskScopeFactor(PreferenceStore prefs, bool yaw, bool zooming)
    {
        if (!zooming)
            return 1f;
        var factor = ControlSettings.ScopeSensitivity(prefs);
        if (ControlSettings.ScopeMatchesZoom(prefs))
            factor *= ZoomRatio;
        return yaw ? factor / GameZoomedYawShare : factor;
    }
}
