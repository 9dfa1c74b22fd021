using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// The root of a piece of user interface. Its elements are laid out in reference units against
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> and scaled to the window: the scale is the
/// geometric blend of the width and height ratios (0 = match width, 1 = match height), so a wider or
/// taller window gains room at the sides or the top and bottom without stretching anything.
/// Canvases are drawn over the 3D view in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches width, 1 matches height; 0.5 blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        var w = MathF.Log2(width / ReferenceWidth);
        var h = MathF.Log2(height / ReferenceHeight);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>The canvas's own rectangle in reference units for that window.</summary>
    public UIRect RectFor(int width, int height)
    {
        var s = ScaleFor(width, height);
        return new UIRect(0, 0, width / s, height / s);
    }
}
