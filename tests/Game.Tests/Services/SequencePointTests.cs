using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

[Collection("GameState")]
public sealed class SequencePointTests : AdTest
{
    /// <summary>Point, whether the primary and the video network fill, and what goes on screen (null: nothing).</summary>
    public static TheoryData<int, bool, bool, string?> Points => new()
    {
        // 0 and 1: the primary interstitial first, else the video network's default placement.
        { 0, true, true, AdConfig.InterstitialName },
        { 0, false, true, AdConfig.VideoDefaultPlacement },
        { 0, false, false, null },
        { 1, true, true, AdConfig.InterstitialName },
        { 1, false, true, AdConfig.VideoDefaultPlacement },
        // 2: the video network first, else the primary interstitial.
        { 2, true, true, AdConfig.VideoDefaultPlacement },
        { 2, true, false, AdConfig.InterstitialName },
        { 2, false, false, null },
        // 3: "rewardedVideo" first, else the primary rewarded video.
        { 3, true, true, AdConfig.VideoRewardedPlacement },
        { 3, true, false, AdConfig.RewardedName },
        { 3, false, false, null },
        // 4 to 6: the primary rewarded video first, else "rewardedVideo".
        { 4, true, true, AdConfig.RewardedName },
        { 4, false, true, AdConfig.VideoRewardedPlacement },
        { 4, false, false, null },
        { 5, true, true, AdConfig.RewardedName },
        { 6, false, true, AdConfig.VideoRewardedPlacement },
        // Anything else is no sequence point, even with every network ready.
        { 7, true, true, null },
        { -1, true, true, null },
        { int.MinValue, true, true, null },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_point_asks_its_networks_in_its_own_order(int point, bool primaryFills, bool videoFills, string? shown)
    {
        var ads = new AdWorld(primaryFills, videoFills);
        ads.AnswerLoads();

        ads.Ads.ShowSequence(point);

        Assert.Equal(shown is null ? [] : new[] { shown }, ads.Overlays.Select(o => o.Placement));
    }

    [Theory]
    [InlineData(0, AdConfig.InterstitialName, AdConfig.VideoDefaultPlacement)]
    [InlineData(4, AdConfig.RewardedName, AdConfig.VideoRewardedPlacement)]
    public void A_shown_primary_ad_is_used_up_until_the_next_one_has_loaded(int point, string primary, string fallback)
    {
        var ads = new AdWorld();
        ads.AnswerLoads();
        bool Loaded() => point == 0 ? ads.Ads.isinitLoaded : ads.Ads.isRewardedLoaded;
        Assert.True(Loaded());

        ads.Ads.ShowSequence(point);
        Assert.False(Loaded());
        // Asked again at once: the next ad was requested with the show but has not come yet.
        ads.Ads.ShowSequence(point);
        Assert.Equal([primary, fallback], ads.Overlays.Select(o => o.Placement));

        ads.RunFor(AdConfig.LoadSecondsMin - 0.05);
        Assert.False(Loaded());
        ads.RunFor(AdConfig.LoadSecondsMax - AdConfig.LoadSecondsMin + 0.1);
        Assert.True(Loaded());
    }

    [Fact]
    public void A_failed_load_clears_the_loaded_flag()
    {
        var ads = new AdWorld();
        ads.AnswerLoads();
        Assert.True(ads.Ads.isinitLoaded);

        ads.Ads.ShowSequence(0);
        ads.World.Prefs.SetInt(AdConfig.PrimaryFillKey, 0);
        ads.Ads.isinitLoaded = true; // as if loaded again, before the request made with the show comes back empty
        ads.AnswerLoads();

        Assert.False(ads.Ads.isinitLoaded);
        Assert.False(ads.Ads.InterstitialAd!.IsLoaded);
    }
}
