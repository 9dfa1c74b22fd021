using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The results and pause of an animal-hunt level, on the level's <see cref="GameMaster"/> object, whose
/// <see cref="GameMaster.totalGameTime"/> is the level time. Every frame it counts down on game time and
/// counts the live animals (active objects tagged "Animal"); in the late step it shows the panel of the
/// state (game over, completed, time-out offer, paused, else playing), stops time for a time-out with
/// animals alive, and completes the level when the animals are gone: the level's coins are paid once into
/// <see cref="DataCentre.Coins"/> (and saved), the completion key of the level is written and time stops.
/// <para>
/// The last animal killed completes the level whatever time is left: with less than one whole second
/// left neither a time-out (no animal is alive) nor a plain completion would apply and the level would
/// hang with the clock running below zero. The time-out offer's <see cref="GetReward"/> arms the reward
/// router's extra time and asks for a rewarded video; when it has been watched to the end the router
/// calls back through the offer (<see cref="TimeExtensionOffer"/>) and <see cref="GrantExtraTime"/>
/// gives 20 more seconds.
/// </para>
/// </summary>
public sealed class GameOverLevelCompleted : Behaviour
{
    /// <summary>Coins every level pays before its level numbers are added.</summary>
    public const int BaseCoins = 30;

    /// <summary>Coins per level number.</summary>
    public const int CoinsPerLevel = 20;

    /// <summary>Live objects tagged "Animal", counted every frame.</summary>
    public int CurrentAnimals;

    public bool isGameOver;

    public bool isLevelCompleted;

    public bool isPause;

    /// <summary>Time ran out with animals alive: the offer of more time is up.</summary>
    public bool isReward;

    public SceneObject? GameOverPanel;

    public SceneObject? LevelCompletedPanel;

    public SceneObject? PausePanel;

    public SceneObject? RewardedVideoPanel;

    public SceneObject? GamePanel;

    /// <summary>The live animals found when the level started.</summary>
    public SceneObject[] totalanimalsObjects = [];

    /// <summary>Seconds left.</summary>
    public float totalTime;

    /// <summary><see cref="totalTime"/> truncated towards zero.</summary>
    public float totalTimeInt;

    /// <summary>Completion latch: 1 armed, 2 paid.</summary>
    public int abComplete;

    /// <summary>The next-level button.</summary>
    public SceneObject? next;

    /// <summary>The maker's page of the store (scene setting; the configured <see cref="ServiceConfig.MoreGamesPage"/> by default).</summary>
    public string moregamesurl = ServiceConfig.MoreGamesPage;

    /// <summary>This game's page of the store (scene setting; the configured <see cref="ServiceConfig.RatePage"/> by default).</summary>
    public string rateurl = ServiceConfig.RatePage;

    /// <summary>The countdown.</summary>
    public Label? TimeLAbel;

    /// <summary>Coins for completing this level, computed when created.</summary>
    public int levelcompletedCoins;

    /// <summary>The coin message of the completed panel.</summary>
    public Label? LevelCompleteCoinsLabel;

    /// <summary>Coin display, shown with every panel but the playing one.</summary>
    public SceneObject? coinsMenu;

    /// <summary>The coins for a level with the stored level numbers: 30 plus 20 × each of "LevelD" and "LevelN" that is 1 to 24.</summary>
    public static int CoinsFor(int levelD, int levelN)
    {
        var coins = BaseCoins;
        for (var i = 1; i <= HuntKeys.LevelCount; i++)
        {
            if (i == levelD || i == levelN)
                coins += CoinsPerLevel * i;
        }
        return coins;
    }

    /// <summary>When created: the states are cleared and the level's coins computed.</summary>
    protected override void Awake()
    {
        isGameOver = isLevelCompleted = isPause = isReward = false;
        levelcompletedCoins = CoinsFor(World.Prefs.GetInt(HuntKeys.LevelD), World.Prefs.GetInt(HuntKeys.LevelN));
    }

    /// <summary>When it first starts: the latch is armed, time runs, the level time is taken from the level manager and the animals are found.</summary>
    protected override void Start()
    {
        abComplete = 1;
        World.Time.TimeScale = 1f;
        totalTime = GetComponent<GameMaster>()?.totalGameTime ?? 0f;
        totalanimalsObjects = World.FindAllWithTag(HuntTags.Animal).ToArray();
    }

    /// <summary>Every frame: the countdown and the live animals.</summary>
    protected override void Update()
    {
        totalTime -= World.Time.DeltaTime;
        totalTimeInt = MathF.Truncate(totalTime);
        if (TimeLAbel is not null)
            TimeLAbel.Text = ((int)totalTimeInt).ToString(CultureInfo.InvariantCulture);
        CurrentAnimals = World.CountWithTag(HuntTags.Animal);
    }

    /// <summary>Every frame after all updates: the panels of the state, then the time-out, then the completion, then the next button.</summary>
    protected override void LateUpdate()
    {
        ShowPanels();
        if (totalTimeInt < 1f && CurrentAnimals > 0)
        {
            isReward = true;
            World.Time.TimeScale = 0f;
        }
        else if (CurrentAnimals == 0)
        {
            Complete();
        }
        if (World.Prefs.GetInt(HuntKeys.LevelD) == HuntKeys.LevelCount || World.Prefs.GetInt(HuntKeys.LevelN) == HuntKeys.LevelCount)
            next?.SetActive(false);
    }

    public void Pause() => isPause = true;

    public void Resume()
    {
        isPause = false;
        World.Time.TimeScale = 1f;
    }

    /// <summary>Leaves the time-out offer for the game-over panel.</summary>
    public void Skip() => isGameOver = true;

    /// <summary>
    /// The offer's reward button: arms the reward router's extra time and asks for a rewarded video. A
    /// video watched to the end comes back through <see cref="TimeExtensionOffer"/>.
    /// </summary>
    public void GetReward()
    {
        if (!isReward || isGameOver)
            return;
        if (RewardManager.Instance is { } rewards)
            rewards.RewardType = HuntTags.ExtraTimeReward;
        AdManager.Instance?.ShowSequence(4);
    }

    /// <summary>A watched video's extra time: the offer closes, <paramref name="seconds"/> are left and time runs again.</summary>
    public void GrantExtraTime(float seconds)
    {
        if (!isReward || isGameOver || isLevelCompleted)
            return;
        isReward = false;
        totalTime = seconds;
        totalTimeInt = MathF.Truncate(totalTime);
        World.Time.TimeScale = 1f;
    }

    /// <summary>Loads this level again at once, by its build index.</summary>
    public void Restart() => World.LoadScene(Owner.Scene.BuildIndex);

    /// <summary>Back to the mode's main menu, at once.</summary>
    public void Menu() => World.LoadScene(HuntScenes.Menu);

    /// <summary>The next level of the list being played (day or night), up to level 24; loads this scene again with it.</summary>
    public void Next()
    {
        var key = World.Prefs.GetInt(HuntKeys.Envoirnment) switch
        {
            1 => HuntKeys.LevelD,
            0 => HuntKeys.LevelN,
            _ => null,
        };
        if (key is null)
            return;
        var level = World.Prefs.GetInt(key);
        if (level > HuntKeys.LevelCount - 1)
            return;
        World.Prefs.SetInt(key, level + 1);
        World.LoadScene(Owner.Scene.Name);
    }

    /// <summary>Opens this game's store page.</summary>
    public void Rate() => StoreLink.Open(World, rateurl, "rate");

    /// <summary>Opens the maker's store page.</summary>
    public void MoreGames() => StoreLink.Open(World, moregamesurl, "more games");

    private void ShowPanels()
    {
        var state = isGameOver ? 0 : isLevelCompleted ? 1 : isReward ? 2 : isPause ? 3 : 4;
        GameOverPanel?.SetActive(state == 0);
        LevelCompletedPanel?.SetActive(state == 1);
        RewardedVideoPanel?.SetActive(state == 2);
        PausePanel?.SetActive(state == 3);
        GamePanel?.SetActive(state == 4);
        coinsMenu?.SetActive(state != 4);
        if (state != 4)
            GameMaster.isZooming = false; // no scope stays up behind a panel
        if (state == 3)
            World.Time.TimeScale = 0f;
    }

    private void Complete()
    {
        isLevelCompleted = true;
        if (abComplete == 1)
        {
            abComplete = 2;
            if (LevelCompleteCoinsLabel is not null)
                LevelCompleteCoinsLabel.Text = "Level Complete Gifted Coins: " + Flyway.Game.Menus.BalanceLabels.Amount(levelcompletedCoins);
            DataCentre.Coins += levelcompletedCoins;
            DataCentre.Save();
            var day = World.Prefs.GetInt(HuntKeys.Envoirnment) == 1;
            RecordCompletion(day);
            if (day)
                Engine.Services.Log.Info("Level : " + World.Prefs.GetInt(HuntKeys.DayCompleted(0, 2)).ToString(CultureInfo.InvariantCulture));
        }
        World.Time.TimeScale = 0f;
    }

    /// <summary>Writes "Animal"a"DayL"n (or "NightL") for the stored animal and level; other values record nothing.</summary>
    private void RecordCompletion(bool day)
    {
        var animal = World.Prefs.GetInt(HuntKeys.Index);
        var level = World.Prefs.GetInt(day ? HuntKeys.LevelD : HuntKeys.LevelN);
        if (animal is >= 0 and < HuntKeys.AnimalCount && level is >= 1 and <= HuntKeys.LevelCount)
            World.Prefs.SetInt(HuntKeys.Completed(day, animal, level), 1);
    }
}
