using System.Globalization;
using System.Numerics;
using Flyway.Game.Content.Sandbox;

namespace Flyway.Window.Tests;

/// <summary>
/// The sandbox scene in the real window: its buttons clicked with the mouse, the loading panel of a panel
/// switch, the three banners and both full-screen house ads on screen.
/// </summary>
[Collection("Screen")]
public sealed class SandboxWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Amber = (0xF2, 0xB3, 0x3D);
    private static readonly (byte R, byte G, byte B) PanelDark = (0x16, 0x23, 0x31);
    private static readonly (byte R, byte G, byte B) Ink = (0x10, 0x18, 0x20);

    /// <summary>The close button of a full-screen house ad: 110 units in from the right edge, 52 down.</summary>
    private static readonly Vector2 AdClose = new(1280 - 110, 52);

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-sandbox-" + Guid.NewGuid().ToString("N"));

    private GameLog Log => new(dataDir);

    [SkippableFact]
    public void Panel_switch_banners_and_full_screen_ads_are_drawn_where_they_belong()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(dataDir);
        using var game = GameProcess.Start(
            new[] { "--scene", "Sandbox", "--data-dir", dataDir, "--size", "1280x720", "--quit-after", "60" }, Screen.Display);
        Assert.True(Log.WaitFor("Scene Sandbox loaded", TimeSpan.FromSeconds(30)), "no sandbox scene: " + game.Stderr);
        Thread.Sleep(2000); // the interstitial and the videos load within a second of start-up
        var window = Screen.FindWindow();
        Assert.NotNull(window);
        var panel = Screen.Capture("sandbox-panel");
        Assert.True(AmberShare(panel, SandboxLayout.NextPanel) > 0.8, "no Next panel button on the first panel");

        Click(window, SandboxLayout.OnScreen(SandboxLayout.Banner));
        Thread.Sleep(1500);
        var banner = Screen.Capture("sandbox-banner");
        // Below the text of the bottom strip, above the text of the top one, and the body of the rectangle.
        var strips = new[] { (0.30f, 0.986f, 0.62f, 0.995f), (0.30f, 0.006f, 0.62f, 0.014f), (0.05f, 0.60f, 0.08f, 0.68f) };
        foreach (var (x0, y0, x1, y1) in strips)
        {
            Assert.True(banner.Share(x0, y0, x1, y1, PanelDark, 30) > 0.8, $"no banner at {x0},{y0}");
            Assert.True(panel.Share(x0, y0, x1, y1, PanelDark, 30) < 0.2, $"something dark at {x0},{y0} before the banners");
        }
        Assert.True(AmberShare(banner, SandboxLayout.NextPanel) > 0.8, "the banners cover the Next panel button");

        Click(window, SandboxLayout.OnScreen(SandboxLayout.HideBanners));
        Thread.Sleep(400);
        Click(window, SandboxLayout.OnScreen(SandboxLayout.Interstitial));
        Assert.True(Log.WaitFor("Ad shown: Interstitial Ad", TimeSpan.FromSeconds(5)), "no interstitial");
        Thread.Sleep(500);
        var interstitial = Screen.Capture("sandbox-interstitial");
        Assert.True(DarkMargins(interstitial) > 0.9, "the interstitial's backdrop does not cover the screen");
        Assert.True(DarkMargins(panel) < 0.2, "the first panel is dark round the edges already");
        Assert.True(AmberShare(interstitial, SandboxLayout.NextPanel) < 0.05, "the panel shows through the interstitial");
        Assert.True(VideoBar(interstitial) < 0.05, "an interstitial has no video progress bar");

        Thread.Sleep(3000); // its close button works once "Close in 3" has run out
        Click(window, AdClose);
        Thread.Sleep(1500); // the next interstitial loads meanwhile
        Click(window, SandboxLayout.OnScreen(SandboxLayout.RewardedVideo));
        Assert.True(Log.WaitFor("Video ad shown: rewardedVideo", TimeSpan.FromSeconds(5)), "no rewarded video (is the interstitial still up?)");
        Thread.Sleep(2000);
        var rewarded = Screen.Capture("sandbox-rewarded");
        Assert.True(DarkMargins(rewarded) > 0.9, "the video's backdrop does not cover the screen");
        Assert.True(VideoBar(rewarded) > 0.5, "no video progress bar filling from the left");

        Thread.Sleep(3800); // the video ends by itself after five seconds
        Click(window, SandboxLayout.OnScreen(SandboxLayout.NextPanel));
        Assert.True(Log.WaitFor("Switch", TimeSpan.FromSeconds(5)), "no switch (is the video still up?)");
        Thread.Sleep(700);
        var loading = Screen.Capture("sandbox-loading");
        // The first centimetres of the amber loading bar at 82% of the height, and no panel.
        var bar = Flyway.Game.Content.Menus.FrontEndLayout.OnScreen(new Vector2(0.5f, 0.82f), new Vector2(-250f, 0f));
        var k = SandboxLayout.ScaleOnScreen;
        Assert.True(loading.Share((bar.X - 14 * k) / 1280f, (bar.Y - 6 * k) / 720f, (bar.X + 14 * k) / 1280f, (bar.Y + 6 * k) / 720f, Amber, 40) > 0.5,
            "no loading bar");
        Assert.True(AmberShare(loading, SandboxLayout.NextPanel) < 0.05, "the first panel is still up during the switch");

        Thread.Sleep(2500);
        var second = Screen.Capture("sandbox-second");
        Assert.True(AmberShare(second, SandboxLayout.Back) > 0.8, "no Back button on panel two");
        Click(window, SandboxLayout.OnScreen(SandboxLayout.Back));
        Thread.Sleep(3200);
        var back = Screen.Capture("sandbox-back");
        Assert.True(AmberShare(back, SandboxLayout.NextPanel) > 0.8, "Back did not return to the first panel");

        var shots = new[] { panel, banner, interstitial, rewarded, loading, second };
        foreach (var shot in shots)
        {
            Assert.True(shot.BrightnessSpread() > 12, shot.Path + " looks blank");
            Assert.True(shot.DistinctColours() > 200, shot.Path + " has too few colours");
        }
        for (var i = 0; i < shots.Length; i++)
        {
            for (var j = i + 1; j < shots.Length; j++)
            {
                // The two full-screen ads share their layout and may promote the same thing: they differ in the
                // video's bar, the countdown and the close button only (the bar is checked on its own above).
                var least = shots[i] == interstitial && shots[j] == rewarded ? 0.5 : 3;
                Assert.True(shots[i].DifferenceFrom(shots[j]) > least, shots[i].Path + " and " + shots[j].Path + " look the same");
            }
        }
        Assert.False(game.HasExited, "the game ended early: " + game.Stderr);
        Assert.DoesNotContain("Exception", Log.Text);
    }

    /// <summary>Moves to a point of the window, presses the left button, holds it ~80 ms and lets go, as a player clicks.</summary>
    private static void Click(string window, Vector2 at)
    {
        var x = ((int)at.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
        var (code, output) = Screen.Run("xdotool", "mousemove", "--window", window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.08",
            "mouseup", "1");
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>Share of amber in the left end of the amber button placed at <paramref name="onCard"/>, clear of its caption.</summary>
    private static double AmberShare(Shot shot, Vector2 onCard)
    {
        var c = SandboxLayout.OnScreen(onCard);
        var k = SandboxLayout.ScaleOnScreen;
        var left = c.X - SandboxLayout.ButtonSize.X / 2f * k;
        return shot.Share((left + 12 * k) / 1280f, (c.Y - 12 * k) / 720f, (left + 70 * k) / 1280f, (c.Y + 12 * k) / 720f, Amber, 40);
    }

    /// <summary>Share of the overlay's dark backdrop beside and below the ad's card.</summary>
    private static double DarkMargins(Shot shot) =>
        (shot.Share(0f, 0.2f, 0.15f, 1f, Ink, 25) + shot.Share(0.85f, 0.2f, 1f, 1f, Ink, 25) + shot.Share(0f, 0.86f, 1f, 1f, Ink, 25)) / 3;

    /// <summary>Share of amber in the left part of a video's progress bar along the foot of the ad's card.</summary>
    private static double VideoBar(Shot shot) => shot.Share(0.2f, 0.797f, 0.33f, 0.808f, Amber, 40);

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
