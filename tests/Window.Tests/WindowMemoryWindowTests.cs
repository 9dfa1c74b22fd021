/*
 * Runs the game twice against one data folder to check that window size and mode outlive a
 * process. The first run is given a size and quits by itself, and its prefs.json is then read
 * back. The second gets no size, so its screenshot shows what was remembered, and its F11 press
 * must reach the same file. The steps therefore depend on their order.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Flyway.Window.Tests;

/// <summary>The window's own keys and its memory of size and mode, in the real game.</summary>
[Collection("Screen")]
public sealed class WindowMemoryWindowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-window-memory-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    [SkippableFact]
    public void The_size_is_remembered_F12_saves_a_screenshot_and_F11_full_screen_is_remembered()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);

        using (var first = GameProcess.Start(["--data-dir", dataDir, "--size", "1000x600", "--scene", "Sandbox", "--quit-after", "3"], Screen.Display))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(40)));
        Assert.Equal(1000, Setting("window.width"));
        Assert.Equal(600, Setting("window.height"));
        Assert.Equal(0, Setting("window.fullscreen"));

        // A line left by the first run could otherwise satisfy the wait below before the second
        // window is up.
        File.Delete(Path.Combine(dataDir, "flyway.log"));
        // No --size this time: the window opens at the remembered size, which the screenshot shows.
        using var second = GameProcess.Start(["--data-dir", dataDir, "--scene", "Sandbox", "--quit-after", "10"], Screen.Display);
        Assert.True(Log.WaitFor("Scene Sandbox loaded", TimeSpan.FromSeconds(30)), "no sandbox: " + second.Stderr);
        var window = Screen.FindWindow();
        Assert.NotNull(window);
        Screen.Key(window, "F12");
        Assert.True(Log.WaitFor("Screenshot saved to", TimeSpan.FromSeconds(10)), "no screenshot: " + Log.Text);
        var shot = Assert.Single(Directory.GetFiles(dataDir, "flyway-*.png"));
        Assert.Equal((1000, 600), PngSize(shot));

        Screen.Key(window, "F11");
        // Preferences are read only after the process has ended through its own --quit-after.
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(40)));
        Assert.True(Setting("window.fullscreen") == 1, "full screen was not remembered: " + File.ReadAllText(PrefsFile));
        // The size kept is the window's own, not the full screen's.
        Assert.Equal(1000, Setting("window.width"));
    }

    private string PrefsFile => Path.Combine(dataDir, "prefs.json");

    private int Setting(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        // A missing key gives -1, so it can't pass for a stored 0 such as full screen off.
        return doc.RootElement.TryGetProperty(key, out var v) ? JsonNumber(v) : -1;
    }

    private static int JsonNumber(JsonElement v) => v.GetProperty("int").GetInt32();

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type, so width
        // and height are big-endian at bytes 16 and 20; 1000 reads 00 00 03 E8.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    public void Dispose()
    {
        // A skipped test never creates the folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed here.
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
