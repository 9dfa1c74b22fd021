namespace Flyway.Engine.Audio;

/// <summary>
/// A device that plays nothing but keeps time, so "a sound has finished" means the same everywhere: its
/// clock is the sum of the frame times the world hands it, and every play gets a voice id. It keeps each
/// voice's volume, pan and pitch as a sound card would hold them (<see cref="TryGetVoice"/>), lets a voice
/// go when its clip has played through, and, once asked to <see cref="RecordMix"/>, mixes what it would
/// have played into a stereo buffer: each voice at its volume, split between the speakers by its pan.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly Stack<Voice> spare = new();
    private StereoMix? mix;
    private int lastVoice;

    public bool IsAudible => false;

    public double Time { get; private set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices under way (playing or held).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The mix recorded since <see cref="RecordMix"/>; null before.</summary>
    public StereoMix? Mix => mix;

    /// <summary>From now on, mixes every frame's sound into <see cref="Mix"/> at <paramref name="sampleRate"/> frames a second.</summary>
    public void RecordMix(int sampleRate = 22050) => mix = new StereoMix(sampleRate);

    /// <summary>The volume, pan and pitch voice <paramref name="voice"/> has now; false once it has ended or was stopped.</summary>
    public bool TryGetVoice(int voice, out SilentVoice state)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            state = new SilentVoice(v.Clip, v.Volume, v.Pan, v.Pitch, v.Loop, v.Paused);
            return true;
        }
        state = default;
        return false;
    }

    public void Advance(float realSeconds)
    {
        var seconds = Math.Max(realSeconds, 0f);
        Time += seconds;
        var frames = mix?.Open(seconds) ?? 0;
        if (voices.Count == 0)
            return;
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
                continue;
            var step = v.Pitch * v.Clip.SampleRate;
            if (mix is not null)
                mix.Add(v.Clip.Samples, v.Position, step / mix.SampleRate, frames, v.Loop, v.Volume * MasterVolume, v.Pan);
            v.Position += step * seconds;
            if (v.Loop)
                v.Position %= Math.Max(v.Clip.SampleCount, 1);
            else if (v.Position >= v.Clip.SampleCount)
                ended.Add(id);
        }
        foreach (var id in ended)
            Stop(id);
        ended.Clear();
    }

    public void Load(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float pan)
    {
        var id = lastVoice = lastVoice == int.MaxValue ? 1 : lastVoice + 1;
        // Voices are reused: a hunt starts a sound every few frames, and each would otherwise be garbage.
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        (v.Clip, v.Loop, v.Volume, v.Pitch, v.Pan, v.Paused, v.Position) = (clip, loop, volume, pitch, pan, false, 0.0);
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Clip = null!;
            spare.Push(v);
        }
    }

    public void Pause(int voice) => Change(voice, v => v.Paused = true);

    public void Resume(int voice) => Change(voice, v => v.Paused = false);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Pan = pan;
    }

    private void Change(int voice, Action<Voice> change)
    {
        if (voices.TryGetValue(voice, out var v))
            change(v);
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; set; } = null!;

        public bool Loop { get; set; }

        public float Volume { get; set; }

        public float Pan { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }

        /// <summary>Samples of the clip played so far.</summary>
        public double Position { get; set; }
    }
}
