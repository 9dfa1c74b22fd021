using System.Reflection;
using System.Text;
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using Flyway.SaveLoop;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The game record's <see cref="DataCentre.Load"/> against many damaged saves: it never throws, every field
/// whose entry the damage missed comes back as saved, and whatever was loaded saves and loads back the same.
/// The input count follows <see cref="FuzzBudget"/> (a tenth of it: each input is a whole record).
/// </summary>
[Collection("GameState")]
public sealed class DataCentreFuzzTests : GameStateTest
{
    private static readonly string[] Tokens =
        [" ; ", " : ", ";", ":", "\\", "True", "False", "System.Int32", "System.Boolean", "System.Single", "-", "0", "Coins", "Unlock"];

    [Fact]
    public void Damaged_saves_never_stop_Load_and_every_untouched_field_comes_back()
    {
        var seed = FuzzBudget.Seed(20261223) + 4;
        var random = new Random(seed);
        var mutator = new ByteMutator(random, Tokens);
        var donors = Enumerable.Range(0, 4).Select(_ => Saved(random.Next(1, 1 << 20)).Bytes).ToList();
        var inputs = Math.Max(1, FuzzBudget.Inputs(2500) / 10);
        var checkedEntries = 0;

        for (var n = 0; n < inputs; n++)
        {
            var (bytes, spans) = Saved(random.Next(1, 1 << 20));
            var saved = DataCentreFields.Snapshot();
            var mutant = mutator.Mutate(bytes, donors);
            var damaged = mutant.ToArray();
            var context = "seed " + seed + ", input " + n + " (" + string.Join(", ", mutant.Steps) + "): " + Convert.ToBase64String(damaged);
            File.WriteAllBytes(PrefsPath, damaged);
            Restart();
            Log.ClearHistory();

            try
            {
                DataCentre.Load();
            }
            catch (Exception e)
            {
                Assert.Fail("Load threw " + e + "\n" + context);
            }

            for (var i = 0; i < spans.Count; i++)
            {
                var (key, start, end) = spans[i];
                var from = i == 0 ? 0 : start - 5;
                var to = i == spans.Count - 1 ? end + 1 : end + 3;
                var at = mutant.IntactAt(from, to);
                if (at is null || (i == 0 && at != 0))
                    continue;
                checkedEntries++;
                var (name, index) = FieldOf(key);
                if (Equal(saved[name], DataCentreFields.Value(name), index)
                    || Log.Contains(LogLevel.Warning, "PlayerPrefs:Deserialize() key \"" + key + "\" appears more than once"))
                    continue;
                Assert.Fail("field " + name + (index is { } k ? "[" + k + "]" : "") + " of an untouched entry did not come back\n" + context);
            }

            PlayerPrefsFuzzTests.AssertDamageSetAside(PrefsPath, damaged, context);

            var loaded = DataCentreFields.Snapshot();
            DataCentre.Save();
            Restart();
            DataCentre.Load();
            Assert.True(DataCentreFields.Differences(loaded, DataCentreFields.Persisted) is [], "a save of what was loaded reads back differently\n" + context);
            Restart();
        }

        Assert.True(checkedEntries > inputs * 100, "only " + checkedEntries + " untouched entries over " + inputs + " inputs");
    }

    /// <summary>Save number <paramref name="stamp"/> as the game writes it, with the key and byte range of each entry.</summary>
    private (byte[] Bytes, List<(string Key, int Start, int End)> Spans) Saved(int stamp)
    {
        File.Delete(PrefsPath);
        Restart();
        SaveStamp.Apply(stamp);
        DataCentre.Save();
        var bytes = File.ReadAllBytes(PrefsPath);
        var spans = new List<(string, int, int)>();
        var line = Encoding.UTF8.GetString(bytes).TrimEnd('\n');
        var start = 0;
        foreach (var piece in line.Split(" ; "))
        {
            // The record's keys and values are ASCII, so characters and bytes line up.
            spans.Add((piece[..piece.IndexOf(" : ", StringComparison.Ordinal)], start, start + piece.Length));
            start += piece.Length + 3;
        }
        return (bytes, spans);
    }

    /// <summary>The field a key belongs to, and the element for an array's key.</summary>
    private static (string Name, int? Index) FieldOf(string key)
    {
        if (DataCentreFields.Persisted.Contains(key) && !typeof(DataCentre).GetField(key)!.FieldType.IsArray)
            return (key, null);
        var array = DataCentreFields.Persisted
            .Where(n => key.StartsWith(n, StringComparison.Ordinal) && key.Length > n.Length && key[n.Length..].All(char.IsAsciiDigit))
            .Where(n => typeof(DataCentre).GetField(n, BindingFlags.Public | BindingFlags.Static)!.FieldType.IsArray)
            .MaxBy(n => n.Length)!;
        return (array, int.Parse(key[array.Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static bool Equal(object saved, object now, int? index) => index is { } i
        ? Equals(((Array)saved).GetValue(i), ((Array)now).GetValue(i))
        : Equals(saved, now);
}
