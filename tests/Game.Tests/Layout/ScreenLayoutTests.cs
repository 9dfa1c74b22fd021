using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Content.Controls;
using Flyway.Game.Controls;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;
using Flyway.Game.Tests.Hunt;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Layout;

/// <summary>
/// Every panel and pop-up of both modes and the HUD, with ads on, at the small, the usual and a wide
/// window: no ad touches a control or a title, no control lies on another, and every control and title
/// is inside the window (the rule of <see cref="AdRoom"/>). Each screen is brought up as the game brings
/// it up, then given time for the banners it asks for to load.
/// </summary>
[Collection("GameState")]
public sealed class ScreenLayoutTests : GameStateTest
{
    private static readonly (int W, int H)[] Sizes = [(800, 600), (1280, 720), (2560, 1080)];

    /// <summary>The front-end screens: what to do on a main menu that has come up.</summary>
    private static readonly Dictionary<string, Action<FrontEndRig>> FrontEnd = new()
    {
        ["main menu"] = _ => { },
        ["quit question"] = r => r.Main.QuitGameButton(),
        ["settings"] = r => Open(r, r.Settings),
        ["controls: keys"] = r => ControlsPanel.Open(r.World, ControlsTab.Keys),
        ["controls: options"] = r => ControlsPanel.Open(r.World, ControlsTab.Options),
        ["controls: stats"] = r => ControlsPanel.Open(r.World, ControlsTab.Stats),
        ["bird selection"] = r => r.ChooseGround(1),
        ["level selection"] = r => { r.ChooseGround(1); r.ChooseBird(1, 1); },
        ["weapon shop: primary"] = r => Shop(r).PrimarySelection(),
        ["weapon shop: secondary"] = r => Shop(r).SecondarySelection(),
        ["weapon shop: grenades"] = r => Shop(r).GrenadeSelection(),
        ["weapon shop: buy question"] = r => Shop(r).BuyPrimaryGun(1),
        ["free cash"] = r => Open(r, FrontEndRig.Panel<FreeCashScript>()),
        ["daily reward"] = r => Open(r, FrontEndRig.Panel<DailyRewardScript>()),
        ["leaderboard"] = r => r.Main.ShowLeaderboard(),
        ["achievements"] = r => r.Main.ShowAhievements(),
        ["rate us"] = r => r.Main.RateUs(),
    };

    /// <summary>The hunt's screens: what to do once a hunt has started.</summary>
    private static readonly Dictionary<string, Action<HuntRig>> Hunt = new()
    {
        ["hud"] = _ => { },
        ["pause"] = h => { h.Hud.OpenPause(); h.RunUntilShown(h.Pause); },
        ["level complete"] = h => h.Win(),
        ["time offer"] = h => h.TimeOut(),
        ["level failed"] = h => { h.TimeOut(); h.Offer.SkipButton(); h.RunUntilShown(h.Fail); },
    };

    /// <summary>The animal hunt's screens: its scene, and what to do there once it has opened.</summary>
    private static readonly Dictionary<string, (string Scene, Action<World>? Act)> Animal = new()
    {
        ["animal hunt menu"] = (HuntScenes.Menu, null),
        ["animal selection"] = (HuntScenes.AnimalSelection, null),
        ["day levels"] = (HuntScenes.LevelSelection, w => Press(w, "Day")),
        ["night levels"] = (HuntScenes.LevelSelection, w => Press(w, "Night")),
        ["gun shop"] = (HuntScenes.WeaponSelection, null),
        ["animal hunt hud"] = (HuntScenes.DayHunt, null),
        ["animal hunt pause"] = (HuntScenes.DayHunt, w => Results(w).isPause = true),
        ["animal hunt complete"] = (HuntScenes.DayHunt, w => Results(w).isLevelCompleted = true),
        ["animal hunt over"] = (HuntScenes.DayHunt, w => Results(w).isGameOver = true),
        ["animal hunt extra time"] = (HuntScenes.DayHunt, w => Results(w).isReward = true),
    };

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in FrontEnd.Keys.Concat(Hunt.Keys).Concat(Animal.Keys))
        {
            foreach (var (w, h) in Sizes)
                data.Add(name, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_covers_a_control_and_everything_is_inside_the_window(string screen, int width, int height)
    {
        DataCentre.Coins = 100_000; // every price affordable, so the buy questions come up
        World world;
        if (FrontEnd.TryGetValue(screen, out var open))
        {
            var rig = FrontEndRig.FromStartUp();
            rig.World.ScreenSize = (width, height);
            rig.WaitFor(rig.Main);
            open(rig);
            Settle(rig.Host);
            world = rig.World;
        }
        else if (Hunt.TryGetValue(screen, out var play))
        {
            var hunt = new HuntRig(primaryFills: true);
            hunt.World.ScreenSize = (width, height);
            hunt.Host.RunFor(5.0); // the hunt's banner comes 4 s after the start
            play(hunt);
            Settle(hunt.Host);
            world = hunt.World;
        }
        else
        {
            var (scene, act) = Animal[screen];
            var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.05, Width = width, Height = height });
            Assert.True(host.Start(SceneNames.Splash)); // the way a player comes in, ads and all
            Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.MainMenu, 20), "no main menu");
            host.Step(2);
            Press(host.World, "Animal Hunt Button");
            Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == HuntScenes.Menu, 10), "no animal-hunt menu");
            if (scene != HuntScenes.Menu)
                Assert.True(host.World.LoadScene(scene));
            host.RunFor(5.0);
            act?.Invoke(host.World);
            Settle(host);
            world = host.World;
        }

        var buttons = world.FindAll<Button>().Where(b => b.Interactable).Select(b =>
            b.Owner.Name + " under " + world.Pointer.ElementAt(Middle(b, world))?.Owner.Name);
        // The desktop HUDs draw no buttons (keys do it all); every other screen has something to press.
        if (!screen.EndsWith("hud", StringComparison.Ordinal))
            Assert.True(AdRoom.Controls(world).Count > 0, "no control can be reached: " + string.Join(", ", buttons));
        var faults = AdRoom.Faults(world);
        // Back and No buttons look one way everywhere: a dark button captioned just "Back" or "No".
        foreach (var (control, _) in AdRoom.Controls(world))
        {
            var caption = control.Owner.GetComponentInChildren<Label>()?.Text ?? "";
            if (caption.Contains("Back", StringComparison.Ordinal) || caption == "No")
            {
                if (caption is not ("Back" or "No") || control.Owner.GetComponent<Image>()?.Color != Palette.PanelLight)
                    faults.Add($"{control.Owner.Name} \"{caption}\" is not a dark Back or No button");
            }
        }
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Lets a switch finish and the banners asked for load (their loads take up to a second of real time),
    /// and closes a full-screen ad the screen brought up, as the player does once its close button works.
    /// </summary>
    private static void Settle(HeadlessHost host)
    {
        host.RunFor(AdConfig.LoadSecondsMax + FrontEndCanvas.MenuSwitchDelay + 0.5);
        Assert.True(AdManager.Instance is not null, "no ad manager: the screen was checked with no ads");
        AdClosing.CloseAll(host);
        host.RunFor(AdConfig.LoadSecondsMax + 0.5);
    }

    private static GameOverLevelCompleted Results(World world) => world.FindFirst<GameOverLevelCompleted>()!;

    private static System.Numerics.Vector2 Middle(UIElement e, World world)
    {
        var r = e.ScreenRect(world.ScreenSize.Width, world.ScreenSize.Height);
        return new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Clicks the active button on the object called <paramref name="name"/>.</summary>
    private static void Press(World world, string name)
    {
        var button = world.FindAll<Button>().FirstOrDefault(b => b.Owner.Name == name) ?? throw new InvalidOperationException("no button " + name);
        Assert.True(button.Click(), name + " did not take the click");
    }

    private static void Open(FrontEndRig rig, IMenuController panel)
    {
        rig.Main.SwitchNextMenu(panel);
        rig.WaitFor(panel);
    }

    private static WeaponSelectionController Shop(FrontEndRig rig)
    {
        var shop = FrontEndRig.Panel<WeaponSelectionController>();
        Open(rig, shop);
        return shop;
    }
}
