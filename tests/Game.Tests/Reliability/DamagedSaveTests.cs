/*
 * Damages save files on disk and checks what the next start and the next save make of them. The
 * tests write a healthy file through its store, or plain text in its place, then alter the bytes,
 * reopen, save and compare. Three stores are covered: the game record behind DataCentre,
 * PreferenceStore and PlayerStats, with DamagedFile making the copies. Restart comes before a
 * reload of DataCentre so that the test acts as a new start. DataCentre, Log and the DamagedFile
 * clock are shared static state, so the order of restarts, log checks and clock changes matters.
 */
using System.Diagnostics;
using System.Text;
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.Controls;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A save damaged on disk, as the next start meets it: its bytes are set aside unchanged (and the log says
/// where) before anything writes over it, and every entry that can still be read is in the next save.
/// </summary>
[Collection("GameState")]
public sealed class DamagedSaveTests : GameStateTest
{
    public override void Dispose()
    {
        // The clock is static, so a pinned time left here would leak into later tests.
        DamagedFile.UtcNow = () => DateTime.UtcNow;
        base.Dispose();
    }

    [Theory]
    [InlineData("a line break inside an entry", "Coins : 43", "\n")]
    [InlineData("a carriage return and a line feed", "CurrentLevel : ", "\r\n")]
    [InlineData("a broken value", "BirdHunted : 1", "x")]
    public void A_damaged_game_record_is_set_aside_and_every_other_field_survives_the_next_save(string damage, string where, string inserted)
    {
        DataCentre.Coins = 4321;
        DataCentre.BirdHunted = 17;
        DataCentre.CurrentLevel = 6;
        DataCentre.UnlockEnvironment[1] = true;
        DataCentre.UnlockBirdEnvironment3[4] = true;
        DataCentre.AdsIncrement50000 = 9;
        DataCentre.Save();
        var saved = DataCentreFields.Snapshot();
        var line = File.ReadAllText(PrefsPath);
        // The insertion point is just behind the matched text, inside the entry: "Coins : 4321"
        // becomes "Coins : 43", a line break and "21", and "BirdHunted : 17" becomes "1x7".
        var at = line.IndexOf(where, StringComparison.Ordinal) + where.Length;
        var bytes = Encoding.UTF8.GetBytes(line[..at] + inserted + line[at..]);
        File.WriteAllBytes(PrefsPath, bytes);
        // The key is the text before the first space, for example "Coins", and is the only field
        // the test allows to be lost.
        var damagedKey = where[..where.IndexOf(' ')];

        Restart();
        DataCentre.Load();
        // This save is the one that could destroy the evidence: the copy has to exist before it
        // replaces the damaged file.
        DataCentre.Save();

        var aside = AssertSetAside(PrefsPath, bytes);
        Assert.Contains(Logged(LogLevel.Error), m => m.StartsWith("PlayerPrefs: " + PrefsPath + " is damaged", StringComparison.Ordinal));
        Restart();
        // The first load logged an error on purpose. Clearing the history after the checks above
        // lets the next assertion see only what loading the rewritten file logs.
        Log.ClearHistory();
        DataCentre.Load();
        Assert.Empty(Logged(LogLevel.Error));
        var lost = DataCentreFields.Differences(saved, DataCentreFields.Persisted);
        // An empty list passes too: the damaged field may survive, but no other may be missing.
        Assert.True(lost.All(name => name == damagedKey), damage + ": lost " + string.Join(", ", lost));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Still one copy after the second load, so a readable file is not set aside.
        Assert.Single(DamagedFile.Copies(PrefsPath));
    }

    [Fact]
    public void A_preferences_file_damaged_in_its_second_entry_keeps_every_entry_after_it()
    {
        var store = PreferenceStore.Open(DataDir);
        store.SetInt("first", 1);
        store.SetString("second", "two");
        store.SetFloat("third", 3.5f);
        store.SetString("fourth", "four");
        Assert.True(store.Save());
        var path = Path.Combine(DataDir, PreferenceStore.FileName);
        var text = File.ReadAllText(path);
        // The doubled comma follows an intact value, yet the entry before it is expected to be
        // dropped, while those after it must be found again.
        var bytes = Encoding.UTF8.GetBytes(text.Replace("\"two\"", "\"two\",,", StringComparison.Ordinal));

        File.WriteAllBytes(path, bytes);
        var reopened = PreferenceStore.Open(DataDir);
        reopened.SetInt("fifth", 5);
        Assert.True(reopened.Save());

        AssertSetAside(path, bytes);
        var again = PreferenceStore.Open(DataDir);
        Assert.Equal(1, again.GetInt("first"));
        Assert.False(again.HasKey("second"));
        Assert.Equal(3.5f, again.GetFloat("third"));
        Assert.Equal("four", again.GetString("fourth"));
        Assert.Equal(5, again.GetInt("fifth"));
    }

    [Theory]
    [InlineData("\"hits\": 7,", "\"hits\": 7,,", true)]
    [InlineData("\"kills\": {", "\"kills\": {{", true)]
    [InlineData(": 42.5", ": 42.", false)]
    public void Damaged_play_statistics_keep_the_players_totals_through_the_next_run(string from, string to, bool secondTimeReadable)
    {
        var stats = PlayerStats.Open(DataDir);
        // Indexes 0 to 6 hit, giving 10 shots and 7 hits. The run after the damage adds one hit
        // and one Duck, hence 11, 8 and 2 below.
        for (var i = 0; i < 10; i++)
            stats.AddShot(hit: i < 7);
        stats.AddKill("Crow");
        stats.AddKill("Crow");
        stats.AddKill("Duck");
        stats.OfferTime("Ground 1 · Crow · level 1", 61.25f);
        stats.OfferTime("Ground 1 · Crow · level 2", 42.5f);
        Assert.True(stats.Save());
        var text = File.ReadAllText(stats.FilePath);
        // Without this guard a change in the file's layout would make Replace do nothing, and the
        // test would run on a healthy file.
        Assert.Contains(from, text);
        var bytes = Encoding.UTF8.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
        File.WriteAllBytes(stats.FilePath, bytes);

        var next = PlayerStats.Open(DataDir);
        next.AddShot(hit: true);
        next.AddKill("Duck");
        Assert.True(next.Save());

        AssertSetAside(stats.FilePath, bytes);
        var again = PlayerStats.Open(DataDir);
        Assert.Equal(11, again.Shots);
        Assert.Equal(8, again.Hits);
        Assert.Equal(2, again.Kills["Crow"]);
        Assert.Equal(2, again.Kills["Duck"]);
        Assert.Equal(61.25f, again.BestTimes["Ground 1 · Crow · level 1"]);
        // "42." is not a valid JSON number, so that row loses this one time. The other rows damage
        // punctuation elsewhere and must keep it.
        if (secondTimeReadable)
            Assert.Equal(42.5f, again.BestTimes["Ground 1 · Crow · level 2"]);
        else
            Assert.False(again.BestTimes.ContainsKey("Ground 1 · Crow · level 2"));
    }

    /// <summary>
    /// A row holds a file name, text cut off in the middle, and an action that opens the store,
    /// changes it where needed and saves. The first action ignores the folder it is given and
    /// returns true whatever the save did, so the file itself has to be checked as well.
    /// </summary>
    public static TheoryData<string, string, Func<string, bool>> Stores => new()
    {
        { "a.bin", "Coins : 5 : System.Int32 ; Bird", _ => { DataCentre.Load(); DataCentre.Save(); return true; } },
        { PreferenceStore.FileName, "{\"a\": {\"int\": 1},", dir => { var p = PreferenceStore.Open(dir); p.SetInt("b", 2); return p.Save(); } },
        { PlayerStats.FileName, "{\"shots\": 4,", dir => { var s = PlayerStats.Open(dir); s.AddShot(true); return s.Save(); } },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_damaged_file_that_cannot_be_set_aside_is_not_written_over_until_it_can_be(string name, string damaged, Func<string, bool> openAndSave)
    {
        var path = Path.Combine(DataDir, name);
        File.WriteAllText(path, damaged);
        var now = new DateTime(2027, 1, 2, 21, 30, 5, DateTimeKind.Utc);
        // The lambda captures the variable, not its value, so moving now later also moves this
        // clock.
        DamagedFile.UtcNow = () => now;
        // The copy's name is built from the pinned time, 21:30:05 giving 213005, so the test can
        // block exactly that path with a directory.
        var inTheWay = path + ".damaged-2027-01-02-213005";
        Directory.CreateDirectory(inTheWay); // neither a copy nor anything else can go there

        // The result is left unchecked because the first row returns true even when nothing was
        // written. The unchanged file is the proof.
        openAndSave(DataDir);

        Assert.Equal(damaged, File.ReadAllText(path));
        Assert.Contains(Logged(LogLevel.Error), m => m.StartsWith("The damaged file " + path + " could not be set aside", StringComparison.Ordinal));

        // Once the copy can be made, the next save makes it first and then writes.
        Directory.Delete(inTheWay);
        now = now.AddSeconds(1);
        Restart();
        Assert.True(openAndSave(DataDir));
        var aside = Assert.Single(DamagedFile.Copies(path));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.NotEqual(damaged, File.ReadAllText(path));
    }

    [Fact]
    public void Only_the_newest_three_copies_are_kept_and_the_same_damage_is_not_copied_twice()
    {
        var path = Path.Combine(DataDir, "a.bin");
        var now = new DateTime(2027, 1, 2, 21, 0, 0, DateTimeKind.Utc);
        DamagedFile.UtcNow = () => now;
        var copies = new List<string>();
        for (var n = 0; n < 5; n++)
        {
            File.WriteAllText(path, "damage " + n + "\n");
            copies.Add(DamagedFile.SetAside(path)!);
            // The copies are made at 21:00:00, 21:00:30, 21:00:30 again, 21:01:00 and 21:01:30.
            // The third shares its second with the one before and so ends in "-2".
            now = now.AddSeconds(n == 1 ? 0 : 30); // two in one second get a count after the date
        }
        Assert.Equal(copies.Distinct(), copies);
        // Copies lists the oldest first, and the first two of the five are gone.
        Assert.Equal(copies[2..], DamagedFile.Copies(path));
        Assert.Equal(["damage 2\n", "damage 3\n", "damage 4\n"], DamagedFile.Copies(path).Select(File.ReadAllText));
        Assert.EndsWith(".damaged-2027-01-02-210030-2", copies[2]);

        // The clock has moved on since the last copy, so getting the same path back means the
        // existing copy was recognised by its content, not by its time.
        Assert.Equal(copies[4], DamagedFile.SetAside(path));
        Assert.Equal(3, DamagedFile.Copies(path).Count);
        // The damaged file is copied, not moved: it stays in place until a save replaces it.
        Assert.Equal("damage 4\n", File.ReadAllText(path));
    }

    [Fact]
    public void Temporary_files_of_a_killed_save_are_removed_at_the_next_start_before_any_save()
    {
        // Runs the Unix command "true", which exits at once, to get the id of a process that is no
        // longer running.
        using var child = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        child.WaitForExit();
        var torn = Path.Combine(DataDir, ".a.bin." + child.Id + ".tmp");
        var tornStats = Path.Combine(DataDir, ".stats.json." + child.Id + ".tmp");
        // The id in the name decides: a temporary file of a running process may belong to a save
        // in progress and must stay.
        var live = Path.Combine(DataDir, ".a.bin." + Environment.ProcessId + ".tmp");
        File.WriteAllText(torn, "Coins : 9");
        File.WriteAllText(tornStats, "{\"sho");
        File.WriteAllText(live, "this process");

        Restart();
        DataCentre.Load();

        Assert.False(File.Exists(torn));
        Assert.False(File.Exists(tornStats));
        Assert.True(File.Exists(live));
        // With no save file written, the clean-up cannot have been a side effect of saving, and
        // the torn text was not taken for a save.
        Assert.False(File.Exists(PrefsPath));
    }

    /// <summary>The one copy set aside of <paramref name="path"/>: the damaged bytes, unchanged.</summary>
    private static string AssertSetAside(string path, byte[] bytes)
    {
        // Call this only after the store has saved again, since the last check needs the file to
        // differ from its damaged bytes. Raw bytes are compared so that a changed line ending or
        // encoding would show.
        var aside = Assert.Single(DamagedFile.Copies(path));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Log.History, e => e.Message == "The damaged file " + path + " was set aside as " + aside);
        Assert.NotEqual(bytes, File.ReadAllBytes(path));
        return aside;
    }
}
