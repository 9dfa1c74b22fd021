namespace Flyway.Game.Content.Audio;

/// <summary>
/// The music's instruments. Each adds one note to a loop buffer sampled at <see cref="Rate"/>, wrapping
/// past its end.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Samples per second of the music: half the effects' rate. Calm loops have nothing above 10 kHz
    /// worth the cost, and the loops are most of the sound bank's work and memory.
    /// </summary>
    public const int Rate = Synth.Rate / 2;

    private const int TableSize = 2048;
    private const int FractionBits = 21; // 32 bits of phase = 11 bits of table index + 21 of fraction
    private const uint FractionMask = (1u << FractionBits) - 1;

    /// <summary>A warm, band-limited saw (16 partials falling faster than a true saw's).</summary>
    private static readonly float[] Warm = MakeWarmTable();

    /// <summary>A sine.</summary>
    private static readonly float[] Round = MakeSineTable();

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// The swell of a pad chord of <paramref name="length"/> s (rise, hold, fall), sampled; the chords of
    /// a loop share it.
    /// </summary>
    public static float[] PadEnvelope(float length)
    {
        var env = new float[Samples(length)];
        var attack = Math.Min(1.1f, length * 0.35f);
        var release = Math.Min(1.5f, length * 0.45f);
        for (var i = 0; i < env.Length; i++)
            env[i] = Synth.Swell(i / (float)Rate, length, attack, release);
        return env;
    }

    /// <summary>
    /// Adds a pad chord to <paramref name="bus"/> (a loop) from <paramref name="at"/> seconds, shaped by
    /// <paramref name="envelope"/>: for each note two slightly detuned warm saws and a sine an octave down.
    /// </summary>
    public static void PadChord(float[] bus, float at, float[] envelope, int[] midis, float level, float[]? scratch = null)
    {
        // The chords of a loop can share one buffer (a fresh one is as silent as a cleared one).
        var chord = scratch is { } free && free.Length == envelope.Length ? free : new float[envelope.Length];
        if (ReferenceEquals(chord, scratch))
            Array.Clear(chord);
        for (var v = 0; v < midis.Length; v++)
        {
            var f = Hz(midis[v]);
            AddWave(chord, Warm, Increment(f * 1.003f), (uint)v * 0x3000_0000u, 1f);
            AddWave(chord, Warm, Increment(f * 0.997f), 0x9C00_0000u + (uint)v * 0x1000_0000u, 1f);
            AddWave(chord, Round, Increment(f * 0.5f), 0u, 0.6f);
        }
        var j = Wrap(Samples(at), bus.Length);
        for (var i = 0; i < chord.Length; i++)
        {
            bus[j] += chord[i] * envelope[i] * level;
            if (++j == bus.Length)
                j = 0;
        }
    }

    /// <summary>A melody note in <paramref name="timbre"/>.</summary>
    public static void Lead(float[] loop, float at, float midi, float level, Timbre timbre, float brightness)
    {
        var f = Hz(midi);
        (float Ratio, float Amp, float Decay)[] partials = timbre switch
        {
            Timbre.String => Enumerable.Range(1, 6)
                .Select(k => ((float)k, MathF.Pow(brightness, k - 1) / k, 0.75f / (1f + 0.7f * (k - 1))))
                .ToArray(),
            Timbre.Mallet => [(1f, 1f, 0.45f), (3.93f, 0.35f * brightness, 0.12f), (9.2f, 0.12f * brightness, 0.05f)],
            _ => [(1f, 1f, 1.8f), (2.76f, 0.45f * brightness, 1.0f), (5.4f, 0.25f * brightness, 0.5f), (8.93f, 0.1f * brightness, 0.25f)],
        };
        var tones = partials.Select(p => (f * p.Ratio, p.Amp * level, p.Decay)).ToArray();
        var attack = Samples(timbre == Timbre.Bell ? 0.004f : 0.002f);
        Synth.AddPartials(loop, Rate, Samples(at), tones, attack, wrap: true, 5f, 3f);
    }

    /// <summary>A round bass note: a sine with a touch of its octave.</summary>
    public static void Bass(float[] bus, float at, float length, float midi, float level)
    {
        var inc = Increment(Hz(midi));
        var round = Round;
        uint phase = 0;
        var n = Samples(length);
        var j = Wrap(Samples(at), bus.Length);
        var envelope = 0f;
        for (var i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
                envelope = Synth.Swell(i / (float)Rate, length, 0.02f, length * 0.5f) * level;
            bus[j] += (Lookup(round, phase) + 0.25f * Lookup(round, phase * 2)) * envelope;
            phase += inc;
            if (++j == bus.Length)
                j = 0;
        }
    }

    /// <summary>A soft kick: a sine falling from 110 to 48 Hz.</summary>
    public static void Kick(float[] loop, float at, float level)
    {
        var n = Samples(0.3f);
        var note = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (48f + 62f * MathF.Exp(-t / 0.03f)) / Rate;
            note[i] = Synth.Sine(phase) * Synth.Strike(t, 0.002f, 0.09f);
        }
        Synth.Mix(loop, note, Samples(at), level, wrap: true);
    }

    /// <summary>A shaker: a short hiss of high noise.</summary>
    public static void Shaker(Synth s, float[] loop, float at, float level)
    {
        var n = Samples(0.08f);
        var note = new float[n];
        var hp = new Filter(6000f, 0.7f, Rate);
        for (var i = 0; i < n; i++)
        {
            hp.Step(s.Noise());
            note[i] = hp.High * Synth.Strike(i / (float)Rate, 0.006f, 0.018f);
        }
        Synth.Mix(loop, note, Samples(at), level, wrap: true);
    }

    /// <summary>Phase step per sample of <paramref name="freq"/> Hz, the phase being a 32-bit fraction of a cycle.</summary>
    private static uint Increment(float freq) => (uint)(freq / Rate * 4294967296.0);

    /// <summary>Samples of music in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => (int)Math.Round(seconds * (double)Rate);

    /// <summary>Adds one oscillator reading <paramref name="table"/> into <paramref name="target"/>.</summary>
    private static void AddWave(float[] target, float[] table, uint increment, uint phase, float gain)
    {
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += gain * Lookup(table, phase);
            phase += increment;
        }
    }

    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    /// <summary>A table at a 32-bit phase, interpolated between its two nearest entries.</summary>
    private static float Lookup(float[] table, uint phase)
    {
        var i = (int)(phase >> FractionBits);
        var f = (phase & FractionMask) * (1f / (FractionMask + 1));
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    private static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
            t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }

    private static float[] MakeWarmTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            var x = i / (float)TableSize;
            var v = 0f;
            for (var k = 1; k <= 16; k++)
                v += MathF.Sin(2f * MathF.PI * k * x) / MathF.Pow(k, 1.4f);
            t[i] = v;
        }
        var peak = t.Max(Math.Abs);
        for (var i = 0; i <= TableSize; i++)
            t[i] /= peak;
        return t;
    }
}
