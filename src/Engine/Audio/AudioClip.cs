namespace Flyway.Engine.Audio;

/// <summary>
/// A sound as data: mono PCM samples in −1..1 at a sample rate. Clips are made by code (the game
/// synthesizes all of its sounds) and are immutable once made; a device loads a clip the first time
/// it plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>
    /// Makes a clip that keeps <paramref name="samples"/> (not a copy: do not change the array afterwards).
    /// Values outside −1..1 are clamped and NaN or infinite values become 0, so every clip is safe to play.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, each in −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)((double)samples.Length / SampleRate);

    public override string ToString() => Name + " (" + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
