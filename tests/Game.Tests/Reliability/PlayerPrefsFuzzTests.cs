using System.Text.RegularExpressions;
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The game's store against many damaged "a.bin" files and random tables: reading never throws, keeps every
/// entry the damage missed, and whatever it kept (or the setters stored) is written and read back unchanged.
/// The input count follows <see cref="FuzzBudget"/>.
/// </summary>
[Collection("GameState")]
public sealed class PlayerPrefsFuzzTests : GameStateTest
{
    private static readonly string[] Tokens =
        [" ; ", " : ", ";", ":", "\\", "\\:", "\\;", " ", "System.Int32", "System.Single", "System.Boolean", "System.String",
         "True", "-", "NaN", "0", "é", "🦆"];

    [Fact]
    public void Damaged_files_never_stop_the_reader_and_keep_every_entry_the_damage_missed()
    {
        var seed = FuzzBudget.Seed(20261223);
        var random = new Random(seed);
        var mutator = new ByteMutator(random, Tokens);
        var donors = Enumerable.Range(0, 8).Select(_ => PrefsLine.Random(random, 30).Bytes).ToList();
        var inputs = FuzzBudget.Inputs(2500);
        var kept = 0;

        for (var n = 0; n < inputs; n++)
        {
            var valid = PrefsLine.Random(random, 30);
            var mutant = mutator.Mutate(valid.Bytes, donors);
            var bytes = mutant.ToArray();
            var context = "seed " + seed + ", input " + n + " (" + string.Join(", ", mutant.Steps) + "): "
                          + Convert.ToBase64String(bytes);
            File.WriteAllBytes(PrefsPath, bytes);
            Restart();
            Log.ClearHistory();

            var read = ReadWithoutThrowing(context);

            kept += AssertUntouchedEntriesKept(valid, mutant, read, context);
            AssertDamageSetAside(PrefsPath, bytes, context);
            AssertRewriteReadsBackTheSame(read, context);
            if (n % 500 == 499)
                donors[random.Next(donors.Count)] = bytes;
        }

        // The damage is small next to the files, so most entries must have come through (guards the oracle).
        Assert.True(kept > inputs * 3, "only " + kept + " untouched entries over " + inputs + " inputs");
    }

    [Fact]
    public void Any_key_and_value_the_setters_take_reads_back_after_a_restart()
    {
        var seed = FuzzBudget.Seed(7) + 1;
        var random = new Random(seed);
        var inputs = Math.Max(1, FuzzBudget.Inputs(2500) / 10);

        for (var n = 0; n < inputs; n++)
        {
            Restart();
            PlayerPrefs.DeleteAll();
            // What the table must hold: the last value set per key, or the first default a getter entered.
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var k = 1 + random.Next(25); k > 0; k--)
            {
                var unholdable = random.Next(4) == 0;
                var key = TrickyText.Next(random, unholdable);
                var value = TrickyText.NextValue(random, unholdable);
                var throughGetter = random.Next(3) == 0;
                Store(throughGetter, key, value);
                var stored = PlayerPrefs.Storable(key);
                if (!throughGetter || !expected.ContainsKey(stored))
                    expected[stored] = value is string s ? PlayerPrefs.Storable(s) : value;
            }
            var before = PlayerPrefs.Entries();
            PlayerPrefs.Flush();
            Restart();
            Log.ClearHistory();

            var after = PlayerPrefs.Entries();

            var context = "seed " + seed + ", table " + n + ": " + Show(before);
            Assert.True(Same(before, after), context + "\nread back as: " + Show(after));
            Assert.Equal(expected.Count, after.Count);
            foreach (var (key, value) in expected)
            {
                Assert.True(after.Any(e => e.Key == key && TrickyText.SameValue(e.Value, value)),
                    context + "\nlost or changed: \"" + TrickyText.Escape(key) + "\" = " + TrickyText.Show(value));
            }
            Assert.Empty(Logged(LogLevel.Error));
            Assert.Empty(Logged(LogLevel.Warning));
        }
    }

    // Written with escapes, undone at run time: an attribute cannot carry half of a surrogate pair.
    [Theory]
    [InlineData(@"two\nlines", "two lines")]
    [InlineData(@"cr\rlf\r\n", "cr lf  ")]
    [InlineData(@"half \uD83E pair", @"half \uFFFD pair")]
    [InlineData(@"\uDD86\uD83E\uDD86", @"\uFFFD\uD83E\uDD86")]
    [InlineData(@"pair \uD83E\uDD86 kept", @"pair \uD83E\uDD86 kept")]
    public void Line_breaks_and_half_surrogate_pairs_are_stored_as_the_file_can_hold_them(string givenEscaped, string storedEscaped)
    {
        var given = Regex.Unescape(givenEscaped);
        var stored = Regex.Unescape(storedEscaped);
        PlayerPrefs.SetString("before", "kept");
        PlayerPrefs.SetString(given, given);
        PlayerPrefs.SetInt("after", 3);
        Assert.Equal(stored, PlayerPrefs.GetString(given));

        PlayerPrefs.Flush();
        Restart();

        // The file is one line still: the entries on both sides survive, and the odd one reads as before.
        Assert.Equal("kept", PlayerPrefs.GetString("before"));
        Assert.Equal(3, PlayerPrefs.GetInt("after"));
        Assert.Equal(stored, PlayerPrefs.GetString(stored));
        Assert.Equal(stored, PlayerPrefs.GetString(given));
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void A_first_key_that_starts_with_a_byte_order_mark_reads_back_whole()
    {
        PlayerPrefs.SetInt("\uFEFFmarked", 5);
        PlayerPrefs.SetInt("plain", 6);
        PlayerPrefs.Flush();
        Restart();

        Assert.Equal(5, PlayerPrefs.GetInt("\uFEFFmarked"));
        Assert.Equal(6, PlayerPrefs.GetInt("plain"));
        Assert.False(PlayerPrefs.HasKey("marked"));
    }

    private static List<KeyValuePair<string, object>> ReadWithoutThrowing(string context)
    {
        try
        {
            return PlayerPrefs.Entries();
        }
        catch (Exception e)
        {
            Assert.Fail("reading threw " + e + "\n" + context);
            throw;
        }
    }

    /// <summary>
    /// A file the store reported damaged was set aside byte for byte before anything was written (the copy
    /// of this input is the newest one).
    /// </summary>
    internal static void AssertDamageSetAside(string path, byte[] bytes, string context)
    {
        if (!Log.Contains(LogLevel.Error, "PlayerPrefs: " + path + " is damaged"))
            return;
        var copies = DamagedFile.Copies(path);
        Assert.True(copies.Count > 0, "a damaged file was not set aside\n" + context);
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(copies[^1])), "the file set aside is not the damaged file\n" + context);
    }

    /// <summary>
    /// Every entry whose bytes, the separators around it and two bytes before those came through unchanged,
    /// on whichever line, must be in the table with its value, unless the damage made another entry with the
    /// same key further on (the reader then keeps the later one and says so). Returns how many there were.
    /// </summary>
    private static int AssertUntouchedEntriesKept(PrefsLine valid, Mutant mutant, List<KeyValuePair<string, object>> read, string context)
    {
        var last = valid.Entries.Count - 1;
        var count = 0;
        for (var i = 0; i <= last; i++)
        {
            var entry = valid.Entries[i];
            var from = i == 0 ? 0 : entry.Start - 5;
            var to = i == last ? entry.End + 1 : entry.End + 3;
            var at = mutant.IntactAt(from, to);
            if (at is null || (i == 0 && at != 0))
                continue;
            count++;
            var found = read.FirstOrDefault(e => e.Key == entry.Key);
            if (found.Key is not null && TrickyText.SameValue(found.Value, entry.Value))
                continue;
            var repeated = "PlayerPrefs:Deserialize() key \"" + entry.Key + "\" appears more than once";
            Assert.True(Log.Contains(LogLevel.Warning, repeated),
                "untouched entry \"" + TrickyText.Escape(entry.Key) + "\" = " + TrickyText.Show(entry.Value) + " read as "
                + (found.Key is null ? "missing" : TrickyText.Show(found.Value)) + "\n" + context);
        }
        return count;
    }

    /// <summary>Whatever a damaged file gave, a flush and a restart give the same table back.</summary>
    private void AssertRewriteReadsBackTheSame(List<KeyValuePair<string, object>> read, string context)
    {
        PlayerPrefs.SetInt("fuzz marker", 1);
        var before = PlayerPrefs.Entries();
        PlayerPrefs.Flush();
        Restart();
        var after = PlayerPrefs.Entries();
        Assert.True(Same(before, after), "rewritten table differs\n" + context + "\nbefore: " + Show(before) + "\nafter: " + Show(after));
        Assert.Equal(read.Count + (read.Any(e => e.Key == "fuzz marker") ? 0 : 1), after.Count);
    }

    private static void Store(bool throughGetter, string key, object value)
    {
        switch (value)
        {
            case int i when throughGetter: PlayerPrefs.GetInt(key, i); break;
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f when throughGetter: PlayerPrefs.GetFloat(key, f); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case bool b when throughGetter: PlayerPrefs.GetBool(key, b); break;
            case bool b: PlayerPrefs.SetBool(key, b); break;
            case string s when throughGetter: PlayerPrefs.GetString(key, s); break;
            default: PlayerPrefs.SetString(key, (string)value); break;
        }
    }

    private static bool Same(List<KeyValuePair<string, object>> a, List<KeyValuePair<string, object>> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.Key == p.Second.Key && TrickyText.SameValue(p.First.Value, p.Second.Value));

    private static string Show(List<KeyValuePair<string, object>> entries) =>
        string.Join(" | ", entries.Select(e => "\"" + TrickyText.Escape(e.Key) + "\" = " + TrickyText.Show(e.Value)));
}
