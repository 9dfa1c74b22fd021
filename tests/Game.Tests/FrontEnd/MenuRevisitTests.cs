using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Tests.FrontEnd.FrontEndRig;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>
/// The kept menu panels on their second and third visit in one run: out to a hunt and home again, with the
/// wall clock moved on meanwhile, as a player who leaves the game open over a day sees them.
/// </summary>
[Collection("GameState")]
public sealed class MenuRevisitTests : GameStateTest
{
    [Fact]
    public void The_daily_reward_is_due_again_25_hours_after_a_claim_and_counts_from_the_new_claim_after_that()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var daily = Panel<DailyRewardScript>();
        OpenDaily(rig);
        rig.ClickDrawn("Reward Enabled"); // the first claim
        rig.ClickDrawn("Collect Button");
        Assert.False(Up(daily.RewardEnabled));
        Assert.Equal("23", daily.RewardHoursText!.Text);
        rig.ClickDrawn("Back Button");
        rig.WaitFor(rig.Main);

        HuntAndComeHome(rig, TimeSpan.FromHours(25));
        OpenDaily(rig);

        Assert.True(Up(daily.RewardEnabled), "25 hours after a claim the claim button is not offered");
        Assert.False(Up(daily.RewardDisabled));
        var coins = DataCentre.Coins;
        rig.ClickDrawn("Reward Enabled");
        Assert.True(DataCentre.Coins > coins);
        rig.ClickDrawn("Collect Button");
        rig.ClickDrawn("Back Button");
        rig.WaitFor(rig.Main);

        HuntAndComeHome(rig, TimeSpan.FromHours(3));
        OpenDaily(rig);

        Assert.False(Up(daily.RewardEnabled));
        Assert.Equal("20", daily.RewardHoursText!.Text); // 24 h less 3 h and the trip's few seconds
    }

    [Fact]
    public void The_promotion_row_appears_on_the_first_menu_visit_after_the_release_date()
    {
        var eve = new DateTime(AdConfig.ReleaseYear, AdConfig.ReleaseMonth, AdConfig.ReleaseDay, 0, 0, 0, DateTimeKind.Local).AddHours(-2);
        var rig = FrontEndRig.Start(now: eve);
        rig.WaitFor(rig.Main);
        var row = PromotionButtons(rig);
        Assert.NotEmpty(row);
        Assert.All(row, b => Assert.False(b.Owner.ActiveInHierarchy, b.Owner.Name + " shows before the release date"));

        HuntAndComeHome(rig, TimeSpan.FromHours(3));

        Assert.All(row, b => Assert.True(b.Owner.ActiveInHierarchy, b.Owner.Name + " is still hidden after the release date"));
        rig.ClickDrawn(row[0].Owner.Name);
    }

    private static bool Up(SceneObject? o) => o?.ActiveInHierarchy == true;

    private static List<Button> PromotionButtons(FrontEndRig rig)
    {
        var script = rig.Main.Owner.GetComponentInChildren<MarketingIconScript>(includeInactive: true)!;
        return script.marketingICONS.Select(o => o.GetComponent<Button>()).OfType<Button>().ToList();
    }

    private static void OpenDaily(FrontEndRig rig)
    {
        rig.ClickDrawn("Daily Reward Button");
        rig.WaitFor(Panel<DailyRewardScript>());
    }

    /// <summary>Plays level 1 of the crow in ground 1, moves the wall clock on by <paramref name="away"/>, pauses with P and goes Home.</summary>
    private static void HuntAndComeHome(FrontEndRig rig, TimeSpan away)
    {
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        Play(rig.LevelCarousel(1, 1));
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 60), "the hunt never loaded");
        rig.Host.WallClock.Advance(away);
        ClickPastAds(rig, null);
        rig.Host.Input.TapKey(Flyway.Engine.Input.Key.P); // the desktop HUD draws no pause button: P pauses
        ClickPastAds(rig, "Home Button");
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.MainMenu, 60), "the menu never loaded");
        rig.WaitFor(rig.Main);
        ClickPastAds(rig, null);
    }

    /// <summary>
    /// Closes every full-screen ad that comes up, through its close button once it offers it, until the
    /// button <paramref name="name"/> can be clicked where it is drawn (then clicks it), or with no name
    /// until no ad has come for a second.
    /// </summary>
    private static void ClickPastAds(FrontEndRig rig, string? name)
    {
        var quietSince = rig.World.Time.RealTime;
        var until = rig.World.Time.RealTime + 90;
        while (rig.World.Time.RealTime < until)
        {
            if (rig.World.FindFirst<AdOverlay>() is { } ad)
            {
                Assert.True(rig.Host.RunUntil(() => ad.CloseButton.Interactable, 40), "the ad never offered its close button");
                rig.ClickDrawn(ad.CloseButton.Owner.Name);
                quietSince = rig.World.Time.RealTime;
            }
            else if (name is not null && rig.IsClickable(name))
            {
                rig.ClickDrawn(name);
                return;
            }
            else if (name is null && rig.World.Time.RealTime - quietSince > 1)
            {
                return;
            }
            rig.Host.Step();
        }
        Assert.Fail((name ?? "the menu") + " never came clear of ads");
    }
}
