/*
 * Checks that audio clips hold samples within -1 to 1, whether given directly or made later by a
 * recipe, and that WavEncoder turns a clip into a 16-bit mono WAV file.
 */
using System.Buffers.Binary;
using Flyway.Engine.Audio;

namespace Flyway.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_keeps_its_samples_in_range_and_knows_its_length()
    {
        var clip = new AudioClip("odd", [0.5f, 2f, -3f, float.NaN, float.PositiveInfinity, -0.25f], 4);

        // Finite values are clamped to the range, while NaN and both infinities' kind of
        // non-number become silence: positive infinity gives 0, not 1.
        Assert.Equal([0.5f, 1f, -1f, 0f, 0f, -0.25f], clip.Samples.ToArray());
        // Six samples at 4 per second last 1.5 s.
        Assert.Equal(1.5f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0f], 0));
    }

    [Theory]
    [InlineData("samples")]
    [InlineData("count")]
    [InlineData("length")]
    public void A_clip_from_a_recipe_is_made_once_when_first_read_and_kept_in_range(string read)
    {
        // Counts runs of the recipe. It must stay 0 while only the sample rate is read, and 1
        // however many members are read afterwards.
        var made = 0;
        var clip = new AudioClip("later", 4, () =>
        {
            made++;
            return [0.5f, 2f, float.NaN, -0.25f];
        });
        Assert.False(clip.IsMade);
        Assert.Equal(4, clip.SampleRate);
        Assert.Equal(0, made);

        object first = read switch
        {
            "samples" => clip.Samples.Length,
            "count" => clip.SampleCount,
            _ => clip.Length,
        };

        Assert.NotNull(first);
        Assert.True(clip.IsMade);
        Assert.Equal([0.5f, 1f, 0f, -0.25f], clip.Samples.ToArray());
        Assert.Equal(1f, clip.Length);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_recipe_that_makes_nothing_is_reported_by_name()
    {
        // Construction succeeds because the recipe has not run; the null shows up at the first
        // read, where the clip's name tells which recipe failed.
        var clip = new AudioClip("broken", 4, () => null!);

        var error = Assert.Throws<InvalidOperationException>(() => clip.SampleCount);
        Assert.Contains("broken", error.Message);
    }

    [Fact]
    public void A_wav_file_holds_a_mono_16_bit_header_and_every_sample()
    {
        var clip = new AudioClip("tone", [0f, 1f, -1f, 0.5f, -0.5f], 22050);

        var file = WavEncoder.Encode(clip);
        var wav = file.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav[36..40]));
        // Five samples of 2 bytes each; they start at byte 44, after the header.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        var pcm = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i))).ToArray();
        // Scaling by 32767 keeps both ends symmetric, and 0.5 gives 16383.5, which is rounded to
        // 16384 and not cut off.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, -16384 }, pcm);
    }
}
