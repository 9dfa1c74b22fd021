namespace Flyway.Engine.UI;

/// <summary>
/// An element that can be dragged: pressed, then moved. A drag begins once the pointer has moved further
/// than <see cref="PointerSystem.DragThreshold"/> from where it went down (at once when
/// <see cref="DragsAtOnce"/>); a press that turns into a drag is no longer a click.
/// </summary>
public interface IDragHandler
{
    /// <summary>True to begin the drag on the press itself (sliders), false to wait for the threshold.</summary>
    bool DragsAtOnce => false;

    /// <summary>Called in the input phase of the frame in which the drag begins, before the first <see cref="OnDrag"/>.</summary>
    void OnBeginDrag(PointerEvent e);

    /// <summary>Called in each frame of the drag in which the pointer moved, and once right after <see cref="OnBeginDrag"/>.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>Called once when the drag ends: the button was released, or the pointer was cancelled.</summary>
    void OnEndDrag(PointerEvent e);
}
