/*
 * Checks the state of gamepad and focus that a host's input gives from frame to frame, read
 * straight from the input with no bindings in between. Each test reports device changes to a
 * ControlsWorld, steps the host so that they take effect, and reads the result.
 */
using Flyway.Engine.Input;

namespace Flyway.Game.Tests.Controls;

/// <summary>What the window reports of the gamepad and the focus, as the game sees it frame by frame.</summary>
public sealed class DeviceInputTests
{
    [Fact]
    public void A_gamepad_tap_between_frames_still_shows_for_one_frame_and_the_back_button_is_the_back_key()
    {
        var w = new ControlsWorld();
        var input = w.Host.Input;
        input.ReportGamepadConnected(true);
        // Press and release both arrive before the step, so the button is already up when the
        // frame starts; the press must still count for that one frame.
        input.ReportGamepadButton(GamepadButton.Back, true);
        input.ReportGamepadButton(GamepadButton.Back, false);
        w.Host.Step();
        Assert.True(input.GamepadConnected);
        Assert.True(input.WasGamepadPressed(GamepadButton.Back));
        Assert.True(input.BackPressed);
        w.Host.Step();
        Assert.False(input.BackPressed);
        Assert.False(input.IsGamepadDown(GamepadButton.Back));
    }

    /// <summary>
    /// Sticks are limited to -1 to 1 and triggers to 0 to 1: 3 reads as 1, -0.5 on a trigger reads
    /// as 0, and 0.7 is unchanged.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 3f, 1f)]
    [InlineData(GamepadAxis.RightY, -2f, -1f)]
    [InlineData(GamepadAxis.LeftTrigger, -0.5f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 0.7f, 0.7f)]
    public void Axes_are_kept_in_range(GamepadAxis axis, float reported, float read)
    {
        var w = new ControlsWorld();
        w.Host.Input.ReportGamepadAxis(axis, reported);
        w.Host.Step();
        Assert.Equal(read, w.Host.Input.GetGamepadAxis(axis), 5);
    }

    [Fact]
    public void Focus_changes_show_from_the_next_frame_and_losing_it_lets_go_of_the_pad()
    {
        var w = new ControlsWorld();
        var input = w.Host.Input;
        Assert.True(input.HasFocus);
        input.ReportGamepadButton(GamepadButton.FaceDown, true);
        input.ReportGamepadAxis(GamepadAxis.LeftY, -1f);
        w.Host.Step();
        // The focus report and the release of held inputs are two separate calls, made together
        // before the step.
        input.ReportFocus(false);
        input.ReleaseAll();
        Assert.True(input.HasFocus); // until the next frame
        w.Host.Step();
        Assert.False(input.HasFocus);
        Assert.False(input.IsGamepadDown(GamepadButton.FaceDown));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftY));
    }
}
