using System.Diagnostics;

namespace Flyway.Engine.Services;

/// <summary>Application-level services: quitting, web addresses, screen sleep.</summary>
public sealed class AppServices
{
    /// <summary>Screen sleep setting meaning "never dim or sleep".</summary>
    public const int NeverSleep = -1;

    private readonly Action<Uri>? opener;
    private readonly List<(Uri Address, Process Process)> openers = new();

    internal AppServices(Action<Uri>? opener)
    {
        this.opener = opener;
    }

    /// <summary>True once the game asked to quit; the host closes the window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Screen sleep time-out in seconds, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = 0;

    /// <summary>
    /// Raised when an address handed to the opener could not be opened: the opener failed to start, or
    /// the desktop's opener ended reporting a failure (no browser, say). The second case is seen at the
    /// start of a later frame, so the game never waits for the opener.
    /// </summary>
    public event Action<Uri>? OpenFailed;

    /// <summary>The program that opens an address on Linux and similar desktops (tests put a stand-in first on the PATH).</summary>
    internal string DesktopOpener { get; set; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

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
            OpenFailed?.Invoke(uri);
            return false;
        }
    }

    /// <summary>
    /// Looks at the desktop openers started earlier (once a frame, by the world): one that has ended with a
    /// failure code raises <see cref="OpenFailed"/>; ended ones are let go.
    /// </summary>
    internal void Poll()
    {
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            var (address, process) = openers[i];
            bool failed;
            try
            {
                if (!process.HasExited)
                    continue;
                failed = process.ExitCode != 0;
            }
            catch (InvalidOperationException)
            {
                failed = false; // nothing left to ask about
            }
            openers.RemoveAt(i);
            process.Dispose();
            if (!failed)
                continue;
            Log.Warning("Could not open " + address.AbsoluteUri + ": the desktop's opener reported a failure");
            OpenFailed?.Invoke(address);
        }
    }

    private void OpenWithDesktop(Uri uri)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
            info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(DesktopOpener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
        }
        if (Process.Start(info) is { } process)
            openers.Add((uri, process));
    }
}
