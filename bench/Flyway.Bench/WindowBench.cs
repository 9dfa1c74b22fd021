using System.Diagnostics;
using System.Globalization;

namespace Flyway.Bench;

/// <summary>
/// The window half of the benchmarks, each program in a process of its own on the same display: the game's
/// <c>--bench</c> mode (the menu and a scripted hunt on each ground at 1280×720), run from its published,
/// ahead-of-time compiled build as players run it, and its reference, the plain raylib program
/// bench/NaiveHunt that draws the same content one draw per object (the game's terrain cells, each prop
/// in the form the game gives it, the hunt's birds from the same eye); then the start to the first frame
/// of each, several times. Nothing runs without a display.
/// </summary>
internal static class WindowBench
{
    /// <param name="Cpu">Processor milliseconds per frame over all of the program's threads.</param>
    /// <param name="Max">The worst frame after the screen's first second.</param>
    /// <param name="MostTriangles">The most triangles of one frame.</param>
    /// <param name="Hunt">For a hunt: its birds, their species and the eye, as "birds:species:x:y:z" (the naive reference's --hunt).</param>
    public sealed record Frame(string Name, int Samples, double Median, double P95, double P99, double Max, long Triangles, long MostTriangles,
        long DrawCalls, double Cpu, int Compiled, string? Hunt);

    public sealed record Result(
        Dictionary<string, Frame> Game, Dictionary<string, Frame> Naive, double GamePeakMb, double NaivePeakMb,
        double GameManagedMb, List<double> GameFirstFrame, List<double> NaiveFirstFrame);

    public static Result? Run(bool quick)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window benchmarks skipped: no display (run under xvfb-run)");
            return null;
        }
        var frames = (quick ? 120 : 480).ToString(CultureInfo.InvariantCulture);
        var published = Publish();
        var game = Run(published, "--bench", "--bench-frames", frames);
        var gameFrames = Frames(game);
        var naiveArgs = new List<string> { "--frames", frames };
        foreach (var f in gameFrames.Values.Where(f => f.Hunt is not null))
            naiveArgs.AddRange(["--hunt", f.Name + "=" + f.Hunt]);
        var naive = Child("Flyway.NaiveHunt.dll", [.. naiveArgs]);
        var gameStarts = new List<double>();
        var naiveStarts = new List<double>();
        for (var i = 0; i < (quick ? 3 : 7); i++)
        {
            gameStarts.Add(Value(Run(published, "--bench-first-frame"), "first-frame", "ms"));
            naiveStarts.Add(Value(Child("Flyway.NaiveHunt.dll", "--first-frame-only"), "first-frame", "ms"));
        }
        return new Result(gameFrames, Frames(naive), Value(game, "peak-mb", "peak-mb"), Value(naive, "peak-mb", "peak-mb"),
            Value(game, "peak-mb", "managed-mb"), gameStarts, naiveStarts);
    }

    /// <summary>
    /// Publishes the game as a release is built (self-contained, compiled ahead of time) into a folder
    /// beside this program, and returns its executable.
    /// </summary>
    private static string Publish()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Flyway.slnx")))
            root = root.Parent;
        if (root is null)
            throw new InvalidOperationException("the repository (Flyway.slnx) was not found above " + AppContext.BaseDirectory);
        var output = Path.Combine(AppContext.BaseDirectory, "published");
        var rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx-arm64" : "linux-x64";
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(root.FullName, "src", "Flyway"), "-c", "Release", "-r", rid, "--self-contained", "-o", output })
            start.ArgumentList.Add(a);
        Console.WriteLine("publishing the game for the window benchmark (" + rid + ")");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet publish");
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException("dotnet publish failed:\n" + log);
        return Path.Combine(output, OperatingSystem.IsWindows() ? "Flyway.exe" : "Flyway");
    }

    /// <summary>Runs a program that sits beside this one and returns its "bench …" lines.</summary>
    private static List<string> Child(string dll, params string[] args) =>
        Run("dotnet", [Path.Combine(AppContext.BaseDirectory, dll), .. args]);

    /// <summary>Runs <paramref name="program"/> and returns its "bench …" lines.</summary>
    private static List<string> Run(string program, params string[] args)
    {
        var dll = Path.GetFileName(args.Length > 0 && program == "dotnet" ? args[0] : program);
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + dll);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("bench ", StringComparison.Ordinal))
                lines.Add(line["bench ".Length..]);
        }
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(dll + " did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException(dll + " " + string.Join(" ", args) + " exited with " + process.ExitCode);
        return lines;
    }

    private static Dictionary<string, Frame> Frames(List<string> lines)
    {
        var frames = new Dictionary<string, Frame>(StringComparer.Ordinal);
        foreach (var line in lines.Where(l => l.StartsWith("frame ", StringComparison.Ordinal)))
        {
            var parts = line.Split(' ');
            var fields = parts.Skip(2).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
            double D(string key) => fields.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : double.NaN;
            var hunt = fields.TryGetValue("birds", out var birds) ? birds + ":" + fields["bird"] + ":" + fields["eye"] : null;
            frames[parts[1]] = new Frame(parts[1], (int)D("n"), D("median"), D("p95"), D("p99"), D("max"), (long)D("tris"), (long)D("tris-max"),
                (long)D("draws"), D("cpu"), fields.TryGetValue("jit", out var jit) ? int.Parse(jit, CultureInfo.InvariantCulture) : 0, hunt);
        }
        return frames;
    }

    /// <summary>The number after "<paramref name="key"/>=" on the first line that starts with <paramref name="name"/>.</summary>
    private static double Value(List<string> lines, string name, string key)
    {
        var line = lines.First(l => l.StartsWith(name, StringComparison.Ordinal));
        var value = line.Split(' ').First(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        return double.Parse(value, CultureInfo.InvariantCulture);
    }
}
