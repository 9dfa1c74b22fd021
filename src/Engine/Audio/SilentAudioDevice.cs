namespace Flyway.Engine.Audio;

/// <summary>A device that plays nothing but keeps time, so "a sound has finished" means the same everywhere.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    /// <summary>Real seconds this device has run.</summary>
    public double Elapsed { get; private set; }

    public void Advance(float realSeconds) => Elapsed += realSeconds;
}
