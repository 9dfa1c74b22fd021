/*
 * Checks ad loading, banners and full-screen ads in an AdWorld, which runs in frames of 0.05
 * seconds with its preferences in memory. A load is answered some simulated time after it is asked
 * for, so the tests ask, run frames and then look; AnswerLoads runs just past the longest delay.
 * ShowSequence opens the full-screen ads, whose countdowns are then followed by running part of
 * their length at a time. The ad manager is reached through a static instance, which is why the
 * class belongs to the "GameState" collection.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

[Collection("GameState")]
public sealed class AdNetworkTests : AdTest
{
    [Fact]
    public void Loads_answer_half_a_second_to_a_second_after_the_request_on_real_time()
    {
        var ads = new AdWorld();
        ads.World.Time.TimeScale = 0f; // a paused game does not hold the networks back
        // Taken with the time scale already at zero, so any later difference would mean that the
        // run had moved game time.
        var gameTime = ads.World.Time.GameTime;
        ads.Ads.ShowBanner();
        // A function, not a stored array, so that each call reads the five states afresh.
        bool[] States() =>
        [
            ads.Ads.isinitLoaded, ads.Ads.isRewardedLoaded, ads.Video.IsReady(), ads.Video.IsReady(AdConfig.VideoRewardedPlacement),
            ads.Ads.banner!.IsShowing,
        ];

        // Stops one frame short of the shortest delay. The second run adds up to LoadSecondsMax +
        // 0.05 from the start, one frame past the longest: with limits of 0.5 and 1 second the
        // checks fall at 0.45 and 1.05.
        ads.RunFor(AdConfig.LoadSecondsMin - 0.05);
        Assert.All(States(), Assert.False);

        ads.RunFor(AdConfig.LoadSecondsMax - AdConfig.LoadSecondsMin + 0.1);
        Assert.All(States(), Assert.True);
        Assert.Equal(gameTime, ads.World.Time.GameTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_fill_nothing_is_ever_ready_and_no_ad_shows(bool forcedByTheApp)
    {
        // The build callback runs while the scene is being made, before the first frame. AdWorld
        // has by then set both networks' own fill keys to 1, so either way of turning fill off has
        // to win over them.
        var ads = new AdWorld(build: world =>
        {
            if (forcedByTheApp)
                AdFill.ForceNoFill(world); // the preferences still say "fill"
            else
                world.Prefs.SetInt(AdConfig.FillKey, 0);
        });
        var heard = new RecordingVideoListener();
        ads.Video.AddListener(heard);
        ads.Ads.ShowBanner();
        ads.Ads.ShowBanner02();
        ads.Ads.ShowAdmobBannerRectangle();

        // Runs beyond the retry interval and the load that follows it, so a repeated request has
        // to come back empty too.
        ads.RunFor(AdConfig.RetrySeconds + 5.0);
        // Points 0 and 3 open an interstitial and a video when ads are loaded, as the tests below
        // show; here no point may open anything.
        for (var point = 0; point <= 6; point++)
            ads.Ads.ShowSequence(point);

        Assert.False(ads.Ads.isinitLoaded || ads.Ads.isRewardedLoaded);
        Assert.False(ads.Video.IsReady() || ads.Video.IsReady(AdConfig.VideoRewardedPlacement));
        Assert.False(ads.Ads.banner!.IsShowing || ads.Ads.banner02!.IsShowing || ads.Ads.BannerRect!.IsShowing);
        Assert.Empty(ads.Overlays);
        Assert.Empty(heard.Ready);
        Assert.NotEmpty(heard.Errors);
    }

    [Theory]
    [InlineData(AdConfig.BannerName)]
    [InlineData(AdConfig.Banner02Name)]
    [InlineData(AdConfig.BannerRectName)]
    public void Each_banner_is_shown_and_hidden_by_its_own_name_in_its_own_place(string name)
    {
        var ads = new AdWorld();
        var m = ads.Ads;
        // The last arm serves BannerRectName, the only other name in the test's data. A fourth
        // banner needs its own arm here and its own case below, or it would be tested as the
        // rectangle.
        var (show, hide) = name switch
        {
            AdConfig.BannerName => ((Action)m.ShowBanner, (Action)m.HideBanner),
            AdConfig.Banner02Name => (m.ShowBanner02, m.HideBanner02),
            _ => (m.ShowAdmobBannerRectangle, m.HideAdmobBannerRectangle),
        };
        var banners = new[] { m.banner!, m.banner02!, m.BannerRect! };

        show();
        ads.AnswerLoads();

        // Comparing the full list of showing names also proves that the other two banners stayed
        // down.
        Assert.Equal([name], banners.Where(b => b.IsShowing).Select(b => b.Name));
        // Laid out on a 1280 by 720 screen with Y growing downwards: the first banner is centred
        // on X 640 with its bottom edge at 720, the second is centred with its top edge at 0, and
        // the third is centred on Y 360 within the left half. A width of 300 and a height of 250
        // would give the third's ratio of 1.2.
        var placed = ads.Primary.Placement<BannerPlacement>(name)!.View!.GetComponentInChildren<Image>()!.LayoutRect(1280, 720);
        var centre = (X: placed.X + placed.Width / 2, Y: placed.Y + placed.Height / 2);
        switch (name)
        {
            case AdConfig.BannerName:
                Assert.Equal((640f, 720f), (centre.X, placed.Bottom));
                break;
            case AdConfig.Banner02Name:
                Assert.Equal((640f, 0f), (centre.X, placed.Y));
                break;
            default:
                Assert.Equal(360f, centre.Y);
                Assert.InRange(placed.Right, 0f, 640f);
                Assert.Equal(1.2f, placed.Width / placed.Height, 2);
                break;
        }

        hide();
        Assert.DoesNotContain(banners, b => b.IsShowing);
    }

    [Fact]
    public void A_fresh_banner_replaces_the_one_on_screen_once_it_has_loaded()
    {
        var ads = new AdWorld();
        ads.Ads.ShowBanner();
        ads.AnswerLoads();
        var first = ads.Ads.banner!.View!;

        // Asking again starts a new load but leaves the old view up, so there is no gap on screen
        // while it is pending.
        ads.Ads.ShowBanner();
        ads.Host.Step();
        Assert.Same(first, ads.Ads.banner.View);

        ads.AnswerLoads();
        Assert.False(SceneObject.Exists(first));
        Assert.NotSame(first, ads.Ads.banner.View);
        // Exactly one canvas of that name may be left; a second would mean that the old banner
        // stayed underneath.
        Assert.Single(ads.World.FindAll<Canvas>(), c => c.Owner.Name == AdConfig.BannerName);
    }

    [Fact]
    public void A_banner_hidden_before_it_has_loaded_does_not_appear()
    {
        var ads = new AdWorld();

        ads.Ads.ShowBanner02();
        ads.Host.Step();
        // The request is still pending here, so its later answer must respect the hide.
        ads.Ads.HideBanner02();
        ads.AnswerLoads();

        Assert.False(ads.Ads.banner02!.IsShowing);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // over a paused game: the countdown runs on real time
    public void An_interstitial_can_be_closed_when_its_countdown_is_over_and_leaves_the_game_as_it_was(float timeScale)
    {
        var ads = new AdWorld();
        ads.AnswerLoads();
        // The banner puts a second canvas on screen, which the sort order check further down
        // needs.
        ads.Ads.ShowBanner();
        ads.AnswerLoads();
        ads.World.Time.TimeScale = timeScale;

        ads.Ads.ShowSequence(0);
        var overlay = Assert.Single(ads.Overlays);
        Assert.Equal("Close in 3", overlay.Countdown.Text);
        // Click reports whether the button accepted it, so a refused early click is visible
        // without running a frame.
        Assert.False(overlay.CloseButton.Click());
        ads.RunFor(1.0);
        Assert.Equal("Close in 2", overlay.Countdown.Text);
        Assert.False(overlay.CloseButton.Click());

        // It covers the whole screen, over everything else, and takes the clicks.
        var backdrop = overlay.Owner.GetComponentInChildren<Image>()!;
        Assert.True(backdrop.BlocksPointer);
        Assert.Equal(new UIRect(0, 0, 1280, 720), backdrop.LayoutRect(1280, 720));
        var canvases = ads.World.FindAll<Canvas>();
        // Without this count the check below could pass with no other canvas to compare, since
        // Assert.All accepts an empty collection.
        Assert.True(canvases.Count > 1);
        Assert.All(canvases.Where(c => c.Owner != overlay.Owner), c => Assert.True(c.SortOrder < overlay.Owner.GetComponent<Canvas>()!.SortOrder));

        // Together with the second already run this comes to InterstitialCloseSeconds + 0.05, one
        // frame past the end of the countdown.
        ads.RunFor(AdConfig.InterstitialCloseSeconds - 1.0 + 0.05);
        Assert.Equal("", overlay.Countdown.Text);
        Assert.True(overlay.CloseButton.Click());
        ads.Host.Step();

        Assert.Empty(ads.Overlays);
        Assert.False(ads.Ads.InterstitialAd!.IsShowing);
        // Holds for both scales: the ad must neither resume a paused game nor leave a running one
        // stopped.
        Assert.Equal(timeScale, ads.World.Time.TimeScale);
    }

    [Fact]
    public void A_video_counts_down_to_its_end_and_closes_by_itself()
    {
        var ads = new AdWorld();
        ads.AnswerLoads();

        ads.Ads.ShowSequence(3);
        var overlay = Assert.Single(ads.Overlays);
        Assert.Equal("Reward in 5", overlay.Countdown.Text);
        ads.RunFor(2.0);
        Assert.Equal("Reward in 3", overlay.Countdown.Text);
        // Two of five seconds is a fill of 0.4; the range allows a quarter of a second either way.
        Assert.InRange(overlay.Progress!.FillAmount, 0.35f, 0.45f);

        ads.RunFor(AdConfig.VideoSeconds - 2.0 + 0.05);

        Assert.False(SceneObject.Exists(overlay.Owner));
        Assert.False(ads.Video.IsReady(AdConfig.VideoRewardedPlacement)); // the next one is on its way
        ads.AnswerLoads();
        Assert.True(ads.Video.IsReady(AdConfig.VideoRewardedPlacement));
    }
}
