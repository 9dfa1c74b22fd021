using System.Globalization;
using Flyway.Engine.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using Xunit.Abstractions;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The real scenes played headless by a seeded monkey (<see cref="Monkey"/>): ten simulated minutes in a
/// plain run, <c>FLYWAY_SOAK_MINUTES</c> more on demand (60 for an hour). After every frame nothing may
/// have thrown and the record's invariants must hold (<see cref="RecordWatch"/>); the managed memory on the
/// main menu at the end may be at most 10 % above what it was after the first minutes (every scene is shown
/// once before play, so the caches that live for the whole run are full by then), and at least one hunt
/// must have been won (the monkey hunts in most hunts it visits). With one seed the same
/// play ends in the same state, run after run.
/// </summary>
[Collection("GameState")]
public sealed class SoakTests(ITestOutputHelper output) : GameStateTest
{
    public const string MinutesVariable = "FLYWAY_SOAK_MINUTES";

    [Fact]
    public void A_monkey_playing_the_real_scenes_breaks_nothing_and_leaks_nothing()
    {
        var minutes = double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m >= 6
            ? m
            : 10;
        var seed = FuzzBudget.Seed(2718);
        var run = new SoakRun(seed, DataDir);
        Assert.True(run.UnlockArrays >= 25, "the record's unlock arrays were not found");
        run.VisitEveryScene();
        var perMinute = (long)Math.Round(60 / SoakRun.FrameTime);
        var total = (long)Math.Round(minutes * perMinute);
        var checkpoints = new List<double>();
        var scenesSeen = new HashSet<string>(StringComparer.Ordinal);

        for (var frame = 1; frame <= total; frame++)
        {
            var wrong = run.Frame();
            Assert.True(wrong is null, "seed " + seed + ", frame " + frame + ": " + wrong + Errors());
            scenesSeen.Add(run.Host.World.ActiveScene.Name);
            if (frame % perMinute == 0)
                checkpoints.Add(SettledMemory(run) / 1048576.0);
        }
        // One reading swings by a few megabytes with what the last screens left for the collector, so each
        // end is the median of three minutes' readings: the first three minutes, the last three.
        var early = Median(checkpoints.Take(3));
        var late = Median(checkpoints.TakeLast(3));

        output.WriteLine($"seed {seed}: {total} frames ({minutes} simulated minutes), {run.Monkey.ButtonPresses} button presses in the last start, " +
                         $"{run.Restarts} restarts, {run.HuntingFrames} frames hunting and {run.FiringFrames} firing (last start: {run.Monkey.HunterCounts}), " +
                         $"{run.Wins} levels won, {DataCentre.BirdHunted} birds hunted, {DataCentre.Coins} coins, scenes {string.Join(", ", scenesSeen.Order(StringComparer.Ordinal))}");
        output.WriteLine("managed memory on the main menu after each minute (MB): " + string.Join(" ", checkpoints.Select(c => c.ToString("F1", CultureInfo.InvariantCulture))));
        output.WriteLine($"managed memory after the first minutes {early:F1} MB, at the end {late:F1} MB");
        Assert.True(scenesSeen.Count >= 4, "the monkey saw only " + string.Join(", ", scenesSeen));
        Assert.True(run.Wins >= 1, "the monkey won no hunt in " + minutes + " simulated minutes (" + DataCentre.BirdHunted + " birds hunted)");
        Assert.True(late <= early * 1.10, $"managed memory grew from {early:F1} MB after the first minutes to {late:F1} MB at the end");
    }

    [Fact]
    public void One_seed_and_one_input_script_end_in_the_same_state_in_two_runs()
    {
        const int frames = 2400;
        var first = Play(seed: 99, frames);
        ClearDataFolder();
        var second = Play(seed: 99, frames);
        ClearDataFolder();
        var other = Play(seed: 100, frames);

        Assert.Equal(first, second);
        // The hash sees the play: another seed ends somewhere else.
        Assert.NotEqual(first, other);
    }

    private string Play(int seed, int frames)
    {
        var run = new SoakRun(seed, DataDir);
        for (var frame = 1; frame <= frames; frame++)
        {
            var wrong = run.Frame();
            Assert.True(wrong is null, "seed " + seed + ", frame " + frame + ": " + wrong + Errors());
        }
        return run.StateHash();
    }

    private void ClearDataFolder()
    {
        foreach (var file in Directory.GetFiles(DataDir))
            File.Delete(file);
    }

    /// <summary>
    /// The live managed heap once garbage is gone, measured on the main menu (each scene holds its own
    /// meshes, so two measurements compare only on the same screen); the monkey then plays on from there.
    /// </summary>
    private static long SettledMemory(SoakRun run)
    {
        // Twice: whatever the screen before held for one more load is gone after the second.
        for (var i = 0; i < 2; i++)
        {
            run.Host.World.LoadScene(SceneNames.MainMenu);
            run.Host.Step(10);
        }
        Assert.Equal(SceneNames.MainMenu, run.Host.World.ActiveScene.Name);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Errors() =>
        string.Concat(Logged(LogLevel.Error).Take(3).Select(e => "\n  " + e));
}
