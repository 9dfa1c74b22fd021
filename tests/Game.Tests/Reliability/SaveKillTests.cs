using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using Flyway.SaveLoop;
using Xunit.Abstractions;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A child process saves the game record in a loop (tools/SaveLoop) and is killed at a random moment, over
/// and over on the same data folder. After every kill "a.bin" must read cleanly and hold exactly one whole
/// save: the last one the child reported, or the one it was writing. A plain run kills 100 times;
/// <c>FLYWAY_KILL_ROUNDS</c> asks for more (say 1000).
/// </summary>
[Collection("GameState")]
public sealed class SaveKillTests(ITestOutputHelper output) : GameStateTest
{
    public const string RoundsVariable = "FLYWAY_KILL_ROUNDS";

    /// <summary>Every key one save writes: 9 int scalars, 12 int elements, 2 floats, 4 bools, 234 bool elements, 1 string.</summary>
    private const int KeysPerSave = 262;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_save_or_the_new_one_never_a_mix()
    {
        var rounds = int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0
            ? r
            : 100;
        var random = new Random(FuzzBudget.Seed(4242));
        var last = 0;
        var killedWhileSaving = 0;

        for (var round = 0; round < rounds; round++)
        {
            var (ready, saved) = RunAndKill(random);
            var context = "round " + round + ": child found save " + ready + ", reported " + (saved.Count > 0 ? "saves up to " + saved[^1] : "no save");
            if (ready is not null)
                Assert.True(ready == last, context + ", but the file held save " + last + " before it started");

            Restart();
            Log.ClearHistory();
            DataCentre.Load();
            var found = File.Exists(PrefsPath) ? DataCentre.Coins : 0;
            // A kill in mid-write leaves a temporary file; the next start removes it before anything is saved.
            var leftovers = Directory.GetFiles(DataDir, ".a.bin.*");
            Assert.True(leftovers.Length == 0, context + ", and the start left " + string.Join(", ", leftovers.Select(Path.GetFileName)));

            var reported = saved.Count > 0 ? saved[^1] : last;
            Assert.True(found == reported || found == reported + 1, context + ", and the file holds save " + found);
            Assert.Empty(Logged(LogLevel.Error));
            Assert.Empty(Logged(LogLevel.Warning));
            if (found > 0)
            {
                Assert.Equal([], SaveStamp.Mismatches(found));
                Assert.Equal(KeysPerSave, PlayerPrefs.Entries().Count);
            }
            if (found == reported + 1)
                killedWhileSaving++;
            last = found;
        }

        // Enough kills must have fallen between two saves for the test to mean anything; a kill after the
        // rename and before "saved" is reported is the rarer case and is not required.
        Assert.True(last > rounds, "the child saved only " + last + " times in " + rounds + " rounds");
        output.WriteLine(rounds + " kills, " + last + " saves, " + killedWhileSaving + " kills after a save was on disk and before it was reported");
    }

    /// <summary>
    /// Starts the saver, waits a random moment (mostly after it has loaded, now and then before) and kills it.
    /// Returns the save it found (null when killed before it said) and the saves it reported done, in order.
    /// </summary>
    private (int? Ready, List<int> Saved) RunAndKill(Random random)
    {
        var lines = new ConcurrentQueue<string>();
        using var loaded = new ManualResetEventSlim();
        using var ended = new ManualResetEventSlim();
        using var child = new Process { StartInfo = SaverStart() };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                ended.Set();
                return;
            }
            lines.Enqueue(e.Data);
            loaded.Set();
        };
        child.Start();
        child.BeginOutputReadLine();

        if (random.Next(10) == 0)
            Thread.Sleep(random.Next(150));
        else
            // A loaded machine can take a long while to start a process.
            Assert.True(loaded.Wait(TimeSpan.FromSeconds(120)), "the saver never started");
        Thread.Sleep(random.Next(25));
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        ended.Wait(TimeSpan.FromSeconds(30));

        int? ready = null;
        var saved = new List<int>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            var n = int.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] == "ready")
                ready = n;
            else
                saved.Add(n);
        }
        return (ready, saved);
    }

    private ProcessStartInfo SaverStart()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Flyway.SaveLoop.dll");
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        return start;
    }
}
