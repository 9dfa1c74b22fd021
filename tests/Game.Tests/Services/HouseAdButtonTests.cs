/*
 * Follows the buttons on house ads from a pointer click to what the player then sees. A test
 * brings a rig to the right place, waits for an ad to load, finds the button in the ad's artwork
 * and clicks it. It then checks three things together: whether the ad went, whether the advertised
 * panel or scene came up, and whether a LinkNote explains a refusal. The Opens table links an ad's
 * title to its expected result, and both the banner cases and the interstitial test rely on it.
 * Waits are in game time, because ads load after a delay and panels may take several frames to
 * appear.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;
using Flyway.Game.Tests.Hunt;
using Flyway.Game.Tests.Shop;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Services;

/// <summary>
/// The buttons on our house ads, clicked where they are drawn: each opens the panel its ad advertises
/// (the ad going first), one that cannot be followed from where the player is says so, and a watch button
/// with no video to show says that too.
/// </summary>
[Collection("GameState")]
public sealed class HouseAdButtonTests : GameStateTest
{
    /// <summary>Each house ad by title, and what is up once its button has been followed from the main menu.</summary>
    private static readonly Dictionary<string, Func<World, bool>> Opens = new()
    {
        ["FREE CASH"] = _ => FrontEndRig.IsUp(FrontEndRig.Panel<FreeCashScript>()),
        ["SNIPER RIFLE"] = _ => FrontEndRig.IsUp(FrontEndRig.Panel<WeaponSelectionController>()),
        ["DAILY REWARD"] = _ => FrontEndRig.IsUp(FrontEndRig.Panel<DailyRewardScript>()),
        ["SEVEN BIRDS"] = _ => FrontEndRig.IsUp(FrontEndRig.Panel<BirdSelectionController>()),
        ["ANIMAL HUNT"] = w => w.ActiveScene.Name == HuntScenes.Menu,
    };

    /// <summary>
    /// The cases come from the keys of Opens, so a new entry there is tested without any change
    /// here.
    /// </summary>
    public static TheoryData<string> Titles() => [.. Opens.Keys];

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_top_banners_button_opens_what_it_advertises_and_the_banner_goes_first(string title)
    {
        var rig = MainMenuWithBanner(title);
        // The banner object is held from before the click, because the placement's View may be
        // empty or show another ad afterwards.
        var banner = TopBanner(rig.World)!;

        Click(rig, HouseAdArt.CallToActionOf(banner)!);

        Assert.True(banner.IsDestroyed || !banner.ActiveInHierarchy, "the banner stayed up over the panel it opened");
        // Opening gets up to ten seconds, since one of the targets is a whole scene and not a
        // panel in the menu.
        Assert.True(rig.Host.RunUntil(() => Opens[title](rig.World), 10), title + "'s button opened nothing");
        Assert.False(Note(rig.World).Showing, "a note came up: " + Note(rig.World).Shown);
    }

    [Fact]
    public void Claim_while_the_daily_reward_is_not_due_says_so_and_leaves_the_player_on_the_main_menu()
    {
        // The reward state is saved before the rig starts the game. The last claim is set three
        // hours before the rig's clock, which must count as too recent for another.
        DataCentre.FirstTimeReward = false;
        DataCentre.LastDateAd1 = DailyRewardStamp.Write(new Engine.Hosting.HeadlessOptions().StartDate.AddHours(-3)); // 3 h before the rig's clock
        DataCentre.Save();
        var rig = MainMenuWithBanner("DAILY REWARD");
        var banner = TopBanner(rig.World)!;

        Click(rig, HouseAdArt.CallToActionOf(banner)!);
        // Gives a panel that wrongly opens time to appear, so the checks below do not pass merely
        // by looking too early.
        rig.Host.RunFor(1.5);

        Assert.True(Note(rig.World).Showing, "nothing said why the daily reward did not open");
        Assert.Contains("not ready", Note(rig.World).Shown);
        Assert.True(FrontEndRig.IsUp(rig.Main), "the main menu went away");
        Assert.False(FrontEndRig.IsUp(FrontEndRig.Panel<DailyRewardScript>()));
        Assert.False(banner.IsDestroyed, "the banner went although nothing opened");
    }

    [Fact]
    public void A_banners_button_in_the_hunt_says_where_its_panel_opens_and_the_hunt_goes_on()
    {
        var hunt = new HuntRig(primaryFills: true);
        hunt.Host.RunFor(5.5); // the hunt's banner comes 4 s after the start, then loads
        var banner = PrimaryAdNetwork.For(hunt.World).Placement<BannerPlacement>(AdConfig.BannerName)!.View;
        Assert.NotNull(banner);
        // Whichever ad the hunt shows will do, as the same note is expected for each. The title
        // only names the ad in a failure message.
        var title = Title(banner);

        hunt.MouseDown(HouseAdArt.CallToActionOf(banner)!);
        hunt.MouseUp();

        Assert.True(Note(hunt.World).Showing, "the banner's button did nothing and said nothing");
        Assert.Contains("opens from the main menu", Note(hunt.World).Shown);
        Assert.False(banner.IsDestroyed, title + ": the banner went although nothing opened");
        Assert.True(hunt.Hud.IsActiveAndEnabled, "the hunt's HUD went away");
    }

    [Fact]
    public void An_interstitials_button_closes_it_and_opens_what_it_advertises()
    {
        var rig = FrontEndRig.FromStartUp();
        rig.WaitFor(rig.Main);
        rig.Host.RunFor(2.0); // the first interstitial loads
        var ads = AdManager.Instance!;
        ads.ShowAdmobInterstitial();
        rig.Host.Step();
        var overlay = rig.World.FindFirst<AdOverlay>();
        Assert.NotNull(overlay);
        // The title is read before the click, because the click destroys the overlay it belongs
        // to.
        var title = Title(overlay.Owner);

        Click(rig, HouseAdArt.CallToActionOf(overlay.Owner)!);

        // No frames are run after the click helper returns, so the ad must already be gone by
        // then. Only the panel is given time to arrive.
        Assert.True(overlay.Owner.IsDestroyed, "the interstitial stayed up");
        // Which interstitial comes up is not chosen here. A title missing from Opens fails with
        // its name instead of a bare key error on the next line.
        Assert.True(Opens.ContainsKey(title), "an interstitial for " + title);
        Assert.True(rig.Host.RunUntil(() => Opens[title](rig.World), 10), title + "'s button opened nothing");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_watch_button_with_no_video_to_show_says_so(bool fills, bool expectNote)
    {
        // One flag sets both networks, so with false neither can stand in for the other and no
        // video is available.
        var shop = new ShopRig(primaryFills: fills, videoFills: fills);
        shop.Host.RunFor(2.0); // every network answers its first loads
        shop.Open(shop.FreeCash);
        var watch = shop.Offer<FreeCash1>().Owner.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Watch Button");

        PointerClicks.Click(shop.Host, watch);

        var note = shop.World.FindFirst<LinkNote>();
        // The pattern is false both when no note object exists and when one exists but is hidden,
        // so the case with a video passes either way.
        Assert.Equal(expectNote, note is { Showing: true });
        if (expectNote)
            Assert.Equal(AdManager.NoVideoMessage, note!.Shown);
        else
            Assert.NotEmpty(shop.World.FindAll<AdOverlay>()); // the video is on instead
    }

    /// <summary>From the start-up screen to the main menu, then the top banner asked for again until it shows <paramref name="title"/>.</summary>
    private static FrontEndRig MainMenuWithBanner(string title)
    {
        // Looks at the banner already up, then at the one after each new request. With five ads
        // that makes six looks, enough for every title to come round once if the ads take turns.
        var rig = FrontEndRig.FromStartUp();
        rig.WaitFor(rig.Main);
        for (var i = 0; i <= HouseAds.All.Count; i++)
        {
            // Waits just past the longest load delay, so the latest request has been answered
            // before the title is read. Looking sooner could find the previous banner or none.
            rig.Host.RunFor(AdConfig.LoadSecondsMax + 0.1);
            if (TopBanner(rig.World) is { } shown && Title(shown) == title)
                return rig;
            AdManager.Instance!.ShowBanner02();
        }
        // A banner that never comes is reported here as a failed set-up, before a test can blame
        // the button.
        throw new InvalidOperationException("the top banner never showed " + title);
    }

    /// <summary>
    /// Null means that the placement has no banner up at the moment, which the search loop treats
    /// as a miss.
    /// </summary>
    private static SceneObject? TopBanner(World world) =>
        PrimaryAdNetwork.For(world).Placement<BannerPlacement>(AdConfig.Banner02Name)!.View;

    private static string Title(SceneObject ad) =>
        ad.GetComponentsInChildren<Label>().First(l => l.Owner.Name == "Title").Text;

    /// <summary>
    /// Throws when the world has no note object at all. The watch button test looks the note up
    /// itself, because there its absence is allowed.
    /// </summary>
    private static LinkNote Note(World world) => world.FindFirst<LinkNote>() ?? throw new InvalidOperationException("no note");

    private static void Click(FrontEndRig rig, Button button) => PointerClicks.Click(rig.Host, button);
}
