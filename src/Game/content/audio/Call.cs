namespace Flyway.Game.Content.Audio;

/// <summary>
/// One syllable of a bird's call: a tone whose pitch follows <see cref="Pitch"/> (Hz over the syllable's
/// 0..1), with harmonics of the given weights, a swell envelope, vibrato, a buzz (amplitude
/// modulation, for rasping calls) and breath noise.
/// </summary>
internal sealed record Call(float Length, Func<float, float> Pitch, float[] Harmonics)
{
    public float Attack { get; init; } = 0.01f;
    public float Release { get; init; } = 0.03f;
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    public float BuzzRate { get; init; }
    public float BuzzDepth { get; init; }
    public float Breath { get; init; }

    /// <summary>Random wander of the pitch (fraction of it), for rough, raspy voices.</summary>
    public float Jitter { get; init; }
    public float Level { get; init; } = 1f;

    /// <summary>Adds the syllable to <paramref name="x"/> from <paramref name="at"/> seconds, its pitch scaled by <paramref name="transpose"/>.</summary>
    public void AddTo(Synth s, float[] x, float at, float transpose = 1f)
    {
        var start = Synth.Samples(at);
        var n = Math.Min(Synth.Samples(Length), x.Length - start);
        var air = new Filter(Pitch(0.5f) * transpose * 2f, 1.5f);
        var wander = new OnePole(90f);
        double phase = 0, buzz = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i * Synth.Dt;
            var u = t / Length;
            var vibrato = VibratoDepth > 0f ? 1f + VibratoDepth * Synth.Sine(t * VibratoRate) : 1f;
            if (Jitter > 0f)
                vibrato += wander.Low(s.Noise()) * Jitter * 6f;
            phase += Pitch(u) * transpose * vibrato * Synth.Dt;
            var tone = 0f;
            for (var h = 0; h < Harmonics.Length; h++)
                tone += Harmonics[h] * Synth.Sine(phase * (h + 1));
            if (BuzzDepth > 0f)
            {
                buzz += BuzzRate * Synth.Dt;
                var b = 0.5f + 0.5f * Synth.Sine(buzz);
                tone *= 1f - BuzzDepth * b * b;
            }
            if (Breath > 0f)
            {
                air.Step(s.Noise());
                tone += air.Band * Breath;
            }
            x[start + i] += tone * Level * Synth.Swell(t, Length, Attack, Release);
        }
    }
}
