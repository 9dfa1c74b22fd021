using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>The games service's file in the data folder: damaged contents, and the file written after a change.</summary>
[Collection("GameState")]
public sealed class GamesFileTests : AdTest
{
    private string GamesFile => Path.Combine(DataDir, ServiceConfig.GamesFileName);

    /// <summary>
    /// A quoted JSON key, ready to be joined into the contents below. It must stay equal to
    /// ServiceConfig.LeaderboardID, through which the tests look up the best.
    /// </summary>
    private const string Board = "\"flyway.leaderboard.birds-hunted\"";

    /// <summary>Damaged contents and what must be read from each: sign-in, best (or none) and the unlocked achievements' numbers.</summary>
    public static TheoryData<string, bool, long?, int[]> Damaged => new()
    {
        { "{", false, null, [] },
        { "not a table at all", false, null, [] },
        { "[true, 1]", false, null, [] },
        { "\0\0\0\0", false, null, [] },
        { "{\"signedIn\": \"yes\"}", false, null, [] },
        { "{\"signedIn\": true, \"achievements\": [5]}", true, null, [] },
        { "{\"signedIn\": true, \"leaderboards\": {" + Board + ": 1e400}}", true, null, [] },
        { "{\"signedIn\": true, \"signedIn\": false}", true, null, [] },
        { "{\"signedIn\": true, \"achievements\": [\"flyway.achievement.hunted-10\"", true, null, [1] },
        // Damage before an entry costs only the damaged entry; what comes after it is still read.
        { "{\"signedIn\": tru, \"leaderboards\": {" + Board + ": 77}, \"achievements\": [\"flyway.achievement.hunted-50\", 9]}", false, 77, [2] },
        { "{\n  \"signedIn\": true,\n  \"leaderboards\": {\n    " + Board + ": 12x4\n  },\n  \"achievements\": [\n    \"flyway.achievement.hunted-1\u00FF\",\n"
          + "    \"flyway.achievement.ground-3-complete\"\n  ]\n}\n", true, null, [10] },
        { "\"{\n  \"signedIn\": true,\n  \"leaderboards\": {\n    " + Board + ": 1234\n  },\n  \"achievements\" [\n    \"flyway.achievement.hunted-100\"\n  ]\n", true, 1234, [3] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_logged_set_aside_and_every_whole_entry_is_kept(string content, bool signedIn, long? best, int[] achievements)
    {
        File.WriteAllText(GamesFile, content);

        var rig = new ServiceWorld();

        Assert.True(Log.Contains(LogLevel.Error, "The games service file " + GamesFile + " is damaged"));
        Assert.Equal(signedIn, rig.Games.Service.IsAuthenticated);
        Assert.Equal(achievements, Enumerable.Range(1, ServiceConfig.AchievementIDs.Count).Where(n => rig.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[n - 1])));
        Assert.Equal(best, rig.Games.Service.Best(ServiceConfig.LeaderboardID));
        var aside = Assert.Single(DamagedFile.Copies(GamesFile));
        Assert.Equal(content, File.ReadAllText(aside));

        // What was kept is written again at once: a restart reads it back with no error.
        Log.ClearHistory();
        var restarted = new ServiceWorld();
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
        Assert.Equal(signedIn, restarted.Games.Service.IsAuthenticated);
        Assert.Equal(best, restarted.Games.Service.Best(ServiceConfig.LeaderboardID));
        Assert.Equal([aside], DamagedFile.Copies(GamesFile));
        Assert.Equal(content, File.ReadAllText(aside));

        // The game goes on: signing in and unlocking writes a sound file that a restart reads back.
        restarted.SignedIn();
        restarted.Games.UnlockAchievment02();
        Log.ClearHistory();
        var again = new ServiceWorld();
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
        Assert.True(again.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[1]));
        Assert.All(achievements, n => Assert.True(again.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[n - 1])));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_stays_as_it_was()
    {
        const string content = "{\"signedIn\": true, \"achievements\": [\"flyway.achievement.hunted-50\"";
        File.WriteAllText(GamesFile, content);
        var now = new DateTime(2027, 1, 2, 21, 30, 5, DateTimeKind.Utc);
        DamagedFile.UtcNow = () => now;
        try
        {
            // A folder in the way of the copy's name: neither a copy nor a rename can go there.
            Directory.CreateDirectory(GamesFile + ".damaged-2027-01-02-213005");

            var rig = new ServiceWorld();

            Assert.True(rig.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[1]));
            Assert.True(Log.Contains(LogLevel.Error, "The damaged file " + GamesFile + " could not be set aside"));
            Assert.Equal(content, File.ReadAllText(GamesFile));
        }
        finally
        {
            DamagedFile.UtcNow = () => DateTime.UtcNow;
        }
    }

    [Fact]
    public void A_sound_file_reads_back_sign_in_bests_and_unlocks_and_ignores_unknown_fields()
    {
        // The unknown "extra" field is skipped without counting as damage, hence no error in the
        // log.
        File.WriteAllText(GamesFile,
            "{\"signedIn\": true, \"extra\": [1, 2], \"leaderboards\": {\"flyway.leaderboard.birds-hunted\": 77}, "
            + "\"achievements\": [\"flyway.achievement.hunted-50\", \"flyway.achievement.ground-3-complete\"]}");

        var rig = new ServiceWorld();

        Assert.True(rig.Games.Service.IsAuthenticated);
        Assert.Equal(77, rig.Games.Service.Best(ServiceConfig.LeaderboardID));
        // Filters the full list in its own order, so exactly these two may be unlocked.
        Assert.Equal([ServiceConfig.AchievementIDs[1], ServiceConfig.AchievementIDs[9]], ServiceConfig.AchievementIDs.Where(rig.Games.Service.IsUnlocked));
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_file_that_cannot_be_written_keeps_progress_in_memory_and_logs()
    {
        Directory.CreateDirectory(GamesFile); // a folder where the file should be: every write fails
        var rig = new ServiceWorld().SignedIn();

        rig.Games.UnlockAchievment03();

        // The unlock counts in this session although it never reached the disk.
        Assert.True(rig.Games.Service.IsUnlocked(ServiceConfig.AchievementIDs[2]));
        Assert.True(Log.Contains(LogLevel.Warning, "The games service could not write"));
        // The unlock still reports success; the failed write shows up only as the warning above.
        Assert.True(Log.Contains(LogLevel.Info, "3rd achievement Success"));
    }
}
