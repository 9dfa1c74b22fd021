using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// A real hunting ground started headless through the game's scene list, with the ground, bird and level
/// chosen in the record first, as level selection leaves them. The level's birds are fixture birds —
/// objects tagged "Animal" that stay where they are created — put in the level manager's templates before
/// its start, so a bird leaves the level only when a test kills it, and killing is destroying. The HUD's
/// round buttons are drawn (the "On-screen buttons" setting on, the way of playing with the mouse alone)
/// unless <c>onScreenButtons</c> is false, the desktop's default.
/// </summary>
internal sealed class HuntRig
{
    public const double Frame = 0.05;

    /// <summary>Real seconds of loading screen on every switch in a hunt.</summary>
    public const double Switch = GameMaster.HuntSwitchDelay;

    public HuntRig(int ground = 1, int bird = 1, int level = 0, bool videoFills = true, bool primaryFills = false,
        Action<GameMaster>? beforeStart = null, bool onScreenButtons = true)
    {
        DataCentre.EnvID = ground;
        switch (ground)
        {
            case 1: DataCentre.BirdID_Env01 = bird; break;
            case 2: DataCentre.BirdID_Env02 = bird; break;
            case 3: DataCentre.BirdID_Env03 = bird; break;
        }
        DataCentre.CurrentLevel = level;
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(AdConfig.PrimaryFillKey, primaryFills ? 1 : 0);
        prefs.SetInt(AdConfig.VideoFillKey, videoFills ? 1 : 0);
        if (onScreenButtons)
            Flyway.Game.Controls.ControlSettings.SetFlag(prefs, Flyway.Game.Controls.ControlSettings.OnScreenButtonsKey, true);
        Host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = Frame, Prefs = prefs });
        Assert.True(Host.Start(SceneFor(ground)));
        PrepareLevel(beforeStart);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameMaster Master { get; private set; } = null!;

    public HUDMenuController Hud => Find<HUDMenuController>();

    public PauseMenuController Pause => Find<PauseMenuController>();

    public LevelCompleteController Complete => Find<LevelCompleteController>();

    public FreeTimeController Offer => Find<FreeTimeController>();

    public LevelFailController Fail => Find<LevelFailController>();

    public MenuManager Menus => MenuManager.Instance ?? throw new InvalidOperationException("no menu manager");

    public AdManager Ads => AdManager.Instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>The full-screen ads on screen, oldest first.</summary>
    public List<AdOverlay> Overlays => World.FindAll<AdOverlay>().OrderBy(o => o.Owner.Id).ToList();

    public int LiveBirds => World.CountWithTag(GameMaster.AnimalTag);

    public static string SceneFor(int ground) => ground switch
    {
        2 => SceneNames.ForestEnv02,
        3 => SceneNames.ForestEnv03,
        _ => SceneNames.ForestEnv01,
    };

    /// <summary>One fixture bird per species: a bare object tagged "Animal" named after the species index.</summary>
    public static Template[] FixtureBirds() =>
        Enumerable.Range(0, 7).Select(i => new Template("Fixture Bird " + i, o => o.Tag = GameMaster.AnimalTag)).ToArray();

    /// <summary>Shoots every bird of the level: each live "Animal" object is destroyed.</summary>
    public void KillAllBirds()
    {
        foreach (var bird in World.FindAllWithTag(GameMaster.AnimalTag))
            World.Destroy(bird);
    }

    /// <summary>Shoots one bird.</summary>
    public void KillOne() => World.Destroy(World.FindWithTag(GameMaster.AnimalTag));

    /// <summary>Runs until <paramref name="condition"/> holds, failing the test after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what) =>
        Assert.True(Host.RunUntil(condition, seconds), "timed out waiting for " + what);

    /// <summary>Runs until <paramref name="panel"/> is up (a switch's loading screen and the delays before it included).</summary>
    public void RunUntilShown(Component panel, double seconds = 8) =>
        RunUntil(() => panel.IsActiveAndEnabled, seconds, panel.GetType().Name + " shown");

    /// <summary>
    /// Wins the level as a player can: once the hunt is playable (no ad or loading picture over it), every
    /// bird shot, then the 2 s of game time and the switch to the level-complete panel.
    /// </summary>
    public void Win()
    {
        RunUntilPlayable();
        KillAllBirds();
        RunUntilShown(Complete);
    }

    /// <summary>Closes the full-screen ads on screen as a player does: a click on each one's close button once it takes one.</summary>
    public void CloseAds(double seconds = 10) => AdClosing.CloseAll(Host, seconds);

    /// <summary>Presses Escape on the HUD and runs until the pause panel is up, with the ad it asks for closed.</summary>
    public void PauseWithEscape()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step();
        RunUntilShown(Pause, Switch + 0.5);
        CloseAds();
    }

    /// <summary>Runs until the current hunt can be played: its full-screen ads and loading pictures gone, the HUD up.</summary>
    public void RunUntilPlayable(double seconds = 30) =>
        RunUntil(() => World.FindFirst<GameMaster>() is { IsPlayable: true }, seconds, "the hunt to be playable");

    /// <summary>Lets the time run out with birds alive (the clock is wound to 1 s first) and waits for the offer.</summary>
    public void TimeOut()
    {
        Master.currentGameTime = 1f;
        RunUntilShown(Offer, 1 + HUDMenuController.FailDelay + Switch + 2);
    }

    /// <summary>Answers every pending ad load, so both networks have something ready.</summary>
    public void AnswerAdLoads() => Host.RunFor(AdConfig.LoadSecondsMax + 0.1);

    /// <summary>Presses the mouse button at the centre of <paramref name="element"/> (or at a point), for one frame or held.</summary>
    public void MouseDown(UIElement element) => MouseDown(Centre(element));

    public void MouseDown(System.Numerics.Vector2 at)
    {
        Host.Input.ReportMousePosition(at);
        Host.Input.ReportMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void MouseUp()
    {
        Host.Input.ReportMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    public System.Numerics.Vector2 Centre(UIElement element)
    {
        var r = element.ScreenRect(World.ScreenSize.Width, World.ScreenSize.Height);
        return new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>A HUD button by its object's name.</summary>
    public Button HudButton(string name) =>
        Hud.Owner.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    /// <summary>A button of <paramref name="panel"/> by its object's name.</summary>
    public static Button ButtonOf(Component panel, string name) =>
        panel.Owner.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    /// <summary>The player's two look components; fixtures are added while the player has none of its own.</summary>
    public (playerrotate Player, camerarotate Camera) Look()
    {
        var player = World.FindWithTag("Player") ?? throw new InvalidOperationException("no player");
        var yaw = World.FindFirst<playerrotate>() ?? player.AddComponent<playerrotate>();
        var pitch = World.FindFirst<camerarotate>() ?? player.AddComponent<camerarotate>();
        return (yaw, pitch);
    }

    private void PrepareLevel(Action<GameMaster>? beforeStart)
    {
        Master = World.FindFirst<GameMaster>() ?? throw new InvalidOperationException("the hunt has no level manager");
        Master.animals = FixtureBirds();
        beforeStart?.Invoke(Master);
    }

    private T Find<T>() where T : Component =>
        World.ActiveScene.Roots.Select(o => o.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException("the hunt has no " + typeof(T).Name);
}
