/*
 * Pins down the text format of the backing file: one line of "key : value : type" entries joined
 * by " ; ". Most tests set values, call Flush, compare the file text, then call Restart so that
 * the next Get must read from disk. Both halves are needed, since a writer and reader that shared
 * the same mistake would still pass a round trip. Set and Get at the end choose the typed
 * PlayerPrefs call, which lets one theory cover several types.
 */
using System.Globalization;
using Fernlight;

namespace Flyway.Game.Tests.State;

/// <summary>What the store writes to "a.bin" and how it reads it back after a restart.</summary>
[Collection("GameState")]
public sealed class PlayerPrefsFormatTests : GameStateTest
{
    [Fact]
    public void Flush_WritesOneLineOfSpacedEntries_Utf8WithoutMark()
    {
        PlayerPrefs.SetInt("Coins", 1000);
        PlayerPrefs.SetFloat("MUSIC", 0.5f);

        PlayerPrefs.Flush();

        // The order of entries is not part of the format.
        Assert.Contains(ReadFile(), new[]
        {
            "Coins : 1000 : System.Int32 ; MUSIC : 0.5 : System.Single\n",
            "MUSIC : 0.5 : System.Single ; Coins : 1000 : System.Int32\n",
        });
        Assert.Equal((byte)'C', File.ReadAllBytes(PrefsPath)[0]);
    }

    /// <summary>
    /// Booleans are written with a capital letter, and the type is the full .NET name.
    /// </summary>
    [Theory]
    [InlineData(-17, "-17", "System.Int32")]
    [InlineData(int.MaxValue, "2147483647", "System.Int32")]
    [InlineData(true, "True", "System.Boolean")]
    [InlineData(false, "False", "System.Boolean")]
    [InlineData("hello world", "hello world", "System.String")]
    public void EachType_WritesItsTextAndName_AndReadsBackAfterRestart(object value, string text, string typeName)
    {
        Set("k", value);
        PlayerPrefs.Flush();

        Assert.Equal("k : " + text + " : " + typeName + "\n", ReadFile());
        Restart();
        Assert.Equal(value, Get("k", value.GetType()));
    }

    /// <summary>
    /// A backslash goes in front of each ':' and ';', but a backslash itself is not doubled. So
    /// "C\:dir" becomes "C\\:dir", and undoing "\:" gives "C\:dir" again. The value " : " becomes "
    /// \: ", which no longer holds a separator, and a backslash at the end is followed by a space,
    /// so it is not taken for an escape.
    /// </summary>
    public static TheoryData<string, string, string> EscapeCases => new()
    {
        // key, value, the entry as it must appear on disk
        { "a:b", "1", @"a\:b : 1 : System.String" },
        { "semi;colon", "x;y:z", @"semi\;colon : x\;y\:z : System.String" },
        { "path", @"C\:dir", @"path : C\\:dir : System.String" },
        { "escaped", @"\;\:", @"escaped : \\;\\: : System.String" },
        { "separators", " : ", @"separators :  \:  : System.String" },
        { "x ; y", " ; ", @"x \; y :  \;  : System.String" },
        { @"trail\", @"\", @"trail\ : \ : System.String" },
        { "empty", "", "empty :  : System.String" },
        { "", "no key", " : no key : System.String" },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void KeysAndValues_AreEscapedOnDisk_AndReadBackUnchanged(string key, string value, string entry)
    {
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Flush();

        Assert.Equal(entry + "\n", ReadFile());
        Restart();
        // Checked with the original key, so the key too must have been unescaped on reading.
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.Equal(value, PlayerPrefs.GetString(key));
    }

    [Fact]
    public void EscapedEntries_DoNotDisturbTheirNeighbours()
    {
        // Key and value each contain a full separator; if either were left unescaped, the line
        // would split in the wrong place and upset the entries after it.
        PlayerPrefs.SetString("a : b", "c ; d");
        PlayerPrefs.SetString("e", "");
        PlayerPrefs.SetInt("f;g", 3);
        PlayerPrefs.Flush();
        Restart();

        Assert.Equal("c ; d", PlayerPrefs.GetString("a : b"));
        Assert.Equal("", PlayerPrefs.GetString("e"));
        Assert.Equal(3, PlayerPrefs.GetInt("f;g"));
        Assert.Empty(Logged(Engine.Services.LogLevel.Error));
    }

    /// <summary>
    /// German and French write a decimal comma, yet the file must have a point. The text is the
    /// shortest that gives the same float back, so a third is written as 0.33333334.
    /// </summary>
    [Theory]
    [InlineData("", 1f, "1")]
    [InlineData("de-DE", 1f, "1")]
    [InlineData("de-DE", 0.5f, "0.5")]
    [InlineData("fr-FR", 0.1f, "0.1")]
    [InlineData("en-US", -2.5f, "-2.5")]
    [InlineData("de-DE", 1f / 3f, "0.33333334")]
    [InlineData("de-DE", 1234567.9f, "1234567.9")]
    [InlineData("de-DE", float.MaxValue, "3.4028235E+38")]
    [InlineData("de-DE", float.Epsilon, "1E-45")]
    public void Float_IsWrittenShortestInvariant_AndReadsBackExactly(string culture, float value, string text)
    {
        // The culture stays set for the read after Restart as well, so parsing is tested under it
        // too; Dispose puts the old one back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.Flush();

        Assert.Equal("f : " + text + " : System.Single\n", ReadFile());
        Restart();
        Assert.Equal(value, PlayerPrefs.GetFloat("f"));
    }

    [Fact]
    public void SettingAnotherType_ReplacesValueAndTypeName()
    {
        PlayerPrefs.SetInt("k", 5);
        PlayerPrefs.SetFloat("k", 2.5f);
        PlayerPrefs.Flush();

        Assert.Equal("k : 2.5 : System.Single\n", ReadFile());
        // A stored float is not converted for GetInt, which gives 0 and not 2. The next line shows
        // that the failed read has not overwritten the value.
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("k"));
    }

    /// <summary>
    /// The reader accepts more than Flush writes, such as any letter case in booleans and exponents
    /// in floats. Only one space on each side of a value belongs to the separators; further spaces
    /// are part of the string.
    /// </summary>
    [Theory]
    [InlineData("k : -17 : System.Int32", -17)]
    [InlineData("k : tRuE : System.Boolean", true)]
    [InlineData("k : FALSE : System.Boolean", false)]
    [InlineData("k : 2.5E-3 : System.Single", 0.0025f)]
    [InlineData("k :  leading and trailing  : System.String", " leading and trailing ")]
    public void FileWrittenElsewhere_IsRead(string line, object expected)
    {
        WriteFile(line + "\n");

        Assert.Equal(expected, Get("k", expected.GetType()));
    }

    /// <summary>
    /// A value that is not an int, float, bool or string fails at the cast in the default branch.
    /// </summary>
    private static void Set(string key, object value)
    {
        switch (value)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case bool b: PlayerPrefs.SetBool(key, b); break;
            default: PlayerPrefs.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Each result is boxed as its own type, so an int stays an int when it is compared with the
    /// expected object. A type not named here is read as a string.
    /// </summary>
    private static object? Get(string key, Type type) =>
        type == typeof(int) ? PlayerPrefs.GetInt(key)
        : type == typeof(float) ? PlayerPrefs.GetFloat(key)
        : type == typeof(bool) ? PlayerPrefs.GetBool(key)
        : PlayerPrefs.GetString(key);
}
