using System.Runtime.InteropServices;
using Flyway.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>
/// A clip as raylib holds it: a sound made from the clip's 16-bit samples plus aliases of it, so several
/// plays of one clip can overlap; and, once the clip has been played looping, the clip as an in-memory
/// WAV file that looping music streams read from (raylib streams keep reading that memory, so it lives
/// until the device closes). Every raylib call here is made only while the device is ready.
/// </summary>
internal sealed unsafe class LoadedClip : IDisposable
{
    /// <summary>Most plays of one clip that sound at once; a further play takes over the oldest.</summary>
    public const int MaxSlots = 8;

    private readonly List<SoundSlot> slots = new();
    private readonly AudioClip clip;
    private byte* wav;

    private LoadedClip(AudioClip clip, Sound sound)
    {
        this.clip = clip;
        slots.Add(new SoundSlot(sound, isAlias: false));
    }

    public int WavLength { get; private set; }

    /// <summary>Loads <paramref name="clip"/> as a raylib sound; null when it is empty or raylib refuses it.</summary>
    public static LoadedClip? Load(AudioClip clip)
    {
        var count = clip.SampleCount;
        if (count == 0 || !IsAudioDeviceReady())
            return null;
        var data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            var samples = clip.Samples;
            for (var i = 0; i < count; i++)
                data[i] = WavEncoder.ToPcm16(samples[i]);
            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = LoadSoundFromWave(wave); // copies (and converts) the samples
            return IsSoundValid(sound) ? new LoadedClip(clip, sound) : null;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>
    /// A slot free to play on: an idle one, else a new alias while there are fewer than
    /// <see cref="MaxSlots"/>, else the one playing the oldest voice (stopped here). The voice that last
    /// used the slot is handed back in <paramref name="displaced"/> (0 for a new slot) so its record can go.
    /// </summary>
    public SoundSlot TakeSlot(out int displaced)
    {
        foreach (var s in slots)
        {
            if (!s.Busy)
            {
                displaced = s.Voice;
                s.Voice = 0;
                s.Paused = false;
                return s;
            }
        }
        displaced = 0;
        if (slots.Count < MaxSlots)
        {
            var alias = LoadSoundAlias(slots[0].Sound);
            if (IsSoundValid(alias))
            {
                var slot = new SoundSlot(alias, isAlias: true);
                slots.Add(slot);
                return slot;
            }
        }
        var oldest = slots[0];
        foreach (var s in slots)
        {
            if (s.Voice < oldest.Voice)
                oldest = s;
        }
        displaced = oldest.Voice;
        if (IsSoundValid(oldest.Sound))
            StopSound(oldest.Sound);
        oldest.Voice = 0;
        oldest.Paused = false;
        return oldest;
    }

    /// <summary>The clip as a WAV file in native memory, made on first use.</summary>
    public byte* Wav()
    {
        if (wav is null)
        {
            var bytes = WavEncoder.Encode(clip);
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            WavLength = bytes.Length;
        }
        return wav;
    }

    /// <summary>Unloads the aliases, then the sound, then frees the WAV memory. Call after every stream reading it is unloaded.</summary>
    public void Dispose()
    {
        if (IsAudioDeviceReady())
        {
            for (var i = slots.Count - 1; i >= 0; i--)
            {
                var s = slots[i];
                if (!IsSoundValid(s.Sound))
                    continue;
                if (s.IsAlias)
                    UnloadSoundAlias(s.Sound);
                else
                    UnloadSound(s.Sound);
            }
        }
        slots.Clear();
        if (wav is not null)
        {
            NativeMemory.Free(wav);
            wav = null;
            WavLength = 0;
        }
    }
}
