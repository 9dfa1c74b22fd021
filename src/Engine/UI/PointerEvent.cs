using System.Numerics;

namespace Flyway.Engine.UI;

/// <summary>
/// What the pointer did, as handed to a handler. Positions are in window pixels (origin top left), like
/// <see cref="UIElement.ScreenRect"/>.
/// </summary>
/// <param name="Position">Where the pointer is this frame.</param>
/// <param name="PressPosition">Where the current press began (the position itself when nothing is pressed).</param>
/// <param name="Delta">Movement since the last frame.</param>
/// <param name="Wheel">Wheel movement this frame (positive away from the player).</param>
/// <param name="Hit">The topmost blocking element under the pointer, or null.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, float Wheel, UIElement? Hit);
