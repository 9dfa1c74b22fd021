/*
 * Drives the results script of a level through its end states in a hand-built scene. Start builds
 * the panels, a disabled game master holding the level time, and a herd of tagged objects, and
 * returns them as a Level record. Tests then kill animals by changing tags, let time run by
 * stepping the host, and read the script's flags, the panels, the time scale, the coins and the
 * stored keys. Keys that shape the level must be stored before Start, which runs the first frame.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Level;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>A level's results: countdown, completion and its coins, the time-out offer, pause and next level.</summary>
[Collection("GameState")]
public sealed class ResultsTests : HuntTest
{
    /// <summary>
    /// Holds what a test steers: the host for time, the script under test and the animals by index.
    /// </summary>
    private sealed record Level(HeadlessHost Host, GameOverLevelCompleted Results, List<SceneObject> Animals)
    {
        /// <summary>
        /// An animal counts as alive by its tag, so taking the tag away is a kill even though the
        /// object stays in the scene.
        /// </summary>
        public void Kill(int i) => Animals[i].Tag = "Untagged";

        public void KillAll() => Animals.ForEach(a => a.Tag = "Untagged");
    }

    /// <summary>A level of <paramref name="seconds"/> with <paramref name="animals"/> animals and the five panels.</summary>
    private Level Start(float seconds, int animals = 2, bool rewards = false)
    {
        GameOverLevelCompleted? results = null;
        var herd = new List<SceneObject>();
        var host = Host(Stage((world, _) =>
        {
            // The reward router is added only for the test that claims a video reward; the others
            // run without it.
            if (rewards)
                world.CreateObject("RewardManager").AddComponent<RewardManager>();
            var master = world.CreateObject("GameMaster");
            var manager = master.AddComponent(new GameMaster { totalGameTime = seconds });
            // Disabled, the master still supplies the level time but runs no updates of its own
            // that could interfere with the results script.
            manager.Enabled = false;
            results = master.AddComponent<GameOverLevelCompleted>();
            results.GamePanel = world.CreateObject("Game");
            results.PausePanel = world.CreateObject("Pause");
            results.LevelCompletedPanel = world.CreateObject("Completed");
            results.GameOverPanel = world.CreateObject("Over");
            results.RewardedVideoPanel = world.CreateObject("Offer");
            results.coinsMenu = world.CreateObject("Coins");
            results.next = world.CreateObject("Next");
            // The offer sits on its own panel and is tied to the results script it acts on.
            results.RewardedVideoPanel.AddComponent(new TimeExtensionOffer { results = results });
            for (var i = 0; i < animals; i++)
            {
                var animal = world.CreateObject("Animal " + i);
                animal.Tag = HuntTags.Animal;
                herd.Add(animal);
            }
        }, "Level", 24));
        Assert.True(host.Start("Level"));
        host.Step();
        return new Level(host, results!, herd);
    }

    /// <summary>
    /// The amounts fit 30 coins plus 20 times each stored level within 1 to 24, with equal levels
    /// counted once. Levels 5 and 3 give 30 + 100 + 60 = 190, 5 and 5 give 30 + 100 = 130, and 25
    /// and -1 are both out of range and give 30.
    /// </summary>
    public static TheoryData<int, int, int> LevelCoins => new()
    {
        { 5, 3, 190 },
        { 5, 5, 130 },
        { 0, 0, 30 },
        { 24, 0, 510 },
        { 25, -1, 30 },
        { 1, 24, 530 },
    };

    [Theory]
    [MemberData(nameof(LevelCoins))]
    public void A_completed_level_pays_its_coins_once_and_writes_its_completion_key(int levelD, int levelN, int coins)
    {
        Prefs.SetInt(HuntKeys.Envoirnment, 1);
        Prefs.SetInt(HuntKeys.Index, 2);
        Prefs.SetInt(HuntKeys.LevelD, levelD);
        Prefs.SetInt(HuntKeys.LevelN, levelN);
        DataCentre.Coins = 100;
        var level = Start(60f);
        level.KillAll();
        // The completed state lasts for many of these 30 frames; the coins must be added in one of
        // them only.
        level.Host.Step(30);
        Assert.True(level.Results.isLevelCompleted);
        Assert.Equal(100 + coins, DataCentre.Coins);
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
        Assert.True(level.Results.LevelCompletedPanel!.ActiveSelf);
        Assert.True(level.Results.coinsMenu!.ActiveSelf);
        Assert.False(level.Results.GamePanel!.ActiveSelf);
        // A completion is recorded for day levels 1 to 24 only; for 0 and 25 the key stays at 0.
        Assert.Equal(levelD is >= 1 and <= 24 ? 1 : 0, Prefs.GetInt(HuntKeys.DayCompleted(2, levelD)));
        // The day half is being played, so the stored night level gets no completion.
        Assert.False(Prefs.HasKey(HuntKeys.NightCompleted(2, levelN)));

        // Loading the record again shows that the coins were saved and not just held in memory.
        Restart();
        DataCentre.Load();
        Assert.Equal(100 + coins, DataCentre.Coins);
    }

    [Theory]
    [InlineData(0, 7, "Animal0NightL7")]
    [InlineData(3, 24, "Animal3NightL24")]
    public void A_night_completion_writes_the_night_key(int animal, int levelN, string key)
    {
        Prefs.SetInt(HuntKeys.Index, animal);
        // No day-or-night key is stored here, and the level then counts as a night level.
        Prefs.SetInt(HuntKeys.LevelN, levelN);
        var level = Start(60f, animals: 1);
        level.KillAll();
        level.Host.Step();
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.Equal(levelN == 24, !level.Results.next!.ActiveSelf);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    public void The_last_kill_completes_the_level_whatever_time_is_left(float left)
    {
        var level = Start(10f);
        level.Kill(0);
        // The coming step takes one frame off the time first, so adding that frame leaves exactly
        // the wanted rest.
        level.Results.totalTime = left + level.Host.World.Time.DeltaTime;
        level.Host.Step();
        Assert.False(level.Results.isLevelCompleted);
        // The offer comes once less than one second is left: at 0.5 it is made, at 1.5 it is not.
        Assert.Equal(left < 1f, level.Results.isReward);
        // The offer is put away and time started by hand, so that the last kill meets the same
        // running level in both cases.
        level.Results.isReward = false;
        level.Host.World.Time.TimeScale = 1f;
        level.Kill(1);
        level.Host.Step();
        Assert.True(level.Results.isLevelCompleted);
        Assert.False(level.Results.isReward);
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
    }

    [Fact]
    public void Time_running_out_with_an_animal_alive_stops_time_with_the_offer_and_skip_ends_the_game()
    {
        var level = Start(2f);
        level.Kill(0);
        // After 1.2 of the 2 seconds about 0.8 is left, which is under one second and brings the
        // offer.
        level.Host.RunFor(1.2);
        Assert.True(level.Results.isReward);
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
        Assert.True(level.Results.RewardedVideoPanel!.ActiveSelf);
        Assert.False(level.Results.GamePanel!.ActiveSelf);
        var coins = DataCentre.Coins;

        level.Results.Skip();
        level.Host.Step(2);
        Assert.True(level.Results.GameOverPanel!.ActiveSelf);
        Assert.False(level.Results.RewardedVideoPanel.ActiveSelf);
        // A level that ends by skipping the offer pays nothing.
        Assert.Equal(coins, DataCentre.Coins);
    }

    [Fact]
    public void A_watched_video_for_more_time_gives_twenty_seconds_through_the_reward_router()
    {
        var level = Start(1.5f, rewards: true);
        // About 0.5 of the 1.5 seconds is left, so the offer is up.
        level.Host.RunFor(1.0);
        Assert.True(level.Results.isReward);
        level.Host.Step();
        // Asking for the reward only notes its type with the router; the time is granted when the
        // router handles it below.
        level.Results.GetReward();
        var router = RewardManager.Instance!;
        Assert.Equal(HuntTags.ExtraTimeReward, router.RewardType);

        router.ManageAllRewards();
        Assert.False(level.Results.isReward);
        // The time is set to the twenty seconds, not added to what was left.
        Assert.Equal(RewardManager.ExtraTimeSeconds, level.Results.totalTime);
        Assert.Equal(1f, level.Host.World.Time.TimeScale);
        level.Host.RunFor(5.0);
        Assert.False(level.Results.isReward);
        Assert.True(level.Results.GamePanel!.ActiveSelf);
        // 20 - 5 leaves about 15, and the range allows for the whole-second value falling just
        // under it.
        Assert.InRange(level.Results.totalTimeInt, 14f, 15f);
    }

    [Fact]
    public void Resume_in_the_completed_state_does_not_start_time_again_and_pause_stops_it()
    {
        var level = Start(30f);
        level.Results.Pause();
        level.Host.Step();
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
        Assert.True(level.Results.PausePanel!.ActiveSelf);
        var frozen = level.Results.totalTime;
        // At time scale 0 the frames still run but the countdown must not move.
        level.Host.Step(10);
        Assert.Equal(frozen, level.Results.totalTime);
        level.Results.Resume();
        level.Host.Step(10);
        Assert.True(level.Results.totalTime < frozen);
        Assert.True(level.Results.GamePanel!.ActiveSelf);

        level.KillAll();
        level.Host.Step();
        var left = level.Results.totalTime;
        // Resume sets the scale to 1 at once, but the completed state stops time again in the
        // following frames, so at most one frame's worth of the countdown is lost.
        level.Results.Resume();
        Assert.Equal(1f, level.Host.World.Time.TimeScale);
        level.Host.Step(5);
        Assert.Equal(0f, level.Host.World.Time.TimeScale);
        Assert.True(level.Results.totalTime >= left - level.Host.World.Time.UnscaledDeltaTime);
        Assert.True(level.Results.LevelCompletedPanel!.ActiveSelf);
    }

    /// <summary>
    /// 23 moves to 24 and 9 to 10; 24 is the last level, so the key stays and no load is asked for.
    /// </summary>
    [Theory]
    [InlineData(1, 23, "LevelD", 24)]
    [InlineData(1, 24, "LevelD", 24)]
    [InlineData(0, 9, "LevelN", 10)]
    public void Next_moves_on_one_level_up_to_the_last(int environment, int from, string key, int expected)
    {
        Prefs.SetInt(HuntKeys.Envoirnment, environment);
        Prefs.SetInt(key, from);
        var level = Start(30f);
        level.Results.Next();
        Assert.Equal(expected, Prefs.GetInt(key));
        // The load is checked while still pending, so the scene it leads to need not be run.
        Assert.Equal(from != 24, level.Host.World.IsLoadPending);
    }

    [Fact]
    public void Either_stored_level_at_twenty_four_hides_next()
    {
        Prefs.SetInt(HuntKeys.Envoirnment, 1);
        Prefs.SetInt(HuntKeys.LevelD, 3);
        // Day level 3 is being played, yet the night key at 24 is enough to hide the button.
        Prefs.SetInt(HuntKeys.LevelN, 24);
        var level = Start(30f);
        level.Host.Step();
        Assert.False(level.Results.next!.ActiveSelf);
    }
}
