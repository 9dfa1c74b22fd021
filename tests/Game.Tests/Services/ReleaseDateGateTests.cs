/*
 * Checks AdManager.ShowAdsForTimeCheck, which compares the world's wall clock with a release date
 * that start-up loads into releaseDate. Each test picks the clock, the date or both through
 * AdWorld and then asks the gate directly. Until a valid date has been loaded the gate counts as
 * open.
 */
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

[Collection("GameState")]
public sealed class ReleaseDateGateTests : AdTest
{
    private static readonly (int, int, int) Release = (2026, 3, 15);

    [Theory]
    [InlineData("2026-03-14T23:59:59", false)]  // the evening before
    [InlineData("2026-03-15T00:00:00", true)]   // the release day from local midnight on
    [InlineData("2026-03-15T13:30:00", true)]
    [InlineData("2027-01-02T08:00:00", true)]
    [InlineData("2025-12-31T23:00:00", false)]
    public void The_gate_opens_at_local_midnight_of_the_release_day(string now, bool open)
    {
        var ads = new AdWorld(now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), release: Release);

        Assert.Equal(open, ads.Ads.ShowAdsForTimeCheck());
    }

    [Fact]
    public void The_gate_follows_the_wall_clock_through_midnight()
    {
        var ads = new AdWorld(now: new DateTime(2026, 3, 14, 23, 59, 58, DateTimeKind.Local), release: Release);
        Assert.False(ads.Ads.ShowAdsForTimeCheck());

        // From 23:59:58 this lands exactly on midnight. No frame is stepped, so the gate must read
        // the clock at each call and not keep an earlier answer.
        ads.Host.WallClock.Advance(TimeSpan.FromSeconds(2));

        Assert.True(ads.Ads.ShowAdsForTimeCheck());
    }

    [Fact]
    public void Before_start_up_the_gate_is_open_and_afterwards_it_holds_the_release_date()
    {
        // With startUp off, releaseDate is still DateTime.MinValue, which no clock can precede, so
        // the gate is open until the first step loads 2099.
        var ads = new AdWorld(release: (2099, 1, 1), startUp: false);
        Assert.Equal(DateTime.MinValue, ads.Ads.releaseDate);
        Assert.True(ads.Ads.ShowAdsForTimeCheck());

        ads.Host.Step();

        Assert.Equal(new DateTime(2099, 1, 1), ads.Ads.releaseDate);
        Assert.False(ads.Ads.ShowAdsForTimeCheck());
    }

    [Fact]
    public void Full_screen_ads_are_not_gated_by_the_release_date()
    {
        var ads = new AdWorld(release: (2099, 1, 1));
        ads.AnswerLoads();

        ads.Ads.ShowSequence(2);

        Assert.False(ads.Ads.ShowAdsForTimeCheck());
        // The overlay is on screen while the gate reports closed, so ShowSequence does not consult
        // it.
        Assert.Single(ads.Overlays);
    }

    [Fact]
    public void A_release_date_that_is_no_date_is_logged_and_leaves_the_gate_open()
    {
        var ads = new AdWorld(release: (2026, 2, 30));

        Assert.True(ads.Ads.ShowAdsForTimeCheck());
        Assert.True(Log.Contains(LogLevel.Error, "The ad release date 2026-2-30 is not a date"));
    }
}
