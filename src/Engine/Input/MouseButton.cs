/*
 * Identifies the mouse buttons whose per-frame state InputState tracks through a ButtonLatch.
 */
namespace Flyway.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
