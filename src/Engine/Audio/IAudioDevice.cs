namespace Flyway.Engine.Audio;

/// <summary>
/// The sound output. The window host has a real one when a sound card opens; tests and machines
/// without sound get <see cref="SilentAudioDevice"/>, which keeps the same timing. A device plays
/// voices: one voice is one play of a clip, named by the id <see cref="Play"/> returns. Devices never
/// decide when a voice has finished; <see cref="AudioSource"/> works that out from <see cref="Time"/>,
/// so "a sound is playing" means the same with every device. Main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>
    /// Seconds of real time this device has run, as of the last <see cref="Advance"/>; constant within a
    /// frame. Sources time their plays by this clock.
    /// </summary>
    double Time { get; }

    /// <summary>Gain applied to every voice, 0..1 (1 at start).</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once a frame by the world with the frame's real duration, before any behaviour runs.</summary>
    void Advance(float realSeconds);

    /// <summary>Makes <paramref name="clip"/> ready to play without delay (a clip not loaded is loaded by its first play).</summary>
    void Load(AudioClip clip);

    /// <summary>
    /// Starts a play of <paramref name="clip"/> at <paramref name="volume"/> (0..1),
    /// <paramref name="pitch"/> (playback speed, &gt; 0) and <paramref name="pan"/> (0 left, 0.5 centred,
    /// 1 right, split between the speakers at equal power); a looping voice plays until stopped. Returns
    /// the voice's id, never 0. Several voices of one clip may sound at once, each with its own volume and pan.
    /// </summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float pan);

    /// <summary>Ends a voice. Unknown or finished voices are ignored (true of every voice call below).</summary>
    void Stop(int voice);

    /// <summary>Holds a voice where it is until <see cref="Resume"/>.</summary>
    void Pause(int voice);

    /// <summary>Lets a held voice go on from where it was held.</summary>
    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Moves a voice between the speakers: 0 left, 0.5 centred, 1 right.</summary>
    void SetPan(int voice, float pan);
}
