/*
 * Builds the button tick by adding a brief low-passed noise burst to three modes, then finishing
 * the buffer's edges.
 */
namespace Flyway.Game.Content.Audio;

/// <summary>Interface sounds.</summary>
internal static class UiSounds
{
    /// <summary>A soft, rounded tick for buttons.</summary>
    public static float[] Click(Synth s)
    {
        var x = Synth.Buffer(0.07);
        Synth.AddModes(x, 0, [(1750f, 0.6f, 0.012f), (3500f, 0.18f, 0.006f), (880f, 0.25f, 0.01f)]);
        var lp = new OnePole(3000f);
        // The noise gain falls linearly from 0.4 towards zero, so the burst ends without a step.
        for (var i = 0; i < Synth.Samples(0.002); i++)
            x[i] += lp.Low(s.Noise()) * (1f - i / (float)Synth.Samples(0.002)) * 0.4f;
        return Synth.Edges(x, 0.0003f, 0.01f);
    }
}
