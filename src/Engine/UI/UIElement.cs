using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// A rectangle of user interface on a canvas. Placed inside its parent's rectangle (the nearest
/// element above it, or the canvas): the anchors are points of the parent given as fractions (0,0 top
/// left, 1,1 bottom right), and the offsets move this rectangle's top-left and bottom-right corners
/// away from them in reference units. Equal anchors give a fixed-size rectangle; anchors at 0 and 1
/// stretch with the parent. Elements are drawn in hierarchy order (children over parents); among
/// siblings, a higher <see cref="DrawOrder"/> is drawn later (on top). <see cref="Scale"/> grows or
/// shrinks the rectangle and everything under it about its centre.
/// </summary>
public abstract class UIElement : Behaviour
{
    /// <summary>
    /// True when the pointer stops at this element: clicks do not reach what lies beneath it. Images,
    /// buttons, sliders and carousels block by default; labels and raw images do not.
    /// </summary>
    public bool BlocksPointer { get; set; } = true;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 OffsetMin { get; set; } = new(-50f, -50f);

    public Vector2 OffsetMax { get; set; } = new(50f, 50f);

    /// <summary>
    /// True when this element, placed directly on its canvas, is laid out against the whole window
    /// rather than the canvas's area between the screen strips: a backdrop that should reach the edges.
    /// Its children still lay out in the area (see <see cref="ContentRect"/>).
    /// </summary>
    public bool BleedsToEdges { get; set; }

    /// <summary>Uniform scale of this rectangle and its children about its centre (1 = as laid out).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Place among its siblings when drawn and hit-tested: higher is drawn later, over the others; equal
    /// orders keep hierarchy order. An object's place is the order of its first element.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>The product of this element's scale and the scales of the elements above it (text size follows it).</summary>
    public float HierarchyScale => SafeScale * ParentScale();

    /// <summary>Puts a <paramref name="size"/> rectangle with its centre at <paramref name="position"/> from a single anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size * 0.5f;
        OffsetMax = position + size * 0.5f;
    }

    /// <summary>Fills the parent rectangle, less <paramref name="margin"/> on every side.</summary>
    public void Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(margin, margin);
        OffsetMax = new Vector2(-margin, -margin);
    }

    /// <summary>The canvas this element is drawn on (the nearest one above it), or null.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>This element's rectangle in the canvas's reference units, for a window of the given size.</summary>
    public UIRect LayoutRect(int width, int height) => Lay(width, height, BleedsToEdges);

    /// <summary>
    /// The rectangle this element's children are laid out in: its own, except that a backdrop bleeding to
    /// the window's edges keeps its children in the canvas's area, clear of the screen strips.
    /// </summary>
    public UIRect ContentRect(int width, int height) => BleedsToEdges ? Lay(width, height, bleed: false) : LayoutRect(width, height);

    private UIRect Lay(int width, int height, bool bleed)
    {
        var parent = ParentRect(width, height, bleed);
        // Offsets are in the parent's (scaled) units; then this element's own scale about its centre.
        var k = ParentScale();
        var x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X * k;
        var y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y * k;
        var x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X * k;
        var y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y * k;
        var w = Math.Max(0f, x1 - x0) * SafeScale;
        var h = Math.Max(0f, y1 - y0) * SafeScale;
        return new UIRect((x0 + x1 - w) * 0.5f, (y0 + y1 - h) * 0.5f, w, h);
    }

    /// <summary>This element's rectangle in window pixels.</summary>
    public UIRect ScreenRect(int width, int height)
    {
        var r = LayoutRect(width, height);
        var s = Canvas?.ScaleFor(width, height) ?? 1f;
        return new UIRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private float SafeScale => float.IsFinite(Scale) && Scale > 0f ? Scale : 0f;

    private UIElement? ParentElement()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UIElement>() is { } element)
                return element;
            if (t.Owner.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    private float ParentScale() => ParentElement()?.HierarchyScale ?? 1f;

    private UIRect ParentRect(int width, int height, bool bleed)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UIElement>() is { } element)
                return element.ContentRect(width, height);
            if (t.Owner.GetComponent<Canvas>() is { } canvas)
                return bleed ? canvas.WindowRectFor(width, height) : canvas.RectFor(width, height);
        }
        return Owner.GetComponent<Canvas>()?.RectFor(width, height) ?? new UIRect(0, 0, width, height);
    }
}
