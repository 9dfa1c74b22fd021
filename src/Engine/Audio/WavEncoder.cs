using System.Buffers.Binary;

namespace Flyway.Engine.Audio;

/// <summary>Writes sound as RIFF/WAVE files of 16-bit signed PCM (what sound backends stream and tools read): clips mono, mixes in stereo.</summary>
public static class WavEncoder
{
    /// <summary>Bytes before the first sample.</summary>
    public const int HeaderSize = 44;

    /// <summary>The 16-bit sample for <paramref name="value"/> in −1..1 (clamped, rounded).</summary>
    public static short ToPcm16(float value) => (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    /// <summary>The whole file for <paramref name="clip"/>, header and samples.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var file = Header(samples.Length, channels: 1, clip.SampleRate);
        var span = file.AsSpan(HeaderSize);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(2 * i)..], ToPcm16(samples[i]));
        return file;
    }

    /// <summary>A two-channel file: <paramref name="left"/> and <paramref name="right"/> interleaved, frame by frame (the shorter channel padded with silence).</summary>
    public static byte[] EncodeStereo(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var frames = Math.Max(left.Length, right.Length);
        var file = Header(frames, channels: 2, sampleRate);
        var span = file.AsSpan(HeaderSize);
        for (var i = 0; i < frames; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(4 * i)..], ToPcm16(i < left.Length ? left[i] : 0f));
            BinaryPrimitives.WriteInt16LittleEndian(span[(4 * i + 2)..], ToPcm16(i < right.Length ? right[i] : 0f));
        }
        return file;
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/> (tools and listening checks).</summary>
    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    private static byte[] Header(int frames, short channels, int sampleRate)
    {
        var frameBytes = 2 * channels;
        var dataBytes = frames * frameBytes;
        var file = new byte[HeaderSize + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16); // size of the format chunk
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * frameBytes); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)frameBytes); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16); // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        return file;
    }
}
