/*
 * Drives a live player with stored look preferences and checks the turn in degrees and the
 * camera's field of view. Start writes preferences into a running field, applies them through
 * LookTuning and lets the player settle; Hold then drives the mouse axes for a set time and hands
 * back yaw and pitch. The tests of defaults and odd values need no player and read an in-memory
 * store. GameMaster.isZooming is static state, and xUnit runs the tests of one collection one
 * after another.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.Tests.FirstPerson;

namespace Flyway.Game.Tests.Controls;

/// <summary>
/// The look settings as stored in the preference store, through the real player: the defaults turn and
/// zoom exactly as the game is tuned, and each setting changes only what it names.
/// </summary>
[Collection("GameState")]
public sealed class LookSettingsTests
{
    // The game's own tuning: degrees per second for a look axis held at 1.
    private const float YawPerAxis = 6f * 5f * 0.96f;
    /// <summary>
    /// Comes to 60 degrees a second, against 28.8 for yaw.
    /// </summary>
    private const float PitchPerAxis = 6f * 5f * 2f;

    [Fact]
    public void Every_setting_starts_at_the_games_own_value()
    {
        var p = PreferenceStore.InMemory();
        Assert.Equal(1f, ControlSettings.LookSensitivity(p));
        Assert.Equal(1f, ControlSettings.ScopeSensitivity(p));
        Assert.False(ControlSettings.ScopeMatchesZoom(p));
        Assert.False(ControlSettings.InvertY(p));
        Assert.Equal(65f, ControlSettings.FieldOfView(p));
        Assert.Equal(DisplayMode.Windowed, ControlSettings.Display(p));
        Assert.True(ControlSettings.VSync(p));
        Assert.Equal(60, ControlSettings.FrameCap(p));
        Assert.True(ControlSettings.PauseOnFocusLoss(p));
        Assert.False(ControlSettings.ShowFrameRate(p));
        Assert.True(ControlSettings.EdgeArrows(p));
    }

    /// <summary>
    /// Covers unreadable numbers, values out of range and values stored under another type. The int
    /// 80 for FieldOfViewKey fails on type alone, since 80 degrees is accepted through
    /// SetFieldOfView.
    /// </summary>
    [Theory]
    [InlineData(ControlSettings.LookSensitivityKey, "float", "NaN")]
    [InlineData(ControlSettings.LookSensitivityKey, "float", "-2")]
    [InlineData(ControlSettings.LookSensitivityKey, "float", "900")]
    [InlineData(ControlSettings.LookSensitivityKey, "string", "fast")]
    [InlineData(ControlSettings.FieldOfViewKey, "float", "10")]
    [InlineData(ControlSettings.FieldOfViewKey, "int", "80")]
    [InlineData(ControlSettings.FrameCapKey, "int", "59")]
    [InlineData(ControlSettings.InvertYKey, "int", "7")]
    [InlineData(ControlSettings.DisplayModeKey, "string", "2")]
    [InlineData(ControlSettings.DisplayModeKey, "int", "1")]
    public void An_odd_stored_value_reads_as_the_default(string key, string type, string value)
    {
        var p = PreferenceStore.InMemory();
        var defaults = Snapshot(p);
        switch (type)
        {
            case "float": p.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": p.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: p.SetString(key, value); break;
        }
        Assert.Equal(defaults, Snapshot(p));
    }

    [Fact]
    public void Sensitivity_1_and_65_degrees_give_exactly_the_games_turn_rates_and_fields_of_view()
    {
        using var field = Start(_ => { });
        Hold(field, 1f, 0.5f, seconds: 1.0, out var yaw, out var pitch);
        Assert.Equal(YawPerAxis * 1f, yaw, 0.01f);
        Assert.Equal(PitchPerAxis * 0.5f, pitch, 0.01f);
        Assert.Equal(65f, field.MainCamera.FieldOfView, 0.01f);

        // Zooming narrows 65 degrees to 45; the four seconds give the camera time to get there
        // before it is measured.
        GameMaster.isZooming = true;
        field.Host.RunFor(4.0);
        Assert.Equal(45f, field.MainCamera.FieldOfView, 0.05f);
        Hold(field, 1f, 0.25f, seconds: 1.0, out yaw, out pitch);
        // The scoped yaw swaps the hip factor 0.96 for 0.3: 28.8 * 0.3 / 0.96 = 9 degrees. Pitch
        // keeps its hip rate, 60 * 0.25 = 15, with zoom matching off.
        Assert.Equal(YawPerAxis * 0.3f / 0.96f, yaw, 0.01f);
        Assert.Equal(PitchPerAxis * 0.25f, pitch, 0.01f);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(1.5f, true)]
    public void Sensitivity_scales_both_axes_and_invert_flips_only_the_pitch(float sensitivity, bool invert)
    {
        using var field = Start(p =>
        {
            ControlSettings.SetLookSensitivity(p, sensitivity);
            ControlSettings.SetFlag(p, ControlSettings.InvertYKey, invert);
        });
        Hold(field, 0.5f, 0.5f, seconds: 1.0, out var yaw, out var pitch);
        // For 1.5 with invert on, yaw is 28.8 * 0.5 * 1.5 = 21.6 and pitch is 60 * 0.5 * 1.5 * -1
        // = -45.
        Assert.Equal(YawPerAxis * 0.5f * sensitivity, yaw, 0.01f);
        Assert.Equal(PitchPerAxis * 0.5f * sensitivity * (invert ? -1f : 1f), pitch, 0.01f);
    }

    [Fact]
    public void A_wider_field_of_view_widens_the_hip_view_and_applies_at_once()
    {
        using var field = Start(p => ControlSettings.SetFieldOfView(p, 80f));
        Assert.Equal(80f, field.MainCamera.FieldOfView, 0.05f);
        ControlSettings.SetFieldOfView(field.World.Prefs, 70f);
        // Apply carries the stored value to the running camera, so it has to follow the setter.
        LookTuning.Apply(field.World.Prefs);
        field.Host.RunFor(4.0);
        Assert.Equal(70f, field.MainCamera.FieldOfView, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void With_zoom_matching_the_scoped_rates_are_the_normal_ones_times_the_zoom_ratio(float scope)
    {
        using var field = Start(p =>
        {
            ControlSettings.SetFlag(p, ControlSettings.ScopeMatchesZoomKey, true);
            ControlSettings.SetScopeSensitivity(p, scope);
        });
        GameMaster.isZooming = true;
        field.Host.Step();
        // Ratio of the half-angle tangents of 45 and 65 degrees, about 0.4142 / 0.6371 = 0.650.
        // With scope 0.5, yaw comes to 28.8 * 0.650 * 0.5, about 9.36 degrees.
        var ratio = MathF.Tan(22.5f * MathF.PI / 180f) / MathF.Tan(32.5f * MathF.PI / 180f);
        Assert.Equal(ratio, LookTuning.ZoomRatio, 5);
        Hold(field, 1f, 0.5f, seconds: 1.0, out var yaw, out var pitch);
        Assert.Equal(YawPerAxis * ratio * scope, yaw, 0.02f);
        Assert.Equal(PitchPerAxis * 0.5f * ratio * scope, pitch, 0.02f);
    }

    /// <summary>
    /// The order matters: settings go in first, Apply reads them, and three seconds let the player
    /// come to rest before anything is measured. The caller disposes the field.
    /// </summary>
    private static PlayerField Start(Action<PreferenceStore> settings)
    {
        var field = PlayerField.Start();
        settings(field.World.Prefs);
        LookTuning.Apply(field.World.Prefs);
        field.Settle(3.0);
        return field;
    }

    /// <summary>Holds the look axes (as a drag would) for whole frames and measures the turn, in degrees.</summary>
    private static void Hold(PlayerField field, float x, float y, double seconds, out float yaw, out float pitch)
    {
        // Despite its name, rotationY on this component holds the pitch; yaw is taken from the
        // player's own rotation.
        var pivot = field.World.Find("Main Camera")!.GetComponent<camerarotate>()!;
        var yaw0 = Yaw(field.Player);
        var pitch0 = pivot.rotationY;
        field.Host.Input.SetAxis("Mouse X", x);
        field.Host.Input.SetAxis("Mouse Y", y);
        var frames = (int)Math.Round(seconds / field.Dt);
        field.Host.Step(frames);
        field.Host.Input.SetAxis("Mouse X", 0f);
        field.Host.Input.SetAxis("Mouse Y", 0f);
        field.Host.Step();
        // The last frame read the axes at zero; the turn is over the held frames only.
        yaw = Yaw(field.Player) - yaw0;
        pitch = pivot.rotationY - pitch0;
    }

    private static float Yaw(SceneObject player)
    {
        // Angles past 180 become negative, so a turn through zero stays small: 350 reads as -10.
        // Subtracting two results is right while the heading does not cross 180 during the hold.
        var y = MathUtil.ToEulerDegrees(player.Transform.Rotation).Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// Lists the settings whose keys the odd-value cases write. A case for another key needs its
    /// reader added here, or the comparison passes without testing it.
    /// </summary>
    private static string Snapshot(PreferenceStore p) => string.Join(";",
        ControlSettings.LookSensitivity(p), ControlSettings.FieldOfView(p), ControlSettings.FrameCap(p), ControlSettings.InvertY(p),
        ControlSettings.Display(p));
}
