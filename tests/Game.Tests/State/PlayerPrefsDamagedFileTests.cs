/*
 * Feeds PlayerPrefs corrupt, odd or unreachable backing files and checks what survives, what is
 * logged and whether later writes succeed. Tests of loading put raw content in place before their
 * first store call, because that call is what reads the file. Results are then read through the
 * getters and the log history, and several tests finish in AssertStoreStillWorks, which flushes,
 * restarts and loads again. The last two tests block the path instead of the content and check
 * that a failed flush stays pending.
 */
using System.Text;
using Fernlight;
using Flyway.Engine.Services;

namespace Flyway.Game.Tests.State;

/// <summary>
/// A damaged or foreign file keeps every entry that parses, logs the rest, and leaves the store working;
/// a write the disk refuses leaves the old file in place.
/// </summary>
[Collection("GameState")]
public sealed class PlayerPrefsDamagedFileTests : GameStateTest
{
    private const string Before = "good1 : 7 : System.Int32";
    private const string After = "good2 : ok : System.String";

    /// <summary>
    /// Rows fail at different stages: too few parts to name a key, a value its type cannot parse,
    /// or a type name that is not matched exactly, case included. For example 99999999999 is above
    /// the Int32 maximum of 2147483647, and "1,5" must fail whatever the decimal separator of the
    /// machine.
    /// </summary>
    [Theory]
    [InlineData("", "PlayerPrefs:Deserialize() skipped an entry")]
    [InlineData("bad", "PlayerPrefs:Deserialize() skipped an entry")]
    [InlineData("bad : 1", "PlayerPrefs:Deserialize() skipped an entry")]
    [InlineData("bad : x : System.Int32", "PlayerPrefs:Deserialize() skipped \"bad\"")]
    [InlineData("bad : 99999999999 : System.Int32", "PlayerPrefs:Deserialize() skipped \"bad\"")]
    [InlineData("bad : 1,5 : System.Single", "PlayerPrefs:Deserialize() skipped \"bad\"")]
    [InlineData("bad : yes : System.Boolean", "PlayerPrefs:Deserialize() skipped \"bad\"")]
    [InlineData("bad : 1 : System.Int64", "Unsupported type: System.Int64")]
    [InlineData("bad : 1 : system.int32", "Unsupported type: system.int32")]
    [InlineData("bad : 1 : ", "Unsupported type: ")]
    public void RejectedPiece_IsLoggedAndSkipped_TheRestIsKept_AndTheStoreGoesOn(string piece, string error)
    {
        // The piece sits between two good entries, so a parser that stopped at the first error
        // would lose good2.
        WriteFile(Before + " ; " + piece + " ; " + After + "\n");

        Assert.Equal(7, PlayerPrefs.GetInt("good1"));
        Assert.Equal("ok", PlayerPrefs.GetString("good2"));
        Assert.False(PlayerPrefs.HasKey("bad"));
        Assert.Contains(Logged(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));

        AssertStoreStillWorks();
    }

    /// <summary>
    /// A later entry replaces an earlier one even when the type changes, but only once it has
    /// parsed: in the third row "x" is no Int32, so the 1 stays.
    /// </summary>
    [Theory]
    [InlineData("k : 1 : System.Int32 ; k : 2 : System.Int32", 2)]
    [InlineData("k : 1 : System.Int32 ; k : two : System.String", "two")]
    [InlineData("k : 1 : System.Int32 ; k : x : System.Int32", 1)]
    public void RepeatedKey_KeepsTheLastValueThatParses(string line, object expected)
    {
        WriteFile(line + "\n");

        // GetString would also answer for an int, but with the text "2", which does not equal the
        // boxed 2; hence the getter follows the expected type.
        object? actual = expected is int ? PlayerPrefs.GetInt("k") : PlayerPrefs.GetString("k");
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("a : 1 : System.Int32 : extra", 4)]
    [InlineData("a : 1 : System.Int32 : more : still more", 5)]
    public void PieceWithExtraParts_UsesTheFirstThree_AndWarns(string piece, int parts)
    {
        WriteFile(piece + " ; " + After + "\n");

        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.Equal("ok", PlayerPrefs.GetString("good2"));
        // The whole list is compared, so the order counts too: the parse warning comes first, then
        // the notice about the copy. Single() also requires exactly one copy, made by the load, as
        // nothing has been flushed yet.
        Assert.Equal(["PlayerPrefs:Deserialize() parameterContent has " + parts + " elements",
            "The damaged file " + PrefsPath + " was set aside as " + DamagedFile.Copies(PrefsPath).Single()], Logged(LogLevel.Warning));
    }

    [Fact]
    public void BinaryGarbage_AndInvalidUtf8_KeepWhatParses()
    {
        var garbage = new byte[] { 0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x3A, 0x3B, 0x80 };
        var bytes = garbage.Concat(Encoding.UTF8.GetBytes(" ; " + Before + " ; s : caf"))
            .Concat(new byte[] { 0xC3 })
            .Concat(Encoding.UTF8.GetBytes(" : System.String ; " + After + "\n"))
            .ToArray();
        File.WriteAllBytes(PrefsPath, bytes);

        Assert.Equal(7, PlayerPrefs.GetInt("good1"));
        Assert.Equal("ok", PlayerPrefs.GetString("good2"));
        Assert.Equal("caf\uFFFD", PlayerPrefs.GetString("s"));
        Assert.NotEmpty(Logged(LogLevel.Error));

        AssertStoreStillWorks();
    }

    [Fact]
    public void RandomBytes_NeverStopTheStore()
    {
        // The fixed seed gives the same bytes on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(1234);
        var bytes = new byte[4096];
        random.NextBytes(bytes);
        File.WriteAllBytes(PrefsPath, bytes);

        // Only the absence of an exception matters here; this call triggers the load.
        PlayerPrefs.GetInt("anything", 1);

        AssertStoreStillWorks();
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    public void EmptyFile_IsAnEmptyStore(string text)
    {
        WriteFile(text);

        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Empty(Logged(LogLevel.Error));
        Assert.Empty(Logged(LogLevel.Warning));
        AssertStoreStillWorks();
    }

    /// <summary>
    /// Covers LF and CRLF endings, a byte order mark, which must not become part of the key "a",
    /// and blank lines. One line is the valid form, so extra lines are read but still cause a
    /// warning and a set-aside copy.
    /// </summary>
    [Theory]
    [InlineData("a : 1 : System.Int32\nb : 2 : System.Int32\n")]
    [InlineData("a : 1 : System.Int32\r\nb : 2 : System.Int32\r\n")]
    [InlineData("\uFEFFa : 1 : System.Int32\nb : 2 : System.Int32")]
    [InlineData("\na : 1 : System.Int32 ; b : 2 : System.Int32\n")]
    [InlineData("a : 1 : System.Int32 ;\n\nb : 2 : System.Int32\n")]
    public void EveryLine_IsRead_AndTheFileCountsAsDamaged(string text)
    {
        WriteFile(text);

        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        Assert.Contains(Logged(LogLevel.Warning), m => m.StartsWith("PlayerPrefs:Deserialize() the file holds ", StringComparison.Ordinal));
        Assert.Single(DamagedFile.Copies(PrefsPath));
        // In the last row the first line ends in " ;" without the space that completes the
        // separator " ; ", so nothing is claimed about "a" there.
        if (!text.Contains(";\n", StringComparison.Ordinal))
            Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void FailedWrite_KeepsTheOldFile_Warns_AndTheNextFlushWrites()
    {
        PlayerPrefs.SetInt("Coins", 1);
        PlayerPrefs.Flush();
        var old = File.ReadAllBytes(PrefsPath);
        PlayerPrefs.SetInt("Coins", 2);

        // Even as root nothing can be created inside a folder that has become a plain file.
        var away = DataDir + ".away";
        // The folder is moved, not deleted, so the old a.bin can be compared byte for byte
        // afterwards.
        Directory.Move(DataDir, away);
        File.WriteAllText(DataDir, "in the way");
        try
        {
            PlayerPrefs.Flush();
        }
        finally
        {
            // The plain file has to go first, since Directory.Move fails when the destination
            // exists.
            File.Delete(DataDir);
            Directory.Move(away, DataDir);
        }

        Assert.Equal(["PlayerPrefs:Flush() opening file for writing failed: " + PrefsPath], Logged(LogLevel.Warning));
        Assert.Equal(old, File.ReadAllBytes(PrefsPath));
        Assert.Equal(["a.bin"], Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName));
        Assert.Equal(2, PlayerPrefs.GetInt("Coins"));

        // No setter runs in between, so this write happens only because the failed flush left the
        // change pending.
        PlayerPrefs.Flush();
        Assert.Equal("Coins : 2 : System.Int32\n", ReadFile());
    }

    [Fact]
    public void UnavailableDataFolder_NeverThrows_AndTheFirstFlushAfterItReturnsWrites()
    {
        var blocker = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        // Drops the folder chosen by the constructor, so that the environment variable decides.
        // Its path runs through a plain file and therefore cannot be created.
        DataFolder.Reset();
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path.Combine(blocker, "data"));
        try
        {
            Assert.Equal(3, PlayerPrefs.GetInt("k", 3));
            PlayerPrefs.Flush();
        }
        finally
        {
            // The variable belongs to the whole process and must be restored even when an
            // assertion fails; a null saved value removes it.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }
        Assert.Contains(Logged(LogLevel.Error),
            m => m.StartsWith("PlayerPrefs: the data folder is unavailable", StringComparison.Ordinal));
        Assert.Equal(["PlayerPrefs:Flush() opening file for writing failed: "], Logged(LogLevel.Warning));

        DataFolder.Use(DataDir);
        // The default 3 entered by GetInt while the folder was missing is still pending and is
        // written now.
        PlayerPrefs.Flush();

        Assert.Equal("k : 3 : System.Int32\n", ReadFile());
    }

    /// <summary>
    /// After whatever the file held, values can still be stored, flushed and read back by a new process,
    /// which then reads a clean file.
    /// </summary>
    private void AssertStoreStillWorks()
    {
        // Gives 0 when the file had no good1; without a default the getter adds no entry, so the
        // comparison after the restart holds either way.
        var kept = PlayerPrefs.GetInt("good1");
        // The value contains the separator " : ", so it comes back whole only if it is escaped on
        // writing. Setting it also ensures that the flush writes.
        PlayerPrefs.SetString("after", "x : y");
        PlayerPrefs.Flush();

        Restart();
        // Clears the messages of the damaged load, so the checks below see only what the second
        // load logs.
        Log.ClearHistory();
        Assert.Equal("x : y", PlayerPrefs.GetString("after"));
        Assert.Equal(kept, PlayerPrefs.GetInt("good1"));
        Assert.Empty(Logged(LogLevel.Error));
        Assert.Empty(Logged(LogLevel.Warning));
    }
}
