using Flyway.Engine.Input;

namespace Flyway.Game.Controls;

/// <summary>
/// One device input a control can be bound to: a key, a mouse button, a gamepad button, or one direction of
/// a gamepad axis (<see cref="Sign"/> +1 or −1). Written to the settings as short text ("Key.W",
/// "Mouse.Left", "Pad.FaceDown", "PadAxis.LeftY-"), which <see cref="TryParse"/> reads back.
/// </summary>
public readonly record struct InputBinding(BindingDevice Device, int Code, int Sign = 0)
{
    /// <summary>
    /// An axis direction pushed or pulled this far counts as held (triggers as buttons). Above one half, so a
    /// trigger some drivers report as centred (0, read as half pulled) before it is first touched does not fire.
    /// </summary>
    public const float AxisPressThreshold = 0.6f;

    public static readonly InputBinding None = new(BindingDevice.None, 0);

    public static InputBinding Of(Key key) => new(BindingDevice.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingDevice.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(BindingDevice.PadButton, (int)button);

    public static InputBinding Of(GamepadAxis axis, int sign) => new(BindingDevice.PadAxis, (int)axis, Math.Sign(sign) is 0 ? 1 : Math.Sign(sign));

    public bool IsNone => Device == BindingDevice.None;

    /// <summary>True for the gamepad's buttons and axes.</summary>
    public bool IsGamepad => Device is BindingDevice.PadButton or BindingDevice.PadAxis;

    /// <summary>The settings text of this binding ("" for none).</summary>
    public override string ToString() => Device switch
    {
        BindingDevice.Key => "Key." + (Key)Code,
        BindingDevice.Mouse => "Mouse." + (MouseButton)Code,
        BindingDevice.PadButton => "Pad." + (GamepadButton)Code,
        BindingDevice.PadAxis => "PadAxis." + (GamepadAxis)Code + (Sign < 0 ? "-" : "+"),
        _ => "",
    };

    /// <summary>Reads the settings text back; false for anything that is not a known input.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        var dot = text?.IndexOf('.') ?? -1;
        if (text is null || dot < 1)
            return false;
        var kind = text[..dot];
        var name = text[(dot + 1)..];
        switch (kind)
        {
            case "Key" when Known<Key>(name, out var key) && key != Key.None:
                binding = Of(key);
                return true;
            case "Mouse" when Known<MouseButton>(name, out var button):
                binding = Of(button);
                return true;
            case "Pad" when Known<GamepadButton>(name, out var pad):
                binding = Of(pad);
                return true;
            case "PadAxis" when name.Length > 1 && name[^1] is '+' or '-' && Known<GamepadAxis>(name[..^1], out var axis):
                binding = Of(axis, name[^1] == '-' ? -1 : 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>How far the input is pushed this frame, 0..1 (keys and buttons 0 or 1).</summary>
    public float Value(InputState input) => Device switch
    {
        BindingDevice.Key => input.IsKeyDown((Key)Code) ? 1f : 0f,
        BindingDevice.Mouse => input.IsMouseDown((MouseButton)Code) ? 1f : 0f,
        BindingDevice.PadButton => input.IsGamepadDown((GamepadButton)Code) ? 1f : 0f,
        BindingDevice.PadAxis => MathF.Max(0f, input.GetGamepadAxis((GamepadAxis)Code) * Sign),
        _ => 0f,
    };

    /// <summary>The name a player reads on the controls screen: "W", "Left Shift", "Left mouse button", "A" (a gamepad's).</summary>
    public string DisplayName => Device switch
    {
        BindingDevice.Key => KeyName((Key)Code),
        BindingDevice.Mouse => (MouseButton)Code switch
        {
            MouseButton.Left => "Left mouse button",
            MouseButton.Right => "Right mouse button",
            _ => "Middle mouse button",
        },
        BindingDevice.PadButton => PadButtonName((GamepadButton)Code),
        BindingDevice.PadAxis => PadAxisName((GamepadAxis)Code, Sign),
        _ => "—",
    };

    // Only names are written, so only names are read: "Key.5" or "Key.W,A" are not inputs.
    private static bool Known<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit))
            return false;
        return Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static string KeyName(Key key)
    {
        var name = key.ToString();
        return key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => name[5..],
            Key.Up or Key.Down or Key.Left or Key.Right => name + " arrow",
            Key.LeftShift => "Left Shift",
            Key.RightShift => "Right Shift",
            Key.LeftControl => "Left Ctrl",
            Key.RightControl => "Right Ctrl",
            Key.LeftAlt => "Left Alt",
            Key.RightAlt => "Right Alt",
            _ => name,
        };
    }

    private static string PadButtonName(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftStick => "Left stick press",
        _ => "Right stick press",
    };

    private static string PadAxisName(GamepadAxis axis, int sign) => axis switch
    {
        GamepadAxis.LeftX => "Left stick " + (sign < 0 ? "left" : "right"),
        GamepadAxis.LeftY => "Left stick " + (sign < 0 ? "up" : "down"),
        GamepadAxis.RightX => "Right stick " + (sign < 0 ? "left" : "right"),
        GamepadAxis.RightY => "Right stick " + (sign < 0 ? "up" : "down"),
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };
}
