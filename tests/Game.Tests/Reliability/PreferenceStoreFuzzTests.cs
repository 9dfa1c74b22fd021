/*
 * Stress-tests the engine's preference store on real files in a temporary folder, one folder per
 * test instance. One loop damages valid JSON files, opens them and compares the store with what
 * Mutant reports as untouched; the other fills a store through its setters and compares a reopened
 * one with a dictionary. Two theories pin down single cases of halved surrogate pairs. Holds
 * decides whether a store has an entry, and WithoutHalfPairs predicts the text the store keeps.
 * The log history is static and several checks read it, so it has to be cleared before the run or
 * input they judge.
 */
using System.Text.RegularExpressions;
using Flyway.Engine.Services;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The engine's preference store against many damaged "prefs.json" files and random tables: opening never
/// throws, every entry the damage missed is kept (before the damage and after it), a damaged file is set
/// aside byte for byte, what was kept is saved and read back unchanged, and any key and value the setters
/// take reads back after a reopen. The input count follows <see cref="FuzzBudget"/>.
/// </summary>
[Collection("GameState")]
public sealed class PreferenceStoreFuzzTests : IDisposable
{
    /// <summary>
    /// Pieces of JSON syntax, halves of surrogate escapes and wrongly typed values, handed to
    /// ByteMutator so that damage can hit the parser's structure as well as single bytes.
    /// </summary>
    private static readonly string[] Tokens =
        ["{", "}", "\"", ",", ":", "\\", "\\u", "\\uD800", "\\uDC00", "\\\"", "[", "]", "null", "true", "{\"int\":1}",
         "{\"float\":\"x\"}", "1e400", "-", "/*", "\"\":", "{\"string\":", "\"int\"", "\"float\"", "\"string\""];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "flyway-prefs-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with an empty
    /// folder and an empty log history.
    /// </summary>
    public PreferenceStoreFuzzTests()
    {
        Directory.CreateDirectory(folder);
        Log.ClearHistory();
    }

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose()
    {
        Log.ClearHistory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Damaged_files_never_stop_the_store_are_set_aside_and_keep_every_entry_the_damage_missed()
    {
        var seed = FuzzBudget.Seed(20261223) + 2;
        // The generator, the mutator and the donor choice all draw from this one Random, so adding
        // or reordering a draw changes every later input for the same seed.
        var random = new Random(seed);
        var mutator = new ByteMutator(random, Tokens);
        var donors = Enumerable.Range(0, 8).Select(_ => PrefsJson.Random(random, 20).Bytes).ToList();
        var inputs = FuzzBudget.Inputs(2500);
        var kept = 0;

        for (var n = 0; n < inputs; n++)
        {
            var valid = PrefsJson.Random(random, 20);
            var mutant = mutator.Mutate(valid.Bytes, donors);
            var bytes = mutant.ToArray();
            var context = "seed " + seed + ", input " + n + " (" + string.Join(", ", mutant.Steps) + "): " + Convert.ToBase64String(bytes);
            File.WriteAllBytes(FilePath, bytes);
            // Drops what the previous input logged, so the duplicate-key and damage checks below
            // see only messages from opening this one.
            Log.ClearHistory();

            PreferenceStore store;
            try
            {
                store = PreferenceStore.Open(folder);
            }
            catch (Exception e)
            {
                Assert.Fail("opening threw " + e + "\n" + context);
                // Assert.Fail already throws; the compiler needs this line to accept that store is
                // assigned after the try.
                throw;
            }

            // An entry whose bytes, from the separator before it to the one after it, came through whole.
            var survivors = new List<PrefsJson.Entry>();
            foreach (var entry in valid.Entries)
            {
                // Both separators must be intact too, since damage to a neighbouring comma or
                // brace can change how an unharmed entry is read.
                if (mutant.IntactAt(entry.Separator, NextSeparatorEnd(valid.Bytes, entry.End)) is null)
                    continue;
                kept++;
                survivors.Add(entry);
                // An untouched entry may be missing or different only if the log says its key
                // appears more than once, as when a spliced tail brings in the same key again.
                if (Holds(store, entry))
                    continue;
                Assert.True(Log.Contains(LogLevel.Warning, "Preferences entry \"" + entry.Key + "\" appears more than once"),
                    "untouched entry \"" + TrickyText.Escape(entry.Key) + "\" = " + TrickyText.Show(entry.Value) + " was lost\n" + context);
            }
            // Not all damage makes the file unreadable as JSON, so a copy is demanded only when
            // the store reported damage. Copies pile up over the inputs, hence the comparison with
            // the last one.
            if (Log.Contains(LogLevel.Error, "Preferences file " + FilePath + " is damaged"))
            {
                var copies = DamagedFile.Copies(FilePath);
                Assert.True(copies.Count > 0, "a damaged file was not set aside\n" + context);
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(copies[^1])), "the file set aside is not the damaged file\n" + context);
            }

            // What was kept survives a save and a reopen (a marker makes sure there is something to write).
            store.SetString("fuzz marker", "x");
            Assert.True(store.Save(), context);
            var again = PreferenceStore.Open(folder);
            // Survivors that lost to a duplicate key are filtered out again, as the store never
            // held their value.
            foreach (var entry in survivors.Where(e => Holds(store, e)))
                Assert.True(Holds(again, entry), "\"" + TrickyText.Escape(entry.Key) + "\" changed on rewrite\n" + context);
            Assert.Equal("x", again.GetString("fuzz marker"));
            // At every 500th input a damaged file takes a random donor's place, so later splices
            // can carry damage on top of damage.
            if (n % 500 == 499)
                donors[random.Next(donors.Count)] = bytes;
        }

        // Without this floor the test would pass even if IntactAt returned null each time and no
        // entry was compared. 2500 inputs need more than 7500 survivors.
        Assert.True(kept > inputs * 3, "only " + kept + " entries missed by the damage over " + inputs + " inputs");
    }

    /// <summary>The offset just past the first byte after <paramref name="end"/> that is no blank (or the file's end).</summary>
    private static int NextSeparatorEnd(byte[] bytes, int end)
    {
        // With a blank at 10 and a comma at 11, an end of 10 gives 12, so the range checked
        // includes the comma.
        while (end < bytes.Length && bytes[end] is (byte)' ' or (byte)'\n')
            end++;
        return Math.Min(end + 1, bytes.Length);
    }

    [Fact]
    public void Any_key_and_value_the_setters_take_reads_back_after_a_reopen()
    {
        var seed = FuzzBudget.Seed(7) + 3;
        var random = new Random(seed);
        var inputs = Math.Max(1, FuzzBudget.Inputs(2500) / 10);

        for (var n = 0; n < inputs; n++)
        {
            // Each table starts without a file; File.Delete does nothing when there is none.
            File.Delete(FilePath);
            var store = PreferenceStore.Open(folder);
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var k = 1 + random.Next(25); k > 0; k--)
            {
                var unholdable = random.Next(4) == 0;
                var key = TrickyText.Next(random, unholdable);
                var value = PrefsJson.NextValue(random, unholdable);
                switch (value)
                {
                    case int i: store.SetInt(key, i); break;
                    case float f: store.SetFloat(key, f); break;
                    default: store.SetString(key, (string)value); break;
                }
                // Two keys that differ only in halves of surrogate pairs are one key to the store: both
                // halves become U+FFFD, so the later value replaces the earlier one.
                expected[WithoutHalfPairs(key)] = value is string text ? WithoutHalfPairs(text) : value;
                if (random.Next(6) == 0)
                {
                    // Deletes by the raw key, while the dictionary drops the converted one, so
                    // DeleteKey has to convert keys as the setters do.
                    store.DeleteKey(key);
                    expected.Remove(WithoutHalfPairs(key));
                }
            }
            var context = "seed " + seed + ", table " + n;
            Assert.True(store.Save(), context);

            var again = PreferenceStore.Open(folder);

            foreach (var (key, value) in expected)
            {
                // Halves of surrogate pairs cannot be carried and come back as U+FFFD; all else exactly.
                var description = "\"" + TrickyText.Escape(key) + "\" = " + TrickyText.Show(value) + " (" + context + ")";
                // Holds reads only Key and Value, so the 0 has no effect.
                Assert.True(Holds(again, new PrefsJson.Entry(key, value, 0)), "lost or changed: " + description);
                Assert.True(Holds(store, new PrefsJson.Entry(key, value, 0)), "changed before saving: " + description);
            }
            Assert.False(Log.History.Any(e => e.Level == LogLevel.Error), context + ": " + string.Join("; ", Log.History.Select(e => e.Message)));
        }
    }

    /// <summary>
    /// The escapes stay as JSON text here, so the parser itself meets the lone half. The flag says
    /// whether an entry named "before" precedes the damage and must survive; in the first row there
    /// is none and GetInt gives 0.
    /// </summary>
    [Theory]
    [InlineData(@"{""\uD800"":{""int"":1},""after"":{""int"":2}}", false)]
    [InlineData(@"{""before"":{""int"":2},""\uDC00x"":{""int"":1},", true)]
    [InlineData(@"{""before"":{""int"":2},""s"":{""string"":""\uD800""}}", true)]
    public void A_file_holding_half_a_surrogate_pair_opens_and_keeps_the_rest(string json, bool keepsBefore)
    {
        File.WriteAllText(FilePath, json);

        var store = PreferenceStore.Open(folder);

        Assert.Equal(keepsBefore ? 2 : 0, store.GetInt("before"));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error);
        store.SetInt("level", 4);
        Assert.True(store.Save());
        Assert.Equal(4, PreferenceStore.Open(folder).GetInt("level"));
    }

    [Theory]
    [InlineData(@"half \uD800 pair", @"half \uFFFD pair")]
    [InlineData(@"\uDE00\uD83D\uDE00", @"\uFFFD\uD83D\uDE00")]
    public void Half_a_surrogate_pair_is_stored_as_U_FFFD_and_the_file_still_opens(string givenEscaped, string storedEscaped)
    {
        // The attribute carries the escapes as plain characters, because its UTF-8 metadata cannot
        // hold a lone surrogate; Unescape makes the real one.
        var given = Regex.Unescape(givenEscaped);
        var stored = Regex.Unescape(storedEscaped);
        var store = PreferenceStore.Open(folder);
        store.SetString(given, given);
        store.SetInt("other", 9);
        Assert.True(store.Save());

        var again = PreferenceStore.Open(folder);

        // The raw and the converted key must both lead to the same entry.
        Assert.Equal(stored, again.GetString(given));
        Assert.Equal(stored, again.GetString(stored));
        Assert.Equal(9, again.GetInt("other"));
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each default differs from the expected value, so a getter that falls back to it fails: for 5
    /// the default is ~5, which is -6, and for NaN it is 0.
    /// </summary>
    private static bool Holds(PreferenceStore store, PrefsJson.Entry entry) => entry.Value switch
    {
        int i => store.HasKey(entry.Key) && store.GetInt(entry.Key, ~i) == i,
        float f => store.HasKey(entry.Key) && TrickyText.SameValue(store.GetFloat(entry.Key, float.IsNaN(f) ? 0f : float.NaN), f),
        string s => store.HasKey(entry.Key) && store.GetString(entry.Key, s + "?") == s,
        _ => false,
    };

    /// <summary>
    /// Keeps the length: a high half followed by a low one is skipped as a pair, any other half
    /// becomes U+FFFD. In DE00 D83D DE00 only the first is replaced.
    /// </summary>
    private static string WithoutHalfPairs(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
