using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A scroll bar used as a slider: a value from 0 (handle at the left end) to 1 (right end). The handle is
/// a circle as tall as the bar, travelling between the ends; a thin track runs behind it, filled up to the
/// handle. Pressing the handle grabs it where it was pressed; pressing the track makes the value jump so
/// the handle centres on the pointer, and the drag goes on from there. Pointer handling runs in the input
/// phase of a frame, so <see cref="ValueChanged"/> is raised there (and wherever <see cref="Value"/> is set).
/// </summary>
public sealed class ScrollBar : UIElement, IPointerPressHandler, IDragHandler
{
    private float value;
    private float grabOffset;

    /// <summary>0..1, left to right. Setting a different value raises <see cref="ValueChanged"/>; the same value does not.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new value each time <see cref="Value"/> changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>False greys the slider out and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Height of the track as a fraction of the bar's height.</summary>
    public float TrackThickness { get; set; } = 0.36f;

    public Rgba TrackColor { get; set; } = new(11, 18, 26, 200);

    /// <summary>Colour of the track from the left end up to the handle.</summary>
    public Rgba FillColor { get; set; } = new(242, 179, 61);

    public Rgba HandleColor { get; set; } = new(244, 241, 232);

    /// <summary>Sets the value (clamped to 0..1) without raising <see cref="ValueChanged"/>, for loading settings.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>The handle's square (around its circle) in window pixels, for a window of the given size.</summary>
    public UIRect HandleRect(int width, int height)
    {
        var r = ScreenRect(width, height);
        var size = MathF.Min(r.Height, r.Width);
        var travel = r.Width - size;
        return new UIRect(r.X + travel * value, r.Y + (r.Height - size) * 0.5f, size, size);
    }

    /// <summary>The value whose handle centre is at window x <paramref name="x"/> (clamped to 0..1).</summary>
    public float ValueAt(float x, int width, int height)
    {
        var r = ScreenRect(width, height);
        var size = MathF.Min(r.Height, r.Width);
        var travel = r.Width - size;
        return travel <= 0f ? 0f : MathUtil.Clamp01((x - r.X - size * 0.5f) / travel);
    }

    bool IDragHandler.DragsAtOnce => true;

    void IPointerPressHandler.OnPointerDown(PointerEvent e)
    {
        if (!Interactable)
            return;
        var (w, h) = World.ScreenSize;
        var handle = HandleRect(w, h);
        if (handle.Contains(e.Position.X, e.Position.Y))
        {
            grabOffset = e.Position.X - (handle.X + handle.Width * 0.5f);
            return;
        }
        grabOffset = 0f;
        Value = ValueAt(e.Position.X, w, h);
    }

    void IPointerPressHandler.OnPointerUp(PointerEvent e)
    {
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!Interactable)
            return;
        var (w, h) = World.ScreenSize;
        Value = ValueAt(e.Position.X - grabOffset, w, h);
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
    }

    private void Set(float next, bool notify)
    {
        next = float.IsFinite(next) ? MathUtil.Clamp01(next) : 0f;
        if (next == value)
            return;
        value = next;
        if (notify)
            ValueChanged?.Invoke(value);
    }
}
