using System.Diagnostics;
using System.Text;

namespace Flyway.Window.Tests;

/// <summary>Starts the real game as its own process (the built Flyway.dll beside the tests).</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private GameProcess(Process process)
    {
        this.process = process;
        // A null Data marks the end of the stream, not an empty line.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Path of the game's main assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Flyway.dll");

    /// <param name="environment">Variables to set for the game (a null value removes one).</param>
    /// <param name="launcher">A command and its arguments the game is started through (e.g. a virtual screen of its own).</param>
    public static GameProcess Start(IEnumerable<string> args, string? display = null, string? dataDir = null,
        IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        var info = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var a in launcher.Skip(1))
                info.ArgumentList.Add(a);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        if (dataDir is not null)
            info.Environment["FLYWAY_DATA_DIR"] = dataDir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Stdout
    {
        get { lock (stdout) return stdout.ToString(); }
    }

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    /// <summary>Waits for the process to end; returns its exit code, or null on time-out.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        // A time-out leaves the game running; Dispose ends it.
        if (!process.WaitForExit(timeout))
            return null;
        // Only the overload without a time-out waits for the asynchronous readers, so Stdout and
        // Stderr are complete afterwards.
        process.WaitForExit(); // flush the output readers
        return process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            // Disposing a Process only releases its handle, so a game still running has to be
            // killed first.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
