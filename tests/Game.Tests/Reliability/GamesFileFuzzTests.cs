using System.Text;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The local games service against many damaged "games.json" files: opening never throws; every entry
/// (sign-in, best, achievement) whose bytes and surrounding separators the damage missed is kept, wherever
/// the damage is; a file the damage missed gives back exactly the state that wrote it, one it did not miss
/// but that still reads is kept in place with no error; any other file is set aside with its bytes
/// unchanged (nothing saved is lost from the disk), what was kept is written again as a sound file and the
/// service goes on from there. Any state the service's operations can reach writes and reads back unchanged. The input
/// count follows <see cref="FuzzBudget"/>.
/// </summary>
[Collection("GameState")]
public sealed class GamesFileFuzzTests : IDisposable
{
    private static readonly string[] Tokens =
        ["{", "}", "[", "]", "\"", ",", ":", "\\", "\\u0000", "\\uD800", "true", "false", "null", "1e400", "-1", "0.5",
         "\"signedIn\"", "\"leaderboards\"", "\"achievements\"", ServiceConfig.LeaderboardID, ServiceConfig.AchievementIDs[0]];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "flyway-games-fuzz-" + Guid.NewGuid().ToString("N"));

    public GamesFileFuzzTests()
    {
        Directory.CreateDirectory(folder);
        Log.ClearHistory();
    }

    private string FilePath => Path.Combine(folder, ServiceConfig.GamesFileName);

    public void Dispose()
    {
        Log.ClearHistory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Damaged_files_never_stop_the_service_and_nothing_saved_is_lost()
    {
        var seed = FuzzBudget.Seed(20261223) + 5;
        var random = new Random(seed);
        var mutator = new ByteMutator(random, Tokens);
        var donors = Enumerable.Range(0, 6).Select(_ => Encoding.UTF8.GetBytes(Written(State.Random(random)))).ToList();
        var inputs = FuzzBudget.Inputs(400);
        var readWhole = 0;
        var survived = 0;

        for (var n = 0; n < inputs; n++)
        {
            var state = State.Random(random);
            var written = Written(state);
            var mutant = mutator.Mutate(Encoding.UTF8.GetBytes(written), donors);
            var bytes = mutant.ToArray();
            var context = "seed " + seed + ", input " + n + " (" + string.Join(", ", mutant.Steps) + "): " + Convert.ToBase64String(bytes);
            Clear();
            File.WriteAllBytes(FilePath, bytes);
            Log.ClearHistory();

            LocalGamesService service;
            try
            {
                service = LocalGamesService.Open(folder);
            }
            catch (Exception e)
            {
                Assert.Fail("opening threw " + e + "\n" + context);
                return;
            }

            // Every entry whose own bytes and the separators on both sides came through untouched is kept.
            var read = State.Of(service);
            foreach (var entry in Entries(state, written))
            {
                if (mutant.IntactAt(entry.Start, entry.End) is null)
                    continue;
                survived++;
                Assert.True(entry.HeldBy(read), "the whole entry " + written[entry.Start..entry.End].Trim() + " was lost: read " + read + "\n" + context);
            }

            if (DamagedFile.Copies(FilePath) is [var aside])
            {
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), "the file set aside is not the damaged file\n" + context);
                Assert.True(Log.Contains(LogLevel.Error, "The games service file " + FilePath + " is damaged"), context);
                // What was kept was written again as a sound file, and the service goes on from there.
                Log.ClearHistory();
                Assert.Equal(read, State.Of(LocalGamesService.Open(folder)));
                Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
                var after = State.Random(random);
                after.Apply(LocalGamesService.Open(folder));
                Assert.Equal(read.With(after), State.Of(LocalGamesService.Open(folder)));
            }
            else
            {
                Assert.True(File.Exists(FilePath), "a readable file was removed\n" + context);
                Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
                if (bytes.AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(written)))
                {
                    Assert.Equal(state, read);
                    readWhole++;
                }
            }
        }
        Assert.True(survived > inputs, "only " + survived + " whole entries in " + inputs + " damaged files");
        // The mutator leaves some files whole (else the last branch proved nothing).
        Assert.True(readWhole > 0, "no undamaged file was read in " + inputs + " inputs");
    }

    [Fact]
    public void Every_state_the_operations_reach_writes_and_reads_back_unchanged()
    {
        var seed = FuzzBudget.Seed(20261223) + 6;
        var random = new Random(seed);
        for (var n = 0; n < FuzzBudget.Inputs(200); n++)
        {
            Clear();
            var state = State.Random(random);
            state.Apply(LocalGamesService.Open(folder));

            var read = State.Of(LocalGamesService.Open(folder));

            Assert.True(state == read, "seed " + seed + ", input " + n + ": wrote " + state + ", read " + read);
            Assert.DoesNotContain(Log.History, e => e.Level is LogLevel.Error or LogLevel.Warning);
        }
    }

    private void Clear()
    {
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
    }

    /// <summary>The file the service writes for <paramref name="state"/>, made by the service itself.</summary>
    private string Written(State state)
    {
        Clear();
        state.Apply(LocalGamesService.Open(folder));
        var text = File.Exists(FilePath) ? File.ReadAllText(FilePath) : "{}";
        Clear();
        return text;
    }

    /// <summary>
    /// Each entry of <paramref name="state"/> in <paramref name="written"/>, the file the service wrote for it:
    /// from the separator before the entry to the one after it, both included.
    /// </summary>
    private static List<Entry> Entries(State state, string written)
    {
        var entries = new List<Entry>();
        if (!state.SignedIn)
            return entries;
        Add("\"signedIn\": true", s => s.SignedIn);
        if (state.Best is { } best)
            Add("\"" + ServiceConfig.LeaderboardID + "\": " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), s => s.Best >= best);
        for (var i = 0; i < ServiceConfig.AchievementIDs.Count; i++)
        {
            var bit = 1 << i;
            if ((state.Unlocked & bit) != 0)
                Add("\"" + ServiceConfig.AchievementIDs[i] + "\"", s => (s.Unlocked & bit) != 0);
        }
        return entries;

        void Add(string text, Func<State, bool> held)
        {
            var at = written.IndexOf(text, StringComparison.Ordinal);
            Assert.True(at > 0, "the service did not write " + text);
            var start = at - 1;
            while (char.IsWhiteSpace(written[start]))
                start--;
            var end = at + text.Length;
            while (char.IsWhiteSpace(written[end]))
                end++;
            Assert.Contains(written[start], "{[,");
            Assert.Contains(written[end], "}],");
            entries.Add(new Entry(start, end + 1, held));
        }
    }

    /// <summary>One entry's bytes in the written file, with the separators around it, and how to tell that a state holds it.</summary>
    private sealed record Entry(int Start, int End, Func<State, bool> HeldBy);

    /// <summary>What the service holds: sign-in, the best score, the unlocked achievements (a bit per identifier).</summary>
    private sealed record State(bool SignedIn, long? Best, int Unlocked)
    {
        public static readonly State Empty = new(false, null, 0);

        public static State Random(Random random)
        {
            if (random.Next(6) == 0)
                return Empty;
            long? best = random.Next(4) switch
            {
                0 => null,
                1 => random.NextInt64(long.MinValue, long.MaxValue),
                2 => random.Next(-5, 5),
                _ => random.Next(0, 100000),
            };
            return new State(true, best, random.Next(1 << ServiceConfig.AchievementIDs.Count));
        }

        /// <summary>This state with <paramref name="other"/>'s reports made on top: signed in, the better best, every unlock.</summary>
        public State With(State other) =>
            !other.SignedIn ? this : new State(true, Best is { } b && other.Best is { } o ? Math.Max(b, o) : Best ?? other.Best, Unlocked | other.Unlocked);

        public static State Of(LocalGamesService service)
        {
            var bits = 0;
            for (var i = 0; i < ServiceConfig.AchievementIDs.Count; i++)
            {
                if (service.IsUnlocked(ServiceConfig.AchievementIDs[i]))
                    bits |= 1 << i;
            }
            return new State(service.IsAuthenticated, service.Best(ServiceConfig.LeaderboardID), bits);
        }

        public void Apply(LocalGamesService service)
        {
            if (!SignedIn)
                return;
            service.Activate();
            service.Authenticate(_ => { });
            if (Best is { } best)
                service.ReportScore(best, ServiceConfig.LeaderboardID, _ => { });
            for (var i = 0; i < ServiceConfig.AchievementIDs.Count; i++)
            {
                if ((Unlocked & (1 << i)) != 0)
                    service.ReportProgress(ServiceConfig.AchievementIDs[i], 100, _ => { });
            }
        }
    }
}
