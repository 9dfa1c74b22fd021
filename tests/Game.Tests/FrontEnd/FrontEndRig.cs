using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The game's own scene list on a headless host, started in "MainMenu", with handles on the kept panels.</summary>
internal sealed class FrontEndRig
{
    private FrontEndRig(Action<SceneList>? adjust, DateTime? now, int seed = 12345, double frameTime = 0.05, string scene = SceneNames.MainMenu)
    {
        var scenes = GameScenes.Create();
        adjust?.Invoke(scenes);
        var options = new HeadlessOptions { FrameTime = frameTime, RandomSeed = seed };
        if (now is { } date)
            options = new HeadlessOptions { FrameTime = frameTime, RandomSeed = seed, StartDate = date };
        Host = new HeadlessHost(scenes, options);
        Assert.True(Host.Start(scene));
        Host.Step();
        if (scene != SceneNames.MainMenu)
            Assert.True(Host.RunUntil(() => Host.World.ActiveScene.Name == SceneNames.MainMenu, 20), "the main menu never loaded");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuManager Manager => MenuManager.Instance ?? throw new InvalidOperationException("no menu manager");

    public MainMenuController Main => Panel<MainMenuController>();

    public SettingsMenuController Settings => Panel<SettingsMenuController>();

    public BirdSelectionController Birds => Panel<BirdSelectionController>();

    public LevelSelectionController Levels => Panel<LevelSelectionController>();

    /// <summary>Starts the main menu scene, as after the start-up screen.</summary>
    public static FrontEndRig Start(Action<SceneList>? adjust = null, DateTime? now = null) => new(adjust, now);

    /// <summary>Starts the main menu scene with <paramref name="seed"/> for the game's random numbers, stepped at <paramref name="frameTime"/>.</summary>
    public static FrontEndRig StartSeeded(int seed, double frameTime) => new(null, null, seed, frameTime);

    /// <summary>Clicks the active button called <paramref name="name"/> where it is drawn, through the pointer.</summary>
    public void ClickDrawn(string name) => PointerClicks.Click(Host, name);

    /// <summary>True when a button called <paramref name="name"/> is up, enabled and the topmost thing at its middle.</summary>
    public bool IsClickable(string name) =>
        World.FindAll<Button>().Any(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy && b.Interactable)
        && PointerClicks.Aim(Host, PointerClicks.Named(Host, name)).Mine;

    /// <summary>Starts the game at the start-up screen, as a player does, and runs until the main menu scene has loaded.</summary>
    public static FrontEndRig FromStartUp() => new(null, null, scene: SceneNames.Splash);

    public static T Panel<T>() where T : IMenuController =>
        FrontEndCanvas.Panel<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public static bool IsUp(Component c) => c.Owner.ActiveInHierarchy;

    /// <summary>Runs until <paramref name="panel"/> is up and the loading panel is down, then two frames more (its cards have run).</summary>
    public void WaitFor(IMenuController panel)
    {
        Assert.True(Host.RunUntil(() => IsUp(panel) && !IsUp(Manager.LoadingScreen!), 10), panel.GetType().Name + " never came up");
        Host.Step(2);
    }

    /// <summary>Glides <paramref name="carousel"/> to card <paramref name="index"/> and runs until it rests there.</summary>
    public void Centre(Carousel carousel, int index)
    {
        carousel.ScrollTo(index);
        Assert.True(Host.RunUntil(() => carousel.CenterIndex == index && !carousel.IsMoving, 5), "the carousel never reached card " + index);
    }

    /// <summary>Clicks the centred card of <paramref name="carousel"/>, as a player taps it.</summary>
    public static void Play(Carousel carousel) => Assert.True(Button(carousel, carousel.CenterIndex).Click(), "the centred card did not take the click");

    public static SceneObject Card(Carousel carousel, int index) => carousel.Cards[index].Owner;

    public static Image Picture(Carousel carousel, int index) => Card(carousel, index).GetComponent<Image>()!;

    public static Button Button(Carousel carousel, int index) => Card(carousel, index).GetComponent<Button>()!;

    /// <summary>Picks ground <paramref name="ground"/> on the main menu and runs until bird selection is up.</summary>
    public void ChooseGround(int ground)
    {
        WaitFor(Main);
        Centre(Main.Environments!, ground - 1);
        Play(Main.Environments!);
        WaitFor(Birds);
    }

    /// <summary>The bird carousel of ground 1 to 3.</summary>
    public Carousel BirdCarousel(int ground) =>
        (ground switch { 1 => Birds.AllBirdsEnv01, 2 => Birds.AllBirdsEnv02, _ => Birds.AllBirdsEnv03 })!.GetComponentInChildren<Carousel>(includeInactive: true)!;

    /// <summary>Picks bird <paramref name="bird"/> of the open bird carousel and runs until level selection is up.</summary>
    public void ChooseBird(int ground, int bird)
    {
        Centre(BirdCarousel(ground), bird - 1);
        Play(BirdCarousel(ground));
        WaitFor(Levels);
    }

    public Carousel LevelCarousel(int ground, int bird) =>
        (ground switch { 1 => Levels.levelEnv01, 2 => Levels.levelEnv02, _ => Levels.levelEnv03 })[bird - 1]!;

    /// <summary>The caption text of level card <paramref name="index"/>.</summary>
    public static Label Caption(Carousel levels, int index) => Card(levels, index).GetComponentInChildren<TaptoPlayORLocked>()!.label!;
}
