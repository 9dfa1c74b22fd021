using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.Controls;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The saves on a real filesystem that fails: a tmpfs filled to the last byte and a bind mount made
/// read-only (both need root; skipped with the reason otherwise). Every store refuses its save with its
/// warning, keeps the new values in memory and leaves its file and no temporary file behind; a damaged
/// file that cannot be copied aside is not written over; once the disk is back, the next saves write
/// everything and the copy is made first.
/// </summary>
[Collection("GameState")]
public sealed class RealDiskFaultTests : GameStateTest
{
    private MountedFolder? disk;

    public override void Dispose()
    {
        disk?.Dispose();
        base.Dispose();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saves_on_a_failing_filesystem_are_refused_kept_in_memory_and_written_once_it_is_back(bool readOnly)
    {
        disk = MountedFolder.Mount(Path.Combine(DataDir, "disk"), readOnly, out var reason);
        Skip.If(disk is null, reason);
        var folder = disk.Path;
        DataFolder.Use(folder);
        Restart();
        var record = Path.Combine(folder, "a.bin");
        var statsPath = Path.Combine(folder, PlayerStats.FileName);
        var gamesPath = Path.Combine(folder, ServiceConfig.GamesFileName);

        DataCentre.Coins = 1500;
        DataCentre.Save();
        var prefs = PreferenceStore.Open(folder);
        prefs.SetInt("level", 1);
        Assert.True(prefs.Save());
        var games = SignedIn(LocalGamesService.Open(folder));
        const string damagedStats = "{\"shots\": 12,, \"hits\": 5}";
        File.WriteAllText(statsPath, damagedStats);
        var before = Snapshot(folder);

        disk.Break();
        Log.ClearHistory();
        DataCentre.Coins = 2500;
        DataCentre.UnlockEnvironment[2] = true;
        DataCentre.Save();
        prefs.SetString("name", "Ann " + new string('.', 4000));
        var prefsSaved = prefs.Save();
        var stats = PlayerStats.Open(folder);
        stats.AddShot(hit: true);
        var statsSaved = stats.Save();
        games.ReportProgress(ServiceConfig.AchievementIDs[0], 100, _ => { });

        Assert.False(prefsSaved);
        Assert.False(statsSaved);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message == "PlayerPrefs:Flush() opening file for writing failed: " + record);
        Assert.Contains(Log.History, e => e.Message.StartsWith("The damaged file " + statsPath + " could not be set aside", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(folder));
        Assert.Equal(2500, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(13, stats.Shots);
        Assert.True(games.IsUnlocked(ServiceConfig.AchievementIDs[0]));

        disk.Mend();
        DataCentre.Save();
        Assert.True(prefs.Save());
        Assert.True(stats.Save());
        games.ReportScore(40, ServiceConfig.LeaderboardID, _ => { });

        Restart();
        DataCentre.Load();
        Assert.Equal(2500, DataCentre.Coins);
        Assert.True(DataCentre.UnlockEnvironment[2]);
        Assert.StartsWith("Ann ", PreferenceStore.Open(folder).GetString("name"));
        Assert.Equal(13, PlayerStats.Open(folder).Shots);
        Assert.Equal(damagedStats, File.ReadAllText(Assert.Single(DamagedFile.Copies(statsPath))));
        var reopened = LocalGamesService.Open(folder);
        Assert.True(reopened.IsUnlocked(ServiceConfig.AchievementIDs[0]));
        Assert.Equal(40, reopened.Best(ServiceConfig.LeaderboardID));
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
        Assert.True(File.Exists(gamesPath));
    }

    private static LocalGamesService SignedIn(LocalGamesService service)
    {
        service.Activate();
        service.Authenticate(ok => Assert.True(ok));
        return service;
    }

    /// <summary>Every file of the folder (the filler of a full disk aside) with its bytes.</summary>
    private static List<(string Name, string Bytes)> Snapshot(string folder) =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) != "filler")
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileName(f), Convert.ToBase64String(File.ReadAllBytes(f))))
            .ToList();
}
