/*
 * Swaps the static PlayerPrefs.WriteFile delegate for one that throws, so DataCentre.Save meets a
 * failing write without touching the real disk's permissions or space. Two theories run once per
 * entry in Faults, and compare three places: the DataCentre fields, the PlayerPrefs store and the
 * bytes at PrefsPath. A further test leaves the delegate alone and deletes the real folder
 * instead. The delegate and the record are static, so state carries over between tests unless it
 * is put back.
 */
using Fernlight;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The disk refuses the game record's writes (a read-only data folder, a full disk): play goes on, each
/// refused save logs the warning once, the record and the store keep the new values, the file keeps the
/// last save that made it, and the first save after the disk is back writes everything.
/// </summary>
[Collection("GameState")]
public sealed class DiskFaultTests : GameStateTest
{
    /// <summary>
    /// Holds factories rather than exceptions, so every refused write throws a fresh instance. The
    /// string labels the case in failure messages.
    /// </summary>
    public static TheoryData<string, Func<Exception>> Faults => new()
    {
        { "read-only folder", () => new UnauthorizedAccessException("Access to the path is denied.") },
        { "full disk", () => new IOException("No space left on device", 28) },
    };

    private string Warning => "PlayerPrefs:Flush() opening file for writing failed: " + PrefsPath;

    public override void Dispose()
    {
        // Needed even though the tests restore the delegate themselves: a failed assert skips that
        // line, and later tests would inherit the throwing writer.
        PlayerPrefs.WriteFile = SafeFile.WriteAllText;
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Refused_saves_warn_once_each_keep_the_state_and_the_next_save_after_the_disk_is_back_writes_it(string fault, Func<Exception> refuse)
    {
        DataCentre.Coins = 1500;
        DataCentre.Save();
        var lastGood = File.ReadAllBytes(PrefsPath);
        var attempts = 0;
        PlayerPrefs.WriteFile = (_, _) =>
        {
            attempts++;
            throw refuse();
        };

        DataCentre.Coins = 2000;
        DataCentre.UnlockEnvironment[1] = true;
        DataCentre.Save();
        DataCentre.Coins = 2100;
        DataCentre.Save();

        Assert.Equal(2, attempts);
        Assert.Equal([Warning, Warning], Logged(LogLevel.Warning));
        Assert.Equal(lastGood, File.ReadAllBytes(PrefsPath));
        Assert.Equal(2100, PlayerPrefs.GetInt("Coins"));
        // No Restart comes first, so this reads 2100 from the store while the file still holds
        // 1500.
        DataCentre.Load();
        Assert.Equal(2100, DataCentre.Coins);
        Assert.True(DataCentre.UnlockEnvironment[1], fault);

        PlayerPrefs.WriteFile = SafeFile.WriteAllText;
        DataCentre.Save();
        Restart();
        DataCentre.Load();

        Assert.Equal(2100, DataCentre.Coins);
        Assert.True(DataCentre.UnlockEnvironment[1]);
        Assert.Equal(2, Logged(LogLevel.Warning).Count);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_hunt_that_saves_every_frame_plays_on_while_the_disk_refuses(string fault, Func<Exception> refuse)
    {
        var scenes = new SceneList();
        scenes.Add("hunt", 0, (w, _) => w.CreateObject("kills").AddComponent<KillEveryFrame>());
        var host = new HeadlessHost(scenes);
        host.Start("hunt");
        host.Step(5);
        PlayerPrefs.WriteFile = (_, _) => throw refuse();

        host.Step(20);

        // 5 good frames plus 20 refused ones make 25 birds, while the file stays at 5.
        Assert.Equal(25, DataCentre.BirdHunted);
        Assert.Equal(20, Logged(LogLevel.Warning).Count(m => m == Warning));
        Assert.Equal("5", SavedBirds());

        PlayerPrefs.WriteFile = SafeFile.WriteAllText;
        host.Step(1);

        // One good frame writes 26, not 6: a save carries the running total, so refused frames
        // need no replay.
        Assert.Equal("26", SavedBirds());
        Assert.Equal(20, Logged(LogLevel.Warning).Count);
        Restart();
        DataCentre.Load();
        Assert.True(DataCentre.BirdHunted == 26, fault);
    }

    [Fact]
    public void A_data_folder_removed_during_play_comes_back_with_the_next_save()
    {
        DataCentre.Coins = 1200;
        DataCentre.Save();
        Directory.Delete(DataDir, recursive: true);

        DataCentre.Coins = 1300;
        DataCentre.Save();
        Restart();
        DataCentre.Load();

        Assert.Equal(1300, DataCentre.Coins);
        Assert.Empty(Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Reads the file's value, not the store's; Single fails the test if the key is missing or
    /// repeated.
    /// </summary>
    private string SavedBirds() => ReadEntries().Single(e => e.Key == "BirdHunted").Value;

    /// <summary>Counts a bird and saves on every frame, as a kill does.</summary>
    private sealed class KillEveryFrame : Behaviour
    {
        protected override void Update()
        {
            // Counting before saving puts this frame's bird in this frame's write.
            DataCentre.BirdHunted++;
            DataCentre.Save();
        }
    }
}
