/*
 * Supplies the starting table that ControlBindings copies and lays the player's stored rebindings
 * over, and the keys that no rebinding may use. The rows also serve as the reference for saving:
 * an input equal to its default has its stored key deleted, so editing a default here also changes
 * it for players who never rebound that slot. Resetting puts these same row objects back. The
 * reserved set is checked both when a key is rebound and when a stored binding is loaded, where a
 * reserved key is rejected and the default kept.
 */
using Flyway.Engine.Input;
using static Flyway.Game.Controls.InputBinding;

namespace Flyway.Game.Controls;

/// <summary>The bindings a new player starts with, one row per <see cref="ControlAction"/>, in its order.</summary>
public static class DefaultBindings
{
    /// <summary>
    /// A row's position must equal its action's enum value, because lookups index by the cast
    /// action: Fire is 6 and must stay the seventh row. Look and ChooseWeapon hold no inputs, only
    /// display text, so asking the table whether they are held gives false; Back, Fullscreen and
    /// Screenshot are fixed too but still answer through their inputs.
    /// </summary>
    public static readonly IReadOnlyList<ControlBinding> Rows =
    [
        new(ControlAction.MoveForward, "Move forward", "Vertical", Of(Key.W), Of(Key.Up), Of(GamepadAxis.LeftY, -1)),
        new(ControlAction.MoveBack, "Move back", "Vertical", Of(Key.S), Of(Key.Down), Of(GamepadAxis.LeftY, 1)),
        new(ControlAction.MoveLeft, "Move left", "Horizontal", Of(Key.A), Of(Key.Left), Of(GamepadAxis.LeftX, -1)),
        new(ControlAction.MoveRight, "Move right", "Horizontal", Of(Key.D), Of(Key.Right), Of(GamepadAxis.LeftX, 1)),
        new(ControlAction.Run, "Run (hold with a move key)", null, Of(Key.LeftShift), Of(Key.RightShift), None)
        {
            FixedPad = "Left stick pushed fully",
        },
        new(ControlAction.Look, "Look", "Mouse X", None, None, None)
        {
            Rebindable = false, FixedKeys = "Mouse (click the view to capture it)", FixedPad = "Right stick",
        },
        new(ControlAction.Fire, "Fire", "Fire", Of(MouseButton.Left), None, Of(GamepadAxis.RightTrigger, 1)),
        new(ControlAction.Zoom, "Zoom (toggle)", "Zoom", Of(MouseButton.Right), None, Of(GamepadAxis.LeftTrigger, 1)),
        new(ControlAction.Reload, "Reload", "Reload", Of(Key.R), None, Of(GamepadButton.FaceLeft)),
        new(ControlAction.Jump, "Jump", "Jump", Of(Key.Space), None, Of(GamepadButton.FaceDown)),
        new(ControlAction.Crouch, "Crouch", "Crouch", Of(Key.C), None, Of(GamepadButton.FaceRight)),
        new(ControlAction.Grenade, "Throw grenade", "ThrowGrenade", Of(Key.G), None, Of(GamepadButton.RightShoulder)),
        new(ControlAction.SwitchWeapon, "Next weapon", "SwitchWeapon", Of(Key.Q), Of(Key.Tab), Of(GamepadButton.FaceUp)),
        new(ControlAction.ChooseWeapon, "Choose weapon", null, None, None, None)
        {
            Rebindable = false, FixedKeys = "1 – 9 / Mouse wheel", FixedPad = "—",
        },
        new(ControlAction.Pause, "Pause", "Pause", Of(Key.P), None, Of(GamepadButton.Start)),
        new(ControlAction.Back, "Back / free the mouse", null, Of(Key.Escape), None, Of(GamepadButton.Back)) { Rebindable = false },
        new(ControlAction.Fullscreen, "Full screen", null, Of(Key.F11), None, None) { Rebindable = false },
        new(ControlAction.Screenshot, "Screenshot", null, Of(Key.F12), None, None) { Rebindable = false },
    ];

    /// <summary>Keys the game keeps for itself: a rebinding cannot take them.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key>
    {
        Key.Escape, Key.F11, Key.F12,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };
}
