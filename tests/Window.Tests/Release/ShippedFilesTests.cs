/*
 * Checks the files that lie beside the game, first by presence and content, then by use. The icon
 * is compared pixel by pixel with the one GameIcon draws, so a change to the drawing calls for
 * writing the PNG again. The last test starts the game with the system's font folders hidden and
 * reads from its log which font files it loaded.
 */
using Flyway.Engine.Raylib;
using Flyway.Game.Content;

namespace Flyway.Window.Tests.Release;

/// <summary>What travels with the game: the interface font and its licence, the desktop entry and the icon.</summary>
[Collection("Screen")]
public sealed class ShippedFilesTests : IDisposable
{
    /// <summary>
    /// The folder the tests run from. The font paths expected in the log are built on it, so the
    /// started game must run from the same folder.
    /// </summary>
    private static readonly string GameFolder = AppContext.BaseDirectory;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-fonts-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_font_its_licence_the_desktop_entry_and_the_icon_lie_beside_the_game()
    {
        foreach (var file in new[] { "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf", "fonts/LICENSE-DejaVu.txt", "flyway.desktop", "flyway.png" })
            Assert.True(File.Exists(Path.Combine(GameFolder, file)), file + " is not beside the game");
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(GameFolder, "fonts/LICENSE-DejaVu.txt")));
        var entry = File.ReadAllLines(Path.Combine(GameFolder, "flyway.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=flyway", entry);
        Assert.Contains("Type=Application", entry);
    }

    [Fact]
    public void The_shipped_icon_is_the_one_the_game_draws()
    {
        var shipped = PictureFiles.LoadPng(Path.Combine(GameFolder, "flyway.png"));
        Assert.NotNull(shipped);
        var drawn = GameIcon.Draw();
        // The sizes are compared first because the pixels are one flat run: a 2x8 and a 4x4
        // picture both have 16 and could match by content alone.
        Assert.Equal((drawn.Width, drawn.Height), (shipped.Width, shipped.Height));
        Assert.True(drawn.Pixels.AsSpan().SequenceEqual(shipped.Pixels),
            "packaging/linux/flyway.png is out of date: write it again with Flyway --write-icon packaging/linux/flyway.png");
        // Not a blank square: the sky, the amber ring and the dark bird are all there, and the corners are clear.
        Assert.Equal(0, drawn[0, 0].A);
        Assert.Contains(drawn.Pixels, p => p == Palette.Accent);
        Assert.Contains(drawn.Pixels, p => p == Palette.Ink);
    }

    [SkippableFact]
    public void With_no_fonts_on_the_system_the_game_draws_with_the_font_beside_it()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // The shell is asked for unshare only when the user is root, as || stops at the first true
        // condition.
        Skip.If(Environment.UserName != "root" || Screen.Run("sh", "-c", "command -v unshare").Code != 0,
            "hiding the system's fonts needs root and unshare");
        // A mount namespace of its own, where the system's font folders are empty.
        var hide = "for d in /usr/share/fonts /usr/local/share/fonts; do [ -d $d ] && mount -t tmpfs tmpfs $d; done; exec \"$@\"";
        // The last "sh" fills $0 of the inline script, so "$@" starts with the command that
        // follows the launcher; without it the first word of that command would be lost. Private
        // propagation keeps the empty mounts out of the rest of the system.
        var launcher = new[] { "unshare", "--mount", "--propagation", "private", "sh", "-c", hide, "sh" };
        Directory.CreateDirectory(dataDir);

        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--no-ads", "--quit-after", "5" }, Screen.Display, launcher: launcher);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        // Only a failure that names unshare counts as a missing facility; any other non-zero exit
        // goes on to fail the test below.
        Skip.If(exit != 0 && game.Stderr.Contains("unshare"), "no mount namespace here: " + game.Stderr);

        Assert.True(exit == 0, "exit " + exit + ": " + game.Stderr);
        var log = new GameLog(dataDir).Text;
        Assert.Contains("UI font (regular): " + Path.Combine(GameFolder, "fonts", "DejaVuSans.ttf"), log);
        Assert.Contains("UI font (bold): " + Path.Combine(GameFolder, "fonts", "DejaVuSans-Bold.ttf"), log);
        Assert.DoesNotContain("built-in font", log);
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
