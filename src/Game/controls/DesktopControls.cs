using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Controls;

/// <summary>
/// What the bindings table adds to the touch layer's named controls, for the world of the current frame:
/// <list type="bullet">
/// <item>"Horizontal" and "Vertical": the move keys at <see cref="TouchInput.WalkTilt"/> (walking, below
/// the running threshold of 0.9), at full tilt while Run is held; the left stick as far as it is pushed.
/// The larger in size of that and the touch layer's own value wins.</item>
/// <item>"Mouse X" and "Mouse Y": pointer motion while the cursor is captured, as the axis value that turns
/// the view by <see cref="TouchInput.DegreesPerPixel"/> per pixel whatever the frame rate, plus the right
/// stick, and the touch layer's own value, each times the scope's factor for its kind while zoomed: the
/// touch value keeps the yaw component's own zoomed slow-down (<see cref="LookTuning.ScopeFactor"/>), mouse
/// and stick turn the view by the same angle per count sideways and up and down, zoomed or not
/// (<see cref="LookTuning.DeskScopeFactor"/>). The touch layer then applies the look sensitivity and inversion.</item>
/// <item>Buttons: the inputs of the row whose control has that name.</item>
/// </list>
/// </summary>
public static class DesktopControls
{
    /// <summary>Degrees per second the right stick turns the view sideways when pushed fully.</summary>
    public const float StickYawDegreesPerSecond = 150f;

    /// <summary>Degrees per second the right stick tilts the view when pushed fully.</summary>
    public const float StickPitchDegreesPerSecond = 90f;

    public static bool Held(string control) =>
        World.Current is { } world && ControlBindings.ActionOf(control) is { } action && ControlBindings.For(world.Prefs).Held(world, action);

    public static bool Pressed(string control) =>
        World.Current is { } world && ControlBindings.ActionOf(control) is { } action && ControlBindings.For(world.Prefs).Pressed(world, action);

    /// <summary>The named axis with the desktop's inputs and settings added to <paramref name="touch"/>, the touch layer's value.</summary>
    public static float Axis(string name, float touch)
    {
        if (World.Current is not { } world)
            return touch;
        var table = ControlBindings.For(world.Prefs);
        var input = world.Input;
        switch (name)
        {
            case "Horizontal":
                return Larger(touch, Move(world, table, ControlAction.MoveRight, ControlAction.MoveLeft));
            case "Vertical":
                return Larger(touch, Move(world, table, ControlAction.MoveForward, ControlAction.MoveBack));
            case "Mouse X":
            {
                var desk = MouseAxis(world, input.MouseDelta.X, TouchInput.YawDegreesPerAxis) +
                           input.GetGamepadAxis(GamepadAxis.RightX) * StickYawDegreesPerSecond / TouchInput.YawDegreesPerAxis;
                return touch * LookTuning.ScopeFactor(world.Prefs, yaw: true, GameMaster.isZooming) +
                       desk * LookTuning.DeskScopeFactor(world.Prefs, yaw: true, GameMaster.isZooming);
            }
            case "Mouse Y":
            {
                var desk = MouseAxis(world, -input.MouseDelta.Y, TouchInput.PitchDegreesPerAxis) -
                           input.GetGamepadAxis(GamepadAxis.RightY) * StickPitchDegreesPerSecond / TouchInput.PitchDegreesPerAxis;
                return touch * LookTuning.ScopeFactor(world.Prefs, yaw: false, GameMaster.isZooming) +
                       desk * LookTuning.DeskScopeFactor(world.Prefs, yaw: false, GameMaster.isZooming);
            }
            default:
                return touch;
        }
    }

    private static float Move(World world, ControlBindings table, ControlAction plus, ControlAction minus)
    {
        var tilt = table.Held(world, ControlAction.Run) ? 1f : TouchInput.WalkTilt;
        return table.Amount(world, plus, tilt) - table.Amount(world, minus, tilt);
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Pixels of motion as the axis value that turns the view by <see cref="TouchInput.DegreesPerPixel"/> each, over this frame's time.</summary>
    private static float MouseAxis(World world, float pixels, float degreesPerAxis)
    {
        var dt = world.Time.DeltaTime;
        if (!world.Input.CursorLocked || !(dt > 0f))
            return 0f;
        return pixels * TouchInput.DegreesPerPixel / (degreesPerAxis * dt);
    }
}
