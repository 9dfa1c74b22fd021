/*
 * Plays whole ads and checks whether the armed free-cash offer is paid. A test arms an offer on
 * the RewardManager, shows an ad with ShowSequence or directly on the video network, and lets time
 * run until the overlay is gone. Payment is read from the static DataCentre counter, and the video
 * network's own verdict from a RecordingVideoListener. The two fill switches of AdWorld decide
 * which network supplies the ad.
 */
using Flyway.Engine.Core;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Services;

[Collection("GameState")]
public sealed class RewardHandOverTests : AdTest
{
    public enum Ending
    {
        /// <summary>Left to run out (a video) or closed once allowed (an interstitial).</summary>
        RunOut,

        /// <summary>Closed with the close button after a second.</summary>
        ClosedEarly,
    }

    /// <summary>Point, which networks fill, how the ad ends, which placement showed, views counted for the armed offer.</summary>
    public static TheoryData<int, bool, bool, Ending, string, int> Cases => new()
    {
        { 4, false, true, Ending.RunOut, AdConfig.VideoRewardedPlacement, 1 },
        { 4, false, true, Ending.ClosedEarly, AdConfig.VideoRewardedPlacement, 0 },
        { 4, true, false, Ending.RunOut, AdConfig.RewardedName, 1 },
        { 4, true, false, Ending.ClosedEarly, AdConfig.RewardedName, 0 },
        // A non-rewarded video watched to the end still pays what was armed last.
        { 2, false, true, Ending.RunOut, AdConfig.VideoDefaultPlacement, 1 },
        { 2, false, true, Ending.ClosedEarly, AdConfig.VideoDefaultPlacement, 0 },
        // An interstitial never pays.
        { 0, true, false, Ending.RunOut, AdConfig.InterstitialName, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_ad_watched_to_the_end_pays_the_armed_reward(int point, bool primaryFills, bool videoFills, Ending ending,
        string placement, int counted)
    {
        var ads = new AdWorld(primaryFills, videoFills);
        var heard = new RecordingVideoListener();
        ads.Video.AddListener(heard);
        ads.AnswerLoads();
        // Flag and type together arm offer 1. Both are needed before a finished view can be
        // counted.
        ads.Rewards.is2000 = 1;
        ads.Rewards.RewardType = 1;

        ads.Ads.ShowSequence(point);
        var overlay = Assert.Single(ads.Overlays);
        Assert.Equal(placement, overlay.Placement);
        // Running out means 0.1 seconds past the full video length, so the end is certainly
        // crossed. One second stays well inside the video.
        ads.RunFor(ending == Ending.RunOut ? AdConfig.VideoSeconds + 0.1 : 1.0);
        // An overlay that has already gone needs no click. One still on screen is closed here, and
        // Click has to return true, so a button that is not yet usable fails the test.
        if (SceneObject.Exists(overlay.Owner))
            Assert.True(overlay.CloseButton.Click());
        // A counted offer drops its flag only after a delay in game time, so is2000 would still
        // read 1 if checked straight away.
        ads.RunFor(3.0);

        Assert.Empty(ads.Overlays);
        Assert.Equal(counted, DataCentre.AdsIncrement2000);
        Assert.Equal(counted == 1 ? 0 : 1, ads.Rewards.is2000); // an unpaid offer stays armed
        // Only the video network reports to this listener, so the check is skipped for the primary
        // network's placements.
        if (placement is AdConfig.VideoDefaultPlacement or AdConfig.VideoRewardedPlacement)
            Assert.Equal([(placement, counted == 1 ? VideoAdResult.Finished : VideoAdResult.Skipped)], heard.Finished);
        // Reading the counter again from disk shows that the payment was saved along with the
        // change in memory.
        ReloadFromDisk();
        Assert.Equal(counted, DataCentre.AdsIncrement2000);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_reports_failure_and_pays_nothing()
    {
        var ads = new AdWorld();
        var heard = new RecordingVideoListener();
        ads.Video.AddListener(heard);
        ads.Rewards.is2000 = 1;
        ads.Rewards.RewardType = 1;

        // AnswerLoads has not been called, so the request cannot be served and must end as Failed
        // instead of hanging without a result.
        ads.Video.Show(AdConfig.VideoRewardedPlacement); // asked before its video has loaded
        ads.RunFor(2.0);

        Assert.Equal([(AdConfig.VideoRewardedPlacement, VideoAdResult.Failed)], heard.Finished);
        Assert.Empty(ads.Overlays);
        Assert.Equal(0, DataCentre.AdsIncrement2000);
    }

    [Fact]
    public void A_primary_rewarded_video_earns_once_per_view()
    {
        var ads = new AdWorld(videoFills: false);
        var earned = 0;
        ads.AnswerLoads();
        ads.Ads.RewardedAd!.Rewarded += () => earned++;

        ads.Ads.ShowSequence(4);
        // The two seconds beyond the video's length leave room for a second, unwanted Rewarded
        // event to show up in the count.
        ads.RunFor(AdConfig.VideoSeconds + 2.0);

        Assert.Equal(1, earned);
        Assert.False(ads.Ads.RewardedAd.IsShowing);
    }
}
