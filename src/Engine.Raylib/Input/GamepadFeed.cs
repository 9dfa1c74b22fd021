using Flyway.Engine.Input;
using static Raylib_cs.Raylib;
using DeviceAxis = Raylib_cs.GamepadAxis;
using DeviceButton = Raylib_cs.GamepadButton;
using EngineAxis = Flyway.Engine.Input.GamepadAxis;
using EngineButton = Flyway.Engine.Input.GamepadButton;

namespace Flyway.Engine.Raylib.Input;

/// <summary>
/// The first connected gamepad, reported into the engine's input once a frame: its buttons by place, its
/// sticks with a small dead zone, its triggers from 0 (released) to 1 (pulled). A pad that is unplugged
/// lets go of everything it held.
/// </summary>
internal sealed class GamepadFeed
{
    /// <summary>Stick values closer to the centre than this count as centred (worn sticks drift).</summary>
    public const float DeadZone = 0.15f;

    private const int Pad = 0;

    private static readonly (EngineButton Engine, DeviceButton Device)[] Buttons =
    [
        (EngineButton.FaceDown, DeviceButton.RightFaceDown),
        (EngineButton.FaceRight, DeviceButton.RightFaceRight),
        (EngineButton.FaceLeft, DeviceButton.RightFaceLeft),
        (EngineButton.FaceUp, DeviceButton.RightFaceUp),
        (EngineButton.LeftShoulder, DeviceButton.LeftTrigger1),
        (EngineButton.RightShoulder, DeviceButton.RightTrigger1),
        (EngineButton.LeftTrigger, DeviceButton.LeftTrigger2),
        (EngineButton.RightTrigger, DeviceButton.RightTrigger2),
        (EngineButton.Back, DeviceButton.MiddleLeft),
        (EngineButton.Start, DeviceButton.MiddleRight),
        (EngineButton.DpadUp, DeviceButton.LeftFaceUp),
        (EngineButton.DpadDown, DeviceButton.LeftFaceDown),
        (EngineButton.DpadLeft, DeviceButton.LeftFaceLeft),
        (EngineButton.DpadRight, DeviceButton.LeftFaceRight),
        (EngineButton.LeftStick, DeviceButton.LeftThumb),
        (EngineButton.RightStick, DeviceButton.RightThumb),
    ];

    private static readonly (EngineAxis Engine, DeviceAxis Device)[] Sticks =
    [
        (EngineAxis.LeftX, DeviceAxis.LeftX),
        (EngineAxis.LeftY, DeviceAxis.LeftY),
        (EngineAxis.RightX, DeviceAxis.RightX),
        (EngineAxis.RightY, DeviceAxis.RightY),
    ];

    private bool connected;

    public void Feed(InputState input)
    {
        var now = IsGamepadAvailable(Pad);
        if (now != connected)
        {
            connected = now;
            input.ReportGamepadConnected(now);
            Services.Log.Info(now ? "Gamepad connected: " + GetGamepadName_(Pad) : "Gamepad removed");
        }
        if (!now)
            return;
        foreach (var (engine, device) in Buttons)
            input.ReportGamepadButton(engine, IsGamepadButtonDown(Pad, device));
        foreach (var (engine, device) in Sticks)
            input.ReportGamepadAxis(engine, WithDeadZone(GetGamepadAxisMovement(Pad, device)));
        input.ReportGamepadAxis(EngineAxis.LeftTrigger, Trigger(GetGamepadAxisMovement(Pad, DeviceAxis.LeftTrigger)));
        input.ReportGamepadAxis(EngineAxis.RightTrigger, Trigger(GetGamepadAxisMovement(Pad, DeviceAxis.RightTrigger)));
    }

    /// <summary>Rescales a stick value so the dead zone reads 0 and a stick pushed fully still reads ±1.</summary>
    public static float WithDeadZone(float v)
    {
        var size = MathF.Abs(v);
        if (size < DeadZone)
            return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }

    // The device reports a trigger from −1 (released) to 1 (pulled).
    private static float Trigger(float v) => Math.Clamp((v + 1f) / 2f, 0f, 1f);
}
