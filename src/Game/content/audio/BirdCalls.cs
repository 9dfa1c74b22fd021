/*
 * Synthesises a bird call as an array of samples, chosen by species name. Make hands the Synth to
 * one private method, which allocates a buffer of fixed length and lets Call.AddTo add syllables
 * into it at start times given in seconds. The crow, duck and seagull buffers then pass through
 * Formants, the pigeon and owl through a one-pole low-pass, and the eagle and sparrow are returned
 * as mixed. Filtering comes after the last syllable because it rewrites the whole buffer in place.
 */
namespace Flyway.Game.Content.Audio;

/// <summary>The seven species' calls, each a phrase of syllables with its own pitch, rhythm and timbre.</summary>
internal static class BirdCalls
{
    /// <summary>
    /// Matching is exact and case-sensitive, and null also ends in the exception. The names are
    /// those in ClipNames.Species, so a species added there needs an arm here.
    /// </summary>
    public static float[] Make(Synth s, string species) => species switch
    {
        "crow" => Crow(s),
        "duck" => Duck(s),
        "eagle" => Eagle(s),
        "pigeon" => Pigeon(s),
        "seagull" => Seagull(s),
        "owl" => Owl(s),
        "sparrow" => Sparrow(s),
        _ => throw new ArgumentException("No call for the species \"" + species + "\".", nameof(species)),
    };

    /// <summary>Three harsh, nasal caws falling a little in pitch.</summary>
    private static float[] Crow(Synth s)
    {
        var x = Synth.Buffer(1.3);
        var harsh = Enumerable.Range(1, 26).Select(h => 1f / MathF.Pow(h, 0.8f)).ToArray();
        for (var i = 0; i < 3; i++)
        {
            var caw = new Call(0.30f - 0.03f * i, u => 540f - 90f * u + 50f * MathF.Sin(MathF.PI * u), harsh)
            {
                Attack = 0.02f, Release = 0.07f, BuzzRate = 72f, BuzzDepth = 0.6f, Breath = 0.9f, Jitter = 0.05f,
            };
            // The last caw starts at 0.88 s and lasts 0.24 s, ending inside the 1.3 s buffer;
            // AddTo would cut off anything longer.
            caw.AddTo(s, x, 0.02f + i * 0.43f, s.Random.Range(0.96f, 1.03f) - 0.03f * i);
        }
        return Formants(x, (1300f, 1.8f, 1f), (2500f, 2.5f, 0.7f), 0.3f);
    }

    /// <summary>Quack, quack, quack: short, buzzy and very nasal.</summary>
    private static float[] Duck(Synth s)
    {
        var x = Synth.Buffer(0.95);
        var nasal = Enumerable.Range(1, 14).Select(h => 1f / MathF.Pow(h, 0.5f)).ToArray();
        for (var i = 0; i < 3; i++)
        {
            // The exponential drops the pitch quickly from 275 Hz, then the linear term carries it
            // down to about 165 Hz.
            var quack = new Call(0.19f, u => 215f + 60f * MathF.Exp(-u * 12f) - 50f * u, nasal)
            {
                Attack = 0.006f, Release = 0.05f, BuzzRate = 45f, BuzzDepth = 0.3f, Breath = 0.3f, Jitter = 0.02f,
            };
            quack.AddTo(s, x, 0.02f + i * 0.3f, s.Random.Range(0.95f, 1.05f));
        }
        return Formants(x, (850f, 3.5f, 1f), (1800f, 5f, 0.45f), 0.1f);
    }

    /// <summary>A high, piercing scream with a waver, then three falling chips.</summary>
    private static float[] Eagle(Synth s)
    {
        var x = Synth.Buffer(1.25);
        // Math.Min holds the sine at zero once u passes 0.71. Without it the sine would turn
        // negative and drag the end of the scream from 2200 Hz to about 1440 Hz.
        new Call(0.62f, u => 2500f + 800f * MathF.Sin(MathF.PI * Math.Min(u * 1.4f, 1f)) - 300f * u, [1f, 0.35f, 0.12f])
        {
            Attack = 0.04f, Release = 0.12f, VibratoRate = 17f, VibratoDepth = 0.035f, Breath = 0.04f,
        }.AddTo(s, x, 0.02f);
        for (var i = 0; i < 3; i++)
        {
            // The last argument scales pitch, not loudness: the chips start at 2500, 2325 and 2150
            // Hz.
            new Call(0.09f, u => 2500f - 500f * u, [1f, 0.3f]) { Attack = 0.008f, Release = 0.04f, Breath = 0.03f }
                .AddTo(s, x, 0.74f + i * 0.15f, 1f - 0.07f * i);
        }
        return x;
    }

    /// <summary>A soft, low coo-ooo-roo with a throaty tremble.</summary>
    private static float[] Pigeon(Synth s)
    {
        var x = Synth.Buffer(1.45);
        float[] round = [1f, 0.3f, 0.1f, 0.04f];
        new Call(0.22f, u => 420f + 60f * u, round) { Attack = 0.05f, Release = 0.06f, Level = 0.8f }.AddTo(s, x, 0.03f);
        new Call(0.55f, u => 480f - 40f * u, round) { Attack = 0.06f, Release = 0.15f, BuzzRate = 22f, BuzzDepth = 0.45f }.AddTo(s, x, 0.3f);
        new Call(0.4f, u => 440f - 50f * u, round) { Attack = 0.05f, Release = 0.2f, BuzzRate = 18f, BuzzDepth = 0.3f, Level = 0.75f }.AddTo(s, x, 0.95f);
        // The filter carries state between samples, so one instance runs through the buffer in
        // order.
        var lp = new OnePole(1500f);
        for (var i = 0; i < x.Length; i++)
            x[i] = lp.Low(x[i]);
        return x;
    }

    /// <summary>A long "kyaaow" and a laughing run of shorter cries.</summary>
    private static float[] Seagull(Synth s)
    {
        var x = Synth.Buffer(1.7);
        float[] bright = [1f, 0.65f, 0.45f, 0.3f, 0.2f, 0.12f];
        // Both branches give 1600 Hz at u = 0.18, so the pitch has no jump. Since u is a fraction
        // of the syllable, the 0.2 s cries below squeeze in the same curve.
        Func<float, float> cry = u => u < 0.18f ? 900f + 700f * (u / 0.18f) : 1600f - 500f * ((u - 0.18f) / 0.82f);
        new Call(0.42f, cry, bright) { Attack = 0.02f, Release = 0.1f, Breath = 0.05f, VibratoRate = 9f, VibratoDepth = 0.01f }.AddTo(s, x, 0.02f);
        for (var i = 0; i < 4; i++)
        {
            new Call(0.2f, cry, bright) { Attack = 0.015f, Release = 0.06f, Breath = 0.05f, Level = 0.85f - 0.08f * i }
                .AddTo(s, x, 0.55f + i * 0.27f, s.Random.Range(0.97f, 1.03f));
        }
        return Formants(x, (2000f, 2.5f, 1f), (3400f, 4f, 0.4f), 0.55f);
    }

    /// <summary>Hoo … hoo-hoo hooooo: soft, low and breathy.</summary>
    private static float[] Owl(Synth s)
    {
        var x = Synth.Buffer(2.0);
        float[] hollow = [1f, 0.08f, 0.03f];
        (float At, float Length, float Level)[] notes = [(0.03f, 0.38f, 1f), (0.78f, 0.16f, 0.7f), (1.02f, 0.16f, 0.75f), (1.26f, 0.6f, 0.95f)];
        foreach (var (at, length, level) in notes)
        {
            // Attack and release scale with the note, together taking 75% of it, so the 0.16 s
            // hoots keep the long ones' shape.
            new Call(length, u => 300f - 22f * u * u, hollow)
            {
                Attack = length * 0.3f, Release = length * 0.45f, VibratoRate = 6f, VibratoDepth = 0.006f, Breath = 0.25f, Level = level,
            }.AddTo(s, x, at);
        }
        var lp = new OnePole(1100f);
        for (var i = 0; i < x.Length; i++)
            x[i] = lp.Low(x[i]);
        return x;
    }

    /// <summary>A run of quick, bright chirps sweeping down, then a short trill.</summary>
    private static float[] Sparrow(Synth s)
    {
        var x = Synth.Buffer(1.05);
        var at = 0.02f;
        for (var i = 0; i < 6; i++)
        {
            var top = s.Random.Range(5200f, 6400f);
            var bottom = s.Random.Range(3300f, 4000f);
            var length = s.Random.Range(0.05f, 0.075f);
            new Call(length, u => top - (top - bottom) * u, [1f, 0.15f]) { Attack = 0.005f, Release = 0.02f }.AddTo(s, x, at);
            at += length + s.Random.Range(0.035f, 0.07f);
        }
        // The chirps' random lengths and gaps leave the trill starting between 0.53 and 0.89 s.
        // The time limit drops notes after a late start: from 0.89 s only three fit.
        for (var i = 0; i < 6 && at < 0.98f; i++)
        {
            new Call(0.025f, u => 4300f + 900f * MathF.Sin(MathF.PI * u), [1f, 0.1f]) { Attack = 0.004f, Release = 0.01f, Level = 0.7f }.AddTo(s, x, at);
            at += 0.035f;
        }
        return x;
    }

    /// <summary>Shapes a call through two resonant bands (frequency, Q, level) mixed with some of the dry sound.</summary>
    private static float[] Formants(float[] x, (float F, float Q, float Level) a, (float F, float Q, float Level) b, float dry)
    {
        // A band's peak gain equals its Q, so the duck's second band peaks at 5 × 0.45 = 2.25.
        var fa = new Filter(a.F, a.Q);
        var fb = new Filter(b.F, b.Q);
        for (var i = 0; i < x.Length; i++)
        {
            fa.Step(x[i]);
            fb.Step(x[i]);
            // The right side still reads the dry sample, as x[i] is overwritten only after both
            // filters have stepped.
            x[i] = fa.Band * a.Level + fb.Band * b.Level + x[i] * dry;
        }
        return x;
    }
}
