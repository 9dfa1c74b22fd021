/*
 * Checks that the game record goes through save, restart and load unchanged, and that the fields
 * that are not saved start over. DataCentreFields supplies the expected values and changes the
 * record; the base class supplies Restart, which resets memory but leaves the file, and helpers
 * that read and write the file directly. Most round trips follow one order: change, Save, Restart,
 * Load, compare. Restart has to come before Load, or the values still in memory would pass the
 * check without the file being read. The later tests feed Load files with missing, mistyped or
 * surplus keys.
 */
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.State;

/// <summary>The game record: its initial values, what Save writes, and what Load restores after a restart.</summary>
[Collection("GameState")]
public sealed class DataCentreTests : GameStateTest
{
    [Fact]
    public void Fields_AreExactlyTheDesignedOnes()
    {
        // Both sides are sorted, so the order of declaration does not matter; a field added,
        // removed or renamed on one side alone fails here.
        Assert.Equal(DataCentreFields.Initial.Keys.Order(), DataCentreFields.All.Select(f => f.Name).Order());
        // Readonly arrays cannot be swapped for new ones, so code that holds a reference to one
        // keeps seeing the current values.
        Assert.All(DataCentreFields.All.Where(f => f.FieldType.IsArray), f => Assert.True(f.IsInitOnly, f.Name));
    }

    [Fact]
    public void ResetForTests_RestoresEveryInitialValue_InTheSameArrays()
    {
        // The references are taken before anything changes, to be compared with Assert.Same after
        // the reset.
        var arrays = DataCentreFields.All.Where(f => f.FieldType.IsArray).ToDictionary(f => f.Name, f => f.GetValue(null));
        DataCentreFields.ChangeAll();
        var everyField = DataCentreFields.Initial.Keys.Order().ToList();
        // Shows that ChangeAll really altered each field; otherwise the empty difference after the
        // reset would prove nothing. Differences keeps the order of the names it is given, so the
        // sorted list can be compared directly.
        Assert.Equal(everyField, DataCentreFields.Differences(DataCentreFields.Initial, everyField));

        DataCentre.ResetForTests();

        Assert.Empty(DataCentreFields.Differences(DataCentreFields.Initial, DataCentreFields.Initial.Keys));
        Assert.All(arrays, a => Assert.Same(a.Value, DataCentreFields.Value(a.Key)));
    }

    [Fact]
    public void FirstLaunch_LoadKeepsEveryInitialValue_AndWritesNothing()
    {
        DataCentre.Load();

        Assert.Empty(DataCentreFields.Differences(DataCentreFields.Initial, DataCentreFields.Initial.Keys));
        Assert.Equal(1000, DataCentre.Coins);
        Assert.Equal([true, false, false], DataCentre.UnlockEnvironment);
        Assert.Equal([1, 0], DataCentre.SecondaryEquiped);
        // Load on a first launch creates no file; the file appears with the first Save.
        Assert.False(File.Exists(PrefsPath));

        DataCentre.Save();
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void SaveRestartLoad_RestoresPersistedFields_AndUnpersistedStartOver()
    {
        DataCentreFields.ChangeAll();
        // Snapshot clones the arrays. Without that, Restart, which resets the same arrays in
        // place, would change the expected values too.
        var saved = DataCentreFields.Snapshot();
        DataCentre.Save();

        Restart();
        DataCentre.Load();

        Assert.Empty(DataCentreFields.Differences(saved, DataCentreFields.Persisted));
        // The unpersisted fields were also changed before the save, so finding their initial
        // values here shows that Load does not bring them back.
        Assert.Empty(DataCentreFields.Differences(DataCentreFields.Initial, DataCentreFields.Unpersisted));
        Assert.Equal(0, DataCentre.totalGrenades);
        Assert.Equal(0, DataCentre.BirdID_Env03);
    }

    [Fact]
    public void Save_WritesOneLine_WithExactlyTheDesignedKeysAndTypes()
    {
        DataCentre.Save();

        var text = ReadFile();
        Assert.EndsWith("\n", text);
        Assert.Equal(1, text.Count(c => c == '\n'));
        var entries = ReadEntries();
        // The count is 9 ints, 12 int array elements, 2 floats, 4 bools, 234 bool array elements
        // (3 × 7 + 21 × 10 + 3) and 1 string: 262.
        Assert.Equal(262, entries.Count);
        Assert.Equal(ExpectedKeys().OrderBy(k => k.Key), entries.Select(e => (e.Key, e.Type)).OrderBy(k => k.Key));
        Assert.Contains("Coins : 1000 : System.Int32", text);
        Assert.Contains("MUSIC : 1 : System.Single", text);
        // An empty value leaves two spaces in a row between the colons, one from each separator.
        Assert.Contains("LastDateAd1 :  : System.String", text);
        // The index is appended to the tag with nothing between, so "…Environment01" with index 0
        // gives "…Environment010".
        Assert.Contains("UnlockCrowBird_Environment010 : True : System.Boolean", text);
        Assert.Contains("UnlockCrowBird_Environment011 : False : System.Boolean", text);
    }

    [Theory]
    [InlineData("UnlockBirdEnvironment1", 6, "UnlockBirdEnvironment16 : True : System.Boolean")]
    [InlineData("UnlockSparrowBird_Environment03", 9, "UnlockSparrowBird_Environment039 : True : System.Boolean")]
    [InlineData("UnlockEnvironment", 2, "UnlockEnvironment2 : True : System.Boolean")]
    [InlineData("PrimaryEquiped", 3, "PrimaryEquiped3 : 1 : System.Int32")]
    public void ArrayElement_IsStoredUnderTagAndIndex(string field, int index, string entry)
    {
        // The reference stays good over Restart, because the reset refills the same array.
        var array = (Array)DataCentreFields.Value(field);
        // The boxed value must have the element type. In the cases above the chosen element starts
        // as false or 0, so true or 1 is a real change.
        object changed = array is bool[] ? true : 1;
        array.SetValue(changed, index);

        DataCentre.Save();
        // The line is split into entries and compared whole, so a longer key that merely contains
        // the text cannot match.
        Assert.Contains(entry, ReadFile().TrimEnd('\n').Split(" ; "));

        Restart();
        // The reset has undone the change, so the value found after Load can only come from the
        // file.
        Assert.NotEqual(changed, array.GetValue(index));
        DataCentre.Load();
        Assert.Equal(changed, array.GetValue(index));
    }

    [Fact]
    public void OlderFileWithoutAKey_KeepsTheField_AndTheNextSaveWritesIt()
    {
        DataCentre.Coins = 4321;
        DataCentre.Save();
        // Rebuilds the file without two entries. The space at the end of each prefix makes it
        // match the whole key, and the newline is trimmed first so that it does not stick to the
        // last entry.
        WriteFile(string.Join(" ; ", ReadFile().TrimEnd('\n').Split(" ; ")
            .Where(e => !e.StartsWith("AdsIncrement50000 ", StringComparison.Ordinal)
                        && !e.StartsWith("UnlockEnvironment2 ", StringComparison.Ordinal))) + "\n");
        Restart();
        // Set after the restart and different from the initial 0 and false: this shows that Load
        // keeps the value the field holds at that moment, not the initial one.
        DataCentre.AdsIncrement50000 = 7;
        DataCentre.UnlockEnvironment[2] = true;

        DataCentre.Load();

        Assert.Equal(4321, DataCentre.Coins);
        Assert.Equal(7, DataCentre.AdsIncrement50000);
        Assert.True(DataCentre.UnlockEnvironment[2]);
        DataCentre.Save();
        var entries = ReadFile().TrimEnd('\n').Split(" ; ");
        Assert.Contains("AdsIncrement50000 : 7 : System.Int32", entries);
        Assert.Contains("UnlockEnvironment2 : True : System.Boolean", entries);
    }

    [Fact]
    public void LoadTwice_OrRightAfterSave_ChangesNothing()
    {
        DataCentreFields.ChangeAll();
        DataCentre.Save();
        var file = File.ReadAllBytes(PrefsPath);
        var saved = DataCentreFields.Snapshot();

        DataCentre.Load();
        // There was no restart, so the unpersisted fields are compared as well: Load must leave
        // them alone.
        Assert.Empty(DataCentreFields.Differences(saved, saved.Keys));
        DataCentre.Load();
        Assert.Empty(DataCentreFields.Differences(saved, saved.Keys));

        Assert.Equal(file, File.ReadAllBytes(PrefsPath));
    }

    [Fact]
    public void KeyOfAnotherType_KeepsTheField_AndTheNextSaveRepairsIt()
    {
        // The first three entries carry a type other than that of their field; only BirdHunted
        // fits and is loaded.
        WriteFile("Coins : lots : System.String ; MUSIC : 1 : System.Int32 ; UnlockEnvironment1 : 1 : System.Int32"
                  + " ; BirdHunted : 12 : System.Int32\n");

        DataCentre.Load();

        Assert.Equal(1000, DataCentre.Coins);
        Assert.Equal(1f, DataCentre.MUSIC);
        Assert.False(DataCentre.UnlockEnvironment[1]);
        Assert.Equal(12, DataCentre.BirdHunted);
        // One warning for each mismatch. The count matters for MUSIC, whose stored 1 equals the
        // initial value, so the value alone would not show that the entry was refused.
        Assert.Equal(3, Logged(LogLevel.Warning).Count(m => m.Contains("holds a System.", StringComparison.Ordinal)));
        DataCentre.Save();
        var entries = ReadFile().TrimEnd('\n').Split(" ; ");
        Assert.Contains("Coins : 1000 : System.Int32", entries);
        Assert.Contains("MUSIC : 1 : System.Single", entries);
        Assert.Contains("UnlockEnvironment1 : False : System.Boolean", entries);
    }

    [Fact]
    public void ElementKeysBeyondTheArray_AreIgnored()
    {
        // UnlockEnvironment has three elements and SecondaryEquiped two, so index 3 and index 2
        // are the first ones past the end.
        WriteFile("UnlockEnvironment1 : True : System.Boolean ; UnlockEnvironment3 : True : System.Boolean"
                  + " ; SecondaryEquiped2 : 1 : System.Int32\n");

        DataCentre.Load();

        Assert.Equal([true, true, false], DataCentre.UnlockEnvironment);
        Assert.Equal([1, 0], DataCentre.SecondaryEquiped);
    }

    [Fact]
    public void FloatAndStringArrays_RoundTrip_AndMissingElementsKeepTheirValue()
    {
        DataCentre.SaveArray([0.5f, 2f], "Vol");
        DataCentre.SaveArray(["a : b", ""], "Name");
        // Restart drops what is only in memory, so the arrays must be in the file before it.
        PlayerPrefs.Flush();
        Restart();

        // Each array is one longer than the saved one, so its last element has no key and must
        // keep the value given here.
        float[] volumes = [9f, 9f, 9f];
        string[] names = ["x", "x", "x"];
        DataCentre.LoadArray(volumes, "Vol");
        DataCentre.LoadArray(names, "Name");

        Assert.Equal([0.5f, 2f, 9f], volumes);
        Assert.Equal(["a : b", "", "x"], names);
        // Loading a missing element also puts its current value into the store, so "Vol2" can now
        // be read although it was never saved.
        Assert.Equal(9f, PlayerPrefs.GetFloat("Vol2"));
        Assert.Equal("x", PlayerPrefs.GetString("Name2"));
    }

    /// <summary>Every key Save writes with its type name, listed from the design rather than the code.</summary>
    private static IEnumerable<(string Key, string Type)> ExpectedKeys()
    {
        const string Int = "System.Int32", Float = "System.Single", Bool = "System.Boolean";
        string[] ints =
        [
            "Coins", "BirdHunted", "OneTimePopupCoins", "OneTimeTotalCoins", "CurrentLevel",
            "AdsIncrement2000", "AdsIncrement5000", "AdsIncrement15000", "AdsIncrement50000",
        ];
        (string Tag, int Length)[] intArrays =
            [("UnlockedSecondaryWeapon", 2), ("UnlockPrimaryWeapon", 4), ("PrimaryEquiped", 4), ("SecondaryEquiped", 2)];
        string[] bools = ["isSMGPurchased", "AUTOFIRING", "CutSceneShown", "FirstTimeReward"];
        // Together these arrays give 21 + 210 + 3 = 234 keys.
        var boolArrays = new[] { ("UnlockBirdEnvironment1", 7), ("UnlockBirdEnvironment2", 7), ("UnlockBirdEnvironment3", 7) }
            .Concat(DataCentreFields.LevelArrays.Select(n => (n, 10)))
            .Append(("UnlockEnvironment", 3));

        // The groups may come in any order, since the caller sorts both lists by key before it
        // compares them.
        return ints.Select(k => (k, Int))
            .Concat(intArrays.SelectMany(a => Enumerable.Range(0, a.Length).Select(i => (a.Tag + i, Int))))
            .Concat(new[] { ("MUSIC", Float), ("SOUND", Float) })
            .Concat(bools.Select(k => (k, Bool)))
            .Concat(boolArrays.SelectMany(a => Enumerable.Range(0, a.Item2).Select(i => (a.Item1 + i, Bool))))
            .Append(("LastDateAd1", "System.String"));
    }
}
