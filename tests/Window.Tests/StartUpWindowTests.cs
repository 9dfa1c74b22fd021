using Flyway.Game.Content.Menus;

namespace Flyway.Window.Tests;

/// <summary>The real game in a real window on the virtual screen: the start-up screen, then the main menu.</summary>
[Collection("Screen")]
public sealed class StartUpWindowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-window-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    [SkippableFact]
    public void Splash_screen_then_main_menu_are_drawn_and_quit_asks_first()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "a.bin"), "Coins : 98765 : System.Int32\n");

        using var game = GameProcess.Start(new[] { "--data-dir", dataDir, "--size", "1280x720", "--quit-after", "40" }, Screen.Display);
        Assert.True(Log.WaitFor("Scene Splash loaded", TimeSpan.FromSeconds(30)), "no splash scene: " + game.Stderr);
        Thread.Sleep(2500);
        var splash = Screen.Capture("startup-splash");

        Assert.True(Log.WaitFor("Scene MainMenu loaded", TimeSpan.FromSeconds(20)), "no main menu: " + game.Stderr);
        Thread.Sleep(1500);
        var menu = Screen.Capture("startup-main-menu");

        foreach (var shot in new[] { splash, menu })
        {
            Assert.True(shot.BrightnessSpread() > 12, shot.Path + " looks blank");
            Assert.True(shot.DistinctColours() > 200, shot.Path + " has too few colours");
        }
        Assert.True(splash.DifferenceFrom(menu) > 4, "splash and menu look the same");
        // The splash's amber loading bar fills from the left, under the title.
        Assert.True(Share(splash, new System.Numerics.Vector2(0.5f, 0.82f), new System.Numerics.Vector2(-180f, 0f), 90f, 10f, (0xF2, 0xB3, 0x3D)) > 0.2,
            "no loading bar on the splash");
        // The main menu shows the coin wallet in the top right corner, under the strip where its banner goes.
        Assert.True(Share(menu, FrontEndLayout.TopRight, FrontEndLayout.CoinsPill, 110f, 27f, (0xFF, 0xD3, 0x4E), 50) > 0.01, "no coin balance on the menu");

        var window = Screen.FindWindow();
        Assert.NotNull(window);
        // The back key does nothing on the main menu; quitting goes through the Quit button and its question.
        Screen.Key(window, "Escape");
        Assert.Null(game.WaitForExit(TimeSpan.FromSeconds(2)));
        Click(window, FrontEndLayout.OnScreen(FrontEndLayout.BottomRight, FrontEndLayout.Quit));
        Thread.Sleep(600);
        Click(window, FrontEndLayout.OnScreen(FrontEndLayout.Middle, FrontEndLayout.QuitYes));
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Contains("Quit requested", Log.Text);
        Assert.DoesNotContain("Exception", Log.Text);
    }

    /// <summary>Share of a colour in a box of half-sizes <paramref name="halfX"/> × <paramref name="halfY"/> reference units round a point of a 1280×720 window, ads on.</summary>
    private static double Share(Shot shot, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position, float halfX, float halfY,
        (byte R, byte G, byte B) colour, int tolerance = 40)
    {
        var p = FrontEndLayout.OnScreen(anchor, position);
        var k = FrontEndLayout.ScaleOnScreen();
        return shot.Share((p.X - halfX * k) / 1280f, (p.Y - halfY * k) / 720f, (p.X + halfX * k) / 1280f, (p.Y + halfY * k) / 720f, colour, tolerance);
    }

    private static void Click(string window, System.Numerics.Vector2 at)
    {
        var x = ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var y = ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, output) = Screen.Run("xdotool", "mousemove", "--window", window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.08",
            "mouseup", "1");
        Assert.True(code == 0, "xdotool failed: " + output);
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
