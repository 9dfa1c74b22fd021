namespace Flyway.Engine.UI;

/// <summary>An element that wants to know when the pointer goes down on it and when that press ends (hold-to-fire controls).</summary>
public interface IPointerPressHandler
{
    /// <summary>Called in the input phase of the frame in which the left button went down over the element (or a child without a handler of its own).</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>
    /// Called once for every <see cref="OnPointerDown"/>, when that press ends: the button was released
    /// (wherever the pointer is), a drag of another element took the press over, or the pointer was cancelled.
    /// </summary>
    void OnPointerUp(PointerEvent e);
}
