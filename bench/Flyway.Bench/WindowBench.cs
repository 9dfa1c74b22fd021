using System.Diagnostics;
using System.Globalization;

namespace Flyway.Bench;

/// <summary>
/// The window half of the benchmarks, each program in a process of its own on the same display: the game's
/// <c>--bench</c> mode (the menu and a scripted hunt on each ground at 1280×720) and its reference, the plain
/// raylib program bench/NaiveHunt that draws the same terrain, props, birds and labels one draw per object;
/// then the start to the first frame of each, several times. Nothing runs without a display.
/// </summary>
internal static class WindowBench
{
    /// <param name="Cpu">Processor milliseconds per frame over all of the program's threads.</param>
    public sealed record Frame(string Name, int Samples, double Median, double P95, double P99, long Triangles, long DrawCalls, double Cpu);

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
        var game = Child("Flyway.dll", "--bench", "--bench-frames", frames);
        var naive = Child("Flyway.NaiveHunt.dll", "--frames", frames);
        var gameStarts = new List<double>();
        var naiveStarts = new List<double>();
        for (var i = 0; i < (quick ? 3 : 7); i++)
        {
            gameStarts.Add(Value(Child("Flyway.dll", "--bench-first-frame"), "first-frame", "ms"));
            naiveStarts.Add(Value(Child("Flyway.NaiveHunt.dll", "--first-frame-only"), "first-frame", "ms"));
        }
        return new Result(Frames(game), Frames(naive), Value(game, "peak-mb", "peak-mb"), Value(naive, "peak-mb", "peak-mb"),
            Value(game, "peak-mb", "managed-mb"), gameStarts, naiveStarts);
    }

    /// <summary>Runs a program that sits beside this one and returns its "bench …" lines.</summary>
    private static List<string> Child(string dll, params string[] args)
    {
        var path = Path.Combine(AppContext.BaseDirectory, dll);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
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
            double D(string key) => double.Parse(fields[key], CultureInfo.InvariantCulture);
            frames[parts[1]] = new Frame(parts[1], (int)D("n"), D("median"), D("p95"), D("p99"), (long)D("tris"), (long)D("draws"), D("cpu"));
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
