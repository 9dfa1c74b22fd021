using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A picture (or, without one, a plain rectangle of <see cref="Color"/>) drawn stretched over its
/// rectangle, whose opacity can fade over time: <see cref="FadeTo"/> moves <see cref="Alpha"/> linearly
/// to a target over some seconds of real time (so fades run while the game is paused) or of game time.
/// The alpha is worked out from the clock whenever it is read, so it is current in every hook of a frame.
/// Unlike <see cref="Image"/> it lets the pointer through unless <see cref="UIElement.BlocksPointer"/> is
/// set, so a faded-out overlay never swallows clicks.
/// </summary>
public sealed class RawImage : UIElement
{
    private float fromAlpha = 1f;
    private float toAlpha = 1f;
    private double fadeStart;
    private double fadeSeconds;
    private TimeKind fadeClock = TimeKind.Real;

    public RawImage()
    {
        BlocksPointer = false;
    }

    public Picture? Picture { get; set; }

    /// <summary>Tint of the picture, or the colour of the plain rectangle; its alpha is multiplied by <see cref="Alpha"/>.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The fade's opacity now, 0..1 (1 when no fade was asked for).</summary>
    public float Alpha
    {
        get
        {
            if (!IsFading)
                return toAlpha;
            var t = (float)((Now() - fadeStart) / fadeSeconds);
            return fromAlpha + (toAlpha - fromAlpha) * MathUtil.Clamp01(t);
        }
    }

    /// <summary>True while a fade is under way.</summary>
    public bool IsFading => fadeSeconds > 0 && Owner is not null && Now() < fadeStart + fadeSeconds;

    /// <summary>The colour drawn now: <see cref="Color"/> with its alpha times <see cref="Alpha"/>.</summary>
    public Rgba DrawColor => Color with { A = (byte)MathF.Round(Color.A * Alpha) };

    /// <summary>
    /// Fades from the current alpha to <paramref name="alpha"/> (0..1) over <paramref name="seconds"/> of
    /// <paramref name="clock"/> time, starting now; 0 seconds (or less) sets it at once. Replaces a fade under way.
    /// </summary>
    public void FadeTo(float alpha, float seconds, TimeKind clock = TimeKind.Real)
    {
        var target = float.IsFinite(alpha) ? MathUtil.Clamp01(alpha) : 0f;
        fromAlpha = Alpha;
        toAlpha = target;
        fadeClock = clock;
        fadeSeconds = float.IsFinite(seconds) && seconds > 0f && Owner is not null ? seconds : 0;
        fadeStart = fadeSeconds > 0 ? Now() : 0;
    }

    private double Now() => World.Time.Now(fadeClock);
}
