namespace Flyway.Game.Content.Audio;

/// <summary>Gun reports and gun handling: bolt, draw, reload and the empty click.</summary>
internal static class GunSounds
{
    public static float[] Shot(Synth s, ShotVoice v)
    {
        var x = Synth.Buffer(v.Length);
        var crackCut = new OnePole(v.CrackCut);
        var body = new Filter(v.BodyOpen, 0.9f);
        var tail = new Filter(v.TailCut, 0.7f);
        var brown = new OnePole(180f);
        double thumpPhase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i * Synth.Dt;
            var n = s.Noise();
            var crack = crackCut.High(n) * Synth.Strike(t, 0.0003f, 0.004f) * v.CrackLevel;
            body.Tune(v.BodyClosed + (v.BodyOpen - v.BodyClosed) * MathF.Exp(-t / (v.BodyDecay * 1.5f)), 0.9f);
            var b = body.Step(n) * Synth.Strike(t, 0.0008f, v.BodyDecay);
            var f = v.ThumpLow + (v.ThumpHigh - v.ThumpLow) * MathF.Exp(-t / 0.025f);
            thumpPhase += f * Synth.Dt;
            var thump = Synth.Sine(thumpPhase) * Synth.Strike(t, 0.001f, v.ThumpDecay) * v.ThumpLevel;
            var rumble = tail.Step(n + brown.Low(n) * 3f) * Synth.Strike(t, 0.012f, v.TailDecay) * v.TailLevel;
            x[i] = Synth.Saturate(crack + b + thump + rumble, v.Drive);
        }
        if (v.EchoDelay > 0f)
            AddEcho(x, v.EchoDelay);
        return Synth.Edges(x, 0.0002f, 0.03f);
    }

    /// <summary>Bolt cycle: the bolt pulled back (a click and a slide), then pushed home (a heavier lock).</summary>
    public static float[] Bolt(Synth s)
    {
        var x = Synth.Buffer(0.5);
        Click(s, x, 0.015f, 1f, 1.0f, 0.010f);
        Slide(s, x, 0.04f, 0.12f, 2400f, 0.25f);
        Click(s, x, 0.21f, 0.78f, 1.15f, 0.016f);
        Thunk(s, x, 0.21f, 260f, 0.5f);
        return Synth.Edges(x);
    }

    /// <summary>Drawing the gun: cloth and metal, a slide and a click.</summary>
    public static float[] Ready(Synth s)
    {
        var x = Synth.Buffer(0.42);
        Slide(s, x, 0.0f, 0.16f, 1600f, 0.3f);
        Click(s, x, 0.19f, 0.9f, 1.0f, 0.012f);
        Thunk(s, x, 0.19f, 320f, 0.25f);
        return Synth.Edges(x);
    }

    /// <summary>Reload: the magazine clacks out, slides, clacks home, and the charging handle clicks.</summary>
    public static float[] Reload(Synth s)
    {
        var x = Synth.Buffer(1.25);
        Click(s, x, 0.04f, 0.55f, 0.85f, 0.018f);
        Thunk(s, x, 0.04f, 230f, 0.35f);
        Slide(s, x, 0.30f, 0.26f, 1900f, 0.22f);
        Click(s, x, 0.72f, 1.0f, 0.8f, 0.022f);
        Thunk(s, x, 0.72f, 190f, 0.6f);
        Click(s, x, 0.98f, 0.7f, 1.2f, 0.010f);
        Click(s, x, 1.06f, 0.6f, 1.05f, 0.012f);
        return Synth.Edges(x);
    }

    /// <summary>
    /// A grenade going off: a sharp crack, a deep falling thump and a long dark roar of noise that rolls away
    /// with echoes from the treeline.
    /// </summary>
    public static float[] Blast(Synth s)
    {
        var x = Synth.Buffer(2.4);
        var crackCut = new OnePole(1500f);
        var roar = new Filter(900f, 0.7f);
        var brown = new OnePole(120f);
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i * Synth.Dt;
            var n = s.Noise();
            var crack = crackCut.High(n) * Synth.Strike(t, 0.0003f, 0.012f) * 0.8f;
            var f = 34f + 76f * MathF.Exp(-t / 0.09f);
            phase += f * Synth.Dt;
            var thump = Synth.Sine(phase) * Synth.Strike(t, 0.002f, 0.35f) * 1.1f;
            roar.Tune(220f + 1400f * MathF.Exp(-t / 0.25f), 0.7f);
            var body = roar.Step(n + brown.Low(n) * 4f) * Synth.Strike(t, 0.004f, 0.7f) * 0.9f;
            x[i] = Synth.Saturate(crack + thump + body, 2.2f);
        }
        AddEcho(x, 0.42f);
        return Synth.Edges(x, 0.0002f, 0.2f);
    }

    /// <summary>The dry click of a trigger on an empty chamber.</summary>
    public static float[] Empty(Synth s)
    {
        var x = Synth.Buffer(0.14);
        Click(s, x, 0.004f, 1f, 1.35f, 0.006f);
        return Synth.Edges(x, 0.0002f, 0.02f);
    }

    /// <summary>A small metal part snapping: a noise tick that rings a few high modes (scaled by <paramref name="tone"/>).</summary>
    private static void Click(Synth s, float[] x, float at, float level, float tone, float ring)
    {
        var start = Synth.Samples(at);
        var tick = new OnePole(2500f * tone);
        var n = Math.Min(Synth.Samples(0.004), x.Length - start);
        for (var i = 0; i < n; i++)
            x[start + i] += tick.High(s.Noise()) * Synth.Strike(i * Synth.Dt, 0.0001f, 0.0009f) * level;
        // The clack: a short burst of band-passed noise, the body of the part.
        var body = new Filter(1800f * tone, 1.2f);
        var m = Math.Min(Synth.Samples(0.03), x.Length - start);
        for (var i = 0; i < m; i++)
        {
            body.Step(s.Noise());
            x[start + i] += body.Band * Synth.Strike(i * Synth.Dt, 0.0004f, 0.006f) * level * 0.9f;
        }
        var jitter = s.Random.Range(0.97f, 1.03f);
        Synth.AddModes(x, start,
        [
            (2150f * tone * jitter, 0.35f * level, ring),
            (3480f * tone * jitter, 0.25f * level, ring * 0.7f),
            (5230f * tone * jitter, 0.18f * level, ring * 0.5f),
            (7010f * tone * jitter, 0.08f * level, ring * 0.35f),
        ]);
    }

    /// <summary>The low knock of a heavy part seating.</summary>
    private static void Thunk(Synth s, float[] x, float at, float freq, float level)
    {
        var start = Synth.Samples(at);
        Synth.AddModes(x, start, [(freq * s.Random.Range(0.95f, 1.05f), 0.5f * level, 0.02f), (freq * 2.7f, 0.2f * level, 0.012f)]);
        var lp = new OnePole(900f);
        var n = Math.Min(Synth.Samples(0.03), x.Length - start);
        for (var i = 0; i < n; i++)
            x[start + i] += lp.Low(s.Noise()) * Synth.Strike(i * Synth.Dt, 0.0005f, 0.008f) * level;
    }

    /// <summary>Metal sliding on metal: band-passed noise that rises and falls over <paramref name="length"/> seconds.</summary>
    private static void Slide(Synth s, float[] x, float at, float length, float centre, float level)
    {
        var start = Synth.Samples(at);
        var n = Math.Min(Synth.Samples(length), x.Length - start);
        var band = new Filter(centre, 2.5f);
        var grain = new OnePole(40f);
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            band.Tune(centre * (0.8f + 0.5f * u), 2.5f);
            var rough = 0.6f + 0.8f * Math.Abs(grain.Low(s.Noise()) * 8f);
            band.Step(s.Noise());
            x[start + i] += band.Band * Synth.Swell(u, 1f, 0.3f, 0.4f) * rough * level;
        }
    }

    /// <summary>Two darker, later copies of the report, as from a far treeline and a hill beyond.</summary>
    private static void AddEcho(float[] x, float delay)
    {
        var dry = (float[])x.Clone();
        foreach (var (after, gain, cut) in new[] { (delay, 0.32f, 1200f), (delay * 1.9f, 0.16f, 700f) })
        {
            var lp = new OnePole(cut);
            var d = Synth.Samples(after);
            for (var i = d; i < x.Length; i++)
                x[i] += lp.Low(dry[i - d]) * gain;
        }
    }
}
