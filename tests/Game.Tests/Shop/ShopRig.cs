using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Shop;

/// <summary>
/// A menu scene as the front end holds it: a canvas with a menu manager (switch delay 0.1 s), the loading
/// panel and the three shop panels built by their real builders, all hidden; an ad manager and a reward
/// router beside it. Frames are 0.05 s long; the wall clock is the host's manual one.
/// </summary>
internal sealed class ShopRig
{
    public const string Scene = "ShopMenu";

    public ShopRig(DateTime? now = null, bool primaryFills = false, bool videoFills = false, int seed = 12345)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(AdConfig.PrimaryFillKey, primaryFills ? 1 : 0);
        prefs.SetInt(AdConfig.VideoFillKey, videoFills ? 1 : 0);
        var scenes = new SceneList();
        scenes.Add(Scene, 0, (world, _) =>
        {
            world.CreateObject("AdManager").AddComponent<AdManager>();
            world.CreateObject("RewardManager").AddComponent<RewardManager>();
            var root = Ui.Canvas(world, "Menus", 10);
            Manager = root.AddComponent(new MenuManager { SwitchMenuDelay = 0.1f });
            Manager.LoadingScreen = LoadingPanelArt.Build(root);
            Shop = ShopPanels.BuildWeaponShop(root);
            FreeCash = ShopPanels.BuildFreeCash(root);
            Daily = ShopPanels.BuildDailyReward(root);
        });
        Host = new HeadlessHost(scenes, new HeadlessOptions
        {
            FrameTime = 0.05,
            Prefs = prefs,
            RandomSeed = seed,
            StartDate = now ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local),
        });
        Assert.True(Host.Start(Scene));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuManager Manager { get; private set; } = null!;

    public WeaponSelectionController Shop { get; private set; } = null!;

    public FreeCashScript FreeCash { get; private set; } = null!;

    public DailyRewardScript Daily { get; private set; } = null!;

    public RewardManager Rewards => RewardManager.Instance ?? throw new InvalidOperationException("no reward manager");

    public AdManager Ads => AdManager.Instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>Shows <paramref name="panel"/> as the top panel and runs one frame.</summary>
    public void Open(IMenuController panel)
    {
        Manager.TopStack = panel;
        panel.Activate();
        Host.Step();
    }

    /// <summary>The offer card <typeparamref name="T"/> of the free-cash panel.</summary>
    public T Offer<T>() where T : FreeCashOffer => FreeCash.Owner.GetComponentInChildren<T>(includeInactive: true)!;

    public static bool Up(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    public static bool Up(Component c) => c.Owner.ActiveInHierarchy;
}
