using System.Runtime.InteropServices;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>
/// Keeps the sound libraries quiet while the sound device is opened: with no sound card, ALSA prints
/// some thirty lines of its own to the terminal and raylib adds its warnings, where one line of ours
/// ("the game runs silent") says it all. While a probe is open ALSA's messages go nowhere and raylib's are
/// held back; <see cref="Held"/> keeps them for the one line. Disposing puts both back.
/// </summary>
internal sealed unsafe class QuietAudioProbe : IDisposable
{
    private static readonly delegate* unmanaged<nint, int> SetAlsaHandler = FindAlsaHandlerSetter();

    private readonly RaylibLog.HoldScope held;

    private QuietAudioProbe()
    {
        held = RaylibLog.Hold();
        if (SetAlsaHandler is not null)
            SetAlsaHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
    }

    /// <summary>raylib's lines written since the probe began.</summary>
    public IReadOnlyList<string> Held => held.Lines;

    public static QuietAudioProbe Start() => new();

    public void Dispose()
    {
        if (SetAlsaHandler is not null)
            SetAlsaHandler(0); // ALSA's own printer again
        held.Dispose();
    }

    private static delegate* unmanaged<nint, int> FindAlsaHandlerSetter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return null;
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setter)
            ? (delegate* unmanaged<nint, int>)setter
            : null;
    }

    // ALSA's handler takes printf-style arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
