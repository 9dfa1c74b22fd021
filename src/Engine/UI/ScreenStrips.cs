namespace Flyway.Engine.UI;

/// <summary>
/// Bands along the top and bottom of the window kept free for what is laid over the interface (the
/// game's banners). A canvas that keeps clear of them (<see cref="Canvas.KeepsClearOfStrips"/>, the
/// default) lays its elements out in the window less these bands; one that does not (the banners
/// themselves, a full-screen overlay) uses the whole window. Heights are in reference units of a canvas
/// scaled to the whole window (the blend of its width and height ratios), so a band grows and shrinks
/// with the window as the banner drawn in it does. Zero heights reserve nothing.
/// </summary>
public sealed class ScreenStrips
{
    private float top;
    private float bottom;

    /// <summary>Height of the top band in reference units (never negative).</summary>
    public float Top
    {
        get => top;
        set => top = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Height of the bottom band in reference units (never negative).</summary>
    public float Bottom
    {
        get => bottom;
        set => bottom = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Reserves <paramref name="topHeight"/> at the top and <paramref name="bottomHeight"/> at the bottom.</summary>
    public void Reserve(float topHeight, float bottomHeight)
    {
        Top = topHeight;
        Bottom = bottomHeight;
    }

    /// <summary>Frees both bands.</summary>
    public void Clear() => Reserve(0f, 0f);
}
