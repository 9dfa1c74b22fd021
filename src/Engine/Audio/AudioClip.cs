namespace Flyway.Engine.Audio;

/// <summary>
/// A sound as data: mono PCM samples in −1..1 at a sample rate. Clips are made by code (the game
/// synthesizes all of its sounds) and are immutable once made; a device loads a clip the first time
/// it plays it. A clip can also be given as a recipe, made the first time its samples are needed (a
/// long music loop that may never be played costs nothing until then); main thread only.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? recipe;

    /// <summary>
    /// Makes a clip that keeps <paramref name="samples"/> (not a copy: do not change the array afterwards).
    /// Values outside −1..1 are clamped and NaN or infinite values become 0, so every clip is safe to play.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        this.samples = Safe(samples);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// Makes a clip whose samples <paramref name="recipe"/> makes when they are first needed (its length
    /// included); they are then kept and made safe as for a clip given its samples.
    /// </summary>
    public AudioClip(string name, int sampleRate, Func<float[]> recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        this.recipe = recipe;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>True once the samples exist (always, for a clip given its samples).</summary>
    public bool IsMade => samples is not null;

    /// <summary>The mono samples, each in −1..1.</summary>
    public ReadOnlySpan<float> Samples => Data;

    public int SampleCount => Data.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)((double)Data.Length / SampleRate);

    private float[] Data
    {
        get
        {
            if (samples is null)
            {
                samples = Safe(recipe!() ?? throw new InvalidOperationException("The recipe of the clip " + Name + " made no samples."));
                recipe = null;
            }
            return samples;
        }
    }

    private static float[] Safe(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return samples;
    }

    public override string ToString() => Name + " (" + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
