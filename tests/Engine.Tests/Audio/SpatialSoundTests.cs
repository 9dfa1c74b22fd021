/*
 * Checks how a spatial source's position relative to the listening camera becomes pan and volume
 * on the device, in the recorded mix and in caption announcements. Each test builds a
 * `SpatialRig`, plays a tone and reads the voice back by number, the first play on a fresh rig
 * being voice 1. A play is placed at once, while a voice already playing follows a moved source or
 * turned listener only at the next `Step`.
 */
using System.Buffers.Binary;
using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Audio;

public class SpatialSoundTests
{
    /// <summary>
    /// Pan follows the sideways share of the direction: at (10, 10) that is sin 45° ≈ 0.707, so 0.5
    /// + 0.4 × 0.707 ≈ 0.783. Ahead and behind both have no sideways share and come out alike.
    /// </summary>
    public static TheoryData<string, float, float, float> Sides => new()
    {
        // where, x, z, pan expected within 0.01 (0.5 ± the spread of 0.4 for a sound straight to one side)
        { "right", 10f, 0f, 0.9f },
        { "left", -10f, 0f, 0.1f },
        { "ahead", 0f, 10f, 0.5f },
        { "behind", 0f, -10f, 0.5f },
        { "ahead and right", 10f, 10f, 0.5f + 0.4f * MathF.Sqrt(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_call_is_panned_to_the_side_it_is_on_and_the_device_holds_that_pan(string where, float x, float z, float pan)
    {
        var rig = new SpatialRig(new Vector3(x, 0f, z));
        rig.Source.PlayOneShot(SpatialRig.Call);

        Assert.True(MathF.Abs(rig.Voice(1).Pan - pan) < 0.01f, where + ": device pan " + rig.Voice(1).Pan);
        Assert.Equal(rig.Voice(1).Pan, rig.Source.Pan);
    }

    [Fact]
    public void A_sound_closer_than_its_near_distance_pans_less_in_proportion()
    {
        var rig = new SpatialRig(new Vector3(0.5f, 0f, 0f), s => s.NearDistance = 2f);
        rig.Source.PlayOneShot(SpatialRig.Call);

        // At 0.5 m with a near distance of 2 m the spread shrinks to 0.5 / 2 = 0.25 of its full
        // 0.4, giving a pan of 0.6.
        Assert.Equal(0.5f + 0.4f * 0.25f, rig.Voice(1).Pan, 4);
    }

    [Fact]
    public void A_playing_call_swings_across_as_the_listener_turns_round()
    {
        var rig = new SpatialRig(new Vector3(10f, 0f, 0f));
        rig.Source.PlayOneShot(SpatialSoundTests.Long);
        rig.Step();
        Assert.True(rig.Voice(1).Pan > 0.85f);

        rig.Turn(90f); // now facing the sound
        rig.Step();
        Assert.True(MathF.Abs(rig.Voice(1).Pan - 0.5f) < 0.01f, "facing it: " + rig.Voice(1).Pan);

        rig.Turn(180f); // the sound is now on the left
        rig.Step();
        Assert.True(rig.Voice(1).Pan < 0.15f, "turned round: " + rig.Voice(1).Pan);
        // One voice shows that the playing sound was panned anew rather than started again.
        Assert.Equal(1, rig.Device.VoiceCount);
    }

    /// <summary>
    /// Gain is (far − distance) / (far − near), held within 0 and 1, and squared on the squared
    /// curve. At 15.5 m that is 4.5 / 18 = 0.25, or 0.0625 squared.
    /// </summary>
    public static TheoryData<AudioRollOff, float, float> Fades => new()
    {
        // near 2 m, far 20 m: halfway (11 m) is 0.25 on the squared curve and 0.5 on the linear one
        { AudioRollOff.Squared, 1f, 1f },
        { AudioRollOff.Squared, 2f, 1f },
        { AudioRollOff.Squared, 11f, 0.25f },
        { AudioRollOff.Squared, 15.5f, 0.0625f },
        { AudioRollOff.Squared, 20f, 0f },
        { AudioRollOff.Squared, 300f, 0f },
        { AudioRollOff.Linear, 11f, 0.5f },
        { AudioRollOff.Linear, 15.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Volume_falls_with_distance_by_the_sources_curve(AudioRollOff curve, float distance, float gain)
    {
        var rig = new SpatialRig(new Vector3(0f, 0f, distance), s =>
        {
            s.Volume = 0.8f;
            s.NearDistance = 2f;
            s.FarDistance = 20f;
            s.RollOff = curve;
        });
        rig.Source.PlayOneShot(SpatialRig.Call, 0.5f);

        // Source volume and play volume multiply to 0.8 × 0.5 = 0.4 before distance counts;
        // `DistanceGain` holds the distance part alone. Even at zero gain the device must hold a
        // voice, or `Voice` fails.
        Assert.Equal(0.4f * gain, rig.Voice(1).Volume, 4);
        Assert.Equal(gain, rig.Source.DistanceGain, 4);
    }

    [Fact]
    public void A_sound_moving_away_while_it_plays_fades_on_the_device()
    {
        var rig = new SpatialRig(new Vector3(0f, 0f, 1f), s => s.Clip = Long);
        rig.Source.Play();
        var close = rig.Voice(1).Volume;

        // With the rig's near 1 m and far 50 m, the squared curve gives (10 / 49)² ≈ 0.04 at 40 m,
        // under the limit below; the linear one would give 0.2.
        rig.Source.Transform.Position = new Vector3(0f, 0f, 40f);
        rig.Step();

        Assert.Equal(1f, close);
        Assert.True(rig.Voice(1).Volume < 0.05f, "moved away: " + rig.Voice(1).Volume);
    }

    [Fact]
    public void A_flat_source_ignores_the_listener()
    {
        var rig = new SpatialRig(new Vector3(30f, 0f, 0f), s =>
        {
            s.Spatial = false;
            s.Volume = 0.7f;
            // At 30 m, well past this far distance, a spatial source would be silent, so the full
            // 0.7 shows that distance is ignored.
            s.FarDistance = 5f;
        });
        rig.Source.PlayOneShot(SpatialRig.Call);
        rig.Turn(90f);
        rig.Step();

        Assert.Equal(new SilentVoice(SpatialRig.Call, 0.7f, 0.5f, 1f, false, false), rig.Voice(1));
    }

    [Fact]
    public void A_camera_drawn_over_the_view_does_not_take_the_ears_and_without_a_camera_sound_is_unplaced()
    {
        var rig = new SpatialRig(new Vector3(10f, 0f, 0f));
        var weapon = rig.World.CreateObject("Weapon Camera", rig.Ears);
        weapon.AddComponent(new Camera { Depth = 1 });
        // Facing backwards, this camera would hear the sound on its left, so a pan above 0.85
        // proves the main camera still listens.
        weapon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.Step();
        rig.Source.PlayOneShot(SpatialRig.Call);
        Assert.True(rig.Voice(1).Pan > 0.85f);

        // The weapon camera hangs under this object and goes inactive with it, leaving no
        // listener.
        rig.Ears.SetActive(false);
        rig.Step();
        rig.Source.PlayOneShot(SpatialRig.Call);
        Assert.Equal((0.5f, 1f), (rig.Voice(2).Pan, rig.Voice(2).Volume));
    }

    public static TheoryData<string, float, float, float> Mixes => new()
    {
        // where, x, least and most (right − left) in dB
        { "right", 10f, 6f, 40f },
        { "left", -10f, -40f, -6f },
        { "ahead", 0f, -0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void The_mix_written_as_a_wav_file_is_louder_in_the_ear_the_call_is_on(string where, float x, float least, float most)
    {
        // The "ahead" case needs a z of 10, or the source would sit on the listener and have no
        // direction.
        var rig = new SpatialRig(new Vector3(x, 0f, x == 0f ? 10f : 0f));
        // Recording starts before the play so that the mix holds the call from its beginning; 12
        // frames are 0.75 s, longer than the 0.5 s call.
        rig.Device.RecordMix(8000);
        rig.Source.PlayOneShot(SpatialRig.Call);
        rig.Step(12);

        var (left, right) = Energies(rig.Device.Mix!.ToWav());
        // Silence in both ears would make the ratio below 0 / 0, so it is ruled out first.
        Assert.True(left + right > 1.0, where + ": the mix is silent");
        var db = 10.0 * Math.Log10(right / left);
        Assert.True(db >= least && db <= most, where + ": right − left = " + db.ToString("0.0") + " dB");
    }

    /// <summary>
    /// Muting does not stop an announcement, but distance does: at 80 m the source is past its far
    /// distance of 50 m. A caption passed with the play replaces the source's own.
    /// </summary>
    [Fact]
    public void A_captioned_play_is_announced_only_when_it_can_be_heard()
    {
        var rig = new SpatialRig(new Vector3(10f, 0f, 0f), s => s.Caption = "Crow calls");
        var heard = new List<string>();
        rig.World.SoundStarted += (s, caption) => heard.Add(caption + " at " + s.Pan.ToString("0.0"));

        rig.Source.PlayOneShot(SpatialRig.Call);
        rig.Source.Mute = true;
        rig.Source.PlayOneShot(SpatialRig.Call, 1f, "Crow takes off");
        rig.Source.Transform.Position = new Vector3(80f, 0f, 0f);
        rig.Source.PlayOneShot(SpatialRig.Call);

        Assert.Equal(["Crow calls at 0.9", "Crow takes off at 0.9"], heard);
    }

    /// <summary>
    /// Four seconds last 64 frames, so the voice outlives the few steps a test takes.
    /// </summary>
    private static readonly AudioClip Long = SpatialRig.Tone(4.0);

    /// <summary>Sum of squares of the left and right 16-bit samples of a two-channel WAV file.</summary>
    private static (double Left, double Right) Energies(byte[] wav)
    {
        // Bytes 22 and 23 of a WAV header hold the channel count; the loop below relies on two
        // interleaved channels, four bytes per pair.
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        var data = wav.AsSpan(WavEncoder.HeaderSize);
        double left = 0, right = 0;
        for (var i = 0; i + 3 < data.Length; i += 4)
        {
            double l = BinaryPrimitives.ReadInt16LittleEndian(data[i..]);
            double r = BinaryPrimitives.ReadInt16LittleEndian(data[(i + 2)..]);
            left += l * l;
            right += r * r;
        }
        return (left, right);
    }
}
