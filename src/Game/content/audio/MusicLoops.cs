namespace Flyway.Game.Content.Audio;

/// <summary>
/// Renders a <see cref="MusicStyle"/> as a seamless loop: every note is written modulo the loop's length
/// (a chord ringing past the end sounds at the start), the pads' filter sweep and every ambience cycle a
/// whole number of times per loop, and the filter and reverb are run over the loop's last seconds before
/// the loop itself, so that their state where the loop begins is the state its end leaves.
/// </summary>
internal static class MusicLoops
{
    public static float[] Render(Synth s, MusicStyle style)
    {
        var loop = new float[Instruments.Samples(style.Length)];
        var bar = style.Beat * 4;
        var pads = new float[loop.Length];
        // One more buffer of the loop's length serves every filter's output in turn (the pads too, once
        // mixed in), so rendering a loop leaves two buffers of garbage rather than five.
        var scratch = new float[loop.Length];
        var envelope = Instruments.PadEnvelope(bar + 1.3f);
        var chord = new float[envelope.Length];
        for (var b = 0; b < style.Bars; b++)
        {
            var (offset, intervals) = style.Chords[b];
            Instruments.PadChord(pads, b * bar, envelope, Voicing(style.Root + offset, intervals, style.PadFloor), 0.09f, chord);
            var bassNote = style.Root + offset;
            while (bassNote > style.Root + 7)
                bassNote -= 12;
            Instruments.Bass(loop, b * bar, bar * 0.5f, bassNote - 12, style.BassLevel * 0.5f);
            Instruments.Bass(loop, b * bar + bar * 0.5f, bar * 0.5f, bassNote - 12 + (b % 2 == 0 ? 7 : 0), style.BassLevel * 0.4f);
        }
        FilterPads(pads, style.PadCut, scratch);
        Synth.Mix(loop, pads, 0, style.PadLevel, wrap: false);
        AddMelody(s, loop, style);
        AddBeat(s, loop, style);
        AddBed(s, loop, style, pads, scratch);
        Reverb.ProcessLoop(loop, Instruments.Rate, style.Reverb, scratch);
        return loop;
    }

    /// <summary>The chord's notes folded into one octave above <paramref name="floor"/>, lowest first.</summary>
    private static int[] Voicing(int root, int[] intervals, int floor)
    {
        var notes = new int[intervals.Length];
        for (var i = 0; i < intervals.Length; i++)
        {
            var n = root + intervals[i];
            while (n < floor)
                n += 12;
            while (n >= floor + 12)
                n -= 12;
            notes[i] = n;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>Low-pass on the pads whose cutoff breathes once per loop.</summary>
    private static void FilterPads(float[] pads, float cut, float[] output)
    {
        var lp = new Filter(cut, 0.8f, Instruments.Rate);
        var warm = WarmUp(pads.Length);
        for (var k = -warm; k < pads.Length; k++)
        {
            var i = k < 0 ? k + pads.Length : k;
            if ((i & 31) == 0)
                lp.Tune(cut * (1f + 0.35f * Synth.Sine(i / (double)pads.Length)), 0.8f);
            output[i] = lp.Step(pads[i]);
        }
        Array.Copy(output, pads, pads.Length);
    }

    /// <summary>A gentle random walk over the scale on the eighth-note grid, leaning on chord tones at bar starts.</summary>
    private static void AddMelody(Synth s, float[] loop, MusicStyle style)
    {
        var eighth = style.Beat * 0.5f;
        var degree = style.Scale.Length; // start an octave up on the root
        for (var b = 0; b < style.Bars; b++)
        {
            for (var e = 0; e < 8; e++)
            {
                var downbeat = e == 0;
                if (!downbeat && !s.Random.Chance(style.Density * (e % 2 == 0 ? 1.2f : 0.7f)))
                    continue;
                degree += s.Random.Range(-2, 3);
                degree = Math.Clamp(degree, 2, style.Scale.Length * 2 + 1);
                if (downbeat)
                    degree = NearestChordTone(style, b, degree);
                var midi = style.Root + 12 + 12 * (degree / style.Scale.Length) + style.Scale[degree % style.Scale.Length];
                var level = style.LeadLevel * (downbeat ? 0.5f : s.Random.Range(0.3f, 0.42f));
                Instruments.Lead(loop, (b * 8 + e) * eighth, midi, level, style.Lead, style.Brightness);
            }
        }
    }

    private static int NearestChordTone(MusicStyle style, int bar, int degree)
    {
        var (offset, intervals) = style.Chords[bar];
        for (var d = 0; d < style.Scale.Length; d++)
        {
            foreach (var candidate in new[] { degree - d, degree + d })
            {
                if (candidate < 0)
                    continue;
                var pitchClass = (style.Scale[candidate % style.Scale.Length] - offset + 120) % 12;
                if (intervals.Any(i => i % 12 == pitchClass))
                    return candidate;
            }
        }
        return degree;
    }

    private static void AddBeat(Synth s, float[] loop, MusicStyle style)
    {
        var eighth = style.Beat * 0.5f;
        for (var e = 0; e < style.Bars * 8; e++)
        {
            if (style.Kick > 0f && e % 4 == 0)
                Instruments.Kick(loop, e * eighth, style.Kick * 0.35f);
            if (style.Shaker > 0f)
                Instruments.Shaker(s, loop, e * eighth, style.Shaker * (e % 2 == 1 ? 0.12f : 0.07f));
        }
    }

    /// <summary>The style's ambience under the music; <paramref name="noise"/> and <paramref name="output"/> are free buffers of the loop's length.</summary>
    private static void AddBed(Synth s, float[] loop, MusicStyle style, float[] noise, float[] output)
    {
        switch (style.Bed)
        {
            case Ambience.Wind:
                Noise(s, loop, noise, output, style.BedLevel * 0.5f, i => 500f + 400f * Synth.Sine(2 * i / (double)loop.Length), 1.2f,
                    i => 0.6f + 0.4f * Synth.Sine(3 * i / (double)loop.Length));
                break;
            case Ambience.Waves:
                Noise(s, loop, noise, output, style.BedLevel * 0.6f, i => 350f + 250f * Swell2(i, loop.Length), 0.7f, i => 0.15f + Swell2(i, loop.Length));
                break;
            case Ambience.Crickets:
                Crickets(s, loop, style.BedLevel * 0.2f);
                break;
        }
    }

    /// <summary>
    /// How many of the loop's last samples a filter with memory is fed before the loop itself, so that
    /// its state where the loop begins is the state the end leaves (<see cref="Reverb.WarmUp"/> seconds).
    /// </summary>
    private static int WarmUp(int length) => Math.Min(length, Instruments.Samples(Reverb.WarmUp));

    /// <summary>0..1, swelling twice per loop like waves breaking.</summary>
    private static float Swell2(int i, int length)
    {
        var w = 0.5f + 0.5f * Synth.Sine(2 * i / (double)length - 0.25);
        return w * w;
    }

    /// <summary>Band-passed noise with a moving centre and level, as a seamless loop (two passes through the filter).</summary>
    private static void Noise(Synth s, float[] loop, float[] noise, float[] output, float level, Func<int, float> centre, float q, Func<int, float> gain)
    {
        var band = new Filter(centre(0), q, Instruments.Rate);
        for (var i = 0; i < noise.Length; i++)
            noise[i] = s.Noise();
        var warm = WarmUp(loop.Length);
        var g = 0f;
        for (var k = -warm; k < loop.Length; k++)
        {
            var i = k < 0 ? k + loop.Length : k;
            if ((i & 63) == 0)
            {
                band.Tune(centre(i), q);
                g = gain(i) * level;
            }
            band.Step(noise[i]);
            output[i] = band.Band * g;
        }
        for (var i = 0; i < loop.Length; i++)
            loop[i] += output[i];
    }

    /// <summary>Crickets: groups of fast high chirps, a group every second or so.</summary>
    private static void Crickets(Synth s, float[] loop, float level)
    {
        var seconds = loop.Length / (float)Instruments.Rate;
        for (var at = 0.3f; at < seconds; at += s.Random.Range(0.7f, 1.4f))
        {
            var pitch = s.Random.Range(4300f, 4900f);
            for (var c = 0; c < 4; c++)
            {
                var chirp = new float[Instruments.Samples(0.018f)];
                var step = pitch / (double)Instruments.Rate;
                for (var i = 0; i < chirp.Length; i++)
                    chirp[i] = Synth.Sine(i * step) * Synth.Swell(i, chirp.Length, chirp.Length * 0.3f, chirp.Length * 0.5f);
                Synth.Mix(loop, chirp, Instruments.Samples(at + c * 0.04f), level, wrap: true);
            }
        }
    }
}
