namespace Flyway.Engine.Animation;

/// <summary>
/// One line of an <see cref="Animator"/>'s clip choice: while <see cref="When"/> holds (and no earlier rule
/// does), cross-fade to <see cref="Clip"/> over <see cref="FadeSeconds"/>, played at <see cref="Speed"/> when given.
/// </summary>
public sealed record AnimatorRule(string Clip, Func<Animator, bool> When, float FadeSeconds = 0.2f)
{
    /// <summary>The clip's playback speed from the parameters (for example a walk played faster the faster one walks).</summary>
    public Func<Animator, float>? Speed { get; init; }
}
