/*
 * Exercises RewardManager.ManageAllRewards, the call that turns a finished ad into a reward
 * according to RewardType. Types 1 to 4 each need their own flag and add one to a saved DataCentre
 * counter, while type 5 extends the running hunt through the level and the time-extension offer.
 * After paying, the manager ignores repeats for a while measured in game time, so the tests move
 * it on with RunFor and stop it with TimeScale. Fakes stand in for the level and the offer.
 */
using Flyway.Engine.Core;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Services;

[Collection("GameState")]
public sealed class RewardManagerTests : AdTest
{
    /// <summary>
    /// The order matches offer types 1 to 4, so the counter for a type sits at index type - 1.
    /// Comparing the whole array also catches a payment to the wrong offer.
    /// </summary>
    private static int[] Counters() =>
        [DataCentre.AdsIncrement2000, DataCentre.AdsIncrement5000, DataCentre.AdsIncrement15000, DataCentre.AdsIncrement50000];

    /// <summary>Arms free-cash offer <paramref name="type"/> (1 to 4) as its watch button does: flag, then type.</summary>
    private static void Arm(RewardManager rewards, int type)
    {
        switch (type)
        {
            case 1: rewards.is2000 = 1; break;
            case 2: rewards.is5000 = 1; break;
            case 3: rewards.is15000 = 1; break;
            case 4: rewards.is50000 = 1; break;
        }
        rewards.RewardType = type;
    }

    /// <summary>
    /// Reads back the flag that Arm sets. The last arm catches any other number as well, so callers
    /// must pass 1 to 4.
    /// </summary>
    private static int Flag(RewardManager rewards, int type) =>
        type switch { 1 => rewards.is2000, 2 => rewards.is5000, 3 => rewards.is15000, _ => rewards.is50000 };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_counted_view_adds_one_to_its_offer_saves_and_absorbs_repeats_for_a_second(int type)
    {
        var ads = new AdWorld();
        var rewards = ads.Rewards;
        var expected = new int[4];
        expected[type - 1] = 1;
        Arm(rewards, type);

        rewards.ManageAllRewards();
        rewards.ManageAllRewards(); // the same view reported twice
        Assert.Equal(expected, Counters());

        // Just over the one-second lock. By then the flag has been cleared, and that is what ends
        // the offer.
        ads.RunFor(1.05);
        Assert.Equal(0, Flag(rewards, type));
        // RewardType still holds the offer, but with its flag at 0 the report has nothing to pay.
        rewards.ManageAllRewards(); // no new tap on the watch button: nothing to count
        Assert.Equal(expected, Counters());

        // Arming again after the lock makes the next view count, taking the counter from 1 to 2.
        // This shows that the lock has been lifted as well as the flag cleared.
        Arm(rewards, type);
        rewards.ManageAllRewards();
        expected[type - 1] = 2;
        Assert.Equal(expected, Counters());
        ReloadFromDisk();
        Assert.Equal(expected, Counters());
    }

    [Fact]
    public void The_locks_and_flags_wait_for_game_time()
    {
        var ads = new AdWorld();
        Arm(ads.Rewards, 1);
        ads.Rewards.ManageAllRewards();
        // With the time scale at 0, three seconds of running add no game time. The one-second lock
        // never expires, so the flag stays at 1 and the second report is absorbed.
        ads.World.Time.TimeScale = 0f;

        ads.RunFor(3.0);

        Assert.Equal(1, ads.Rewards.is2000);
        ads.Rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement2000);
    }

    /// <summary>
    /// The first row has a valid type without its flag. The others set all four flags, so only the
    /// type can be what stops the payment.
    /// </summary>
    [Theory]
    [InlineData(1, false)]  // the offer's flag was never set
    [InlineData(0, true)]   // nothing armed since start
    [InlineData(6, true)]   // no such reward
    [InlineData(-1, true)]
    public void A_report_with_nothing_armed_pays_nothing_and_saves_nothing(int type, bool flags)
    {
        var ads = new AdWorld();
        var rewards = ads.Rewards;
        if (flags)
            (rewards.is2000, rewards.is5000, rewards.is15000, rewards.is50000) = (1, 1, 1, 1);
        rewards.RewardType = type;

        rewards.ManageAllRewards();

        Assert.Equal(new int[4], Counters());
        // No preferences file may exist, since a report that pays nothing must not trigger a save.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Extra_time_restarts_the_level_with_twenty_seconds_and_ignores_repeats_for_three()
    {
        FakeHuntLevel level = null!;
        FakeTimeExtensionOffer offer = null!;
        // The callback assigns level and offer during construction, which is why they can be
        // declared with null! and used right after.
        var ads = new AdWorld(build: world =>
        {
            level = world.CreateObject("Level").AddComponent(new FakeHuntLevel { currentGameTime = 0.2f, watchVideoAb = 2 });
            offer = world.CreateObject("Offer").AddComponent<FakeTimeExtensionOffer>();
        });
        ads.World.Time.TimeScale = 0f; // the offer has paused the game
        ads.Rewards.RewardType = 5;

        ads.Rewards.ManageAllRewards();

        // One report does four things: the time scale returns to 1, the clock goes from 0.2 to 20,
        // watchVideoAb drops from 2 to 1 and the offer switches back once.
        Assert.Equal((1f, 20f, 1, 1), (ads.World.Time.TimeScale, level.currentGameTime, level.watchVideoAb, offer.SwitchedBack));

        (level.currentGameTime, level.watchVideoAb) = (7f, 2);
        // The values were just set to 7 and 2 so that a repeat would be visible. At 2.9 seconds
        // the three-second lock still holds and they must stay as they are.
        ads.RunFor(2.9);
        ads.Rewards.ManageAllRewards();
        Assert.Equal((7f, 2, 1), (level.currentGameTime, level.watchVideoAb, offer.SwitchedBack));

        // Now 3.1 seconds have passed and the same report works again. RewardType was not set
        // anew, so type 5 needs no flag and no rearming.
        ads.RunFor(0.2);
        ads.Rewards.ManageAllRewards();
        Assert.Equal((20f, 1, 2), (level.currentGameTime, level.watchVideoAb, offer.SwitchedBack));
    }

    [Theory]
    [InlineData(false, true)]  // no hunt level loaded
    [InlineData(true, false)]  // the offer is not on screen
    public void Extra_time_with_no_offer_on_screen_changes_nothing(bool withLevel, bool offerShown)
    {
        FakeHuntLevel? level = null;
        FakeTimeExtensionOffer offer = null!;
        var ads = new AdWorld(build: world =>
        {
            if (withLevel)
                level = world.CreateObject("Level").AddComponent(new FakeHuntLevel { currentGameTime = 0f, watchVideoAb = 2 });
            offer = world.CreateObject("Offer").AddComponent<FakeTimeExtensionOffer>();
        });
        // The offer gets one frame while active and is hidden only afterwards, so in the hidden
        // case the router has had a chance to find it.
        ads.Host.Step();
        offer.Owner.SetActive(offerShown);
        ads.World.Time.TimeScale = 0f;
        ads.Rewards.RewardType = 5;

        ads.Rewards.ManageAllRewards();

        // The pause must stay in place: resuming the game without granting the extra time would
        // leave the level running on.
        Assert.Equal(0f, ads.World.Time.TimeScale);
        Assert.Equal(0, offer.SwitchedBack);
        if (level is not null)
            Assert.Equal((0f, 2), (level.currentGameTime, level.watchVideoAb));
    }

    [Fact]
    public void The_router_finds_the_time_extension_panel_when_one_appears_and_again_after_it_has_gone()
    {
        var ads = new AdWorld();
        ads.Host.Step();
        Assert.Null(ads.Rewards.freeTimeController);

        var first = ads.World.CreateObject("Offer").AddComponent<FakeTimeExtensionOffer>();
        ads.Host.Step();
        Assert.Same(first, ads.Rewards.freeTimeController);

        // The first offer is destroyed and a second created before the next frame, so the router
        // has to drop its old reference and search again.
        ads.World.Destroy(first.Owner);
        var second = ads.World.CreateObject("Offer 2").AddComponent<FakeTimeExtensionOffer>();
        ads.Host.Step(2);
        Assert.Same(second, ads.Rewards.freeTimeController);
    }

    [Fact]
    public void The_router_and_the_ad_manager_live_on_and_their_duplicates_in_later_scenes_destroy_themselves()
    {
        var ads = new AdWorld();
        var (manager, router) = (ads.Ads, ads.Rewards);
        // The later scene brings its own AdManager and RewardManager, as happens when a scene that
        // contains them is loaded again.
        ads.World.Scenes.Add("Next", 1, (world, _) =>
        {
            world.CreateObject("AdManager").AddComponent<AdManager>();
            world.CreateObject("RewardManager").AddComponent<RewardManager>();
        });

        ads.World.LoadScene("Next");
        ads.Host.Step(2);

        // Single checks that the duplicates are gone, and Same that the survivors are the first
        // pair and not the newcomers.
        Assert.Same(manager, Assert.Single(ads.World.FindAll<AdManager>()));
        Assert.Same(router, Assert.Single(ads.World.FindAll<RewardManager>()));
        Assert.Same(manager, AdManager.Instance);
        Assert.Same(router, RewardManager.Instance);
        Assert.True(SceneObject.Exists(manager.Owner) && SceneObject.Exists(router.Owner));
    }
}
