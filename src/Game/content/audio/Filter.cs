namespace Flyway.Game.Content.Audio;

/// <summary>
/// A state-variable filter (topology-preserving form: stable while its cutoff moves) giving low-,
/// band- and high-pass outputs of the same input. Set the cutoff with <see cref="Tune"/>, then feed one
/// sample at a time with <see cref="Step"/>.
/// </summary>
internal struct Filter
{
    private readonly int rate;
    private float g, k, a1, a2, a3, ic1, ic2;

    /// <summary>A filter at <paramref name="cutoff"/> Hz and resonance <paramref name="q"/> for a signal sampled at <paramref name="rate"/>.</summary>
    public Filter(float cutoff, float q, int rate = Synth.Rate)
    {
        this.rate = rate;
        Tune(cutoff, q);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    public void Tune(float cutoff, float q)
    {
        var fc = Math.Clamp(cutoff, 10f, rate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / rate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Feeds <paramref name="x"/>; returns the low-pass output (band and high are in the properties).</summary>
    public float Step(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
        return v2;
    }
}
