namespace Flyway.Engine.UI;

/// <summary>How a button looks right now.</summary>
public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
