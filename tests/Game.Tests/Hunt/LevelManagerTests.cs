/*
 * Runs hunts through HuntRig and checks how the level manager settles a win, a time-out, the
 * banner, the labels, zoom, achievement requests and where the player and birds stand. Each test
 * builds a rig, in some cases changing the manager through beforeStart, then steps the host and
 * reads the manager's fields, the HUD or the log. Log messages are the evidence for panels and
 * requests, so their exact wording is part of what is tested. Coins, birds hunted, the zoom flag
 * and the loading picture index are static; xUnit does not run tests of one collection in
 * parallel, so they cannot disturb each other.
 */
using Flyway.Engine.Services;
using Flyway.Game.Level;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The level manager's edge cases, on a real ground with the rig's fixture birds.</summary>
[Collection("GameState")]
public sealed class LevelManagerTests : HuntTest
{
    /// <summary>
    /// Compares the whole message, so a longer line that merely contains the text is not counted,
    /// nor is one logged at another level.
    /// </summary>
    private static int Count(string message) => Logged(LogLevel.Info).Count(m => m == message);

    [Fact]
    public void A_level_of_no_birds_is_won_on_its_first_frame()
    {
        // Level is an index from zero: level 2 picks the third entry, 0. The change has to be made
        // in beforeStart, as the birds are created when the level starts.
        var hunt = new HuntRig(1, 1, level: 2, beforeStart: m => m.LevelAnimals = [4, 6, 0, 8, 6, 7, 6, 10, 7, 10]);

        Assert.Equal(0, hunt.Master.totalAnimals);
        Assert.Equal(2, hunt.Master.levelcompleteAb);
        Assert.Equal(1, Count("level complete panel"));
        Assert.Equal(1, LoadingScriptIndex());
        hunt.RunUntilShown(hunt.Complete);
        // The payment is checked after the panel is up: 1000 + 170 = 1170 coins.
        Assert.Equal(StartCoinsPlus(120 + 50), DataCentre.Coins);
    }

    [Fact]
    public void Nothing_happens_with_a_little_time_left_and_below_three_tenths_the_time_out_fires_once()
    {
        var hunt = new HuntRig(1, 1, level: 0);
        // One frame is added because the step below takes it off again, leaving 0.4 s, still above
        // the 0.3 s limit.
        hunt.Master.currentGameTime = 0.4f + (float)HuntRig.Frame;
        hunt.Host.Step(); // 0.4 s left

        Assert.Equal(1, hunt.Master.watchVideoAb);
        Assert.Equal(0, Count("Time Video Panel"));

        hunt.Host.Step(3); // 0.25 s, then 0.2, then 0.15
        Assert.Equal(2, hunt.Master.watchVideoAb);
        Assert.Equal(1, Count("Time Video Panel"));
        Assert.Equal(1, Count("level fail"));
        hunt.RunUntilShown(hunt.Offer);
        // The clock stays below the limit for these two seconds, so a time-out that was not
        // latched would log its panel again.
        hunt.Host.RunFor(2);
        Assert.Equal(1, Count("Time Video Panel"));
    }

    [Fact]
    public void The_countdown_stops_while_paused_but_the_banner_comes_four_real_seconds_after_the_start()
    {
        var hunt = new HuntRig(1, 1, level: 0);
        hunt.World.Time.TimeScale = 0f;
        var left = hunt.Master.currentGameTime;

        // The time scale is zero, so game time stands still while RunFor goes on in real time. The
        // two runs stop 0.2 s before the delay and 0.1 s after it, which brackets the banner's
        // moment.
        hunt.Host.RunFor(GameMaster.BannerDelay - 0.2);
        Assert.Equal(0, Count("Banner Shown"));
        hunt.Host.RunFor(0.3);

        Assert.Equal(1, Count("Banner Shown"));
        Assert.True(hunt.Ads.banner!.IsLoaded || hunt.Ads.banner.IsLoading || hunt.Ads.banner.IsShowing, "the banner was asked for");
        Assert.Equal(left, hunt.Master.currentGameTime);
        Assert.Equal("00:59", hunt.Hud.TimeLabel!.Text); // one frame ran before the pause

        hunt.Master.currentGameTime = 0.35f; // just short of the time-out: paused, it never gets there
        hunt.Host.RunFor(1);
        Assert.Equal((0.35f, 1), (hunt.Master.currentGameTime, hunt.Master.watchVideoAb));
        hunt.World.Time.TimeScale = 1f;
        hunt.Host.Step(2);
        Assert.Equal(2, hunt.Master.watchVideoAb);
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded: 125.9 counts as 125 whole seconds, 2 minutes
    /// and 5 seconds, and 59.99 stays at 59 instead of turning into 01:00.
    /// </summary>
    [Theory]
    [InlineData(125.9f, "02:05", 2, 5)]
    [InlineData(59.99f, "00:59", 0, 59)]
    [InlineData(0f, "00:00", 0, 0)]
    public void The_labels_show_minutes_and_seconds_and_birds_left_of_the_level(float left, string time, int mints, int sec)
    {
        var hunt = new HuntRig(1, 1, level: 3);
        hunt.KillOne();
        hunt.Master.currentGameTime = left;
        // With time frozen the step refreshes the labels without taking a frame off the value just
        // set; otherwise 0 would run below zero and the other rows would drift.
        hunt.World.Time.TimeScale = 0f;
        hunt.Host.Step();

        Assert.Equal((mints, sec), (hunt.Master.mints, hunt.Master.sec));
        Assert.Equal(time, hunt.Hud.TimeLabel!.Text);
        Assert.Equal("7 / 8", hunt.Hud.BeastsLabel!.Text);
    }

    [Fact]
    public void Zoom_toggles_and_its_release_always_turns_it_off()
    {
        var hunt = new HuntRig();
        var master = hunt.Master;
        master.ZoomPressed();
        Assert.True(GameMaster.isZooming);
        master.ZoomPressed();
        Assert.False(GameMaster.isZooming);
        master.ZoomUnpressed();
        Assert.False(GameMaster.isZooming);
        master.ZoomPressed();
        hunt.Hud.ZoomPressed(); // the HUD's copy toggles the same flag
        Assert.False(GameMaster.isZooming);
        hunt.Hud.ZoomPressed();
        // The flag is already off here, since the HUD's second press turned on what its first had
        // turned off and the release then cleared it.
        master.ZoomUnpressed();
        Assert.False(GameMaster.isZooming);
    }

    /// <summary>Birds hunted at the start and after 2.1 s, and how many achievement requests that makes.</summary>
    [Theory]
    [InlineData(10, 10, 3)]      // held at a milestone: asked again once a second
    [InlineData(9, 11, 0)]       // passed between two frames: never asked
    [InlineData(11, 11, 0)]
    [InlineData(100000, 100000, 3)]
    [InlineData(49, 50, 2)]      // reached after a while
    public void Achievements_are_asked_for_at_the_milestones_by_equality_only(int before, int after, int requests)
    {
        // Set before the rig is built, so that the first check already sees it. The count changes
        // at 0.5 s, between two checks: 10 held for 2.1 s gives three requests, while 49 turning
        // into 50 misses the first check and gives two.
        DataCentre.BirdHunted = before;
        var hunt = new HuntRig();
        hunt.Host.RunFor(0.5);
        DataCentre.BirdHunted = after;
        hunt.Host.RunFor(1.6);

        var asked = Logged(LogLevel.Info).Where(m => m.StartsWith("Achievement for ", StringComparison.Ordinal)).ToList();
        Assert.Equal(requests, asked.Count);
        // The spaces around the number make it match whole, so 10 is not found inside 100000. With
        // no requests expected the list is empty and this passes.
        Assert.All(asked, m => Assert.Contains(" " + after + " ", m));
    }

    [Fact]
    public void A_scene_without_bird_templates_keeps_its_own_level_time_and_creates_no_birds()
    {
        var hunt = new HuntRig(2, 3, level: 4, beforeStart: m =>
        {
            // Level 4 would otherwise bring its own time and birds; with no templates the 90 s set
            // here must survive the start. The range below allows for the frames already counted
            // down.
            m.animals = [];
            m.totalGameTime = 90f;
            m.currentGameTime = 90f;
        });

        Assert.Equal(0, hunt.LiveBirds);
        Assert.Equal(90f, hunt.Master.totalGameTime);
        Assert.InRange(hunt.Master.currentGameTime, 89.9f, 90f);
        Assert.Equal(0, hunt.Master.totalAnimals);
    }

    [Fact]
    public void The_player_starts_at_the_levels_start_point_and_the_birds_at_the_spawn_points()
    {
        var hunt = new HuntRig(1, 2, level: 5);
        var start = hunt.Master.playerPositions[5].Position;
        Assert.Equal(start, hunt.Master.player!.Position);

        var birds = hunt.World.FindAllWithTag(GameMaster.AnimalTag);
        Assert.Equal(7, birds.Count);
        Assert.All(birds, b => Assert.Equal("Fixture Bird 1", b.Name));
        // Sorting by Id makes the check independent of the order in which the tag search returns
        // the birds: the bird with the j-th lowest Id must stand at spawn point j.
        for (var j = 0; j < birds.Count; j++)
            Assert.Equal(hunt.Master.spawnPoints[j].Transform.Position, birds.OrderBy(b => b.Id).ElementAt(j).Transform.Position);
    }

    private static int StartCoinsPlus(int paid) => 1000 + paid;

    private static int LoadingScriptIndex() => Flyway.Game.Menus.LoadingScript.Loading_Index;
}
