/*
 * Plays out two starts on one save folder with real game processes. In the first test a second
 * game meets a running one: its message window is found, photographed and clicked away, and the
 * first game must then still run, save and quit normally. In the second test a game is killed
 * outright and the next start must not be held up by the lock file left behind. Progress is
 * followed through the log and the window titles.
 */
namespace Flyway.Window.Tests.Release;

/// <summary>One game per save folder: a second start is told so and leaves, the first plays and saves on; a killed game's lock never blocks.</summary>
[Collection("Screen")]
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-lock-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    [SkippableFact]
    public void A_second_game_on_the_same_folder_is_told_and_exits_with_1_while_the_first_keeps_saving()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        // The 45 seconds must cover the wait for the menu and the whole visit of the second game,
        // or the check that the first still runs would fail.
        using var first = GameProcess.Start(new[] { "--data-dir", dataDir, "--no-ads", "--quit-after", "45" }, Screen.Display);
        Assert.True(Log.WaitFor("Scene MainMenu loaded", TimeSpan.FromSeconds(40)), "the first game has no menu: " + first.Stderr);

        // Its own timer of 60 seconds is longer than the 15 allowed for leaving after the click,
        // so an exit in time comes from the message and not from the timer.
        using var second = GameProcess.Start(new[] { "--data-dir", dataDir, "--quit-after", "60" }, Screen.Display);
        var message = WaitForWindow("Flyway is already running", TimeSpan.FromSeconds(30));
        Assert.True(message is not null, "no message window: " + second.Stderr);
        var shot = Screen.CaptureWindow(message!, "lock-second-game-message");
        Assert.True(shot.BrightnessSpread() > 12, shot.Path + " looks blank");
        // The OK button sits in the bottom right corner of the 620x190 message.
        var (clicked, output) = Screen.Run("xdotool", "mousemove", "--window", message!, "535", "147", "sleep", "0.15",
            "mousedown", "1", "sleep", "0.08", "mouseup", "1");
        Assert.True(clicked == 0, "xdotool failed: " + output);

        Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Contains("Flyway: Flyway is already running with this save folder", second.Stderr);
        // Taken once the second game has exited, so a later write time on prefs.json can only come
        // from the first.
        var secondGone = DateTime.UtcNow;
        Assert.False(first.HasExited, "the first game ended with the second");

        // The first game's log was not emptied, and it still writes its saves: the window's size at close.
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Scene Splash loaded", Log.Text);
        Assert.Contains("Quit requested", Log.Text);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(dataDir, "prefs.json")) > secondGone, "the first game saved nothing after the second left");
    }

    [SkippableFact]
    public void A_lock_left_by_a_killed_game_does_not_block_the_next_start()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        // Started without --quit-after, so that the kill is what ends it. SIGKILL cannot be
        // caught, which leaves the game no chance to tidy up its lock.
        using (var killed = GameProcess.Start(new[] { "--data-dir", dataDir, "--no-ads" }, Screen.Display))
        {
            Assert.True(Log.WaitFor("Scene Splash loaded", TimeSpan.FromSeconds(40)), "no start: " + killed.Stderr);
            Assert.Equal(0, Screen.Run("kill", "-KILL", killed.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Code);
            // Any exit code will do; null would mean that the process is still alive and may still
            // hold the lock.
            Assert.NotNull(killed.WaitForExit(TimeSpan.FromSeconds(15)));
        }
        Assert.True(File.Exists(Path.Combine(dataDir, "flyway.lock")), "the killed game left no lock file behind to test with");

        using var next = GameProcess.Start(new[] { "--data-dir", dataDir, "--no-ads", "--quit-after", "6" }, Screen.Display);
        Assert.Equal(0, next.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Scene Splash loaded", Log.Text);
        Assert.DoesNotContain("already running", next.Stderr);
    }

    /// <summary>
    /// Looks for the title every 200 ms and returns the window's id, or null once the time is up,
    /// which lets the caller fail with the game's own error output.
    /// </summary>
    private static string? WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Screen.FindWindow(title) is { } id)
                return id;
            Thread.Sleep(200);
        }
        return null;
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
}
