using System.Diagnostics;
using Flyway.Engine.Audio;
using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>
/// The sound card as raylib opened it. <see cref="Open"/> falls back to a <see cref="SilentAudioDevice"/>
/// when no device opens (no sound card, as on build machines). Single plays are raylib sounds (up to
/// <see cref="LoadedClip.MaxSlots"/> overlapping plays per clip through aliases); loops are music
/// streams reading the clip as an in-memory WAV file, which loop without a gap. Every raylib sound call
/// here is preceded by a check that the device is ready and the sound or stream is valid: raylib
/// crashes the process on calls with a sound of a device that is not there.
/// <para>
/// Volume, pitch and pan are set on the raylib sound the voice plays on, which is an alias of the clip's
/// sound for all but the first overlapping play: an alias keeps its own settings, so each play is placed
/// alone, and a slot taken over by a new play gets all three anew. raylib's pan runs the other way from
/// the engine's (its 1 is the left speaker alone), so it is handed 1 − pan.
/// </para>
/// <para>
/// The clock is the real time of a stopwatch, read at each <see cref="Advance"/>: the sound card plays
/// in real time, long frames included, so the sources' timing follows what is heard.
/// </para>
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per half of a music stream's buffer (≈ 0.09 s at 44.1 kHz; a frame longer than twice that is heard as a gap).</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<AudioClip, LoadedClip?> clips = new();
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private readonly List<int> ended = new();
    private int lastVoice;
    private float masterVolume = 1f;

    private RaylibAudioDevice()
    {
    }

    /// <summary>True while raylib's device is open.</summary>
    public bool IsAudible => IsAudioDeviceReady();

    public double Time { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (IsAudible)
                SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Voices the device is tracking (single plays not yet seen to end, and loops).</summary>
    internal int VoiceCount => voices.Count;

    /// <summary>Clips loaded as raylib sounds.</summary>
    internal int LoadedClipCount => clips.Count(c => c.Value is not null);

    /// <summary>Opens the sound card, or returns a silent device (with a log line) when there is none. Call once the window is open.</summary>
    public static IAudioDevice Open()
    {
        bool ready;
        string? reason;
        using (var probe = QuietAudioProbe.Start())
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
            reason = probe.Held.Count > 0 ? probe.Held[^1] : null;
        }
        if (ready)
        {
            SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            Log.Info("Audio: sound device open");
            return new RaylibAudioDevice();
        }
        Log.Warning("Audio: no sound device could be opened; the game runs silent" + (reason is null ? "" : " (" + reason + ")"));
        return new SilentAudioDevice();
    }

    /// <summary>Frees every sound and stream of <paramref name="device"/> and closes the sound card, if it is an open one. Call before the window closes.</summary>
    public static void Close(IAudioDevice device)
    {
        if (device is not RaylibAudioDevice real || !IsAudioDeviceReady())
            return;
        real.UnloadAll();
        CloseAudioDevice();
    }

    /// <summary>Reads the clock, feeds the loops' streams and forgets single plays that have ended.</summary>
    public void Advance(float realSeconds)
    {
        Time = clock.Elapsed.TotalSeconds;
        if (!IsAudible)
            return;
        foreach (var v in voices.Values)
        {
            if (v.IsLoop)
            {
                if (!v.Paused && IsMusicValid(v.Music))
                    UpdateMusicStream(v.Music);
            }
            else if (!v.Slot!.Busy)
            {
                ended.Add(v.Id);
            }
        }
        foreach (var id in ended)
            voices.Remove(id);
        ended.Clear();
    }

    public void Load(AudioClip clip) => Loaded(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float pan)
    {
        var id = lastVoice = lastVoice == int.MaxValue ? 1 : lastVoice + 1;
        if (!IsAudible || Loaded(clip) is not { } loaded)
            return id;
        var voice = loop ? StartLoop(id, loaded, volume, pitch, pan) : StartSingle(id, loaded, volume, pitch, pan);
        if (voice is not null)
            voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v) || !IsAudible)
            return;
        if (v.IsLoop)
        {
            if (IsMusicValid(v.Music))
            {
                StopMusicStream(v.Music);
                UnloadMusicStream(v.Music);
            }
        }
        else if (v.Slot!.Voice == voice)
        {
            if (IsSoundValid(v.Slot.Sound))
                StopSound(v.Slot.Sound);
            v.Slot.Voice = 0;
            v.Slot.Paused = false;
        }
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v) || !IsAudible)
            return;
        if (v.IsLoop)
        {
            if (IsMusicValid(v.Music))
                SetMusicVolume(v.Music, volume);
        }
        else if (v.Slot!.Voice == voice && IsSoundValid(v.Slot.Sound))
        {
            SetSoundVolume(v.Slot.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v) || !IsAudible)
            return;
        if (v.IsLoop)
        {
            if (IsMusicValid(v.Music))
                SetMusicPitch(v.Music, pitch);
        }
        else if (IsSoundValid(v.Slot!.Sound))
        {
            SetSoundPitch(v.Slot.Sound, pitch);
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (!voices.TryGetValue(voice, out var v) || !IsAudible)
            return;
        if (v.IsLoop)
        {
            if (IsMusicValid(v.Music))
                SetMusicPan(v.Music, RaylibPan(pan));
        }
        else if (v.Slot!.Voice == voice && IsSoundValid(v.Slot.Sound))
        {
            SetSoundPan(v.Slot.Sound, RaylibPan(pan));
        }
    }

    /// <summary>raylib's pan for the engine's: raylib gives its pan value to the left speaker.</summary>
    private static float RaylibPan(float pan) => 1f - Math.Clamp(float.IsFinite(pan) ? pan : 0.5f, 0f, 1f);

    private LoadedClip? Loaded(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var loaded))
            return loaded;
        if (!IsAudible)
            return null;
        loaded = LoadedClip.Load(clip);
        if (loaded is null)
            Log.Warning("Audio: the clip " + clip.Name + " could not be loaded; it plays silent");
        clips[clip] = loaded;
        return loaded;
    }

    private RaylibVoice? StartSingle(int id, LoadedClip loaded, float volume, float pitch, float pan)
    {
        var slot = loaded.TakeSlot(out var displaced);
        if (displaced != 0)
            voices.Remove(displaced);
        if (!IsSoundValid(slot.Sound))
            return null;
        SetSoundVolume(slot.Sound, volume);
        SetSoundPitch(slot.Sound, pitch);
        SetSoundPan(slot.Sound, RaylibPan(pan));
        PlaySound(slot.Sound);
        slot.Voice = id;
        return new RaylibVoice(id, loaded) { Slot = slot };
    }

    private static RaylibVoice? StartLoop(int id, LoadedClip loaded, float volume, float pitch, float pan)
    {
        var wav = loaded.Wav();
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = LoadMusicStreamFromMemory((sbyte*)type, wav, loaded.WavLength);
        if (!IsMusicValid(music))
        {
            Log.Warning("Audio: a looping stream could not be opened; the loop plays silent");
            return null;
        }
        music.Looping = true;
        SetMusicVolume(music, volume);
        SetMusicPitch(music, pitch);
        SetMusicPan(music, RaylibPan(pan));
        PlayMusicStream(music);
        UpdateMusicStream(music); // fill the buffer now rather than a frame later
        return new RaylibVoice(id, loaded) { Music = music };
    }

    private void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused || !IsAudible)
            return;
        v.Paused = paused;
        if (v.IsLoop)
        {
            if (!IsMusicValid(v.Music))
                return;
            if (paused)
                PauseMusicStream(v.Music);
            else
                ResumeMusicStream(v.Music);
            return;
        }
        if (v.Slot!.Voice != voice || !IsSoundValid(v.Slot.Sound))
            return;
        v.Slot.Paused = paused;
        if (paused)
            PauseSound(v.Slot.Sound);
        else
            ResumeSound(v.Slot.Sound);
    }

    private void UnloadAll()
    {
        foreach (var v in voices.Values)
        {
            if (v.IsLoop && IsMusicValid(v.Music))
            {
                StopMusicStream(v.Music);
                UnloadMusicStream(v.Music);
            }
        }
        voices.Clear();
        foreach (var loaded in clips.Values)
            loaded?.Dispose();
        clips.Clear();
    }
}
