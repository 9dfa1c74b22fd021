namespace Flyway.Game.Content.Audio;

/// <summary>How a foot meets the ground: how hard, how bright, how long the crunch lasts.</summary>
/// <remarks><see cref="Air"/> is the cutoff (Hz) of a last gentle low-pass: soft soles on soft ground are never hissy.</remarks>
internal sealed record StepKind(float Length, float Weight, float Thud, float Crunch, float Brightness, float Spread, float Air)
{
    public static readonly StepKind Walk = new(0.30f, 0.75f, 420f, 0.55f, 1.0f, 0.09f, 5000f);
    public static readonly StepKind Run = new(0.26f, 1.0f, 520f, 0.8f, 1.15f, 0.07f, 6500f);
    public static readonly StepKind Crouch = new(0.30f, 0.45f, 300f, 0.35f, 0.7f, 0.12f, 3000f);
    public static readonly StepKind Land = new(0.45f, 1.4f, 320f, 1.0f, 1.0f, 0.10f, 5000f);
}
