namespace Flyway.Game.Content.Audio;

/// <summary>
/// The workbench one clip is made on: its random source plus the helpers every recipe shares
/// (envelopes, a sine table, damped resonances, peak handling). Sample rate <see cref="Rate"/>, mono.
/// </summary>
internal sealed class Synth(int seed, string name)
{
    public const int Rate = 44100;
    public const float Dt = 1f / Rate;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>This clip's random source.</summary>
    public SynthRandom Random = new(seed, name);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>sin(2π·<paramref name="cycles"/>) from a table (any real phase).</summary>
    public static float Sine(double cycles)
    {
        var p = (cycles - Math.Floor(cycles)) * TableSize;
        var i = (int)p;
        var f = (float)(p - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
            return 0f;
        if (t < attack)
            return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth bump: rises over <paramref name="attack"/>, holds, falls over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static float Swell(float t, float length, float attack, float release)
    {
        if (t <= 0f || t >= length)
            return 0f;
        var up = attack > 0f ? Math.Min(t / attack, 1f) : 1f;
        var down = release > 0f ? Math.Min((length - t) / release, 1f) : 1f;
        var e = Math.Min(up, down);
        return e * e * (3f - 2f * e);
    }

    /// <summary>White noise.</summary>
    public float Noise() => Random.Noise();

    /// <summary>
    /// Adds decaying sine resonances (a struck object's modes) to <paramref name="buffer"/> from sample
    /// <paramref name="start"/>: each mode is (frequency Hz, amplitude, decay time constant s).
    /// </summary>
    public static void AddModes(float[] buffer, int start, ReadOnlySpan<(float Freq, float Amp, float Decay)> modes) =>
        AddPartials(buffer, Rate, start, modes, 0, wrap: false, 7f, float.MaxValue);

    /// <summary>
    /// Adds damped sines <c>amp·e^(−t/decay)·sin(2π·freq·t)</c> to <paramref name="buffer"/> (sampled at
    /// <paramref name="rate"/>) from sample <paramref name="start"/>, all
    /// rising linearly over the first <paramref name="attack"/> samples, each for <paramref name="decays"/>
    /// of its time constants (at most <paramref name="maxSeconds"/>); past the buffer's end they stop, or
    /// wrap to its start when <paramref name="wrap"/> (loops). Each partial is a rotating phasor; all
    /// advance together in one pass, and a partial that has died away drops out of it.
    /// </summary>
    public static void AddPartials(float[] buffer, int rate, int start, ReadOnlySpan<(float Freq, float Amp, float Decay)> partials,
        int attack, bool wrap, float decays, float maxSeconds)
    {
        if (buffer.Length == 0 || partials.Length == 0 || (!wrap && (start < 0 || start >= buffer.Length)))
            return;
        var count = partials.Length;
        Span<float> re = stackalloc float[count];
        Span<float> im = stackalloc float[count];
        Span<float> cr = stackalloc float[count];
        Span<float> ci = stackalloc float[count];
        Span<int> ends = stackalloc int[count];
        Span<int> order = stackalloc int[count];
        Span<float> keys = stackalloc float[count];
        for (var k = 0; k < count; k++)
        {
            order[k] = k;
            keys[k] = -partials[k].Decay;
        }
        keys.Sort(order); // longest first
        for (var k = 0; k < count; k++)
        {
            var (freq, amp, decay) = partials[order[k]];
            var r = Math.Exp(-1.0 / (decay * rate));
            var (sin, cos) = Math.SinCos(2.0 * Math.PI * freq / rate);
            cr[k] = (float)(r * cos);
            ci[k] = (float)(r * sin);
            re[k] = freq < rate * 0.45f ? amp : 0f; // a partial above the band would alias: leave it out
            ends[k] = (int)Math.Round(Math.Min(decay * decays, maxSeconds) * rate);
        }
        var length = ends[0];
        if (!wrap)
            length = Math.Min(length, buffer.Length - start);
        var j = wrap ? ((start % buffer.Length) + buffer.Length) % buffer.Length : start;
        for (var i = 0; i < length; i++)
        {
            while (count > 1 && i >= ends[count - 1])
                count--;
            var sum = 0f;
            for (var k = 0; k < count; k++)
            {
                var a = re[k];
                var b = im[k];
                sum += b;
                re[k] = a * cr[k] - b * ci[k];
                im[k] = a * ci[k] + b * cr[k];
            }
            buffer[j] += i < attack ? sum * (i / (float)attack) : sum;
            if (++j == buffer.Length)
                j = 0;
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="at"/>, wrapping past the end when <paramref name="wrap"/> (loops).</summary>
    public static void Mix(float[] target, ReadOnlySpan<float> source, int at, float gain, bool wrap)
    {
        var length = target.Length;
        if (length == 0)
            return;
        var from = 0;
        var to = wrap ? ((at % length) + length) % length : at;
        while (from < source.Length)
        {
            if (to >= length)
            {
                if (!wrap)
                    return;
                to = 0;
            }
            var count = Math.Min(source.Length - from, length - to);
            if (to < 0)
            {
                var skip = Math.Min(-to, source.Length - from);
                from += skip;
                to += skip;
                continue;
            }
            var dst = target.AsSpan(to, count);
            var src = source.Slice(from, count);
            for (var i = 0; i < count; i++)
                dst[i] += src[i] * gain;
            from += count;
            to += count;
        }
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        var p = 0f;
        foreach (var v in x)
            p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Scales <paramref name="x"/> so its largest magnitude is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] x, float peak)
    {
        var p = Peak(x);
        if (p > 0f)
        {
            var g = peak / p;
            for (var i = 0; i < x.Length; i++)
                x[i] *= g;
        }
        return x;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends at zero.</summary>
    public static float[] Edges(float[] x, float fadeIn = 0.001f, float fadeOut = 0.01f)
    {
        var n = Math.Min(Samples(fadeIn), x.Length);
        for (var i = 0; i < n; i++)
            x[i] *= i / (float)n;
        var m = Math.Min(Samples(fadeOut), x.Length);
        for (var i = 0; i < m; i++)
            x[x.Length - 1 - i] *= i / (float)m;
        return x;
    }

    /// <summary>Darkens <paramref name="x"/> with a gentle (6 dB per octave) low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float[] Soften(float[] x, float cutoff)
    {
        var lp = new OnePole(cutoff);
        for (var i = 0; i < x.Length; i++)
            x[i] = lp.Low(x[i]);
        return x;
    }

    /// <summary>Soft saturation: drives <paramref name="x"/> by <paramref name="drive"/> and keeps ±1 at ±1.</summary>
    public static float Saturate(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);

    private static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
            t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }
}
