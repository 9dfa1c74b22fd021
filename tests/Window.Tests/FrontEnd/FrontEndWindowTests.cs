using System.Globalization;
using System.Numerics;
using Flyway.Game.Content.Menus;
using L = Flyway.Game.Content.Menus.FrontEndLayout;

namespace Flyway.Window.Tests.FrontEnd;

/// <summary>
/// The front-end panels in the real window, reached with the mouse as a player reaches them: the main
/// menu, settings, the quit question, bird selection and level selection with a locked level in the
/// centre, at 1280×720; and the main menu, settings, bird and level selection in a small 800×600 window.
/// </summary>
[Collection("Screen")]
public sealed class FrontEndWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Amber = (0xF2, 0xB3, 0x3D);
    private static readonly (byte R, byte G, byte B) PanelDark = (0x16, 0x23, 0x31);
    private static readonly (byte R, byte G, byte B) Coin = (0xFF, 0xD3, 0x4E);

    /// <summary>
    /// xUnit creates a new instance for each test, so the tests never share a save, preferences or
    /// log.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-frontend-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    [SkippableFact]
    public void Every_front_end_panel_is_drawn_and_reached_with_the_mouse()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // The text is written as the save before the game starts, so the wallet has a balance to
        // draw.
        using var game = StartMenu(1280, 720, "Coins : 4321 : System.Int32 ; BirdHunted : 17 : System.Int32\n");
        var window = Screen.FindWindow()!;

        var menu = Screen.Capture("frontend-main-menu");
        Assert.True(Share(menu, L.LeftMiddle, L.LeftColumn[0] + new Vector2(-100f, 0f), 16f, Amber) > 0.6, "no amber Weapon Shop button");
        Assert.True(Share(menu, L.TopRight, L.CoinsPill + new Vector2(10f, 0f), 20f, Coin) > 0.02, "no coin balance in the wallet");
        Assert.True(Share(menu, L.Middle, L.CarouselCentre + new Vector2(0f, 83f), 12f, Amber) > 0.3, "no Tap to Play on the first ground");
        // The third game's "New" badge: inside its button's top-right corner, nothing of it above the button.
        var corner = L.Promos[2] + new Vector2(L.PromoSize.X / 2f, -L.PromoSize.Y / 2f);
        Assert.True(Share(menu, L.BottomMiddle, corner + ServicePromotions.BadgeAt + new Vector2(-16f, 0f), 3f, Amber) > 0.5, "no New badge in the button's corner");
        // With a half-side of 4 around a point 6 above the edge, the square covers the strip from
        // 2 to 10 units above the button.
        Assert.True(Share(menu, L.BottomMiddle, corner + new Vector2(-16f, -6f), 4f, Amber) < 0.05, "the New badge sticks out above its button");

        Click(window, L.RightMiddle, L.RightColumn[0]);
        Thread.Sleep(1500);
        var settings = Screen.Capture("frontend-settings");
        Assert.True(Share(settings, L.Middle, L.SettingsCard + L.MusicSlider + new Vector2(-120f, 0f), 5f, Amber) > 0.5, "no filled music slider");
        // This is the very square that had to be over 0.6 amber in the main menu, so a low share
        // here means the button is no longer drawn.
        Assert.True(Share(settings, L.LeftMiddle, L.LeftColumn[0] + new Vector2(-100f, 0f), 16f, Amber) < 0.1, "the main menu shows through settings");

        Click(window, L.TopLeft, L.Back);
        Thread.Sleep(1500);
        // The locked second ground brought to the centre (with the arrow key) is grey with its padlock; then
        // back to the first with a click on it.
        Screen.Key(window, "Right");
        Thread.Sleep(1000);
        var lockedGround = Screen.Capture("frontend-ground-locked");
        // The earlier menu picture, with the first ground in the centre, is the baseline; both
        // squares lie at the same window position, so only the centred card differs.
        var openGround = Brightness(menu, L.Middle, L.CarouselCentre + new Vector2(-90f, -40f), 30f);
        var greyGround = Brightness(lockedGround, L.Middle, L.CarouselCentre + new Vector2(-90f, -40f), 30f);
        Assert.True(greyGround < openGround - 20, $"the locked ground is not greyed ({greyGround:0} against {openGround:0})");
        // After the Right key the first ground lies one spacing left of the centre. It must be
        // centred again before the later click on the centre, which is meant to choose an open
        // ground.
        Click(window, L.Middle, L.CarouselCentre - new Vector2(L.GroundSpacing, 0f));
        Thread.Sleep(1000);
        Click(window, L.BottomRight, L.Quit);
        Thread.Sleep(600);
        var quit = Screen.Capture("frontend-quit");
        Assert.True(Share(quit, L.Middle, L.QuitYes + new Vector2(-70f, 0f), 12f, Amber) > 0.6, "no Quit answer");
        Assert.True(Share(quit, L.Middle, new Vector2(0f, -110f), 20f, PanelDark) > 0.6, "no question card");
        Click(window, L.Middle, L.QuitNo);
        Thread.Sleep(600);
        var closed = Screen.Capture("frontend-quit-closed");
        // Same square as the Quit answer checked above, so the drop from over 0.6 to under 0.2
        // shows that the answer is gone.
        Assert.True(Share(closed, L.Middle, L.QuitYes + new Vector2(-70f, 0f), 12f, Amber) < 0.2, "the quit question stayed up after Stay");

        // The open first ground is in the centre again, so this click chooses it and the
        // interstitial comes before bird selection.
        Click(window, L.Middle, L.CarouselCentre);
        CloseInterstitial(window);
        var birds = Screen.Capture("frontend-bird-selection");
        Assert.True(Share(birds, L.Middle, L.CarouselCentre + new Vector2(0f, 103f), 12f, Amber) > 0.3, "no Tap to Play on the crow");
        Assert.True(birds.DifferenceFrom(menu) > 3, "bird selection looks like the main menu");

        Click(window, L.Middle, L.CarouselCentre);
        Thread.Sleep(1500);
        var levels = Screen.Capture("frontend-level-selection");
        // The next level's card lies one spacing to the right; clicking it brings it to the
        // centre, where it is compared with level 1 in the same square.
        Click(window, L.Middle, L.CarouselCentre + new Vector2(L.LevelSpacing, 0f));
        Thread.Sleep(1200);
        var locked = Screen.Capture("frontend-level-locked");
        // The centred card is level 1 in colour, then level 2 greyed out.
        var open = Brightness(levels, L.Middle, L.CarouselCentre + new Vector2(0f, -70f), 30f);
        var grey = Brightness(locked, L.Middle, L.CarouselCentre + new Vector2(0f, -70f), 30f);
        Assert.True(grey < open - 30, $"the locked level is not greyed ({grey:0} against {open:0})");

        foreach (var shot in new[] { menu, settings, lockedGround, quit, birds, levels, locked })
        {
            Assert.True(shot.BrightnessSpread() > 12, shot.Path + " looks blank");
            Assert.True(shot.DistinctColours() > 200, shot.Path + " has too few colours");
        }
        // Also catches a walk so slow that --quit-after ended the game before the last screen.
        Assert.False(game.HasExited, "the game ended early: " + game.Stderr);
        Assert.DoesNotContain("Exception", Log.Text);
    }

    [SkippableFact]
    public void In_an_800_by_600_window_the_menus_fit()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // Without a save text no a.bin is written, so the game starts from its own initial state.
        using var game = StartMenu(800, 600, null);
        var window = Screen.FindWindow()!;
        var menu = Screen.Capture("frontend-main-menu-800x600");
        Assert.Equal((800, 600), (menu.Width, menu.Height));
        Assert.True(Share(menu, L.LeftMiddle, L.LeftColumn[3] + new Vector2(-100f, 0f), 16f, Amber, 800, 600) > 0.6, "no Animal Hunt button");
        // Probes the button's right-hand side, the part nearest the window's edge, where a column
        // that did not fit would be cut off first.
        Assert.True(Share(menu, L.RightMiddle, L.RightColumn[4] + new Vector2(100f, 0f), 16f, PanelDark, 800, 600) > 0.3,
            "no More Games button at the right");
        Assert.True(Share(menu, L.TopRight, L.CoinsPill + new Vector2(10f, 0f), 20f, Coin, 800, 600) > 0.02, "no coin balance in the wallet");

        Click(window, L.RightMiddle, L.RightColumn[0], 800, 600);
        Thread.Sleep(1500);
        var settings = Screen.Capture("frontend-settings-800x600");
        Assert.True(Share(settings, L.Middle, L.SettingsCard + L.SoundSlider + new Vector2(-120f, 0f), 5f, Amber, 800, 600) > 0.5, "no filled sound slider");
        Click(window, L.TopLeft, L.Back, 800, 600);
        Thread.Sleep(1500);

        Click(window, L.Middle, L.CarouselCentre, 800, 600);
        CloseInterstitial(window, 800, 600);
        var birds = Screen.Capture("frontend-bird-selection-800x600");
        Assert.True(Share(birds, L.Middle, L.CarouselCentre + new Vector2(0f, 103f), 12f, Amber, 800, 600) > 0.3, "no Tap to Play on the crow");

        Click(window, L.Middle, L.CarouselCentre, 800, 600);
        Thread.Sleep(1500);
        var levels = Screen.Capture("frontend-level-selection-800x600");
        Assert.True(levels.DifferenceFrom(birds) > 3, "level selection looks like bird selection");
        Assert.DoesNotContain("Exception", Log.Text);
    }

    public void Dispose()
    {
        try
        {
            // Runs after the test's using has disposed the game. A folder that is missing or still
            // in use raises an IOException, which must not fail the test.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private GameProcess StartMenu(int width, int height, string? save)
    {
        Directory.CreateDirectory(dataDir);
        // The save has to be in place before the process starts, or the game could load without
        // it.
        if (save is not null)
            File.WriteAllText(Path.Combine(dataDir, "a.bin"), save);
        var size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        var game = GameProcess.Start(new[] { "--scene", "MainMenu", "--data-dir", dataDir, "--size", size, "--quit-after", "60" }, Screen.Display);
        Assert.True(Log.WaitFor("Scene MainMenu loaded", TimeSpan.FromSeconds(30)), "no main menu: " + game.Stderr);
        // The log reports the load, not a finished picture; the callers capture or click right
        // after this returns.
        Thread.Sleep(2000);
        Assert.NotNull(Screen.FindWindow());
        return game;
    }

    /// <summary>Choosing a ground asks for an interstitial: waits out its countdown and closes it.</summary>
    private static void CloseInterstitial(string window, int width = 1280, int height = 720)
    {
        Thread.Sleep(3800);
        // A full-screen ad covers the whole window at its own scale (the blend of the width and height ratios).
        var s = MathF.Sqrt(width / 1280f * (height / 720f));
        ClickAt(window, new Vector2(width + L.AdClose.X * s, L.AdClose.Y * s));
        Thread.Sleep(1000);
    }

    /// <summary>Pixels per reference unit of the menu canvas for a window of that size, ads on (the banner bands kept).</summary>
    private static float Scale(int width, int height) => L.ScaleOnScreen(width, height);

    /// <summary>A point given from <paramref name="anchor"/> in reference units, in window pixels.</summary>
    private static Vector2 Pixel(Vector2 anchor, Vector2 position, int width, int height) => L.OnScreen(anchor, position, width, height);

    /// <summary>Share of <paramref name="colour"/> in a square of half-side <paramref name="half"/> reference units around a point.</summary>
    private static double Share(Shot shot, Vector2 anchor, Vector2 position, float half, (byte R, byte G, byte B) colour, int width = 1280,
        int height = 720)
    {
        var p = Pixel(anchor, position, width, height);
        var h = half * Scale(width, height);
        // Shot.Share takes fractions of the picture, hence the divisions. A half-side of 16 gives
        // a square 32 pixels wide at 1280×720 and about 23 at 800×600.
        return shot.Share((p.X - h) / width, (p.Y - h) / height, (p.X + h) / width, (p.Y + h) / height, colour, 40);
    }

    private static double Brightness(Shot shot, Vector2 anchor, Vector2 position, float half)
    {
        var p = Pixel(anchor, position, 1280, 720);
        double sum = 0;
        var n = 0;
        var h = half * Scale(1280, 720);
        for (var y = (int)(p.Y - h); y < (int)(p.Y + h); y++)
        {
            for (var x = (int)(p.X - h); x < (int)(p.X + h); x++)
            {
                var (r, g, b) = shot[x, y];
                sum += 0.299 * r + 0.587 * g + 0.114 * b;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>Moves to a point of the window, presses the left button, holds it briefly and lets go, as a player clicks.</summary>
    private static void Click(string window, Vector2 anchor, Vector2 position, int width = 1280, int height = 720)
    {
        ClickAt(window, Pixel(anchor, position, width, height));
    }

    private static void ClickAt(string window, Vector2 at)
    {
        var x = ((int)at.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
        var (code, output) = Screen.Run("xdotool", "mousemove", "--window", window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.08",
            "mouseup", "1");
        Assert.True(code == 0, "xdotool failed: " + output);
    }
}
