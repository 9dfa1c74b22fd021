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

    /// <summary>
    /// True when the window may draw the elements of this canvas that hold still (panels, frames, fixed
    /// labels) once into a kept picture and show that picture each frame, drawing only what changes on top
    /// of it. What is seen is the same either way; worth it on a screen that mostly holds still, such as the
    /// hunt's heads-up display. Off by default.
    /// </summary>
    public bool KeepsStillParts { get; set; }

    /// <summary>Pixels per reference unit for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        return KeepsClearOfStrips ? Fit(width, height).Scale : BlendScale(width, height);
    }

    /// <summary>
    /// The part of the window this canvas lays itself out in, in pixels: the whole window, less the
    /// world's strips when it keeps clear of them (never less than half the window's height).
    /// </summary>
    public UIRect AreaFor(int width, int height) =>
        KeepsClearOfStrips && width > 0 && height > 0 ? Fit(width, height).Area : new UIRect(0, 0, width, height);

    private (UIRect Area, float Scale) Fit(int width, int height)
    {
        var strips = Owner?.World.Strips;
        return FitBetweenStrips(width, height, strips?.Top ?? 0f, strips?.Bottom ?? 0f, ReferenceWidth, ReferenceHeight, MatchWidthOrHeight);
    }

    /// <summary>
    /// The layout of a canvas that keeps clear of strips <paramref name="top"/> and <paramref name="bottom"/>
    /// reference units high (at the whole window's blend scale) on a <paramref name="width"/> ×
    /// <paramref name="height"/> window: its area in pixels and its pixels per reference unit. The same
    /// sums the canvases use, for those who must find a point of the interface from outside the game.
    /// </summary>
    public static (UIRect Area, float Scale) FitBetweenStrips(int width, int height, float top, float bottom, float referenceWidth = 1280f,
        float referenceHeight = 720f, float matchWidthOrHeight = 0.5f)
    {
        if (width <= 0 || height <= 0)
            return (new UIRect(0, 0, Math.Max(0, width), Math.Max(0, height)), 1f);
        var blend = Blend(width, height, referenceWidth, referenceHeight, matchWidthOrHeight);
        var t = Math.Max(0f, top) * blend;
        var b = Math.Max(0f, bottom) * blend;
        var room = height * 0.5f;
        if (t + b > room)
        {
            var k = room / (t + b);
            t *= k;
            b *= k;
        }
        var area = new UIRect(0, t, width, height - t - b);
        var s = Math.Min(area.Width / referenceWidth, area.Height / referenceHeight);
        return (area, s > 0f && float.IsFinite(s) ? s : 1f);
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
    public float BlendScale(int width, int height) => Blend(width, height, ReferenceWidth, ReferenceHeight, MatchWidthOrHeight);

    private static float Blend(int width, int height, float referenceWidth, float referenceHeight, float match)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        var w = MathF.Log2(width / referenceWidth);
        var h = MathF.Log2(height / referenceHeight);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(match, 0f, 1f));
    }
}
