/*
 * Pins down which PlayerPrefs calls change the table in memory and which of them make the next
 * Flush write. Setters, and getters that enter a default for an absent key, mark the store for
 * writing; plain reads and removals do not. Tests that need stored data write StoredLine first,
 * since the first store call loads the file and later calls work from memory. Results are checked
 * through the getters, the log and the text or timestamp of the file.
 */
using Fernlight;
using Flyway.Engine.Services;

namespace Flyway.Game.Tests.State;

/// <summary>Getters, setters, removal and when a flush does (and does not) rewrite the file.</summary>
[Collection("GameState")]
public sealed class PlayerPrefsTableTests : GameStateTest
{
    private const string StoredLine = "Coins : 1000 : System.Int32 ; MUSIC : 0.5 : System.Single ; Name : Ann : System.String";

    /// <summary>
    /// Calls are wrapped in delegates so that they run inside the test, after the constructor has
    /// reset the store, and can be repeated after a restart.
    /// </summary>
    public static TheoryData<Func<object>, object, string> GettersWithDefault => new()
    {
        // the call, its default, the entry the flush must write
        { () => PlayerPrefs.GetInt("k", 7), 7, "k : 7 : System.Int32" },
        { () => PlayerPrefs.GetFloat("k", 0.75f), 0.75f, "k : 0.75 : System.Single" },
        { () => PlayerPrefs.GetBool("k", true), true, "k : True : System.Boolean" },
        { () => PlayerPrefs.GetString("k", "dflt"), "dflt", "k : dflt : System.String" },
    };

    /// <summary>
    /// A getter with a default has a side effect: on an absent key it stores the default, so a read
    /// alone is enough for Flush to create the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(GettersWithDefault))]
    public void GetterWithDefault_OnAbsentKey_EntersTheDefault_AndFlushWritesIt(Func<object> get, object dflt, string entry)
    {
        Assert.Equal(dflt, get());

        Assert.True(PlayerPrefs.HasKey("k"));
        PlayerPrefs.Flush();
        Assert.Equal(entry + "\n", ReadFile());
        Restart();
        Assert.Equal(dflt, get());
    }

    [Fact]
    public void GetterWithoutDefault_OnAbsentKey_ReturnsEmpty_AndAddsNothing()
    {
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("k"));
        Assert.False(PlayerPrefs.GetBool("k"));
        Assert.Null(PlayerPrefs.GetString("k"));

        Assert.False(PlayerPrefs.HasKey("k"));
        PlayerPrefs.Flush();
        // Nothing was entered, so the flush does not even create an empty file.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void GetterWithDefault_OnStoredKey_ReturnsTheStoredValue()
    {
        WriteFile(StoredLine + "\n");

        Assert.Equal(1000, PlayerPrefs.GetInt("Coins", 5));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("MUSIC", 1f));
        Assert.Equal("Ann", PlayerPrefs.GetString("Name", "Bob"));
    }

    /// <summary>
    /// The text is made from the parsed value, not copied from the file: "true" comes back as
    /// "True". A default is ignored when the key exists with another type, so "x" is not returned.
    /// </summary>
    [Fact]
    public void GetString_ReturnsTheTextFormOfAnyType()
    {
        WriteFile("i : 5 : System.Int32 ; f : 0.5 : System.Single ; b : true : System.Boolean\n");

        Assert.Equal("5", PlayerPrefs.GetString("i"));
        Assert.Equal("0.5", PlayerPrefs.GetString("f", "x"));
        Assert.Equal("True", PlayerPrefs.GetString("b"));
    }

    /// <summary>
    /// With a default, a type mismatch returns that default and warns; without one it silently
    /// returns zero.
    /// </summary>
    public static TheoryData<string, Func<object>, object, bool> MismatchedGetters => new()
    {
        // call, its result, whether it warns
        { "GetInt on a string", () => PlayerPrefs.GetInt("Name", 42), 42, true },
        { "GetInt on a float", () => PlayerPrefs.GetInt("MUSIC", 42), 42, true },
        { "GetFloat on an int", () => PlayerPrefs.GetFloat("Coins", 0.25f), 0.25f, true },
        { "GetBool on a string", () => PlayerPrefs.GetBool("Name", true), true, true },
        { "GetInt without default", () => PlayerPrefs.GetInt("Name"), 0, false },
        { "GetFloat without default", () => PlayerPrefs.GetFloat("Coins"), 0f, false },
    };

    [Theory]
    [MemberData(nameof(MismatchedGetters))]
    public void TypedGetter_OnAnotherType_ReturnsTheDefault_AndKeepsTheEntry(
        string call, Func<object> get, object expected, bool warns)
    {
        WriteFile(StoredLine + "\n");

        Assert.Equal(expected, get());

        Assert.True(warns == Logged(LogLevel.Warning).Any(m => m.Contains("holds a System.", StringComparison.Ordinal)), call);
        // The mismatched read does not mark the store, so this setter forces a write that shows
        // whether the old entry kept its type and value.
        PlayerPrefs.SetInt("Touch", 1);
        PlayerPrefs.Flush();
        Assert.Equal((StoredLine + " ; Touch : 1 : System.Int32").Split(" ; ").Order(), EntryTexts());
    }

    /// <summary>
    /// DeleteKey and DeleteAll belong here because they change only the table in memory: a flush
    /// straight after them leaves the old entries on disk.
    /// </summary>
    public static TheoryData<string, Action> OperationsThatStoreNothing => new()
    {
        { "nothing", () => { } },
        { "getters without default", () => { PlayerPrefs.GetInt("Coins"); PlayerPrefs.GetString("absent"); } },
        { "getter with default on a stored key", () => PlayerPrefs.GetInt("Coins", 3) },
        { "getter with default on another type", () => PlayerPrefs.GetFloat("Coins", 3f) },
        { "HasKey", () => PlayerPrefs.HasKey("absent") },
        { "DeleteKey", () => PlayerPrefs.DeleteKey("Coins") },
        { "DeleteAll", PlayerPrefs.DeleteAll },
    };

    [Theory]
    [MemberData(nameof(OperationsThatStoreNothing))]
    public void Flush_AfterOnlyReadsOrRemovals_LeavesTheFileUntouched(string operation, Action act)
    {
        WriteFile(StoredLine + "\n");
        // A date far in the past exposes a rewrite even when it produces identical bytes.
        var stamp = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, stamp);
        var before = File.ReadAllBytes(PrefsPath);

        act();
        PlayerPrefs.Flush();

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.True(stamp == File.GetLastWriteTimeUtc(PrefsPath), operation);
    }

    /// <summary>
    /// A setter marks the store without comparing values: Coins is already 1000, yet the file is
    /// written again. No key is added or removed, so the line must come out in its old order.
    /// </summary>
    [Fact]
    public void Flush_AfterSettingAnUnchangedValue_RewritesTheFile()
    {
        WriteFile(StoredLine + "\n");
        var stamp = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, stamp);

        PlayerPrefs.SetInt("Coins", 1000);
        PlayerPrefs.Flush();

        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal(StoredLine + "\n", ReadFile());
    }

    /// <summary>
    /// The removal shows in memory at once, but the file follows only when a later setter makes
    /// Flush write. In the second row DeleteAll leaves New as the sole entry.
    /// </summary>
    [Theory]
    [InlineData(false, "MUSIC : 0.5 : System.Single ; Name : Ann : System.String ; New : 1 : System.Int32")]
    [InlineData(true, "New : 1 : System.Int32")]
    public void Removal_ReachesTheFileWithTheNextFlushThatStores(bool all, string expected)
    {
        WriteFile(StoredLine + "\n");

        if (all)
            PlayerPrefs.DeleteAll();
        else
            PlayerPrefs.DeleteKey("Coins");
        Assert.False(PlayerPrefs.HasKey("Coins"));
        PlayerPrefs.SetInt("New", 1);
        PlayerPrefs.Flush();

        Assert.Equal(expected.Split(" ; ").Order(), EntryTexts());
    }

    [Fact]
    public void TheFile_IsReadOnce_ByTheFirstOperation_AndItsLineLogged()
    {
        WriteFile(StoredLine + "\n");

        Assert.True(PlayerPrefs.HasKey("Coins"));
        // Replaces the file behind the store's back; a second read would make Other appear and
        // Coins vanish.
        WriteFile("Other : 1 : System.Int32\n");

        Assert.True(PlayerPrefs.HasKey("Coins"));
        Assert.False(PlayerPrefs.HasKey("Other"));
        // Exactly one Info message, the line without its newline, confirms a single load.
        Assert.Equal([StoredLine], Logged(LogLevel.Info));
    }

    /// <summary>
    /// Sorts the raw pieces, escapes left in place, so that comparisons do not depend on the order
    /// in which the store writes entries. The expected side must be sorted the same way.
    /// </summary>
    private IOrderedEnumerable<string> EntryTexts() => ReadFile().TrimEnd('\n').Split(" ; ").Order();
}
