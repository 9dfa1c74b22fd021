/*
 * Drives a GPGManager inside a ServiceWorld and checks what reaches the service, the log, the
 * preferences and the screens. A fresh world starts signed out unless the data folder says
 * otherwise, and SignedIn brings it to the signed-in state. Building a second ServiceWorld over
 * the same folder stands for a restart, so a value seen there must have been written to disk. Log
 * is static and shared, so the tests clear its history before the act they measure, and the common
 * xUnit collection keeps these classes from running in parallel.
 */
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>The games-service manager on our local service: what is reported while signed out and signed in, and what survives a restart.</summary>
[Collection("GameState")]
public sealed class GamesServiceTests : AdTest
{
    /// <summary>
    /// Yields 26 method names: three fixed ones and UnlockAchievment01 to UnlockAchievment23. The
    /// "00" format pads to two digits, so 5 becomes "05", which has to match the manager's method
    /// names exactly because Call looks them up as text.
    /// </summary>
    public static TheoryData<string> EveryReport()
    {
        var data = new TheoryData<string> { nameof(GPGManager.postScore), nameof(GPGManager.ShowLeaderboard), nameof(GPGManager.ShowAchievement) };
        for (var n = 1; n <= 23; n++)
            data.Add("UnlockAchievment" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    /// <summary>
    /// Runs a manager method by name through reflection, so one theory can cover them all. A method
    /// with one parameter receives 250, and the others get an empty argument list. A name that does
    /// not exist throws here, so a renamed method fails the test instead of passing as "did
    /// nothing".
    /// </summary>
    private static void Call(GPGManager games, string method)
    {
        var info = typeof(GPGManager).GetMethod(method) ?? throw new MissingMethodException(method);
        info.Invoke(games, info.GetParameters().Length == 1 ? [250] : []);
    }

    private string GamesFile => Path.Combine(DataDir, ServiceConfig.GamesFileName);

    [Theory]
    [MemberData(nameof(EveryReport))]
    public void Signed_out_every_report_does_nothing(string method)
    {
        var rig = new ServiceWorld();
        // Building the world may log, so the history is emptied to make the later emptiness check
        // cover the call alone.
        Log.ClearHistory();

        Call(rig.Games, method);
        rig.Step();

        Assert.False(rig.Games.Service.IsAuthenticated);
        Assert.Empty(Log.History);
        Assert.False(rig.Screens.LeaderboardPanel.ActiveSelf);
        Assert.False(rig.Screens.AchievementsPanel.ActiveSelf);
        Assert.Null(rig.Games.Service.Best(ServiceConfig.LeaderboardID));
        // IsUnlocked is passed as the predicate and runs once per configured identifier, so a
        // single unlocked entry fails the assertion.
        Assert.DoesNotContain(ServiceConfig.AchievementIDs, rig.Games.Service.IsUnlocked);
        // The file's absence shows that a signed-out report saves nothing either, not just that
        // the values in memory stayed put.
        Assert.False(File.Exists(GamesFile));
    }

    [Fact]
    public void Signed_in_achievement_5_is_unlocked_and_still_shown_after_a_restart()
    {
        var rig = new ServiceWorld().SignedIn();
        Assert.Equal(1, rig.Prefs.GetInt("GPGLoggedIn"));
        Assert.True(rig.Games.Service.PopupsAtBottom);

        rig.Games.UnlockAchievment05();

        Assert.True(Log.Contains(LogLevel.Info, "5th achievement Success"));
        // Filtering the whole list and comparing it with one identifier proves two things:
        // achievement 5 (index 4) is unlocked, and no neighbour was unlocked with it.
        Assert.Equal([ServiceConfig.AchievementIDs[4]], ServiceConfig.AchievementIDs.Where(rig.Games.Service.IsUnlocked));

        // A new process: a new world, manager and service reading the same data folder.
        var again = new ServiceWorld();
        // SignedIn is not called on this world, so being authenticated can only come from what the
        // first one stored.
        Assert.True(again.Games.Service.IsAuthenticated);
        again.Games.ShowAchievement();
        again.Step();

        Assert.True(again.Screens.AchievementsPanel.ActiveSelf);
        Assert.Equal(10, again.Screens.Rows.Count);
        // Collects the indexes of the rows that show as unlocked. Only 4 may come back, so row
        // order has to follow the order of AchievementIDs.
        Assert.Equal([4], Enumerable.Range(0, 10).Where(i => again.Screens.Rows[i].ShowsUnlocked));
        Assert.True(again.Screens.Rows[4].UnlockedBadge.ActiveSelf);
        Assert.False(again.Screens.Rows[4].LockedBadge.ActiveSelf);
        Assert.Equal("Unlocked", again.Screens.Rows[4].State.Text);
        Assert.Equal("Locked", again.Screens.Rows[3].State.Text);
        Assert.Equal("1,000 birds hunted", again.Screens.Rows[4].Description.Text);
        Assert.Equal("1 of 10 unlocked", again.Screens.AchievementsCount.Text);
        Assert.True(Log.Contains(LogLevel.Info, "Achievements"));
    }

    /// <summary>
    /// From 5 upwards the cases share one log text, so the message alone cannot tell 6, 8 and 10
    /// apart. The identifier at index number - 1 does: 8 must unlock AchievementIDs[7] and nothing
    /// else.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(5, "5th")]
    [InlineData(6, "5th")]
    [InlineData(8, "5th")]
    [InlineData(10, "5th")]
    public void Each_unlock_reports_its_own_entry_and_logs_its_line(int number, string ordinal)
    {
        var rig = new ServiceWorld().SignedIn();
        Log.ClearHistory();

        Call(rig.Games, "UnlockAchievment" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture));

        // Comparing the full list of messages also fails on an extra or repeated line, which
        // Log.Contains would let through.
        Assert.Equal([ordinal + " achievement Success"], Log.History.Select(e => e.Message));
        Assert.Equal([ServiceConfig.AchievementIDs[number - 1]], ServiceConfig.AchievementIDs.Where(rig.Games.Service.IsUnlocked));
    }

    /// <summary>
    /// Ten achievements are configured, so 11 is the first number without an identifier and 23 is
    /// the last unlock method that EveryReport lists. Both have two digits already and need no
    /// padding.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void An_unlock_beyond_the_configured_achievements_is_logged_and_reports_nothing(int number)
    {
        var rig = new ServiceWorld().SignedIn();
        Log.ClearHistory();

        Call(rig.Games, "UnlockAchievment" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(Log.Contains(LogLevel.Warning, "Achievement " + number + " has no identifier"));
        Assert.DoesNotContain(ServiceConfig.AchievementIDs, rig.Games.Service.IsUnlocked);
    }

    [Fact]
    public void An_unknown_achievement_identifier_is_reported_as_failed()
    {
        var rig = new ServiceWorld().SignedIn();
        // The manager takes the identifier to report from this array. Overwriting entry 0 sends
        // the service a name it does not know, which takes the failure branch while still signed
        // in.
        rig.Games.AchievementIDs[0] = "not.one.of.ours";
        Log.ClearHistory();

        rig.Games.UnlockAchievment01();

        Assert.Equal(["1st achievement Failed"], Log.History.Select(e => e.Message));
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_score_and_its_screen_shows_it()
    {
        var rig = new ServiceWorld().SignedIn();
        Log.ClearHistory();

        rig.Games.postScore(1234);
        // The lower score comes second on purpose: it is still logged as a success, yet the best
        // must stay at 1234 and not become the latest value.
        rig.Games.postScore(40);
        rig.Games.ShowLeaderboard();
        rig.Step();

        Assert.Equal(["Score post Success", "Score post Success", "learderboard"], Log.History.Select(e => e.Message));
        Assert.Equal(1234, rig.Games.Service.Best(ServiceConfig.LeaderboardID));
        Assert.True(rig.Screens.LeaderboardPanel.ActiveSelf);
        Assert.Equal("1,234", rig.Screens.LeaderboardBest.Text);

        rig.Screens.LeaderboardClose.Click();
        rig.Step();
        Assert.False(rig.Screens.LeaderboardPanel.ActiveSelf);
        // A new world has no memory of the posts, so reading 1234 here proves the best score was
        // stored.
        Assert.Equal(1234, new ServiceWorld().Games.Service.Best(ServiceConfig.LeaderboardID));
    }

    [Fact]
    public void A_refused_sign_in_logs_and_leaves_the_player_signed_out()
    {
        var rig = new ServiceWorld(refuseSignIn: true);

        rig.Games.GPGSignIn();

        // This flag ends up true after a refusal as well, so the signed-out state is read from
        // IsAuthenticated below.
        Assert.True(rig.Games.isSignInSucceded);
        Assert.True(Log.Contains(LogLevel.Info, "Login Failed"));
        Assert.False(rig.Games.Service.IsAuthenticated);
        // The fallback of -1 separates a stored 0 from a missing key, which a fallback of 0 would
        // hide.
        Assert.Equal(0, rig.Prefs.GetInt("GPGLoggedIn", -1));
        rig.Games.UnlockAchievment01();
        Assert.False(rig.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[0]));
    }

    /// <summary>
    /// A null argument builds the world with no stored value. The stored 1 must come back as 1,
    /// which shows that creation does not overwrite an existing entry.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Creation_sets_GPGLoggedIn_to_0_only_when_it_is_missing(int? stored, int expected)
    {
        var rig = new ServiceWorld(loggedInPref: stored);

        Assert.True(rig.Prefs.HasKey("GPGLoggedIn"));
        Assert.Equal(expected, rig.Prefs.GetInt("GPGLoggedIn", -1));
    }

    [Fact]
    public void The_manager_survives_a_scene_load_and_a_later_one_destroys_itself()
    {
        var rig = new ServiceWorld();
        var first = rig.Games;

        rig.World.LoadScene("Next");
        rig.Step(2);
        // The second manager is added by hand after the load. It needs frames to notice the
        // existing Instance and be destroyed, so the checks come after another two steps.
        var duplicate = rig.World.CreateObject("GPGManager").AddComponent<GPGManager>();
        rig.Step(2);

        Assert.Same(first, GPGManager.Instance);
        Assert.True(first.Owner.KeptAcrossLoads);
        Assert.True(duplicate.Owner.IsDestroyed);
        Assert.Single(rig.World.FindAll<GPGManager>());
    }
}
