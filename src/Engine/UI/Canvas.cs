using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// The root of a piece of user interface. Its elements are laid out in reference units against
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> and scaled to the window.
/// <para>
/// A canvas that keeps clear of the world's <see cref="ScreenStrips"/> (the default) lays itself out in
/// the window less those bands, its area, and fits the whole reference rectangle into it: the scale is
/// the smaller of the area's width and height ratios, so whatever fits 1280×720 is drawn whole at any
/// window size, and a wider or taller area gains room at the sides or the top and bottom. A canvas that
/// does not keep clear (a banner, a full-screen overlay) uses the whole window and the geometric blend
/// of the width and height ratios (<see cref="MatchWidthOrHeight"/>: 0 = match width, 1 = match height).
/// </para>
/// Canvases are drawn over the 3D view in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches width, 1 matches height; 0.5 blends them (canvases that do not keep clear of the strips).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>True (the default) when this canvas lays itself out between the world's screen strips.</summary>
    public bool KeepsClearOfStrips { get; set; } = true;

    /// <summary>Pixels per reference unit for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        if (!KeepsClearOfStrips)
            return BlendScale(width, height);
        var area = AreaFor(width, height);
        var s = Math.Min(area.Width / ReferenceWidth, area.Height / ReferenceHeight);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>
    /// The part of the window this canvas lays itself out in, in pixels: the whole window, less the
    /// world's strips when it keeps clear of them (never less than half the window's height).
    /// </summary>
    public UIRect AreaFor(int width, int height)
    {
        if (!KeepsClearOfStrips || Owner is null || width <= 0 || height <= 0)
            return new UIRect(0, 0, width, height);
        var strips = World.Strips;
        var s = BlendScale(width, height);
        var top = strips.Top * s;
        var bottom = strips.Bottom * s;
        var room = height * 0.5f;
        if (top + bottom > room)
        {
            var k = room / (top + bottom);
            top *= k;
            bottom *= k;
        }
        return new UIRect(0, top, width, height - top - bottom);
    }

    /// <summary>The canvas's own rectangle (its area) in reference units for that window.</summary>
    public UIRect RectFor(int width, int height)
    {
        var s = ScaleFor(width, height);
        var area = AreaFor(width, height);
        return new UIRect(area.X / s, area.Y / s, area.Width / s, area.Height / s);
    }

    /// <summary>The whole window in this canvas's reference units, strips included (for elements that bleed to the edges).</summary>
    public UIRect WindowRectFor(int width, int height)
    {
        var s = ScaleFor(width, height);
        return new UIRect(0, 0, width / s, height / s);
    }

    /// <summary>The geometric blend of the width and height ratios of the whole window.</summary>
    public float BlendScale(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        var w = MathF.Log2(width / ReferenceWidth);
        var h = MathF.Log2(height / ReferenceHeight);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}
