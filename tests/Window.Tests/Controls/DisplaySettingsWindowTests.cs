/*
 * Starts the built game twice as its own process on one temporary data folder and checks from
 * outside how it treats stored display preferences. The first run begins from a prefs.json written
 * by the test and is judged by a screenshot, its exit code, its log and the stored mode. The
 * second adds --windowed and is judged by its exit code, log and stored mode. The order matters,
 * because the second run starts from the preferences the first one left behind.
 */
using System.Text.Json;

namespace Flyway.Window.Tests.Controls;

/// <summary>The display settings in the real game: the stored mode and frame-rate readout apply at start, the title is the game's name, the command line wins.</summary>
[Collection("Screen")]
public sealed class DisplaySettingsWindowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-display-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    private string PrefsFile => Path.Combine(dataDir, "prefs.json");

    [SkippableFact]
    public void A_stored_borderless_mode_opens_borderless_with_the_frame_rate_shown_and_windowed_on_the_command_line_wins()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(PrefsFile, """
            { "window.mode": { "string": "borderless" }, "game.showFrameRate": { "int": 1 }, "video.frameCap": { "int": 30 } }
            """);
        using (var game = GameProcess.Start(["--data-dir", dataDir, "--scene", "Sandbox", "--quit-after", "6"], Screen.Display))
        {
            Assert.True(Log.WaitFor("Scene Sandbox loaded", TimeSpan.FromSeconds(30)), "no sandbox: " + game.Stderr);
            Assert.NotNull(Screen.FindWindow("Flyway"));
            // The log line tells only that the scene has loaded; the pause gives the readout time
            // to appear, yet must end before --quit-after closes the game.
            Thread.Sleep(1500);
            var shot = Screen.Capture("controls-borderless-fps");
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // The readout in the bottom-left corner: amber text.
            Assert.True(shot.Share(0f, 0.93f, 0.12f, 1f, (0xF2, 0xB3, 0x3D), 60) > 0.002, "no frame rate shown in " + shot.Path);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(40)));
        }
        Assert.Contains("Window mode: Borderless", Log.Text, StringComparison.Ordinal);
        Assert.Equal("borderless", Setting("window.mode"));

        // With the first run's log gone, the DoesNotContain check below speaks for the second run
        // alone.
        File.Delete(Path.Combine(dataDir, "flyway.log"));
        using (var again = GameProcess.Start(["--data-dir", dataDir, "--windowed", "--scene", "Sandbox", "--quit-after", "3"], Screen.Display))
            Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(40)));
        Assert.DoesNotContain("Window mode: Borderless", Log.Text, StringComparison.Ordinal);
        Assert.Equal("windowed", Setting("window.mode"));
    }

    /// <summary>
    /// Gives null when the key is missing or holds no "string" member, as with the int-valued
    /// game.showFrameRate.
    /// </summary>
    private string? Setting(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return doc.RootElement.TryGetProperty(key, out var v) && v.TryGetProperty("string", out var s) ? s.GetString() : null;
    }

    public void Dispose()
    {
        try
        {
            // A skipped test never created the folder; the resulting DirectoryNotFoundException is
            // an IOException and is swallowed.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
