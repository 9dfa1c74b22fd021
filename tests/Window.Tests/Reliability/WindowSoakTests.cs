using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Flyway.Window.Tests.Reliability;

/// <summary>
/// The game in a real window of its own process (tools/MenuHuntLoop), back and forth between the main
/// menu and a hunt on each ground in turn: the resident memory and the managed heap read on the settled
/// main menu must end within 10 % of where they stood once every ground had been visited (medians of three
/// visits each). A plain run makes 9 hunts; <c>FLYWAY_SOAK_CYCLES</c> asks for more (say 200).
/// </summary>
[Collection("Screen")]
public sealed class WindowSoakTests(ITestOutputHelper output) : IDisposable
{
    public const string CyclesVariable = "FLYWAY_SOAK_CYCLES";

    private readonly ScratchDataFolder scratch = new("flyway-window-soak-");

    [SkippableFact]
    public void Memory_of_a_window_process_holds_steady_over_menu_and_hunt_round_trips()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        var cycles = int.TryParse(Environment.GetEnvironmentVariable(CyclesVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c >= 6
            ? c
            : 9;
        Directory.CreateDirectory(scratch.Path);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Flyway.MenuHuntLoop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(scratch.Path);
        start.ArgumentList.Add("--cycles");
        start.ArgumentList.Add(cycles.ToString(CultureInfo.InvariantCulture));
        using var loop = Process.Start(start)!;
        var errors = loop.StandardError.ReadToEndAsync();
        var visits = new List<(long Rss, long Managed)>();
        while (loop.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts is ["menu", _, "rss", var rss, "managed", var managed])
                visits.Add((long.Parse(rss, CultureInfo.InvariantCulture), long.Parse(managed, CultureInfo.InvariantCulture)));
        }
        Assert.True(loop.WaitForExit(TimeSpan.FromMinutes(5)), "the loop did not end");
        Assert.True(loop.ExitCode == 0, "the loop exited with " + loop.ExitCode + ": " + errors.Result);
        Assert.Equal(cycles + 1, visits.Count);

        // Visit 4 follows the first hunt on the third ground: from there on nothing new is built.
        var early = visits.Skip(3).Take(3).ToList();
        var late = visits.TakeLast(3).ToList();
        var figures = string.Join(", ", visits.Select((v, i) => (i + 1) + ": " + v.Rss / 1024 + " MB (" + v.Managed / 1024 + " MB managed)"));
        output.WriteLine(cycles + " hunts; resident memory on the main menu: " + figures);
        Assert.True(Median(late, v => v.Rss) <= 1.10 * Median(early, v => v.Rss), "the resident memory grew: " + figures);
        Assert.True(Median(late, v => v.Managed) <= 1.10 * Median(early, v => v.Managed), "the managed heap grew: " + figures);
    }

    public void Dispose() => scratch.Dispose();

    private static long Median(List<(long Rss, long Managed)> visits, Func<(long Rss, long Managed), long> of) =>
        visits.Select(of).Order().ElementAt(visits.Count / 2);
}
