namespace Flyway.Engine.Audio;

/// <summary>
/// Two channels of mixed sound, grown frame by frame: what the silent device would have sent to the
/// speakers. Each voice is added at its volume and split by its pan at equal power
/// (<see cref="SpatialSound.Split"/>); the sum is clamped to −1..1 when read out.
/// </summary>
public sealed class StereoMix
{
    private readonly List<float> left = new();
    private readonly List<float> right = new();
    private double owed;
    private int start;

    public StereoMix(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Frames (one sample per channel) mixed so far.</summary>
    public int Length => left.Count;

    /// <summary>The left channel, each sample clamped to −1..1.</summary>
    public float[] Left => Clamped(left);

    /// <summary>The right channel, each sample clamped to −1..1.</summary>
    public float[] Right => Clamped(right);

    /// <summary>The mix as a two-channel WAV file (the engine's encoder).</summary>
    public byte[] ToWav() => WavEncoder.EncodeStereo(Left, Right, SampleRate);

    /// <summary>Appends <paramref name="seconds"/> of silence and returns how many frames that was.</summary>
    internal int Open(double seconds)
    {
        owed += seconds * SampleRate;
        var frames = (int)owed;
        owed -= frames;
        start = left.Count;
        for (var i = 0; i < frames; i++)
        {
            left.Add(0f);
            right.Add(0f);
        }
        return frames;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of <paramref name="samples"/> to the frames just opened, from
    /// <paramref name="position"/> on, <paramref name="step"/> clip samples per frame.
    /// </summary>
    internal void Add(ReadOnlySpan<float> samples, double position, double step, int frames, bool loop, float volume, float pan)
    {
        if (samples.Length == 0 || volume <= 0f)
            return;
        var (gl, gr) = SpatialSound.Split(pan);
        for (var i = 0; i < frames; i++)
        {
            var at = (long)(position + i * step);
            if (at >= samples.Length)
            {
                if (!loop)
                    return;
                at %= samples.Length;
            }
            var s = samples[(int)at] * volume;
            left[start + i] += s * gl;
            right[start + i] += s * gr;
        }
    }

    private static float[] Clamped(List<float> channel)
    {
        var result = new float[channel.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = Math.Clamp(channel[i], -1f, 1f);
        return result;
    }
}
