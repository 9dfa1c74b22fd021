namespace Flyway.Engine.UI;

/// <summary>An element that takes wheel movement while the pointer is over it.</summary>
public interface IScrollHandler
{
    /// <summary>Called in the input phase of each frame with wheel movement (<see cref="PointerEvent.Wheel"/>) over the element.</summary>
    void OnScroll(PointerEvent e);
}
