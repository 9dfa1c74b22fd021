/*
 * Starts the real game where it can open no window and checks three things: exit code 1, the
 * reason on standard error, and a log left as it was. The constructor seeds a fresh data folder
 * with a known log; xUnit builds a new instance for each case, so no case sees another's files,
 * and Dispose removes the folder. One theory varies only the display variables. The other starts
 * an X server through OwnScreen, hands its display name to the game, and is skipped when Xvfb
 * cannot be started.
 */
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

    public static TheoryData<string, string?, string?, string> Displays => new()
    {
        { "no DISPLAY", null, null, "the DISPLAY environment variable is not set" },
        { "Wayland without XWayland", null, "wayland-0", "the DISPLAY environment variable is not set (this Wayland session has no XWayland)" },
        { "a display nobody serves", ":987", null, "the X display \":987\" cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_says_why_and_exits_with_1(string what, string? display, string? wayland, string reason)
    {
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland };
        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--quit-after", "5" }, display, environment: environment);

        // The code is null when the game outlives the limit. Null does not equal 1, so a hanging
        // game fails below with "none (still running)" in place of a number.
        var code = game.WaitForExit(Limit);
        Assert.True(code == 1, what + ": exit code " + (code?.ToString() ?? "none (still running)") + ": " + game.Stderr);
        Assert.Contains(Message + reason, game.Stderr);
        // Equality with the seeded text catches a log that was emptied as well as one that was
        // appended to.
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
        // Declared before the game, so it is disposed after it: the X server outlives the process
        // that connects to it.
        using var screen = OwnScreen.Start(serverOptions);
        Skip.If(screen is null, "needs Xvfb (Debian package xvfb)");
        var environment = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion, ["WAYLAND_DISPLAY"] = null };
        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--quit-after", "5" }, screen!.Display, environment: environment);

        var code = game.WaitForExit(Limit);
        Assert.True(code == 1, what + ": exit code " + (code?.ToString() ?? "none (still running)") + ": " + game.Stderr);
        // Prefix and reason are checked apart, unlike in the test above, because a reason such as
        // "has no OpenGL" follows a subject that is not compared here.
        Assert.Contains(Message, game.Stderr);
        Assert.Contains(reason, game.Stderr);
        Assert.Equal("the last run's log\n", File.ReadAllText(LastLog));
    }

    /// <summary>A virtual screen of the test's own, started with the given server options, on the first free display number.</summary>
    private sealed class OwnScreen : IDisposable
    {
        private readonly System.Diagnostics.Process server;

        private OwnScreen(System.Diagnostics.Process server, string display)
        {
            this.server = server;
            Display = display;
        }

        public string Display { get; }

        public static OwnScreen? Start(string options)
        {
            var info = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The options are split at spaces, so no single argument may contain one. "-extension
            // GLX" adds two arguments and an empty string adds none. With -displayfd 1 the server
            // picks a free display number itself and writes it to standard output, which is read
            // below.
            foreach (var a in ("-displayfd 1 -nolisten tcp -screen 0 800x600x24 " + options).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                info.ArgumentList.Add(a);
            System.Diagnostics.Process? server;
            try
            {
                server = System.Diagnostics.Process.Start(info);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program is not installed or cannot be run;
                // the null turns into a skipped test in the caller.
                return null;
            }
            if (server is null)
                return null;
            // Standard error is redirected, so something must read it: once the pipe filled up,
            // the server would block on its next message. The lines themselves are dropped.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // The server writes its display number once it accepts connections.
            var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
            Assert.True(int.TryParse(number, out _), "Xvfb did not start: " + number);
            return new OwnScreen(server, ":" + number);
        }

        public void Dispose()
        {
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit(5000);
            server.Dispose();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }
}
