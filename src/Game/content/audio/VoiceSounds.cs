namespace Flyway.Game.Content.Audio;

/// <summary>
/// Voices: the player's hurt sounds and the creatures' growls. A voice is a buzzing glottal source (a
/// train of harmonics whose pitch follows a contour) shaped by three vowel formants, plus breath.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>Hurt sound <paramref name="which"/> (0 "uh", 1 "ah", 2 a clipped "ugh").</summary>
    public static float[] Hurt(Synth s, int which) => which switch
    {
        0 => Voice(s, 0.36f, t => 150f - 40f * t, (640f, 1190f, 2390f), 0.04f, 0.18f, 0.12f, 1f),
        1 => Voice(s, 0.46f, t => 135f + 45f * MathF.Sin(MathF.PI * Math.Min(t * 1.6f, 1f)) - 30f * t, (760f, 1150f, 2450f), 0.03f, 0.22f, 0.15f, 1f),
        _ => Voice(s, 0.28f, t => 170f - 55f * t, (560f, 880f, 2400f), 0.015f, 0.10f, 0.22f, 1f),
    };

    /// <summary>A wounded creature's growl <paramref name="which"/>: low, rough, with more breath.</summary>
    public static float[] Growl(Synth s, int which) => which switch
    {
        0 => Voice(s, 0.55f, t => 95f - 25f * t, (420f, 900f, 2100f), 0.05f, 0.25f, 0.35f, 0.55f),
        1 => Voice(s, 0.42f, t => 120f + 30f * MathF.Sin(MathF.PI * t) - 40f * t, (520f, 1000f, 2300f), 0.03f, 0.2f, 0.3f, 0.6f),
        _ => Voice(s, 0.65f, t => 80f - 15f * t, (380f, 820f, 1900f), 0.06f, 0.3f, 0.4f, 0.5f),
    };

    /// <summary>
    /// A voiced sound of <paramref name="length"/> s: pitch contour <paramref name="pitch"/> over 0..1,
    /// formants F1–F3, attack and release times, breath level and roughness (1 smooth, lower rougher).
    /// </summary>
    private static float[] Voice(Synth s, float length, Func<float, float> pitch, (float F1, float F2, float F3) formants,
        float attack, float release, float breath, float smooth)
    {
        var x = Synth.Buffer(length);
        var f1 = new Filter(formants.F1, 5f);
        var f2 = new Filter(formants.F2, 7f);
        var f3 = new Filter(formants.F3, 9f);
        var shimmer = new OnePole(25f);
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i * Synth.Dt;
            var u = t / length;
            var jitter = 1f + shimmer.Low(s.Noise()) * 0.6f * (1.2f - smooth);
            phase += pitch(u) * jitter * Synth.Dt;
            // Glottal pulse: a falling ramp per period, a little rounded.
            var p = (float)(phase - Math.Floor(phase));
            var glottal = (1f - 2f * p) * (1f - MathF.Exp(-p * 30f));
            var rough = smooth < 1f ? 1f - (1f - smooth) * 0.5f * (1f + Synth.Sine(phase * 0.5)) : 1f;
            var source = glottal * rough + s.Noise() * breath;
            f1.Step(source);
            f2.Step(source);
            f3.Step(source);
            var y = f1.Band + f2.Band * 0.6f + f3.Band * 0.25f;
            x[i] = y * Synth.Swell(t, length, attack, release);
        }
        return Synth.Edges(x);
    }
}
