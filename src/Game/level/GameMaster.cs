using System.Collections;
using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The level manager of a hunt scene. It places the player at the level's start, creates the level's
/// birds of the chosen species at the spawn points, runs the countdown, counts the live birds (objects
/// tagged "Animal") every frame and hands the outcome — won, or time out with birds alive — to the HUD.
/// It writes the HUD's countdown and bird-count labels, asks for the bird-count achievements and shows
/// the level's banner 4 s of real time after the start. The three static gun flags live here.
/// <list type="bullet">
/// <item>Creation hook (before any start hook of the scene): the player goes to the level's start point
/// (position only).</item>
/// <item>Start hook, once: the record is read back; for grounds 1 to 3 the ground's bird choice, the bird
/// count and the level time are taken and the birds created. A scene whose level manager has no bird
/// templates (the animal-hunt level) keeps its own level time and gets no birds, whatever ground is
/// recorded. Then normal time, flags off, both latches armed, the banner routine, and the menu manager's
/// switch delay of 3 s.</item>
/// <item>Every frame: live-bird count, countdown on game time while the hunt is playable (see
/// <see cref="IsPlayable"/>: it stands still under a full-screen ad, a loading picture and every panel), the end
/// of the level (only while playable) (time out below 0.3 s with birds alive, or won with no bird alive and time left, each
/// once; or the player brought down, which ends the level as lost with both latches spent), the labels,
/// the achievements.</item>
/// </list>
/// </summary>
public sealed class GameMaster : Behaviour, IHuntLevelTimer
{
    /// <summary>The tag every live huntable bird carries.</summary>
    public const string AnimalTag = "Animal";

    /// <summary>Seconds left below which a level with birds alive has run out of time.</summary>
    public const float TimeOutThreshold = 0.3f;

    /// <summary>Real seconds from the start of the level to its banner.</summary>
    public const float BannerDelay = 4f;

    /// <summary>Real seconds of loading screen on every panel switch in a hunt scene.</summary>
    public const float HuntSwitchDelay = 3f;

    private static readonly (int Hunted, Action<GPGManager> Unlock)[] Milestones =
    [
        (10, g => g.UnlockAchievment01()),
        (50, g => g.UnlockAchievment02()),
        (100, g => g.UnlockAchievment03()),
        (500, g => g.UnlockAchievment04()),
        (1000, g => g.UnlockAchievment05()),
        (10000, g => g.UnlockAchievment06()),
        (100000, g => g.UnlockAchievment07()),
    ];

    /// <summary>Fire button held; set by the HUD, read by the guns every frame.</summary>
    public static bool isFiring;

    /// <summary>Zoom toggled on; set by the HUD, read by the guns every frame.</summary>
    public static bool isZooming;

    /// <summary>Reload button held; set by the HUD, read by the guns every frame.</summary>
    public static bool isReloading;

    private int ab = 1;

    /// <summary>Where the birds start: the j-th bird of a level at entry j (position and rotation).</summary>
    public SceneObject[] spawnPoints = [];

    /// <summary>Birds per level, by level.</summary>
    public int[] LevelAnimals = [4, 6, 5, 8, 6, 7, 6, 10, 7, 10];

    /// <summary>Seconds allowed per level, by level.</summary>
    public int[] GameTimeArray =
        [60, 60, 60, 240, 120, 120, 120, 300, 150, 180, 360, 180, 180, 180, 240, 420, 240, 480, 600, 600, 660, 660, 660, 720];

    /// <summary>Species index (bird number − 1) of the hunted bird, into <see cref="animals"/>.</summary>
    public int currentAnimalIndex;

    /// <summary>One bird template per species, index 0 Crow … 6 Sparrow.</summary>
    public Template[] animals = [];

    /// <summary>Birds created for this level.</summary>
    public int totalAnimals;

    /// <summary>Birds alive in the current frame.</summary>
    public int currentAnimals;

    // What the HUD's time and bird labels show now (the label, then its numbers).
    private (Flyway.Engine.UI.Label?, int, int) shownTime = (null, -1, -1);
    private (Flyway.Engine.UI.Label?, int, int) shownBirds = (null, -1, -1);

    /// <summary>Seconds allowed for the level; in a scene without bird templates its scene value stays.</summary>
    public float totalGameTime;

    /// <summary>Seconds left.</summary>
    public float currentGameTime { get; set; }

    /// <summary>Whole minutes of the time left.</summary>
    public int mints;

    /// <summary>Remaining whole seconds of the time left (0–59).</summary>
    public int sec;

    /// <summary>The HUD; looked up every frame while unset.</summary>
    public HUDMenuController? hudmenuController;

    /// <summary>Time-out latch: 1 armed, 2 fired.</summary>
    public int watchVideoAb { get; set; } = 1;

    /// <summary>Completion latch: 1 armed, 2 fired.</summary>
    public int levelcompleteAb = 1;

    /// <summary>The player's start point per level.</summary>
    public Transform[] playerPositions = [];

    /// <summary>The player object.</summary>
    public Transform? player;

    /// <summary>Creation hook: puts the player at the start point of the current level (position only).</summary>
    protected override void Awake()
    {
        if (player is null || playerPositions.Length == 0)
            return;
        var start = playerPositions[Clamp(DataCentre.CurrentLevel, playerPositions.Length)];
        if (start is not null)
            player.Position = start.Position;
    }

    /// <summary>Start hook: sets the level up (see the class notes).</summary>
    protected override void Start()
    {
        SetUpLevel();
        Time.TimeScale = 1f;
        isFiring = false;
        isZooming = false;
        isReloading = false;
        watchVideoAb = 1;
        levelcompleteAb = 1;
        FindHud();
        StartRoutine(ShowBanner());
        if (MenuManager.Instance is { } menus)
            menus.SwitchMenuDelay = HuntSwitchDelay;
    }

    /// <summary>
    /// The level set-up: reads the record back and, on grounds 1 to 3 with bird templates present, takes the
    /// ground's bird, the level's bird count and time, and creates the birds.
    /// </summary>
    public void SetUpLevel()
    {
        DataCentre.Load();
        if (DataCentre.EnvID is >= 1 and <= 3 && animals.Length > 0)
        {
            var bird = Unlocks.ChosenBird(DataCentre.EnvID);
            if (bird is >= 1 and <= 7)
                currentAnimalIndex = bird - 1;
            if (DataCentre.EnvID == 1)
                Log.Info("currrrrrr " + DataCentre.CurrentLevel.ToString(CultureInfo.InvariantCulture));
            var level = DataCentre.CurrentLevel;
            totalAnimals = LevelAnimals.Length > 0 ? LevelAnimals[Clamp(level, LevelAnimals.Length)] : 0;
            totalGameTime = GameTimeArray.Length > 0 ? GameTimeArray[Clamp(level, GameTimeArray.Length)] : 0;
            currentGameTime = totalGameTime;
            CreateBirds();
        }
        FindHud();
    }

    /// <summary>Every frame (see the class notes for the order).</summary>
    protected override void Update()
    {
        FindHud();
        currentAnimals = World.CountWithTag(AnimalTag);
        var playable = IsPlayable;
        if (playable)
            currentGameTime = MathF.Max(currentGameTime - Time.DeltaTime, 0f);
        mints = (int)MathF.Floor(currentGameTime / 60f);
        sec = (int)MathF.Floor(currentGameTime - 60f * mints);

        if (playable)
            CheckEnd(); // nothing ends while the player cannot act: the end is seen once the HUD is back

        if (hudmenuController is { } hud)
        {
            // The texts are made again only when what they show changed: a steady frame builds no strings.
            if (hud.TimeLabel is { } time && (time, mints, sec) != shownTime)
            {
                shownTime = (time, mints, sec);
                time.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", mints, sec);
            }
            if (hud.BeastsLabel is { } beasts && (beasts, currentAnimals, totalAnimals) != shownBirds)
            {
                shownBirds = (beasts, currentAnimals, totalAnimals);
                beasts.Text = currentAnimals.ToString(CultureInfo.InvariantCulture) + " / " + totalAnimals.ToString(CultureInfo.InvariantCulture);
            }
        }

        CheckAchievements();
    }

    /// <summary>Re-arms the achievement latch (called 1 s of game time after an achievement request).</summary>
    public void ResetAB() => ab = 1;

    /// <summary>The banner routine: 4 s of real time (so also while paused), then the gated banner; logs "Banner Shown" either way.</summary>
    public IEnumerator ShowBanner()
    {
        yield return Wait.RealSeconds(BannerDelay);
        if (AdManager.Instance is { } ads && ads.ShowAdsForTimeCheck())
            ads.ShowBanner();
        Log.Info("Banner Shown");
    }

    public void FirePressed() => isFiring = true;

    public void FireReleased() => isFiring = false;

    public void ZoomPressed() => isZooming = !isZooming;

    public void ZoomUnpressed() => isZooming = false;

    public void ReloadingPRessed() => isReloading = true;

    public void ReloadingUnpressed() => isReloading = false;

    /// <summary>
    /// True while the player can play the hunt: no full-screen ad and no loading picture covers it, and the
    /// HUD (where the scene has one) is the panel up and takes input. Only then does the countdown run and
    /// can the level end, so a pause, an ad or a panel on its way costs no time and no level ends behind one.
    /// </summary>
    public bool IsPlayable
    {
        get
        {
            if (World.FindFirst<AdOverlay>() is not null)
                return false;
            if (MenuManager.Instance is { IsLoadingShown: true })
                return false;
            return hudmenuController is null || hudmenuController.IsActiveAndEnabled;
        }
    }

    /// <summary>True once the level has been won or has timed out: its end is on its way or on screen.</summary>
    public bool HasEnded => levelcompleteAb != 1 || watchVideoAb != 1;

    /// <summary>The end of the level: the player down, the time out with birds alive, or every bird down in time, each once.</summary>
    private void CheckEnd()
    {
        if (player is not null && player.Owner.IsDestroyed && !HasEnded)
        {
            // The player was brought down: no bird can be shot any more and extra time would not help.
            watchVideoAb = 2;
            levelcompleteAb = 2;
            Log.Info("player down");
            hudmenuController?.OnPlayerDown();
        }
        else if (currentAnimals > 0 && currentGameTime < TimeOutThreshold && watchVideoAb == 1)
        {
            watchVideoAb = 2;
            Log.Info("Time Video Panel");
            hudmenuController?.OnLevelFailed();
        }
        else if (currentAnimals == 0 && currentGameTime > 0f && levelcompleteAb == 1)
        {
            levelcompleteAb = 2;
            Log.Info("level complete panel");
            hudmenuController?.OnLevelComplete();
        }
    }

    private void CheckAchievements()
    {
        if (ab != 1)
            return;
        foreach (var (hunted, unlock) in Milestones)
        {
            if (DataCentre.BirdHunted != hunted)
                continue;
            ab = 2;
            Log.Info("Achievement for " + hunted.ToString(CultureInfo.InvariantCulture) + " birds hunted requested");
            if (GPGManager.Instance is { } games)
                unlock(games);
            Invoke(ResetAB, 1f);
            return;
        }
    }

    /// <summary>
    /// Creates the level's birds. A level asking for more birds than there are spawn points starts the
    /// extra ones at the points again from the first; with no spawn point they start at the manager.
    /// </summary>
    private void CreateBirds()
    {
        var template = animals[Clamp(currentAnimalIndex, animals.Length)];
        if (template is null)
            return;
        for (var j = 0; j < totalAnimals; j++)
        {
            var at = spawnPoints.Length > 0 ? spawnPoints[j % spawnPoints.Length]?.Transform : null;
            at ??= Transform;
            World.Instantiate(template, at.Position, at.Rotation);
        }
    }

    private void FindHud()
    {
        if (hudmenuController is null || hudmenuController.Owner.IsDestroyed)
            hudmenuController = World.FindFirst<HUDMenuController>();
    }

    private static int Clamp(int index, int length) => Math.Clamp(index, 0, length - 1);
}
