namespace Flyway.Engine.UI;

/// <summary>An element that can be clicked.</summary>
public interface IPointerClickHandler
{
    /// <summary>
    /// Called in the input phase of the frame in which a press that began on this element was released
    /// over it again, with no drag in between. A press and release within one frame (a tap) counts.
    /// </summary>
    void OnPointerClick(PointerEvent e);
}
