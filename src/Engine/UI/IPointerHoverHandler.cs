namespace Flyway.Engine.UI;

/// <summary>An element that follows whether the pointer is over it.</summary>
public interface IPointerHoverHandler
{
    /// <summary>Called in the input phase of the frame in which the pointer came over the element.</summary>
    void OnPointerEnter(PointerEvent e);

    /// <summary>Called when the pointer left the element, something now covers it, or the element stopped taking part.</summary>
    void OnPointerExit(PointerEvent e);
}
