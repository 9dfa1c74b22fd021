namespace Flyway.Game.Player;

/// <summary>
/// The named touch controls the player and the guns read: axes "Horizontal", "Vertical", "Mouse X",
/// "Mouse Y" and buttons "Jump", "Crouch", "Aim", "Reload", "ThrowGrenade", "SwitchWeapon". On-screen
/// buttons feed them with <see cref="SetButton"/>. (Contract only so far; the desktop bindings are being
/// written.)
/// </summary>
public static class TouchInput
{
    /// <summary>An on-screen button went down or up.</summary>
    public static void SetButton(string name, bool held)
    {
    }

    /// <summary>True while the button is held.</summary>
    public static bool GetButton(string name) => false;

    /// <summary>True on the frame the button went down.</summary>
    public static bool GetButtonDown(string name) => false;

    /// <summary>The axis value, −1 to 1 for the movement axes, look motion for the look axes.</summary>
    public static float GetAxis(string name) => 0f;
}
