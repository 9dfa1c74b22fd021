using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Hunt;

/// <summary>
/// A hunt on the first ground in a real window (run under xvfb-run), photographed at each of its
/// screens: the HUD while hunting, the pause panel, the time-extension offer after a time-out, the
/// level-fail panel after skipping it, and — after a restart on the Crow's last level and a win — the
/// level-complete panel with its message; and the loading pictures on the way to pause, to the offer
/// and to the level-complete panel. The ground's own birds fly; the test ends the level by taking them all out
/// (bare "Animal" objects stand in where a ground has none).
/// </summary>
[Collection("Screen")]
public sealed class HuntWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Amber = (0xF2, 0xB3, 0x3D);
    private static readonly (byte R, byte G, byte B) CardDark = (0x16, 0x23, 0x31);

    private readonly ScratchDataFolder scratch = new("flyway-hunt-");

    private enum Stage { Hud, LoadingPause, Pause, Resume, LoadingFailed, Offer, Fail, Restart, LoadingComplete, Complete, Done }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_hud_pause_offer_fail_and_complete_screens_are_drawn(int width, int height)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        DataCentre.Coins = 1000;
        DataCentre.Save();

        var shots = new Dictionary<Stage, string>();
        var loadingShown = new Dictionary<Stage, int>();
        var stage = Stage.Hud;
        var frames = 0;
        var shownFor = 0;
        var requested = false;
        GameMaster? master = null;
        string? completeMessage = null;

        // True one frame after the screenshot of a screen that has been up for a few frames was asked for.
        bool Photographed(FrameInfo frame, Stage s, bool up)
        {
            if (requested)
            {
                requested = false;
                shownFor = 0;
                return true;
            }
            if (!up)
            {
                shownFor = 0;
                return false;
            }
            if (++shownFor < 8)
                return false;
            var path = Path.Combine(Screen.ShotFolder, $"hunt-{s.ToString().ToLowerInvariant()}-{width}x{height}.png");
            frame.Host.RequestScreenshot(path);
            shots[s] = path;
            requested = true;
            return false;
        }

        bool PanelPhotographed(FrameInfo frame, Stage s, Component panel) => Photographed(frame, s, panel.IsActiveAndEnabled);

        bool LoadingPhotographed(FrameInfo frame, Stage s)
        {
            var loading = MenuManager.Instance?.LoadingScreen;
            var up = loading is { IsActiveAndEnabled: true };
            if (up)
                loadingShown[s] = LoadingScript.Loading_Index;
            return Photographed(frame, s, up);
        }

        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 3000,
            AfterFrame = (world, frame) =>
            {
                if (world.IsLoadPending || world.FindFirst<GameMaster>() is not { } current)
                    return;
                if (current != master)
                {
                    // A new hunt. Where the ground has no bird templates of its own, stand-ins and the level set up again with them.
                    master = current;
                    if (current.animals.Length == 0)
                    {
                        current.animals = Enumerable.Range(0, 7).Select(i => new Template("Bird " + i, o => o.Tag = GameMaster.AnimalTag)).ToArray();
                        current.SetUpLevel();
                    }
                    frames = 0;
                    return;
                }
                frames++;
                var hud = Find<HUDMenuController>(world);
                switch (stage)
                {
                    case Stage.Hud when frames > 20 && PanelPhotographed(frame, Stage.Hud, hud):
                        hud.OpenPause();
                        stage = Stage.LoadingPause;
                        break;
                    case Stage.LoadingPause when LoadingPhotographed(frame, Stage.LoadingPause):
                        stage = Stage.Pause;
                        break;
                    case Stage.Pause when PanelPhotographed(frame, Stage.Pause, Find<PauseMenuController>(world)):
                        var pause = Find<PauseMenuController>(world);
                        pause.Resume();
                        hud.Resume();
                        pause.SwitchPreviousMenu();
                        stage = Stage.Resume;
                        break;
                    case Stage.Resume when hud.IsActiveAndEnabled:
                        master.currentGameTime = 1f;
                        stage = Stage.LoadingFailed;
                        break;
                    case Stage.LoadingFailed when LoadingPhotographed(frame, Stage.LoadingFailed):
                        stage = Stage.Offer;
                        break;
                    case Stage.Offer when PanelPhotographed(frame, Stage.Offer, Find<FreeTimeController>(world)):
                        Find<FreeTimeController>(world).SkipButton();
                        stage = Stage.Fail;
                        break;
                    case Stage.Fail when PanelPhotographed(frame, Stage.Fail, Find<LevelFailController>(world)):
                        // As level selection leaves it: the level chosen and saved before the hunt loads.
                        DataCentre.CurrentLevel = 9;
                        DataCentre.Save();
                        Find<LevelFailController>(world).Restart();
                        stage = Stage.Restart;
                        break;
                    case Stage.Restart when frames > 5 && MenuManager.Instance?.LoadingScreen is { IsActiveAndEnabled: false }:
                        foreach (var bird in world.FindAllWithTag(GameMaster.AnimalTag))
                            world.Destroy(bird);
                        stage = Stage.LoadingComplete;
                        break;
                    case Stage.LoadingComplete when LoadingPhotographed(frame, Stage.LoadingComplete):
                        stage = Stage.Complete;
                        break;
                    case Stage.Complete when PanelPhotographed(frame, Stage.Complete, Find<LevelCompleteController>(world)):
                        completeMessage = Find<LevelCompleteController>(world).LastLEvelText?.GetComponentInChildren<Label>()?.Text;
                        stage = Stage.Done;
                        frame.Host.Stop();
                        break;
                }
            },
        };

        var code = WindowHost.Run(options, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio });
            AdFill.ForceNoFill(world); // the panels, not the house ads they ask for
            return world;
        }, SceneNames.ForestEnv01);

        Assert.Equal(0, code);
        Assert.Equal(Stage.Done, stage);
        Assert.Equal("You have completed all levels of Bird Crow! Now Start Duck Hunting! Click on Next to Start", completeMessage);
        var loaded = shots.ToDictionary(s => s.Key, s => Shot.Load(s.Value));
        foreach (var (s, shot) in loaded)
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.True(shot.BrightnessSpread() > 15, $"{s} is not blank ({shot.Path})");
        }
        // The HUD leaves the view open in the middle; the panels put their dark card there.
        Assert.True(loaded[Stage.Hud].Share(0.40f, 0.42f, 0.60f, 0.58f, CardDark, 12) < 0.3, "something covers the middle of the hunt");
        // Each panel's main button is amber, in the lower part of its card.
        foreach (var s in new[] { Stage.Pause, Stage.Offer, Stage.Fail, Stage.Complete })
            Assert.True(loaded[s].Share(0.30f, 0.6f, 0.76f, 0.86f, Amber, 40) > 0.04, $"{s} shows no main button ({shots[s]})");
        // Beside the cards, where the gun is held while hunting, the panels show only the dimmed ground: the gun's
        // grey-blue metal would be bluer than the grass.
        foreach (var s in new[] { Stage.Pause, Stage.Offer, Stage.Fail, Stage.Complete })
            Assert.True(BluerThanGreen(loaded[s], 0.84f, 0.85f, 0.97f, 0.98f) < 0.05, $"the gun shows beside the {s} card ({shots[s]})");

        // Each way out of the hunt has its own loading picture, and each differs from the others.
        Assert.Equal(new Dictionary<Stage, int> { [Stage.LoadingPause] = 2, [Stage.LoadingFailed] = 3, [Stage.LoadingComplete] = 1 }, loadingShown);
        var pictures = new[] { Stage.LoadingPause, Stage.LoadingFailed, Stage.LoadingComplete };
        foreach (var a in pictures)
        {
            foreach (var b in pictures.Where(b => b > a))
                Assert.True(loaded[a].DifferenceFrom(loaded[b]) > 20, $"{a} looks like {b}");
            Assert.True(loaded[a].DifferenceFrom(loaded[Stage.Hud]) > 20, $"{a} shows the hunt, not a loading picture");
        }
    }

    public void Dispose()
    {
        scratch.Dispose();
    }

    /// <summary>The share of pixels in the box (fractions of the picture) whose blue is above their green.</summary>
    private static double BluerThanGreen(Shot shot, float x0, float y0, float x1, float y1)
    {
        int count = 0, bluer = 0;
        for (var y = (int)(y0 * shot.Height); y < (int)(y1 * shot.Height); y++)
        {
            for (var x = (int)(x0 * shot.Width); x < (int)(x1 * shot.Width); x++)
            {
                var (_, g, b) = shot[x, y];
                count++;
                if (b > g)
                    bluer++;
            }
        }
        return count == 0 ? 0 : bluer / (double)count;
    }

    private static T Find<T>(World world) where T : Component =>
        world.ActiveScene.Roots.Select(o => o.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;
}
