namespace Flyway.Game.Content.Audio;

/// <summary>Sounds of things out in the hunting ground: a bird's wings as it takes off, and a bullet striking.</summary>
internal static class WorldSounds
{
    /// <summary>Take-off: six wing beats, fast at first and slowing, each a soft whump of air with a feathery rustle.</summary>
    public static float[] Wings(Synth s)
    {
        var x = Synth.Buffer(0.9);
        var at = 0.01f;
        for (var beat = 0; beat < 6; beat++)
        {
            AddBeat(s, x, at, beat == 0 ? 1f : 0.85f - 0.08f * beat);
            at += 0.085f + 0.02f * beat + s.Random.Range(-0.008f, 0.008f);
        }
        return Synth.Edges(Synth.Soften(x, 4000f));
    }

    /// <summary>A bullet striking: a short crack and a dull knock of whatever it hit.</summary>
    public static float[] Impact(Synth s)
    {
        var x = Synth.Buffer(0.22);
        var band = new Filter(1800f, 0.9f);
        var n = Synth.Samples(0.05);
        for (var i = 0; i < n; i++)
        {
            band.Step(s.Noise());
            x[i] += band.Band * Synth.Strike(i * Synth.Dt, 0.001f, 0.012f);
        }
        Synth.AddModes(x, 0, [(s.Random.Range(150f, 190f), 0.5f, 0.04f), (s.Random.Range(330f, 400f), 0.25f, 0.025f)]);
        return Synth.Edges(x);
    }

    private static void AddBeat(Synth s, float[] x, float at, float gain)
    {
        var start = Synth.Samples(at);
        var n = Synth.Samples(0.075);
        var body = new Filter(420f, 0.8f);
        var rustle = new Filter(2600f, 1.4f);
        for (var i = 0; i < n && start + i < x.Length; i++)
        {
            var u = i / (float)n;
            var noise = s.Noise();
            body.Step(noise);
            rustle.Step(noise);
            x[start + i] += gain * (body.Band * Synth.Swell(u, 1f, 0.25f, 0.7f) + 0.25f * rustle.Band * Synth.Swell(u, 1f, 0.1f, 0.5f));
        }
    }
}
