using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Menus;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Menus;

/// <summary>
/// A small panel graph behind a real loading panel, in a "Menu" scene (build index 0):
/// <code>
///   Main ──► Bird ──► Level ──► Main          Popup is a sub-menu; Main, Bird and Level may open it
///     └──► Hud ──► Main                       Hud belongs to the scene, outside the manager
/// </code>
/// The manager's canvas holds the loading panel and every panel but Hud. The "Other" scene (build index 1)
/// brings a second manager with a panel of its own, as a scene entered directly would.
/// </summary>
internal sealed class MenuRig
{
    public const string Menu = "Menu";
    public const string Other = "Other";
    public const int OtherIndex = 1;

    private MenuRig(float delay, int adYear)
    {
        var scenes = new SceneList();
        scenes.Add(Menu, 0, (world, _) => BuildMenu(world, delay, adYear));
        scenes.Add(Other, OtherIndex, (world, _) => BuildOther(world));
        Host = new HeadlessHost(scenes);
        Assert.True(Host.Start(Menu));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuManager Manager { get; private set; } = null!;

    public LoadingScript Loading => Manager.LoadingScreen!;

    public AdManager Ads { get; private set; } = null!;

    public MainPanel Main { get; private set; } = null!;

    public BirdPanel Bird { get; private set; } = null!;

    public LevelPanel Level { get; private set; } = null!;

    public PopupPanel Popup { get; private set; } = null!;

    public HudPanel Hud { get; private set; } = null!;

    /// <summary>The manager the latest "Other" scene brought, and its panel.</summary>
    public MenuManager? OtherManager { get; private set; }

    public MainPanel? OtherPanel { get; private set; }

    /// <summary>Starts the "Menu" scene with the main panel up and the given switch delay.</summary>
    public static MenuRig Start(float delay = 1f, int adYear = 2020) => new(delay, adYear);

    /// <summary>Adds a hidden panel of type <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T AddPanel<T>(SceneObject parent, string name) where T : IMenuController, new()
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>How many times "Switch" was logged.</summary>
    public static int Switches => Log.History.Count(e => e.Message == "Switch");

    public bool IsUp(Component c) => c.Owner.ActiveInHierarchy;

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the real seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, double timeout = 10)
    {
        var start = World.Time.RealTime;
        Assert.True(Host.RunUntil(condition, timeout), "the condition never held");
        return World.Time.RealTime - start;
    }

    private void BuildMenu(World world, float delay, int adYear)
    {
        var ads = world.CreateObject("AdManager").AddComponent(new AdManager { Year = adYear });
        var root = Ui.Canvas(world, "Menus", 10);
        var manager = root.AddComponent(new MenuManager { SwitchMenuDelay = delay });
        manager.LoadingScreen = LoadingPanelArt.Build(root);
        var main = AddPanel<MainPanel>(root, "Main Menu");
        var bird = AddPanel<BirdPanel>(root, "Bird Selection");
        var level = AddPanel<LevelPanel>(root, "Level Selection");
        var popup = AddPanel<PopupPanel>(root, "Popup");
        var hud = AddPanel<HudPanel>(Ui.Canvas(world, "HUD Canvas"), "HUD");
        main.LegalMenus = [bird, popup, hud];
        bird.LegalMenus = [level, popup];
        level.LegalMenus = [main, popup];
        hud.LegalMenus = [main];
        manager.SubMenus = [popup];
        manager.TopStack = main;
        main.Owner.SetActive(true);
        if (Manager is not null)
            return; // the scene loaded again: keep the first build's parts
        (Ads, Manager, Main, Bird, Level, Popup, Hud) = (ads, manager, main, bird, level, popup, hud);
    }

    private void BuildOther(World world)
    {
        var root = Ui.Canvas(world, "Menus", 10);
        OtherManager = root.AddComponent<MenuManager>();
        OtherManager.LoadingScreen = LoadingPanelArt.Build(root);
        OtherPanel = AddPanel<MainPanel>(root, "Other Main Menu");
        OtherPanel.Owner.SetActive(true);
        world.CreateObject("Scenery");
    }
}
