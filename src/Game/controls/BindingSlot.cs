namespace Flyway.Game.Controls;

/// <summary>The three inputs a row of the bindings table holds: two for keyboard and mouse, one for the gamepad.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Pad,
}
