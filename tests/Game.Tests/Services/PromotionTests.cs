/*
 * Covers two separate things: openlink, which turns a click into an opened address, and the two
 * icon scripts, which compare a date with the world's clock. The link tests read the addresses
 * collected by ServiceWorld. The icon tests go through IconsWith, which builds three icons with
 * mixed visibility, adds the script and runs one frame. MarketingIconScript follows the ad release
 * date and shows or hides every icon, while MarketingScript has its own date and only ever shows
 * them.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>The promotion links and the promotion icons that appear from a date on.</summary>
[Collection("GameState")]
public sealed class PromotionTests : AdTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_link_opens_exactly_its_configured_page_as_one_address(int button)
    {
        var rig = new ServiceWorld();
        var links = rig.World.CreateObject("Links").AddComponent<openlink>();

        // Button numbers start at 1 and PromoPages at 0, so click3 must open PromoPages[2].
        typeof(openlink).GetMethod("click" + button)!.Invoke(links, []);

        // OriginalString is the text before Uri normalises it, so even a small change to the
        // configured address fails here.
        Assert.Equal([ServiceConfig.PromoPages[button - 1]], rig.Opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void The_four_pages_are_different_web_addresses()
    {
        // Distinct pages matter to the link test above: with two equal entries, a button wired to
        // the wrong page could go unnoticed.
        Assert.Equal(4, ServiceConfig.PromoPages.Distinct().Count());
        Assert.All(ServiceConfig.PromoPages, p => Assert.StartsWith("https://", p, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("-a calculator")]
    [InlineData("")]
    public void A_link_that_is_no_web_address_opens_nothing(string page)
    {
        var rig = new ServiceWorld();
        // Only the first page varies, and the fourth is left empty, so click4 exercises the unset
        // case in each run.
        var links = rig.World.CreateObject("Links").AddComponent(new openlink { Pages = [page, "", "", ""] });

        links.click1();
        links.click4();

        Assert.Empty(rig.Opened);
        // An empty page and a refused address log different warnings. The empty case names link 1,
        // so the warning caused by click4 cannot satisfy it.
        Assert.True(Log.Contains(LogLevel.Warning, page.Length == 0 ? "No store page is set for promotion link 1" : "Not opening"));
    }

    /// <summary>Three icons (the first active as given, the second hidden, the third active) under a promotion script, run one frame.</summary>
    private static SceneObject[] IconsWith(Func<SceneObject[], Component> script, (int, int, int) release, bool firstActive)
    {
        SceneObject[] icons = [];
        // The build callback fills the captured icons variable while the world is being set up, so
        // the script already holds these same objects when the frame runs.
        var rig = new AdWorld(release: release, build: world =>
        {
            icons = [world.CreateObject("Icon A"), world.CreateObject("Icon B"), world.CreateObject("Icon C")];
            icons[0].SetActive(firstActive);
            icons[1].SetActive(false);
            world.CreateObject("Promotions").AddComponent(script(icons));
        });
        rig.Host.Step();
        return icons;
    }

    /// <summary>
    /// The first icon starts active, so a false row proves that the script hides icons and does not
    /// merely leave them off.
    /// </summary>
    [Theory]
    [InlineData(2026, 6, 2, false)] // the day after "now" (2026-06-01 12:00): all hidden, even one the scene showed
    [InlineData(2030, 1, 1, false)]
    [InlineData(2026, 6, 1, true)] // the release day itself, from midnight on
    [InlineData(2020, 1, 1, true)]
    public void Icons_follow_the_ad_release_date(int year, int month, int day, bool shown)
    {
        var icons = IconsWith(i => new MarketingIconScript { marketingICONS = i }, (year, month, day), firstActive: true);

        Assert.All(icons, i => Assert.Equal(shown, i.ActiveSelf));
    }

    [Theory]
    [InlineData(2026, 6, 2, false)]
    [InlineData(2026, 6, 1, true)]
    [InlineData(2025, 12, 31, true)]
    public void Marketing_icons_show_from_their_own_date_and_are_left_alone_before_it(int year, int month, int day, bool shown)
    {
        // The ad release date is set to 2020, long past, so a hidden or untouched icon can only be
        // due to the script's own date.
        var icons = IconsWith(i => new MarketingScript { marketingICONS = i, Year = year, Month = month, Day = day }, (2020, 1, 1), firstActive: true);

        if (shown)
            Assert.All(icons, i => Assert.True(i.ActiveSelf));
        else
            Assert.Equal([true, false, true], icons.Select(i => i.ActiveSelf));
    }

    [Fact]
    public void A_marketing_date_that_is_no_date_leaves_the_icons_and_logs()
    {
        // 30 February cannot form a date. With the first icon inactive the starting pattern is
        // false, false, true, which neither "show all" nor "hide all" would produce.
        var icons = IconsWith(i => new MarketingScript { marketingICONS = i, Year = 2026, Month = 2, Day = 30 }, (2020, 1, 1), firstActive: false);

        Assert.Equal([false, false, true], icons.Select(i => i.ActiveSelf));
        Assert.True(Log.Contains(LogLevel.Error, "The promotion date 2026-2-30 is not a date"));
    }
}
