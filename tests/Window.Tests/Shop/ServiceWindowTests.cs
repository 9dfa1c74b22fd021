using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Shop;

/// <summary>
/// The games-service screens and dialogs over the real main menu in a real window: the main menu itself
/// with its valley wildlife, the leaderboard with a posted best, the achievements with two unlocked, the
/// install dialog, and the rating card with four stars chosen, each captured and checked.
/// </summary>
[Collection("Screen")]
public sealed class ServiceWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Amber = (0xF2, 0xB3, 0x3D);
    private static readonly (byte R, byte G, byte B) BannerGreen = (0x7F, 0xB0, 0x69);

    private readonly ScratchDataFolder scratch = new("flyway-service-window-");

    public ServiceWindowTests()
    {
        scratch.Use();
    }

    public void Dispose()
    {
        scratch.Dispose();
    }

    [SkippableTheory]
    [InlineData(1280, 720, "service")]
    [InlineData(800, 600, "service-800")]
    public void Every_service_screen_is_drawn_over_the_main_menu(int width, int height, string prefix)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        var shots = new Dictionary<string, string>();
        var steps = new List<(int Frame, Action<World> Act, string? Shot)>
        {
            (60, _ => { }, "main-menu"),
            (62, _ =>
            {
                var games = GPGManager.Instance!;
                DataCentre.BirdHunted = 1234;
                games.postScore(DataCentre.BirdHunted);
                games.UnlockAchievment01();
                games.UnlockAchievment05();
                games.ShowLeaderboard();
            }, null),
            (80, _ => { }, "leaderboard"),
            (82, _ => GPGManager.Instance!.ShowAchievement(), null),
            (100, _ => { }, "achievements"),
            (102, w => { ServiceScreens.Find(w)!.Close(); GPGManager.Instance!.OnDialogPopUp(); }, null),
            (120, _ => { }, "install-dialog"),
            (122, w => { NativeDialogPanel.Find(w)!.No(); var card = ReviewPrompt.For(w); card.Open(() => { }); card.Choose(4); }, null),
            (140, _ => { }, "review"),
        };
        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 145,
            AfterFrame = (world, frame) =>
            {
                foreach (var (at, act, shot) in steps)
                {
                    if (frame.Frame != at)
                        continue;
                    act(world);
                    if (shot is not null)
                    {
                        var path = Path.Combine(Screen.ShotFolder, prefix + "-" + shot + ".png");
                        shots[shot] = path;
                        frame.Host.RequestScreenshot(path);
                    }
                }
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio }), SceneNames.MainMenu);

        Assert.Equal(0, code);
        var s = shots.ToDictionary(p => p.Key, p => Shot.Load(p.Value));
        // Each screen is its own picture, and each veils the main menu (its amber shop button goes dark) and
        // the banner above it (the banner's green button goes dark), as a games service's screens cover all.
        double Banner(Shot shot) => shot.Share(0.25f, 0f, 0.75f, 0.12f, BannerGreen, 12);
        Assert.True(Banner(s["main-menu"]) > 0.01, "no banner over the main menu");
        foreach (var screen in new[] { "leaderboard", "achievements", "install-dialog", "review" })
        {
            Assert.True(s[screen].DifferenceFrom(s["main-menu"]) > 8, screen + " looks like the main menu");
            Assert.True(WeaponShop(s[screen], width, height) < 0.1, screen + " does not veil the main menu");
            Assert.True(Banner(s[screen]) < 0.001, screen + " is drawn under the banner");
        }
        Assert.True(WeaponShop(s["main-menu"], width, height) > 0.3, "no amber Weapon Shop button on the main menu");
        Assert.True(s["achievements"].DifferenceFrom(s["leaderboard"]) > 3, "the achievements look like the leaderboard");
        // The rating card's four chosen stars are amber across its middle.
        // The box is 512 × 144 reference units round the window's middle, at the panels' scale.
        var k = FrontEndLayout.ScaleOnScreen(width, height);
        var (hx, hy) = (256f * k / width, 72f * k / height);
        Assert.True(s["review"].Share(0.5f - hx, 0.5f - hy, 0.5f + hx, 0.5f + hy, Amber, 40) > 0.04, "no chosen stars on the rating card");
    }

    /// <summary>Share of amber on the left end of the main menu's Weapon Shop button, ads on.</summary>
    private static double WeaponShop(Shot shot, int width, int height)
    {
        var p = Flyway.Game.Content.Menus.FrontEndLayout.OnScreen(Flyway.Game.Content.Menus.FrontEndLayout.LeftMiddle,
            Flyway.Game.Content.Menus.FrontEndLayout.LeftColumn[0] + new System.Numerics.Vector2(-80f, 0f), width, height);
        var k = Flyway.Game.Content.Menus.FrontEndLayout.ScaleOnScreen(width, height);
        return shot.Share((p.X - 20 * k) / width, (p.Y - 10 * k) / height, (p.X + 20 * k) / width, (p.Y + 10 * k) / height, Amber, 40);
    }
}
