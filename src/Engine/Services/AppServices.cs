using System.Diagnostics;

namespace Flyway.Engine.Services;

/// <summary>Application-level services: quitting, web addresses, screen sleep.</summary>
public sealed class AppServices
{
    /// <summary>Screen sleep setting meaning "never dim or sleep".</summary>
    public const int NeverSleep = -1;

    private readonly Action<Uri>? opener;

    internal AppServices(Action<Uri>? opener)
    {
        this.opener = opener;
    }

    /// <summary>True once the game asked to quit; the host closes the window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Screen sleep time-out in seconds, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = 0;

    /// <summary>Addresses handed to the opener, in order (diagnostics and tests).</summary>
    public List<Uri> OpenedAddresses { get; } = new();

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens a web address in the desktop's browser. Only absolute http and https addresses are opened; the
    /// address is handed to the opener as one argument, never through a shell. Returns false (and logs) otherwise.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opening \"" + address + "\": only http and https addresses are opened");
            return false;
        }
        OpenedAddresses.Add(uri);
        try
        {
            (opener ?? OpenWithDesktop)(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    private static void OpenWithDesktop(Uri uri)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
            info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var process = Process.Start(info);
    }
}
