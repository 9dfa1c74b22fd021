/*
 * Checks two services by what they leave behind: the analytics file in the test's data folder, and
 * the rating card with the file its answer is kept in. Each test builds a ServiceWorld, puts any
 * damaged file, blocking folder or failure setting in place before the part under test starts, and
 * then runs frames so that start-up and delayed answers happen. Results are read from disk, from
 * the live components and from Log.History. The log and the manager's Instance are static, and the
 * shared "GameState" collection keeps these tests from running beside others that use them.
 */
using System.Text.Json.Nodes;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>The local analytics file and the in-game review flow.</summary>
[Collection("GameState")]
public sealed class AnalyticsAndReviewTests : AdTest
{
    private string EventsFile => Path.Combine(DataDir, ServiceConfig.AnalyticsFileName);

    /// <summary>
    /// Parses each line by itself, so an event whose text spilled a raw line break into the file
    /// would fail here instead of passing as one record.
    /// </summary>
    private List<JsonObject> Events() =>
        File.ReadAllLines(EventsFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();

    [Fact]
    public void Analytics_sends_the_start_event_then_each_design_event_on_its_own_line()
    {
        // Only two events are sent by hand below, yet three are expected: the first is written by
        // the manager itself while it starts.
        var rig = new ServiceWorld(build: w => w.CreateObject("Analytics").AddComponent<GameAnalyticsManager>());
        rig.Step();

        // Quotes and a line break must be escaped to stay within one JSON line, and NaN has no
        // JSON number to stand for it.
        GameAnalyticsManager.Instance!.EnterNameAndAge("name \"with\" quotes\nand a line break", 31.5f);
        GameAnalyticsManager.Instance!.EnterNameAndAge("nan", float.NaN);

        var events = Events();
        Assert.Equal(3, events.Count);
        Assert.Equal(ServiceConfig.AnalyticsUserName, (string?)events[0]["event"]);
        Assert.Equal(24f, (float)events[0]["value"]!);
        Assert.Equal("2026-06-01T12:00:00", (string?)events[0]["time"]);
        Assert.Equal("name \"with\" quotes\nand a line break", (string?)events[1]["event"]);
        Assert.Equal(31.5f, (float)events[1]["value"]!);
        // The indexer gives null both for a missing "value" and for a JSON null, so either form
        // passes.
        Assert.Null(events[2]["value"]);
    }

    [Fact]
    public void Analytics_that_cannot_write_warns_once_and_the_game_goes_on()
    {
        // A folder with the file's name makes every write fail. It has to exist before the manager
        // starts, so that the start event fails too and the later event is a second failure that
        // must add no second warning.
        Directory.CreateDirectory(EventsFile);
        var rig = new ServiceWorld(build: w => w.CreateObject("Analytics").AddComponent<GameAnalyticsManager>());
        rig.Step();

        GameAnalyticsManager.Instance!.EnterNameAndAge("later", 1f);

        Assert.Single(Log.History, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics events could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_analytics_accessor_does_not_keep_its_manager_across_loads()
    {
        var rig = new ServiceWorld(build: w => w.CreateObject("Analytics").AddComponent<GameAnalyticsManager>());
        var manager = GameAnalyticsManager.Instance!;
        Assert.False(manager.Owner.KeptAcrossLoads);

        // The load gets two frames to finish before the old manager is checked.
        rig.World.LoadScene("Next");
        rig.Step(2);

        Assert.True(manager.Owner.IsDestroyed);
        Assert.Null(GameAnalyticsManager.Instance);
    }

    /// <summary>
    /// The failure setting is stored before the Review component exists, so it is in force from the
    /// component's first frame. Zero is the value used by the tests that expect the card to open.
    /// </summary>
    private static (ServiceWorld Rig, Review Review) ReviewRig(int failure = 0)
    {
        var rig = new ServiceWorld();
        rig.Prefs.SetInt(ServiceConfig.ReviewFailureKey, failure);
        var review = rig.World.CreateObject("Main Menu").AddComponent<Review>();
        rig.Step();
        return (rig, review);
    }

    private static ReviewPrompt Prompt(ServiceWorld rig) => ReviewPrompt.For(rig.World);

    [Fact]
    public void A_review_opens_the_rating_card_and_a_chosen_rating_is_kept_by_the_store_side()
    {
        var (rig, review) = ReviewRig();
        review.ShowInAppReview();
        Assert.False(Prompt(rig).IsOpen); // the request takes a moment
        rig.Host.RunFor(ServiceConfig.ServiceAnswerSeconds + 0.1);

        var prompt = Prompt(rig);
        Assert.True(prompt.IsOpen);
        Assert.False(prompt.SubmitButton.Interactable);
        // Stars are indexed from zero, so index 3 is the fourth star and gives a rating of 4.
        Assert.True(prompt.Stars[3].Click());
        Assert.Equal(4, prompt.Rating);
        Assert.True(prompt.SubmitButton.Click());
        rig.Step(3);

        Assert.False(prompt.IsOpen);
        Assert.False(review.IsRunning);
        var kept = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, LocalReviewFlow.FileName)))!;
        Assert.Equal(4, (int)kept["stars"]!);
    }

    /// <summary>
    /// The first case is cut off inside a property name and does not parse at all. The second is
    /// valid JSON whose "stars" is text, so checking the syntax alone would not catch it.
    /// </summary>
    [Theory]
    [InlineData("{\"stars\": 3, \"giv")]
    [InlineData("{\"stars\": \"three\", \"given\": \"2026-05-01T10:00:00\"}\n")]
    public void A_damaged_review_file_is_set_aside_before_a_new_rating_replaces_it(string damaged)
    {
        var path = Path.Combine(DataDir, LocalReviewFlow.FileName);
        File.WriteAllText(path, damaged);
        var (rig, review) = ReviewRig();
        review.ShowInAppReview();
        rig.Host.RunFor(ServiceConfig.ServiceAnswerSeconds + 0.1);

        Assert.True(Prompt(rig).Stars[1].Click());
        Assert.True(Prompt(rig).SubmitButton.Click());
        rig.Step(3);

        // Exactly one copy must exist and hold the old text unchanged, while the usual path
        // already holds the new rating of 2.
        var aside = Assert.Single(DamagedFile.Copies(path));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(2, (int)JsonNode.Parse(File.ReadAllText(path))!["stars"]!);
        Assert.Contains(Log.History, e => e.Message == "The damaged file " + path + " was set aside as " + aside);
    }

    [Fact]
    public void Not_now_closes_the_card_and_keeps_nothing()
    {
        var (rig, review) = ReviewRig();
        review.ShowInAppReview();
        rig.Host.RunFor(ServiceConfig.ServiceAnswerSeconds + 0.1);

        Assert.True(Prompt(rig).NotNowButton.Click());
        rig.Step(3);

        Assert.False(Prompt(rig).IsOpen);
        Assert.False(review.IsRunning);
        Assert.False(File.Exists(Path.Combine(DataDir, LocalReviewFlow.FileName)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_failing_request_or_launch_stops_silently(int failure)
    {
        var (rig, review) = ReviewRig(failure);
        // Start-up messages are dropped here, so the empty log at the end proves that the failed
        // review itself logged nothing at any level.
        Log.ClearHistory();

        review.ShowInAppReview();
        rig.Host.RunFor(ServiceConfig.ServiceAnswerSeconds + 0.5);

        Assert.False(Prompt(rig).IsOpen);
        Assert.False(review.IsRunning);
        Assert.Empty(Log.History);
    }
}
