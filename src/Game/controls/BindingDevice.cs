namespace Flyway.Game.Controls;

/// <summary>What kind of device input an <see cref="InputBinding"/> names.</summary>
public enum BindingDevice
{
    None,
    Key,
    Mouse,
    PadButton,
    PadAxis,
}
