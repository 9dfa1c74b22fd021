/*
 * Turns a clip's samples into plain numbers that tests can compare. Peak, Rms, ZeroCrossingRate
 * and StepQuantile work on the samples directly. BandEnergies goes through Fft to get a coarse
 * spectrum, Centroid reduces that to one frequency, and Similarity compares two such spectra.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Flyway.Engine.Audio;

namespace Flyway.Game.Tests.Audio;

/// <summary>What a machine can hear in a clip: peak, loudness, brightness, spectrum, and how its ends meet.</summary>
internal static class ClipMeasure
{
    public static float Peak(ReadOnlySpan<float> x)
    {
        var p = 0f;
        foreach (var v in x)
            p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        // The product is taken in double so that long clips do not lose precision in the sum.
        foreach (var v in x)
            sum += v * (double)v;
        // An empty span gives 0 instead of dividing zero by zero.
        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    /// <summary>Sign changes per second.</summary>
    public static double ZeroCrossingRate(AudioClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Zero counts as positive: going from -0.1 to 0 is a crossing, from 0 to 0.1 is not.
            if (s[i - 1] < 0f != s[i] < 0f)
                crossings++;
        }
        return crossings / clip.Length;
    }

    /// <summary>Energy in <paramref name="bands"/> log-spaced bands from 100 Hz to 16 kHz, summed over 2048-sample frames.</summary>
    public static double[] BandEnergies(AudioClip clip, int bands = 24)
    {
        const int size = 2048;
        var energy = new double[bands];
        var s = clip.Samples;
        var frame = new Complex[size];
        // Frames overlap by half. A tail too short for a frame is left out, and a clip under 2048
        // samples gives only zeros.
        for (var start = 0; start + size <= s.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
                frame[i] = s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size));
            Fft(frame);
            // Bin 0 is the constant offset, and for real samples the upper half mirrors the lower.
            for (var k = 1; k < size / 2; k++)
            {
                var hz = k * clip.SampleRate / (double)size;
                if (hz < 100 || hz >= 16000)
                    continue;
                // 160 is 16000 / 100, so the quotient runs from 0 up to just under 1. With 24
                // bands, 400 Hz gives 0.273 * 24 = 6.56, band 6.
                var band = (int)(Math.Log(hz / 100) / Math.Log(160) * bands);
                energy[band] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }
        return energy;
    }

    /// <summary>Energy-weighted mean frequency, Hz.</summary>
    public static double Centroid(AudioClip clip)
    {
        var e = BandEnergies(clip, 48);
        double weighted = 0, total = 0;
        for (var b = 0; b < e.Length; b++)
        {
            // The middle of a band on the log scale, undoing the band formula: band 0 of 48 lies
            // at about 105 Hz.
            var hz = 100 * Math.Pow(160, (b + 0.5) / e.Length);
            weighted += hz * e[b];
            total += e[b];
        }
        // A clip with no energy in the bands gives NaN.
        return weighted / total;
    }

    /// <summary>Cosine similarity of two spectra (1 identical shape, 0 nothing in common).</summary>
    public static double Similarity(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            // Roots turn energies into magnitudes, so a few strong bands dominate less. The second
            // array must be at least as long as the first.
            var x = Math.Sqrt(a[i]);
            var y = Math.Sqrt(b[i]);
            dot += x * y;
            na += x * x;
            nb += y * y;
        }
        return dot / Math.Sqrt(na * nb);
    }

    /// <summary>The <paramref name="q"/>-quantile of the steps between neighbouring samples.</summary>
    public static float StepQuantile(ReadOnlySpan<float> x, double q)
    {
        // Needs at least two samples, and q from 0 to 1.
        var steps = new float[x.Length - 1];
        for (var i = 1; i < x.Length; i++)
            steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // The index is rounded down: with 4 steps and q = 0.5, 1.5 becomes 1.
        return steps[(int)(q * (steps.Length - 1))];
    }

    /// <summary>
    /// Transforms the array in place; its length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Puts entries in bit-reversed order, with j as the reversed i. For n = 8, i = 1 gives j =
        // 4; the test i < j swaps each pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        // Joins neighbouring transforms of half the length into one of length len, until a single
        // one covers the array.
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
