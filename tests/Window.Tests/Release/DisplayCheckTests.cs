namespace Flyway.Window.Tests.Release;

/// <summary>
/// Where no window can open the game says why and exits with 1, leaving the last run's log as it was:
/// raylib's own window start would crash the process there.
/// </summary>
public sealed class DisplayCheckTests : IDisposable
{
    private const string Message = "Flyway needs a desktop display (X11 or Wayland with XWayland); none could be opened: ";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-nodisplay-" + Guid.NewGuid().ToString("N"));

    public DisplayCheckTests()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(LastLog, "the last run's log\n");
    }

    private string LastLog => Path.Combine(dataDir, "flyway.log");

    public static TheoryData<string, string?, string> Displays => new()
    {
        { "no DISPLAY", null, "the DISPLAY environment variable is not set" },
        { "a display nobody serves", ":987", "the X display \":987\" cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_says_why_and_exits_with_1(string what, string? display, string reason)
    {
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null };
        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--quit-after", "5" }, display, environment: environment);

        Assert.True(game.WaitForExit(Limit) == 1, what + ": " + game.Stderr);
        Assert.Contains(Message + reason, game.Stderr);
        Assert.Equal("the last run's log\n", File.ReadAllText(LastLog));
    }

    public static TheoryData<string, string, string?, string> ScreensWithoutOpenGl33 => new()
    {
        { "a screen without OpenGL", "-extension GLX", null, "has no OpenGL (no GLX extension)" },
        { "OpenGL 3.0 only", "", "3.0", "the display's OpenGL does not offer OpenGL 3.3" },
    };

    [SkippableTheory]
    [MemberData(nameof(ScreensWithoutOpenGl33))]
    public void A_display_without_OpenGL_3_3_is_refused_the_same_way(string what, string serverOptions, string? glVersion, string reason)
    {
        Skip.If(Screen.Run("sh", "-c", "command -v xvfb-run").Code != 0, "needs xvfb-run (Debian package xvfb)");
        var launcher = new[] { "xvfb-run", "-a", "-s", ("-screen 0 800x600x24 " + serverOptions).Trim() };
        var environment = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion };
        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--quit-after", "5" }, environment: environment, launcher: launcher);

        Assert.True(game.WaitForExit(Limit) == 1, what + ": " + game.Stderr);
        Assert.Contains(Message, game.Stderr);
        Assert.Contains(reason, game.Stderr);
        Assert.Equal("the last run's log\n", File.ReadAllText(LastLog));
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }
}
