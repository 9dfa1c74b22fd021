using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A coloured rectangle, or a <see cref="Picture"/> tinted by <see cref="Color"/>, optionally with
/// rounded corners, partly drawn according to its fill amount. Tints multiply: a grey
/// <see cref="Color"/> (or a button's grey disabled tint) darkens every channel alike, which is how
/// locked and unavailable things look.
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

    /// <summary>The tint a button that targets this image gives it for its state; white otherwise.</summary>
    public Rgba StateTint { get; private set; } = Rgba.White;

    /// <summary>How far a button's state lifts this image toward white (0..1; hovering lightens).</summary>
    public float StateLift { get; private set; }

    /// <summary>
    /// The colour the image is drawn with this frame: <see cref="Color"/> times <see cref="StateTint"/>,
    /// then lifted toward white by <see cref="StateLift"/> (alpha kept).
    /// </summary>
    public Rgba DrawColor
    {
        get
        {
            var tinted = Color.Multiply(StateTint);
            return StateLift <= 0f ? tinted : Rgba.Lerp(tinted, Rgba.White with { A = tinted.A }, StateLift);
        }
    }

    /// <summary>Set by a button whenever its state changes.</summary>
    internal void SetStateLook(Rgba tint, float lift)
    {
        StateTint = tint;
        StateLift = MathUtil.Clamp01(lift);
    }
}
