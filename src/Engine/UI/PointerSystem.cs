using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;

namespace Flyway.Engine.UI;

/// <summary>
/// Hands the mouse pointer to the user interface. Runs once per frame in the input phase, right after the
/// input was latched (see <see cref="World.Step"/>): it finds the topmost element under the pointer that
/// blocks it (canvases and elements in <see cref="UIDrawOrder"/>, last drawn on top) and passes hover,
/// press, click, drag and wheel to the nearest handler of each kind on that element's object or above it.
/// While the game has the cursor locked the pointer takes no part: presses and hovers end.
/// </summary>
public sealed class PointerSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UIElement> order = new();
    private IPointerHoverHandler? hovered;
    private IPointerPressHandler? pressHandler;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    internal PointerSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Pixels the pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The topmost blocking element under the pointer as of this frame's input phase; null over the 3D view.</summary>
    public UIElement? ElementUnderPointer { get; private set; }

    /// <summary>True while the left button is held, from the frame it went down (wherever that was).</summary>
    public bool IsPressHeld { get; private set; }

    /// <summary>The element the held press went down on; null when it went down over the 3D view or nothing is held.</summary>
    public UIElement? PressedElement { get; private set; }

    /// <summary>True while that press is dragging an element.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// The topmost active element that blocks the pointer at <paramref name="point"/> (window pixels),
    /// as the user interface is laid out now for <see cref="World.ScreenSize"/>; null when none does.
    /// </summary>
    public UIElement? ElementAt(Vector2 point)
    {
        CollectOrder();
        return TopmostAt(point);
    }

    /// <summary>The nearest active component implementing <typeparamref name="T"/> on the object of <paramref name="element"/> or above it, up to its canvas.</summary>
    public static T? HandlerFor<T>(UIElement? element) where T : class
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
            if (t.Owner.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    internal void Process()
    {
        var input = world.Input;
        var position = input.MousePosition;
        var e = new PointerEvent(position, IsPressHeld ? pressPosition : position, position - lastPosition, input.MouseWheel, null);
        lastPosition = position;
        if (input.CursorLocked)
        {
            ElementUnderPointer = null;
            Cancel(e);
            return;
        }
        CollectOrder();
        var hit = TopmostAt(position);
        ElementUnderPointer = hit;
        e = e with { Hit = hit };

        SetHovered(HandlerFor<IPointerHoverHandler>(hit), e);

        var pressed = input.WasMousePressed(MouseButton.Left);
        var released = input.WasMouseReleased(MouseButton.Left);
        var hadPress = IsPressHeld;
        if (hadPress)
        {
            Track(e);
            if (released || !input.IsMouseDown(MouseButton.Left))
                EndPress(e, click: released);
        }
        if (pressed)
        {
            BeginPress(e with { PressPosition = position });
            // Pressed and released since the last frame with no press before: a tap.
            if (released && !hadPress)
                EndPress(e with { PressPosition = position }, click: true);
        }

        if (e.Wheel != 0f && HandlerFor<IScrollHandler>(hit) is { } scroll)
            Call(scroll, e, static (h, ev) => h.OnScroll(ev));
    }

    /// <summary>
    /// Lets go of what belongs to destroyed objects: the canvases and elements of the last pass and the
    /// handlers under the pointer or holding a press. Called when a scene is released: the pointer's lists
    /// of the last frame would otherwise keep the finished scene (a hunt's HUD, and through it the whole
    /// ground) alive while the next one is built.
    /// </summary>
    internal void ForgetDestroyed()
    {
        canvases.Clear();
        order.Clear();
        if (Gone(hovered))
            hovered = null;
        if (Gone(pressHandler))
            pressHandler = null;
        if (Gone(clickTarget))
            clickTarget = null;
        if (Gone(dragTarget))
        {
            dragTarget = null;
            IsDragging = false;
        }
        if (Gone(ElementUnderPointer))
            ElementUnderPointer = null;
        if (Gone(PressedElement))
            PressedElement = null;
    }

    private void CollectOrder()
    {
        UIDrawOrder.CollectCanvases(world, canvases);
        order.Clear();
        foreach (var canvas in canvases)
            UIDrawOrder.CollectElements(canvas, order);
    }

    private UIElement? TopmostAt(Vector2 point)
    {
        var (width, height) = world.ScreenSize;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var element = order[i];
            if (element.BlocksPointer && element.ScreenRect(width, height).Contains(point.X, point.Y))
                return element;
        }
        return null;
    }

    private void SetHovered(IPointerHoverHandler? next, PointerEvent e)
    {
        if (ReferenceEquals(next, hovered))
            return;
        var previous = hovered;
        hovered = next;
        if (Alive(previous))
            Call(previous!, e, static (h, ev) => h.OnPointerExit(ev));
        if (next is not null)
            Call(next, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    private void BeginPress(PointerEvent e)
    {
        IsPressHeld = true;
        IsDragging = false;
        PressedElement = e.Hit;
        pressPosition = e.Position;
        pressHandler = HandlerFor<IPointerPressHandler>(e.Hit);
        clickTarget = HandlerFor<IPointerClickHandler>(e.Hit);
        dragTarget = HandlerFor<IDragHandler>(e.Hit);
        if (pressHandler is not null)
            Call(pressHandler, e, static (h, ev) => h.OnPointerDown(ev));
        if (dragTarget is { DragsAtOnce: true })
            BeginDrag(e);
    }

    /// <summary>Follows the held press: begins a drag past the threshold, passes movement to the drag.</summary>
    private void Track(PointerEvent e)
    {
        if (dragTarget is not null && !Alive(dragTarget))
        {
            dragTarget = null;
            IsDragging = false;
        }
        if (dragTarget is null)
            return;
        if (!IsDragging)
        {
            if (Vector2.Distance(e.Position, pressPosition) > DragThreshold)
                BeginDrag(e);
        }
        else if (e.Delta != Vector2.Zero)
        {
            Call(dragTarget, e, static (h, ev) => h.OnDrag(ev));
        }
    }

    private void BeginDrag(PointerEvent e)
    {
        IsDragging = true;
        clickTarget = null;
        // The drag takes the press over from a different element under it (a button on a card, say).
        if (pressHandler is not null && !ReferenceEquals(pressHandler, dragTarget))
        {
            var handler = pressHandler;
            pressHandler = null;
            if (Alive(handler))
                Call(handler, e, static (h, ev) => h.OnPointerUp(ev));
        }
        Call(dragTarget!, e, static (h, ev) => h.OnBeginDrag(ev));
        Call(dragTarget!, e, static (h, ev) => h.OnDrag(ev));
    }

    private void EndPress(PointerEvent e, bool click)
    {
        var handler = pressHandler;
        var drag = IsDragging ? dragTarget : null;
        var target = clickTarget;
        IsPressHeld = false;
        IsDragging = false;
        PressedElement = null;
        pressHandler = null;
        clickTarget = null;
        dragTarget = null;
        if (Alive(handler))
            Call(handler!, e, static (h, ev) => h.OnPointerUp(ev));
        if (drag is not null)
        {
            if (Alive(drag))
                Call(drag, e, static (h, ev) => h.OnEndDrag(ev));
            return;
        }
        if (click && target is not null && Alive(target) && ReferenceEquals(HandlerFor<IPointerClickHandler>(e.Hit), target))
            Call(target, e, static (h, ev) => h.OnPointerClick(ev));
    }

    private void Cancel(PointerEvent e)
    {
        SetHovered(null, e);
        if (IsPressHeld)
            EndPress(e, click: false);
    }

    private static bool Gone(object? handler) => handler is Component c && c.Owner.IsDestroyed;

    private static bool Alive(object? handler) => handler is Component { IsActiveAndEnabled: true } c && !c.Owner.IsDestroyed;

    // The event goes in as an argument so the handlers' lambdas capture nothing and allocate nothing.
    private void Call<T>(T handler, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        try
        {
            call(handler, e);
        }
        catch (Exception ex)
        {
            world.ReportException(ex, handler as Component);
        }
    }
}
