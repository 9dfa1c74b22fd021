using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A coloured rectangle, or a <see cref="Picture"/> tinted by <see cref="Color"/>, optionally with
/// rounded corners, partly drawn according to its fill amount.
/// </summary>
public sealed class Image : UIElement
{
    private float fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>Tint of the picture, or the colour of the plain rectangle.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public ImageFill FillMethod { get; set; } = ImageFill.None;

    /// <summary>Drawn fraction, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Corner rounding as a fraction of the shorter side (0 square, 0.5 a pill).</summary>
    public float Roundness { get; set; }
}
