/*
 * Opens each panel on a date either side of the ad release date and reads the ad manager's three
 * banners, first while the panel is up and again one frame after it closes.
 */
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.Tests.Services;

namespace Flyway.Game.Tests.Shop;

/// <summary>The free-cash and daily-reward panels carry the second banner while shown, once the ad release date has come.</summary>
[Collection("GameState")]
public sealed class ShopBannerTests : AdTest
{
    [Theory]
    [InlineData("free cash", true)]
    [InlineData("daily reward", true)]
    [InlineData("free cash", false)]
    [InlineData("daily reward", false)]
    public void The_second_banner_shows_with_the_panel_and_goes_with_it(string which, bool released)
    {
        var now = released ? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local) : new DateTime(2026, 2, 1, 12, 0, 0, DateTimeKind.Local);
        // Guards the test's own dates: if the configured release date moved past June or before
        // February, the cases would no longer mean what they say.
        Assert.Equal(released, new DateTime(AdConfig.ReleaseYear, AdConfig.ReleaseMonth, AdConfig.ReleaseDay) <= now);
        var rig = new ShopRig(now: now, primaryFills: true);
        IMenuController panel = which == "free cash" ? rig.FreeCash : rig.Daily;

        rig.Open(panel);
        // Waits past the longest load time, so a banner still loading is not mistaken for one held
        // back by the date.
        rig.Host.RunFor(AdConfig.LoadSecondsMax + 0.1);
        Assert.Equal(released, rig.Ads.banner02!.IsShowing);
        Assert.False(rig.Ads.banner!.IsShowing || rig.Ads.BannerRect!.IsShowing);

        panel.Deactivate();
        rig.Host.Step();
        Assert.False(rig.Ads.banner02.IsShowing);
    }
}
