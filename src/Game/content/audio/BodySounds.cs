namespace Flyway.Game.Content.Audio;

/// <summary>The player's body: footsteps and their loops, ladder rungs, jump, landing.</summary>
internal static class BodySounds
{
    /// <summary>One footstep on grass and dirt.</summary>
    public static float[] Step(Synth s, StepKind kind)
    {
        var x = Synth.Buffer(kind.Length);
        AddStep(s, x, 0.004f, kind, 1f, wrap: false);
        return Synth.Edges(x, 0.0005f, 0.03f);
    }

    /// <summary>
    /// Four steps, left and right, at <paramref name="cadence"/> seconds apart, as a seamless loop
    /// (steps near the end ring on into the start).
    /// </summary>
    public static float[] StepLoop(Synth s, StepKind kind, float cadence)
    {
        var x = Synth.Buffer(cadence * 4);
        for (var i = 0; i < 4; i++)
        {
            var at = 0.02f + i * cadence + s.Random.Range(-0.012f, 0.012f);
            AddStep(s, x, at, kind, i % 2 == 0 ? 1f : 0.85f, wrap: true);
        }
        return x;
    }

    /// <summary>A hand or boot on a ladder rung: a hollow wooden knock with a faint metal ring.</summary>
    public static float[] Rung(Synth s)
    {
        var x = Synth.Buffer(0.32);
        AddRung(s, x, 0.003f, 1f, wrap: false);
        return Synth.Edges(x, 0.0005f, 0.03f);
    }

    /// <summary>Climbing: hand, foot, hand, foot on the rungs, as a seamless loop.</summary>
    public static float[] ClimbLoop(Synth s)
    {
        const float cadence = 0.45f;
        var x = Synth.Buffer(cadence * 4);
        for (var i = 0; i < 4; i++)
            AddRung(s, x, 0.02f + i * cadence + s.Random.Range(-0.01f, 0.01f), i % 2 == 0 ? 1f : 0.6f, wrap: true);
        return x;
    }

    /// <summary>Take-off: a scuff of the push and the whoosh of clothes.</summary>
    public static float[] Jump(Synth s)
    {
        var x = Synth.Buffer(0.42);
        AddStep(s, x, 0.005f, StepKind.Run with { Length = 0.15f }, 0.6f, wrap: false);
        var band = new Filter(700f, 1.2f);
        var start = Synth.Samples(0.03);
        var n = Synth.Samples(0.34);
        for (var i = 0; i < n && start + i < x.Length; i++)
        {
            var u = i / (float)n;
            band.Tune(600f + 1400f * MathF.Sin(MathF.PI * u), 1.2f);
            band.Step(s.Noise());
            x[start + i] += band.Band * Synth.Swell(u, 1f, 0.35f, 0.6f) * 0.5f;
        }
        return Synth.Edges(Synth.Soften(x, 3500f));
    }

    /// <summary>Landing: a heavy step, the body's weight and a rattle of gear.</summary>
    public static float[] Land(Synth s)
    {
        var x = Synth.Buffer(0.5);
        AddStep(s, x, 0.004f, StepKind.Land, 1f, wrap: false);
        Synth.AddModes(x, Synth.Samples(0.004), [(62f, 0.45f, 0.05f), (118f, 0.2f, 0.03f)]);
        for (var i = 0; i < 4; i++)
        {
            var at = Synth.Samples(0.05 + 0.035 * i + s.Random.Range(0f, 0.02f));
            Synth.AddModes(x, at, [(s.Random.Range(2500f, 4200f), 0.05f, 0.006f), (s.Random.Range(5000f, 6500f), 0.03f, 0.004f)]);
        }
        return Synth.Edges(x);
    }

    /// <summary>A step from <paramref name="at"/> seconds: a low thud of the heel and a granular crunch of grass and grit.</summary>
    private static void AddStep(Synth s, float[] x, float at, StepKind k, float gain, bool wrap)
    {
        var n = Synth.Samples(k.Length);
        var step = new float[n];
        var thud = new Filter(k.Thud * s.Random.Range(0.85f, 1.15f), 0.8f);
        double phase = 0;
        var thumpFreq = s.Random.Range(70f, 95f);
        for (var i = 0; i < n; i++)
        {
            var t = i * Synth.Dt;
            phase += thumpFreq * (1f + MathF.Exp(-t / 0.01f)) * Synth.Dt;
            step[i] = (thud.Step(s.Noise()) * 1.6f * Synth.Strike(t, 0.004f, 0.03f) +
                       Synth.Sine(phase) * 0.25f * Synth.Strike(t, 0.003f, 0.025f)) * k.Weight;
        }

        // Crunch: short grains of bright noise, dense at the heel and thinning out as the foot rolls.
        var grains = (int)(14 * k.Crunch) + s.Random.Range(0, 6);
        for (var g = 0; g < grains; g++)
        {
            var when = 0.008f + k.Spread * MathF.Pow(s.Random.Value(), 1.6f);
            var start = Synth.Samples(when);
            var length = Synth.Samples(s.Random.Range(0.002f, 0.006f));
            var band = new Filter(s.Random.Range(1800f, 5200f) * k.Brightness, 1.4f);
            var level = s.Random.Range(0.15f, 0.5f) * k.Crunch * MathF.Exp(-when / (k.Spread * 0.6f));
            for (var i = 0; i < length && start + i < n; i++)
            {
                band.Step(s.Noise());
                step[start + i] += band.Band * level * Synth.Swell(i, length, length * 0.2f, length * 0.8f);
            }
        }
        Synth.Mix(x, Synth.Soften(step, k.Air), Synth.Samples(at), gain, wrap);
    }

    private static void AddRung(Synth s, float[] x, float at, float gain, bool wrap)
    {
        var n = Synth.Samples(0.3);
        var knock = new float[n];
        var j = s.Random.Range(0.96f, 1.04f);
        Synth.AddModes(knock, 0,
        [
            (310f * j, 0.55f, 0.035f), (740f * j, 0.35f, 0.025f), (1330f * j, 0.2f, 0.018f),
            (2870f * j, 0.06f, 0.06f), (4410f * j, 0.04f, 0.05f),
        ]);
        var lp = new OnePole(1500f);
        for (var i = 0; i < Synth.Samples(0.01); i++)
            knock[i] += lp.Low(s.Noise()) * Synth.Strike(i * Synth.Dt, 0.0003f, 0.003f) * 0.8f;
        Synth.Mix(x, knock, Synth.Samples(at), gain, wrap);
    }
}
