using Flyway.Engine.Audio;
using Flyway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>
/// The sound card as raylib opened it. <see cref="Open"/> falls back to a <see cref="SilentAudioDevice"/>
/// when no device opens (no sound card, as on build machines); every sound call must check
/// <see cref="IsAudible"/> first, because raylib crashes on sounds of a device that is not there.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private RaylibAudioDevice()
    {
    }

    /// <summary>True while raylib's device is open.</summary>
    public bool IsAudible => IsAudioDeviceReady();

    /// <summary>Real seconds this device has run.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Called once a frame by the world, before any behaviour runs.</summary>
    public void Advance(float realSeconds) => Elapsed += realSeconds;

    /// <summary>Opens the sound card, or returns a silent device (with a log line) when there is none. Call once the window is open.</summary>
    public static IAudioDevice Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            Log.Info("Audio: sound device open");
            return new RaylibAudioDevice();
        }
        Log.Warning("Audio: no sound device could be opened; the game runs silent");
        return new SilentAudioDevice();
    }

    /// <summary>Closes the device if <paramref name="device"/> is an open one. Call before the window closes.</summary>
    public static void Close(IAudioDevice device)
    {
        if (device is RaylibAudioDevice && IsAudioDeviceReady())
            CloseAudioDevice();
    }
}
