using Flyway.Engine.Core;
using Flyway.Engine.Input;

namespace Flyway.Game.Player;

/// <summary>
/// The named controls the player and the guns read: axes "Horizontal", "Vertical", "Mouse X", "Mouse Y"
/// and buttons "Jump", "Crouch", "Aim", "Reload", "ThrowGrenade", "SwitchWeapon". Each is the union of
/// what the world's input holds under that name (on-screen buttons through <see cref="SetButton"/>, a
/// stick or a test script through <see cref="InputState.SetAxis"/>) and the desktop's bindings table
/// (<see cref="Controls.DesktopControls"/>: keys, mouse and gamepad, rebindable): the move keys walk at
/// <see cref="WalkTilt"/>, below the running threshold of 0.9, and with Run (Shift) held push at full
/// tilt; mouse motion while the cursor is captured turns the view by <see cref="DegreesPerPixel"/> per
/// pixel whatever the frame rate.
/// Read during the per-frame steps of the world made or stepped last (<see cref="World.Current"/>).
/// </summary>
public static class TouchInput
{
    /// <summary>Stick value of a movement key without Shift: walking.</summary>
    public const float WalkTilt = 0.6f;

    /// <summary>Degrees the view turns per pixel of mouse motion, sideways and up and down.</summary>
    public const float DegreesPerPixel = 0.12f;

    /// <summary>Degrees per frame-second of "Mouse X" at full scale with the yaw component's fixed tuning (6 × 5 × 0.96).</summary>
    public const float YawDegreesPerAxis = 28.8f;

    /// <summary>Degrees per frame-second of "Mouse Y" at full scale with the pitch component's fixed tuning (6 × 5 × 2).</summary>
    public const float PitchDegreesPerAxis = 60f;

    private static InputState? Input => World.Current?.Input;

    /// <summary>An on-screen button went down (true) or up (false).</summary>
    public static void SetButton(string name, bool held) => Input?.SetButton(name, held);

    /// <summary>True while the button is held (or was tapped since the last frame).</summary>
    public static bool GetButton(string name)
    {
        if (Input is not { } input)
            return false;
        return input.GetButton(name) || Controls.DesktopControls.Held(name);
    }

    /// <summary>True on the frame the button went down.</summary>
    public static bool GetButtonDown(string name)
    {
        if (Input is not { } input)
            return false;
        return input.GetButtonDown(name) || Controls.DesktopControls.Pressed(name);
    }

    /// <summary>
    /// The axis value: −1 to 1 for "Horizontal" and "Vertical" (the larger in size of the stick and the
    /// keys), look motion for "Mouse X" and "Mouse Y" (drag, mouse and right stick together, times
    /// <see cref="LookSettings.Sensitivity"/>, "Mouse Y" turned over by <see cref="LookSettings.InvertY"/>).
    /// </summary>
    public static float GetAxis(string name)
    {
        if (Input is not { } input)
            return 0f;
        // The bindings table's keys, mouse and gamepad with what the touch layer holds under the name.
        var value = Controls.DesktopControls.Axis(name, input.GetAxis(name));
        return name switch
        {
            "Mouse X" => value * LookSettings.Sensitivity,
            "Mouse Y" => value * LookSettings.Sensitivity * (LookSettings.InvertY ? -1f : 1f),
            _ => value,
        };
    }
}
