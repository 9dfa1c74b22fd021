namespace Flyway.Engine.Input;

/// <summary>Axes of a standard gamepad: sticks −1..1 (right and down positive, as the device reports them), triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
