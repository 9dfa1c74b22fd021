using System.Globalization;
using System.Text.RegularExpressions;

namespace Flyway.Window.Tests.Reliability;

/// <summary>
/// <c>--bench</c> in the real window: it plays the menu and a scripted hunt on every ground, prints a timing
/// line for each with sane figures, and saves nothing into the player's data folder.
/// </summary>
[Collection("Screen")]
public sealed partial class BenchModeTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-window-bench-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void The_window_benchmark_times_every_screen_and_leaves_the_players_folder_alone()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);

        // Long enough a screen that its picture is taken well inside it (the menu is the last; after it the
        // window closes), and that the flying bird's level is won while timed, as in a full run.
        using var game = GameProcess.Start(new[] { "--bench", "--bench-frames", "480" }, Screen.Display, dataDir);
        var limit = DateTime.UtcNow.AddSeconds(120);
        Shot Capture(string after, string name)
        {
            while (!game.Stdout.Contains(after, StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < limit)
                Thread.Sleep(100);
            Thread.Sleep(1200);
            Assert.False(game.HasExited, "the benchmark ended before " + name + ":\n" + game.Stdout + game.Stderr);
            // On a loaded machine the picture can come in the middle of the screen's build: it is taken again
            // for a few seconds until something is drawn.
            var shot = Screen.Capture(name);
            for (var tries = 0; tries < 10 && shot.BrightnessSpread() <= 12 && !game.HasExited; tries++)
            {
                Thread.Sleep(300);
                shot = Screen.Capture(name);
            }
            return shot;
        }
        var hunt = Capture("frame ForestEnv01", "bench-scripted-hunt");
        var menu = Capture("frame ForestEnv03", "bench-main-menu");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));

        var lines = game.Stdout.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Contains(lines, l => FirstFrame().IsMatch(l));
        foreach (var screen in new[] { "MainMenu", "ForestEnv01", "ForestEnv02", "ForestEnv03" })
        {
            var line = lines.SingleOrDefault(l => l.StartsWith("bench frame " + screen + " ", StringComparison.Ordinal));
            Assert.True(line is not null, "no timing for " + screen + ":\n" + game.Stdout + game.Stderr);
            var m = FrameLine().Match(line);
            Assert.True(m.Success, line);
            double D(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
            Assert.Equal(480, D("n"));
            Assert.True(D("median") > 0 && D("median") <= D("p95") && D("p95") <= D("p99") && D("p99") <= D("max"), line);
            Assert.True(D("trismax") >= D("tris"), line);
            // The hunts say how many birds they had and how many were left: on the flying bird's ground every
            // scripted shot brings one down (a wary walker only flees the first hit, and may be hit again too
            // soon in a short run).
            Assert.Equal(screen != "MainMenu", m.Groups["birds"].Success);
            if (screen == "ForestEnv02")
                Assert.True(D("left") < D("birds"), "no bird fell: " + line);
            // Only the ground whose level is won may end its timing under a panel; the next one starts
            // playable (the won level's loading picture used to stay over it).
            if (screen is "ForestEnv01" or "ForestEnv03")
                Assert.True(D("covered") == 0, "timed under a panel or picture: " + line);
            Assert.True(D("tris") > 1000 && D("draws") > 5, "nothing drawn: " + line);
        }
        Assert.Matches(@"bench peak-mb=\d+", game.Stdout);
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
        foreach (var shot in new[] { hunt, menu })
        {
            Assert.True(shot.BrightnessSpread() > 12, shot.Path + " looks blank");
            Assert.True(shot.DistinctColours() > 200, shot.Path + " has too few colours");
        }
        Assert.True(hunt.DifferenceFrom(menu) > 4, "the hunt and the menu look the same");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex(@"^bench first-frame ms=\d+(\.\d+)?$")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"^bench frame \S+ n=(?<n>\d+) median=(?<median>[\d.]+) p95=(?<p95>[\d.]+) p99=(?<p99>[\d.]+) max=(?<max>[\d.]+) tris=(?<tris>\d+) tris-max=(?<trismax>\d+) draws=(?<draws>\d+) step-median=[\d.]+ ui=\d+ cameras=\d+ cpu=[\d.]+ main-cpu=[\d.]+ jit=\d+( birds=(?<birds>\d+) left=(?<left>\d+) bird=[1-7] eye=-?[\d.]+:-?[\d.]+:-?[\d.]+ covered=(?<covered>\d+))?$")]
    private static partial Regex FrameLine();
}
