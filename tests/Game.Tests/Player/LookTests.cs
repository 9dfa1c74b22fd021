/*
 * Feeds mouse motion to a headless player and measures how far the body yaws and the camera pivot
 * pitches. A test starts a PlayerField, clicks through Capture when it reports raw mouse pixels,
 * then steps the host once per report and compares the angles before and after. Tests that set the
 * "Mouse X" or "Mouse Y" axis directly need no capture. LookSettings and the GameMaster flags are
 * static, so the field resets them when it starts and when it is disposed, and the shared
 * collection keeps its test classes from running in parallel.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>Looking around: mouse capture, the turn per pixel at any frame rate, the look settings, the pitch limits and recoil, the same turn per count zoomed.</summary>
[Collection("GameState")]
public sealed class LookTests
{
    [Theory]
    [InlineData(30.0, 1f, false)]
    [InlineData(60.0, 1f, false)]
    [InlineData(144.0, 1f, false)]
    [InlineData(60.0, 2f, false)]
    [InlineData(144.0, 0.5f, true)]
    public void A_pixel_of_mouse_motion_turns_the_view_the_same_at_any_frame_rate(double fps, float sensitivity, bool invert)
    {
        using var field = PlayerField.Start(frameTime: 1.0 / fps);
        field.Settle();
        Capture(field);
        // Set only after the field has started, because its constructor calls LookSettings.Reset
        // and would wipe earlier values.
        LookSettings.Sensitivity = sensitivity;
        LookSettings.InvertY = invert;
        var pivot = Pivot(field);
        var yaw0 = Yaw(field.Player);
        var pitch0 = pivot.rotationY;
        // 300 px to the right and 50 px up (screen y grows downwards), spread evenly over one second.
        var frames = (int)Math.Round(fps);
        for (var i = 0; i < frames; i++)
        {
            // The share shrinks as the frame rate grows, 10 px a frame at 30 fps and about 2.08 px
            // at 144, so the sum stays 300 px. A turn that also scaled with frame time would fail
            // some rows.
            field.Host.Input.ReportMouseMove(new Vector2(300f, -50f) / frames);
            field.Host.Step();
        }

        var degrees = TouchInput.DegreesPerPixel * sensitivity;
        Assert.Equal(300f * degrees, Yaw(field.Player) - yaw0, 0.05f);
        // Pitch counts upwards while screen y counts downwards, so 50 px up raises it, and
        // inversion only flips the sign.
        Assert.Equal(50f * degrees * (invert ? -1f : 1f), pivot.rotationY - pitch0, 0.05f);
    }

    [Fact]
    public void The_mouse_looks_only_while_captured_a_click_captures_and_escape_frees()
    {
        using var field = PlayerField.Start();
        field.Settle();
        var input = field.Host.Input;
        Assert.False(input.CursorLocked);
        Move(field, 200f);
        Assert.Equal(0f, Yaw(field.Player), 0.001f);

        Capture(field);
        Assert.True(input.CursorLocked);
        Assert.False(input.CursorVisible);
        Move(field, 200f);
        Assert.Equal(200f * TouchInput.DegreesPerPixel, Yaw(field.Player), 0.05f);

        input.TapKey(Key.Escape);
        field.Host.Step();
        Assert.False(input.CursorLocked);
        Assert.True(input.CursorVisible);
        // The view keeps its earlier turn after Escape, so the last check compares with this
        // reading and not with zero.
        var yaw = Yaw(field.Player);
        Move(field, 200f);
        Assert.Equal(yaw, Yaw(field.Player), 0.001f);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, false)]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void A_mouse_count_turns_the_view_as_far_sideways_as_up_and_down_zoomed_or_not(bool zoomed, float scope, bool matchZoom)
    {
        using var field = PlayerField.Start();
        Flyway.Game.Controls.ControlSettings.SetScopeSensitivity(field.World.Prefs, scope);
        Flyway.Game.Controls.ControlSettings.SetFlag(field.World.Prefs, Flyway.Game.Controls.ControlSettings.ScopeMatchesZoomKey, matchZoom);
        field.Settle();
        Capture(field);
        GameMaster.isZooming = zoomed;
        // One frame runs with the flag raised before the start angles are read, which keeps the
        // change of zoom out of the measurement.
        field.Host.Step();
        var pivot = Pivot(field);
        var yaw0 = Yaw(field.Player);
        var pitch0 = pivot.rotationY;
        // 200 px to the right and 200 px up over half a second.
        for (var i = 0; i < 30; i++)
        {
            field.Host.Input.ReportMouseMove(new Vector2(200f, -200f) / 30);
            field.Host.Step();
        }

        var turned = Yaw(field.Player) - yaw0;
        var tilted = pivot.rotationY - pitch0;
        // Unzoomed, the factor is 1 whatever the scope setting. Zoomed, a scope of 0.5 without
        // matching makes 200 px turn as far as 100 px would.
        var expected = 200f * TouchInput.DegreesPerPixel * (zoomed ? scope * (matchZoom ? Flyway.Game.Controls.LookTuning.ZoomRatio : 1f) : 1f);
        Assert.Equal(expected, turned, 0.05f);
        Assert.Equal(expected, tilted, 0.05f);
    }

    [Fact]
    public void The_first_frame_turns_with_the_given_tuning_and_later_frames_with_the_fixed_one()
    {
        using var field = PlayerField.Start();
        var rotate = field.Player.GetComponent<playerrotate>()!;
        // There is no Settle here: it would use up the first frame, the one that still takes these
        // three values.
        rotate.normalSens = 1f;
        rotate.smooth = 1f;
        rotate.speed = 1f;
        field.Host.Input.SetAxis("Mouse X", 1f);
        field.Host.Step();
        var dt = (float)field.Dt;
        Assert.Equal(1f * dt, rotate.RotationX, 4);
        field.Host.Step();
        // RotationX holds one frame's turn, not a running sum: at 60 fps about 0.0167 on the first
        // frame, then 28.8 / 60 = 0.48.
        Assert.Equal(6f * 5f * 0.96f * dt, rotate.RotationX, 4);
        rotate.normalSens = 100f;
        field.Host.Step();
        // A sensitivity set between frames counts for one frame (480 / 60 = 8) and is then back at
        // 6.
        Assert.Equal(100f * 5f * 0.96f * dt, rotate.RotationX, 4);
        field.Host.Step();
        Assert.Equal(6f * 5f * 0.96f * dt, rotate.RotationX, 4);
    }

    [Fact]
    public void Pitch_is_held_within_seventy_degrees_and_a_recoil_past_it_is_pulled_back_next_frame()
    {
        using var field = PlayerField.Start();
        field.Settle();
        var pivot = Pivot(field);
        field.Host.Input.SetAxis("Mouse Y", 1f);
        field.Host.RunFor(3.0);
        Assert.Equal(70f, pivot.rotationY);
        field.Host.Input.SetAxis("Mouse Y", 0f);
        field.Host.Step();
        pivot.dorecoil(30f);
        // The recoil is added at once without the limit, which is applied in the next step.
        Assert.True(pivot.rotationY > 70f);
        field.Host.Step();
        Assert.Equal(70f, pivot.rotationY);
        // Looking up is a negative X rotation that reads back as 290, and 290 - 360 = -70.
        Assert.Equal(-70f, MathUtil.ToEulerDegrees(pivot.Transform.LocalRotation).X - 360f, 0.01f);
    }

    private static camerarotate Pivot(PlayerField field) => field.World.Find("Main Camera")!.GetComponent<camerarotate>()!;

    /// <summary>
    /// Makes the angle signed, so 350 becomes -10 and small turns either side of zero subtract
    /// correctly.
    /// </summary>
    private static float Yaw(SceneObject player) => MathUtil.ToEulerDegrees(player.Transform.Rotation).Y is var y && y > 180f ? y - 360f : y;

    /// <summary>A click on the 3D view.</summary>
    private static void Capture(PlayerField field)
    {
        // Press and release get a frame each, so a step runs with the button down.
        field.Host.Input.ReportMouseButton(MouseButton.Left, true);
        field.Host.Step();
        field.Host.Input.ReportMouseButton(MouseButton.Left, false);
        field.Host.Step();
    }

    /// <summary>Moves the mouse <paramref name="pixels"/> to the right over half a second.</summary>
    private static void Move(PlayerField field, float pixels)
    {
        const int frames = 30;
        for (var i = 0; i < frames; i++)
        {
            field.Host.Input.ReportMouseMove(new Vector2(pixels / frames, 0f));
            field.Host.Step();
        }
    }
}
