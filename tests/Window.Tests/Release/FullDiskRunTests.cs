using System.Text.RegularExpressions;

namespace Flyway.Window.Tests.Release;

/// <summary>
/// The whole game on a data folder whose filesystem is full (a small tmpfs, mounted when the tests run as
/// root): it runs, exits with 0, and leaves every file whole — the saves as they were, the log whole lines.
/// </summary>
[Collection("Screen")]
public sealed partial class FullDiskRunTests : IDisposable
{
    private readonly string mount = Path.Combine(Path.GetTempPath(), "flyway-full-" + Guid.NewGuid().ToString("N"));
    private bool mounted;

    private string DataDir => Path.Combine(mount, "data");

    [SkippableFact]
    public void A_game_on_a_full_disk_runs_exits_with_0_and_leaves_every_file_whole()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Skip.If(Environment.UserName != "root", "mounting a small filesystem needs root");
        Directory.CreateDirectory(mount);
        var (code, output) = Screen.Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mount);
        Skip.If(code != 0, "tmpfs could not be mounted here: " + output);
        mounted = true;

        // A first run with room leaves the saves a player has.
        using (var first = GameProcess.Start(new[] { "--data-dir", DataDir, "--no-ads", "--quit-after", "6" }, Screen.Display))
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)) == 0, "the first run failed: " + first.Stderr);
        File.Delete(Path.Combine(DataDir, "flyway.log")); // its space would make room for the next log
        var saved = Directory.GetFiles(DataDir).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Contains(saved.Keys, f => f.EndsWith("prefs.json", StringComparison.Ordinal));
        Fill(Path.Combine(mount, "filler"));

        using var game = GameProcess.Start(new[] { "--data-dir", DataDir, "--no-ads", "--quit-after", "8" }, Screen.Display);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, "exit code " + exit + ": " + game.Stderr);
        Assert.DoesNotContain("Unhandled exception", game.Stderr);
        Assert.Contains("Scene MainMenu loaded", game.Stderr);
        foreach (var (path, before) in saved)
        {
            var now = File.ReadAllBytes(path);
            // A file appended in place may grow by whole lines in the space its last block had left.
            if (path.EndsWith(".jsonl", StringComparison.Ordinal))
                Assert.True(now.AsSpan().StartsWith(before) && (now.Length == 0 || now[^1] == '\n'), path + " was torn");
            else
                Assert.True(before.AsSpan().SequenceEqual(now), path + " changed on a full disk");
        }
        var log = File.ReadAllText(Path.Combine(DataDir, "flyway.log"));
        Assert.True(log.Length == 0 || log.EndsWith('\n'), "the log ends in half a line: " + log);
        Assert.All(log.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(StampedOrContinued(), line));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
    }

    private static void Fill(string path)
    {
        var block = new byte[4096];
        using var filler = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    [GeneratedRegex(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} |    )")]
    private static partial Regex StampedOrContinued();

    public void Dispose()
    {
        if (mounted)
            Screen.Run("umount", "-l", mount);
        try
        {
            Directory.Delete(mount, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
