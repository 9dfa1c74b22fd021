/*
 * Checks the result of a hunt from three sides: the panel on top of the menu stack, the in-memory
 * record and, after a win, the record loaded back from the save. A test builds a HuntRig, which
 * writes ground, bird and level into the static DataCentre before the scene starts, then drives it
 * with calls such as Win or TimeOut that step the headless host until a panel is up. Button clicks
 * and ad reports follow, with asserts between the steps because the order of events is part of
 * what is tested. The record is shared static state, so the class sits in the "GameState"
 * collection.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// Real levels played headless from the moment level selection has loaded the hunt to the result panel
/// and on: the reward and unlocks of a win and the save behind them, the time-out's offer of extra time
/// with a rewarded video watched or skipped, and restarts. The birds are the rig's fixture birds
/// (see <see cref="HuntRig"/>), shot by destroying them.
/// </summary>
[Collection("GameState")]
public sealed class HuntScenarioTests : HuntTest
{
    /// <summary>
    /// Coins in the record before a reward. No test here sets the balance, so this has to agree
    /// with what the fresh record holds; payouts are asserted as this plus the reward.
    /// </summary>
    private const int StartCoins = 1000;

    /// <summary>
    /// Puts the saved values in place of those the win left in memory, so that asserts made
    /// afterwards prove the unlocks and coins were written. Restart has to come before Load.
    /// </summary>
    private static void ReloadFromDisk()
    {
        Restart();
        DataCentre.Load();
    }

    /// <summary>
    /// Reads ActiveInHierarchy, which is also false while the panel itself is hidden, so the answer
    /// says something about the stars only once the panel is up, as it is after Win.
    /// </summary>
    private static bool StarsShown(LevelCompleteController panel) =>
        panel.Owner.FindChild("Card/Stars")!.ActiveInHierarchy;

    /// <summary>
    /// Runs one bird on each ground, so that the unlock is checked against a different ground and
    /// bird each time. Level numbers in the record count from zero: winning level 0 opens entry 1,
    /// the second level, and leaves entry 2 shut.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 7)]
    public void Winning_level_0_pays_130_and_unlocks_level_2_of_that_bird_in_the_save(int ground, int bird)
    {
        var hunt = new HuntRig(ground, bird, level: 0);
        Assert.Equal(4, hunt.LiveBirds);
        Assert.Equal(60f, hunt.Master.totalGameTime);

        hunt.Win();

        var panel = hunt.Complete;
        // The total is cash plus bonus, 100 + 30 = 130; the labels and the coin balance below must
        // agree with it.
        Assert.Equal((100, 30, 130), (panel.levelCash, panel.levelBonus, panel.totalCash));
        Assert.Equal(["100", "30", "130"], new[] { panel.levelcashText!.Text, panel.levelbonusText!.Text, panel.totalCashText!.Text });
        Assert.Equal(StartCoins + 130, DataCentre.Coins);
        Assert.False(panel.LastLEvelText!.ActiveSelf);
        Assert.True(StarsShown(panel)); // the message's place is not left empty
        Assert.Same(panel, hunt.Menus.TopStack);
        // Checked before the reload, so the win alone must have written the file.
        Assert.True(File.Exists(PrefsPath));

        ReloadFromDisk();
        var levels = LevelUnlocks.Levels(ground, bird)!;
        Assert.Equal([true, true, false], levels.Take(3));
        Assert.Equal(StartCoins + 130, DataCentre.Coins);
        // No other bird's levels moved.
        Assert.Equal([true, false], LevelUnlocks.Levels(ground, bird == 1 ? 2 : 1)!.Take(2));
    }

    /// <summary>Ground, bird, the unlock array and entry that the last level sets, the message, the achievement logged.</summary>
    public static TheoryData<int, int, string, int, string, int> LastLevels => new()
    {
        { 1, 1, "birds 1", 1, "You have completed all levels of Bird Crow! Now Start Duck Hunting! Click on Next to Start", 0 },
        { 2, 6, "birds 2", 6, "You have completed all levels of Bird Owl! Now Start Sparrow Hunting! Click on Next to Start", 0 },
        { 1, 7, "grounds", 1, "You have completed all levels of Bird in First Desert! Now Start 2nd Desert Hunting!", 8 },
        { 3, 7, "grounds", 2, "You have completed all levels of Bird in all Desert! Now Wait for new Update!", 10 },
    };

    /// <summary>
    /// Level 9 is the tenth and last level of a bird. Its win pays 330 and, instead of opening a
    /// further level, opens entry 1 or 6 of a bird array or an entry of the ground array. Entries
    /// count from zero, so entry 1 is bird 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(LastLevels))]
    public void Winning_a_birds_last_level_unlocks_what_follows_with_its_message(int ground, int bird, string array, int entry,
        string message, int achievement)
    {
        var hunt = new HuntRig(ground, bird, level: 9);
        Assert.Equal(10, hunt.LiveBirds);

        hunt.Win();

        var panel = hunt.Complete;
        Assert.Equal(StartCoins + 330, DataCentre.Coins);
        Assert.True(panel.LastLEvelText!.ActiveSelf);
        Assert.False(StarsShown(panel));
        Assert.Equal(message, panel.LastLEvelText.GetComponentInChildren<Label>()!.Text);
        // The log is where an achievement request can be seen. Comparing the whole filtered list,
        // not just looking for one line, also catches a second or unexpected request; 0 in the
        // data means none may appear.
        var requested = Logged(LogLevel.Info).Where(m => m.StartsWith("Achievement ", StringComparison.Ordinal) && m.EndsWith(" requested")).ToList();
        Assert.Equal(achievement == 0 ? [] : ["Achievement " + achievement + " requested"], requested);

        ReloadFromDisk();
        var unlocks = array switch
        {
            "birds 1" => DataCentre.UnlockBirdEnvironment1,
            "birds 2" => DataCentre.UnlockBirdEnvironment2,
            _ => DataCentre.UnlockEnvironment,
        };
        Assert.True(unlocks[entry]);
        if (array != "grounds")
            Assert.Equal(2, unlocks.Count(u => u)); // the first bird and the next one, nothing else
    }

    /// <summary>
    /// The menu stack and the screen change at different times: the click puts bird selection on
    /// top of the stack at once, but the panel becomes active only after the switch delay. Both
    /// moments are asserted.
    /// </summary>
    [Fact]
    public void Next_after_the_crows_last_level_leads_to_bird_selection_with_its_back_button_hidden()
    {
        var hunt = new HuntRig(1, 1, level: 9);
        var birds = KeptPanels.Ensure<BirdSelectionController>();
        hunt.Win();

        Assert.True(HuntRig.ButtonOf(hunt.Complete, "Next Button").Click());
        // The switch started under the hunt's 3 s; later switches get 4 s until the main menu sets its own delay.
        Assert.Equal(HuntFlow.MenuSwitchDelay, hunt.Menus.SwitchMenuDelay);
        Assert.Same(birds, hunt.Menus.TopStack);
        // Stops 0.2 s short of the delay the click started under, so a switch that wrongly took a
        // shorter delay would already show the panel here.
        hunt.Host.RunFor(HuntRig.Switch - 0.2);
        Assert.False(birds.IsActiveAndEnabled);
        hunt.RunUntil(() => birds.IsActiveAndEnabled && hunt.World.ActiveScene.Name == SceneNames.MainMenu, 8, "bird selection in the main menu");

        Assert.True(DataCentre.backButtonDisable);
        Assert.False(birds.backButtonEnabled!.ActiveSelf);
        Assert.True(birds.backButtonDisbaled!.ActiveSelf);
        Assert.Same(birds, hunt.Menus.TopStack);
        Assert.Contains("Current Level Value : 9", Logged(LogLevel.Info));
        Assert.True(DataCentre.UnlockBirdEnvironment1[1]);
    }

    /// <summary>
    /// Follows the flag watchVideoAb through an extension: 2 while the offer is up and game time
    /// stands still, 1 again once the video has been rewarded. The final win shows that running out
    /// of time once does not block the normal payout.
    /// </summary>
    [Fact]
    public void A_watched_video_gives_twenty_seconds_and_the_hud_back_and_the_level_can_still_be_won()
    {
        var hunt = new HuntRig(1, 2, level: 0);
        // Ad loads are answered before the clock runs out, so a rewarded video is ready when the
        // offer's button is clicked.
        hunt.AnswerAdLoads();
        hunt.TimeOut();
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.Equal(2, hunt.Master.watchVideoAb);

        Assert.True(HuntRig.ButtonOf(hunt.Offer, "Watch Video Button").Click());
        var video = Assert.Single(hunt.Overlays);
        Assert.Equal(AdConfig.VideoRewardedPlacement, video.Placement);
        // The extra 0.1 s is two frames of 0.05 s, enough to get past the video's end.
        hunt.Host.RunFor(AdConfig.VideoSeconds + 0.1);

        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.Equal(1, hunt.Master.watchVideoAb);
        Assert.InRange(hunt.Master.currentGameTime, 19f, 20f);
        Assert.False(hunt.Offer.IsActiveAndEnabled);
        hunt.RunUntilShown(hunt.Hud, HuntRig.Switch + 0.5);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);

        hunt.Win();
        Assert.Equal(StartCoins + 130, DataCentre.Coins);
    }

    /// <summary>
    /// Guards against one viewing being paid twice. The second report comes about 1.1 s after the
    /// first video ended, while the switch back to the HUD is still under way.
    /// </summary>
    [Fact]
    public void Two_completed_videos_within_three_seconds_grant_one_extension_of_twenty_seconds_of_play()
    {
        var hunt = new HuntRig(1, 1, level: 0);
        hunt.AnswerAdLoads();
        hunt.TimeOut();
        hunt.Offer.WatchVideo();
        hunt.Host.RunFor(AdConfig.VideoSeconds + 0.1);
        Assert.Equal(1, hunt.Master.watchVideoAb);
        hunt.Host.RunFor(1.0);

        // The same view reported again by the network, within the 3 s, while the loading picture is up.
        hunt.Ads.OnVideoAdsDidFinish(AdConfig.VideoRewardedPlacement, VideoAdResult.Finished);
        hunt.Host.Step();
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);

        // The 20 s start when the HUD is back: the failed picture and the switch cost none of them.
        hunt.RunUntilPlayable();
        Assert.InRange(hunt.Master.currentGameTime, RewardManager.ExtraTimeSeconds - 0.2f, RewardManager.ExtraTimeSeconds);
        hunt.Host.RunFor(1.0);
        // One second of play must cost about one second of the 20 s, so the clock has to lie
        // between 18.8 and 19.2.
        Assert.InRange(hunt.Master.currentGameTime, RewardManager.ExtraTimeSeconds - 1.2f, RewardManager.ExtraTimeSeconds - 0.8f);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack);
    }

    /// <summary>
    /// A declined offer is final: the clock stays at zero, and killing the birds afterwards must
    /// neither show the win panel nor change coins or unlocks.
    /// </summary>
    [Fact]
    public void Skipping_the_offer_leads_to_the_level_fail_panel_with_no_time_left_and_no_win()
    {
        var hunt = new HuntRig(1, 3, level: 0);
        hunt.TimeOut();

        Assert.True(HuntRig.ButtonOf(hunt.Offer, "Skip Button").Click());
        hunt.RunUntilShown(hunt.Fail, HuntRig.Switch + 0.5);

        Assert.Equal(0f, hunt.Master.currentGameTime);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.Equal(LevelFailController.TimeOutHint, hunt.Fail.HintText!.Text);
        Assert.False(hunt.Offer.Owner.ActiveSelf);
        Assert.Same(hunt.Fail, hunt.Menus.TopStack);

        hunt.KillAllBirds();
        hunt.World.Time.TimeScale = 1f; // even with the game running again, nothing can win now
        // Long enough for the completion delay and the panel switch to pass with a second to
        // spare, so a win set off by the dead birds would have shown by now.
        hunt.Host.RunFor(HUDMenuController.CompleteDelay + HuntRig.Switch + 1);
        Assert.Equal(1, hunt.Master.levelcompleteAb);
        Assert.False(hunt.Complete.Owner.ActiveSelf);
        Assert.Equal(StartCoins, DataCentre.Coins);
        Assert.False(DataCentre.UnlockDuckBird_Environment01[1] || DataCentre.UnlockEagleBird_Environment01[1]);
    }

    /// <summary>
    /// Losing the player skips the time-out offer and goes to the fail panel after PlayerDownDelay.
    /// The mouse press first captures the cursor, which gives the later check that it is released
    /// something to test.
    /// </summary>
    [Fact]
    public void A_player_brought_down_loses_the_level_at_once_with_no_offer_of_extra_time()
    {
        var hunt = new HuntRig(1, 1, level: 0);
        hunt.MouseDown(new System.Numerics.Vector2(640, 300)); // looking around: the cursor is captured
        hunt.MouseUp();
        var player = hunt.World.FindFirst<Flyway.Game.Player.playercontroller>()!;
        // One point more than the remaining hitpoints, so the blow is fatal whatever the player
        // starts with.
        player.Damage(player.Hitpoints + 1f);
        hunt.Host.Step(2);

        Assert.True(player.Owner.IsDestroyed);
        Assert.Equal((2, 2), (hunt.Master.watchVideoAb, hunt.Master.levelcompleteAb));
        Assert.Equal(3, Flyway.Game.Menus.LoadingScript.Loading_Index);
        hunt.Host.RunFor(HUDMenuController.PlayerDownDelay - 0.2);
        Assert.Same(hunt.Hud, hunt.Menus.TopStack); // the fall is seen first
        hunt.RunUntilShown(hunt.Fail, 0.4 + HuntRig.Switch + 0.5);

        Assert.Equal(LevelFailController.PlayerDownHint, hunt.Fail.HintText!.Text);
        Assert.False(hunt.Offer.Owner.ActiveSelf);
        Assert.False(hunt.World.Input.CursorLocked);
        // Neither the birds all gone nor the time running out change the lost level.
        hunt.KillAllBirds();
        hunt.Master.currentGameTime = 0.1f;
        hunt.Host.RunFor(HUDMenuController.CompleteDelay + HuntRig.Switch + 1);
        Assert.Same(hunt.Fail, hunt.Menus.TopStack);
        Assert.Equal(StartCoins, DataCentre.Coins);
        // Exactly one entry shows that the birds' deaths and the shortened clock did not report
        // the loss again.
        Assert.Equal(1, Logged(LogLevel.Info).Count(m => m == "level fail"));
    }

    /// <summary>
    /// Restart loads the ground again with a new GameMaster, while the rig's Master property still
    /// points to the first one. Win still works because it looks up the level manager, birds and
    /// panel in the current world.
    /// </summary>
    [Fact]
    public void Restart_after_a_failed_try_replays_the_same_level_and_pays_only_for_the_win()
    {
        var hunt = new HuntRig(2, 5, level: 3);
        hunt.TimeOut();
        hunt.Offer.SkipButton();
        hunt.RunUntilShown(hunt.Fail, HuntRig.Switch + 0.5);
        var first = hunt.Master;

        Assert.True(HuntRig.ButtonOf(hunt.Fail, "Restart Button").Click());
        hunt.RunUntil(() => hunt.World.FindFirst<GameMaster>() is { } m && m != first, 5, "the ground loaded afresh");
        var again = hunt.World.FindFirst<GameMaster>()!;
        // The templates must be replaced before the next Step runs the new manager's start, the
        // same order the rig's constructor keeps; otherwise the level would not be made of fixture
        // birds.
        again.animals = HuntRig.FixtureBirds();
        hunt.Host.Step();

        Assert.Equal(SceneNames.ForestEnv02, hunt.World.ActiveScene.Name);
        Assert.Equal(3, DataCentre.CurrentLevel);
        Assert.Equal(8, hunt.LiveBirds);
        Assert.Equal(240f, again.totalGameTime);
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.Equal(StartCoins, DataCentre.Coins);

        hunt.Win();
        Assert.Equal(StartCoins + 250 + 70, DataCentre.Coins);
        ReloadFromDisk();
        // The level won was entry 3, so the one it opens is entry 4. The failed try had paid
        // nothing, and the win pays 250 + 70 = 320.
        Assert.True(DataCentre.UnlockSeagulBird_Environment02[4]);
    }
}
