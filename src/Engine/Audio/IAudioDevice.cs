namespace Flyway.Engine.Audio;

/// <summary>
/// The sound output. The window host has a real one when a sound card opens; tests and machines
/// without sound get <see cref="SilentAudioDevice"/>, which keeps the same timing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Called once a frame with the frame's real duration, before any behaviour runs.</summary>
    void Advance(float realSeconds);
}
