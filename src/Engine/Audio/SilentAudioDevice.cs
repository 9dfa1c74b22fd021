namespace Flyway.Engine.Audio;

/// <summary>
/// A device that plays nothing but keeps time, so "a sound has finished" means the same everywhere:
/// its clock is the sum of the frame times the world hands it, and every play gets a voice id.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int lastVoice;

    public bool IsAudible => false;

    public double Time { get; private set; }

    public float MasterVolume { get; set; } = 1f;

    public void Advance(float realSeconds) => Time += Math.Max(realSeconds, 0f);

    public void Load(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => lastVoice = lastVoice == int.MaxValue ? 1 : lastVoice + 1;

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }
}
