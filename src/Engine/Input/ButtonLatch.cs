namespace Flyway.Engine.Input;

/// <summary>
/// Down/pressed/released state of a set of buttons across frames. The host reports presses and releases
/// as they arrive; <see cref="Latch"/> turns them into this frame's state. A press and release that
/// both arrive between two frames (a quick tap) still show as pressed, and as down, for one frame.
/// </summary>
internal sealed class ButtonLatch<T> where T : notnull
{
    private readonly HashSet<T> incomingDown = new();
    private readonly HashSet<T> incomingPressed = new();
    private readonly HashSet<T> incomingReleased = new();
    private readonly HashSet<T> down = new();
    private readonly HashSet<T> pressed = new();
    private readonly HashSet<T> released = new();

    public void Report(T button, bool isDown)
    {
        if (isDown)
        {
            if (incomingDown.Add(button))
                incomingPressed.Add(button);
        }
        else if (incomingDown.Remove(button))
        {
            incomingReleased.Add(button);
        }
    }

    public void Latch()
    {
        pressed.Clear();
        released.Clear();
        foreach (var b in incomingPressed)
            pressed.Add(b);
        foreach (var b in incomingReleased)
            released.Add(b);
        down.Clear();
        foreach (var b in incomingDown)
            down.Add(b);
        // A tap that was pressed and released before this frame counts as down for this frame.
        foreach (var b in pressed)
            down.Add(b);
        incomingPressed.Clear();
        incomingReleased.Clear();
    }

    public void ReleaseAll()
    {
        foreach (var b in incomingDown.ToArray())
            Report(b, false);
    }

    public bool IsDown(T b) => down.Contains(b);

    public bool WasPressed(T b) => pressed.Contains(b);

    public bool WasReleased(T b) => released.Contains(b);
}
