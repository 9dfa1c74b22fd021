namespace Flyway.Game.Content.Audio;

/// <summary>
/// The character of one gun's report. A shot is a crack (bright noise, a few milliseconds), a body
/// (noise through a low-pass that closes from <see cref="BodyOpen"/> to <see cref="BodyClosed"/> Hz), a
/// thump (a sine falling from <see cref="ThumpHigh"/> to <see cref="ThumpLow"/> Hz) and a tail (dark
/// noise, the report rolling off the landscape), driven into a soft saturation by <see cref="Drive"/>.
/// </summary>
internal sealed record ShotVoice(
    float Length,
    float CrackCut,
    float CrackLevel,
    float BodyOpen,
    float BodyClosed,
    float BodyDecay,
    float ThumpHigh,
    float ThumpLow,
    float ThumpDecay,
    float ThumpLevel,
    float TailDecay,
    float TailCut,
    float TailLevel,
    float Drive,
    float EchoDelay = 0f)
{
    /// <summary>The six guns of the game, by name.</summary>
    public static readonly IReadOnlyDictionary<string, ShotVoice> Guns = new Dictionary<string, ShotVoice>
    {
        // Short, tight and bright: it fires fast, so each report is brief.
        ["SMG"] = new(0.30f, 3200f, 0.55f, 7500f, 1300f, 0.022f, 210f, 95f, 0.030f, 0.55f, 0.060f, 1400f, 0.30f, 1.7f),
        // Heavy midrange, gritty, a boomy low end.
        ["AK47"] = new(0.60f, 1900f, 0.50f, 5200f, 520f, 0.050f, 140f, 52f, 0.075f, 0.90f, 0.170f, 900f, 0.45f, 2.4f),
        // Crisper than the AK, slightly higher and cleaner.
        ["M4"] = new(0.55f, 2700f, 0.60f, 6800f, 750f, 0.040f, 165f, 62f, 0.060f, 0.75f, 0.140f, 1100f, 0.40f, 2.0f),
        // A sharp crack, a deep thump and a long rolling echo.
        ["Sniper"] = new(1.40f, 3600f, 0.85f, 8500f, 420f, 0.060f, 125f, 40f, 0.120f, 1.00f, 0.420f, 700f, 0.55f, 2.1f, 0.32f),
        // Small and snappy.
        ["Pistol"] = new(0.42f, 2500f, 0.60f, 6200f, 850f, 0.032f, 185f, 72f, 0.045f, 0.60f, 0.110f, 1200f, 0.32f, 1.4f),
        // A wide, dark boom with a lot of low end.
        ["Shotgun"] = new(0.95f, 1500f, 0.45f, 3400f, 300f, 0.070f, 105f, 38f, 0.140f, 1.00f, 0.300f, 600f, 0.60f, 2.1f),
    };
}
