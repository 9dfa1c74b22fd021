/*
 * Runs the whole game and reads what it leaves on standard error and in the log. One test feeds it
 * a save line of some three million characters and bounds the size of both outputs, then looks at
 * the sound messages where no device was opened. The other names a scene that does not exist and
 * checks that the run ends with 2 before it touches the disk.
 */
namespace Flyway.Window.Tests.Release;

/// <summary>What a whole run writes to the terminal and to "flyway.log".</summary>
[Collection("Screen")]
public sealed class LogWindowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-log-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(dataDir, "flyway.log");

    [SkippableFact]
    public void A_huge_damaged_save_line_is_quoted_capped_and_the_sound_probe_says_one_line()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "a.bin"), "Coins : 5 : System.Int32 " + new string('x', 3_000_000) + "\n");

        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--no-ads", "--quit-after", "5" }, Screen.Display);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var log = File.ReadAllText(LogPath);
        Assert.Contains("characters in all)", log);
        // The damaged line alone is far longer than this, so the bound holds only if the line was
        // cut wherever it was quoted.
        Assert.True(log.Length < 64_000, "the log holds " + log.Length + " characters");
        Assert.True(game.Stderr.Length < 64_000, "the terminal got " + game.Stderr.Length + " characters");
        Assert.Contains("Scene Splash loaded", log);

        Skip.If(game.Stderr.Contains("Audio: sound device open"), "this machine has a sound device; the silent start cannot be seen");
        var terminal = game.Stderr.Split('\n');
        Assert.Single(terminal, l => l.Contains("the game runs silent"));
        // && binds tighter than ||: a line starting with "ALSA lib" is refused outright, a raylib
        // audio line only if it is not the one notice counted above.
        Assert.DoesNotContain(terminal, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("raylib: AUDIO") && !l.Contains("runs silent"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_the_data_folder_or_its_log_is_touched()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(LogPath, "the last run's log\n");
        var fresh = Path.Combine(dataDir, "not-made-yet");

        // Two cases: a folder that already has a log, which must keep its text, and one that does
        // not exist, which must not be created.
        foreach (var folder in new[] { dataDir, fresh })
        {
            using var game = GameProcess.Start(new[] { "--data-dir", folder, "--scene", "Nope" });
            Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains("Flyway: there is no scene called \"Nope\"", game.Stderr);
        }
        Assert.Equal("the last run's log\n", File.ReadAllText(LogPath));
        Assert.False(Directory.Exists(fresh), "the data folder was made for a run that never started");
    }

    public void Dispose()
    {
        try
        {
            // A test skipped before it made the folder ends up here too: the
            // DirectoryNotFoundException thrown then is an IOException.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
