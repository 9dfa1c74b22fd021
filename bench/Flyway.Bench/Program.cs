/*
 * Runs the benchmark groups one after another in a single process, printing each group's figures
 * as it finishes. Limits are registered along the way in one shared Targets object, which is
 * printed last. The save, hunt, sound and ground groups run every time, while the engine and
 * window groups depend on their switches. The hunts share one empty hunt as their reference.
 */
using System.Diagnostics;
using System.Globalization;
using Flyway.Bench;
using Flyway.Game.State;

// The benchmarks. Each measurement is printed beside its reference from the same run, with the ratio,
// since absolute times on shared machines drift from run to run; the targets are checked at the end.
//   --quick    fewer samples
//   --window   also the window benchmarks (needs a display: xvfb-run -a -s "-screen 0 1280x720x24")
//   --engine   also the engine's own micro-benchmarks (frame of plain behaviours, navigation, physics)
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var quick = args.Contains("--quick");
// Only FrameBench takes this count; SaveBench is given its own, and the other groups get the quick
// flag itself.
var samples = quick ? 100 : 600;
var targets = new Targets();

Console.WriteLine("Flyway benchmarks" + (quick ? " (quick)" : ""));
Console.WriteLine();

var (save, saveRef) = SaveBench.Run(quick ? 50 : 300);
Report(save, saveRef);

var (hunts, empty) = HuntFrameBench.Run(quick);
foreach (var hunt in hunts)
{
    Report(hunt.Frame, empty.Frame);
    Console.WriteLine($"  managed bytes allocated per frame: {hunt.BytesPerFrame:N0} ({empty.BytesPerFrame:N0} with no bird); birds alive at the end {hunt.BirdsAtEnd}; colliders {hunt.Colliders}");
    Console.WriteLine("  ms per frame by phase: " + string.Join(", ", hunt.Phases.Select(p => $"{p.Key} {p.Value:F3}")) +
                      "  (no bird: " + string.Join(", ", empty.Phases.Select(p => $"{p.Key} {p.Value:F3}")) + ")");
    // Phases averaging less than one byte per frame are left out, so an empty list means next to
    // no allocation.
    Console.WriteLine("  bytes allocated per frame by phase: " + string.Join(", ", hunt.PhaseBytes.Where(p => p.Value >= 1).Select(p => $"{p.Key} {p.Value:N0}")));
    Console.WriteLine();
}
// Single throws unless exactly one hunt has the given count, so these lookups must change together
// with the list of 10, 100 and 1,000 in HuntFrameBench.Run.
var ten = hunts.Single(h => h.Birds == 10).Frame;
var thousand = hunts.Single(h => h.Birds == 1000).Frame;
targets.AtMost("headless hunt frame, 10 birds, median", ten.Median, 0.5, "ms", "F3");
targets.AtMost("headless hunt frame, 1,000 birds, median", thousand.Median, 5, "ms", "F3");
// How the cost grows: what each bird adds to the empty hunt, at 100 and at 1,000 birds (linear: the same).
var hundred = hunts.Single(h => h.Birds == 100).Frame;
// Medians are in milliseconds, so the difference is multiplied by 1000 for microseconds and
// divided by the birds: a frame 0.2 ms slower at 100 birds gives 2 µs each.
Console.WriteLine($"cost per bird over the empty hunt: {(hundred.Median - empty.Frame.Median) * 1000 / 100:F2} µs at 100 birds, " +
                  $"{(thousand.Median - empty.Frame.Median) * 1000 / 1000:F2} µs at 1,000");
Console.WriteLine();

var sound = SpatialSoundBench.Run(quick);
Report(sound.Placed, sound.Flat);
Console.WriteLine($"  sources playing at the end: {sound.Playing} of 100; placing them costs {sound.Placed.Median - sound.Flat.Median:F4} ms a frame (difference of the medians)");
Console.WriteLine();
// The limit applies to the difference, so the cost common to both runs cancels out.
targets.AtMost("placed sound, 100 birds all playing, per frame", sound.Placed.Median - sound.Flat.Median, 0.05, "ms", "F3");

var builds = GroundBench.Run(quick);
foreach (var (scene, build) in builds)
    targets.AtMost("ground build " + scene + ", median", build.Median / 1000.0, 0.5, "s", "F3");

if (args.Contains("--engine"))
{
    var (frame, frameRef) = FrameBench.Run(2000, samples);
    Report(frame, frameRef);
    NavigationBench.Run(quick);
    PhysicsBench.Run(quick);
}

using (var me = Process.GetCurrentProcess())
{
    // The peak covers the process's whole life and never falls, so it is read before the window
    // benchmarks. It includes the engine group when that was asked for.
    me.Refresh();
    Console.WriteLine($"peak working set of the headless benchmarks {me.PeakWorkingSet64 / 1048576.0:F1} MB");
    Console.WriteLine();
}

// Without the switch WindowBench is not started at all, and a null result skips the whole block,
// its targets included.
if (args.Contains("--window") && WindowBench.Run(quick) is { } window)
{
    // The targets of an 8-core machine when this run has at most 8 (taskset -c 0-7), else those of 15.
    var cores = Environment.ProcessorCount;
    // Selects three limits below: menu p95 6 ms instead of 8, hunt p95 10 ms instead of 8.5, and
    // peak memory 240 MB instead of 250.
    var eight = cores <= 8;
    Console.WriteLine($"Window, 1280×720, {cores} cores, the published build; step + draw per frame (ms; max: the worst frame after the " +
                      "first second; cpu: processor time per frame over all threads, the software renderer's included; jit: methods compiled while timed)");
    Console.WriteLine($"  {"screen",-12} {"median",7} {"p95",7} {"p99",7} {"max",7} {"cpu",5} {"tris",7} {"most",7} {"draws",5} {"jit",4}   naive: {"median",7} {"p95",7} {"max",7} {"tris",7} {"most",7} {"draws",5}   p95 ratio");
    foreach (var (name, g) in window.Game)
    {
        var line = $"  {name,-12} {g.Median,7:F2} {g.P95,7:F2} {g.P99,7:F2} {g.Max,7:F2} {g.Cpu,5:F1} {g.Triangles,7} {g.MostTriangles,7} {g.DrawCalls,5} {g.Compiled,4}";
        // A screen with no naive counterpart prints only the game's columns; n is then null, which
        // the ratio target below tests for.
        if (window.Naive.TryGetValue(name, out var n))
            line += $"   {"",6} {n.Median,7:F2} {n.P95,7:F2} {n.Max,7:F2} {n.Triangles,7} {n.MostTriangles,7} {n.DrawCalls,5}   {g.P95 / n.P95,8:F2}x";
        Console.WriteLine(line);
        targets.AtMost("worst frame after the first second, " + name, g.Max, 16.7, "ms");
        // Every screen other than the main menu is held to the hunt limits, so a new kind of
        // screen needs its own branch.
        if (name == SceneNames.MainMenu)
            targets.AtMost("menu frame p95", g.P95, eight ? 6 : 8, "ms");
        else
        {
            targets.AtMost("hunt frame p95, " + name, g.P95, eight ? 10 : 8.5, "ms");
            targets.AtMost("  most triangles in one frame", g.MostTriangles, 22000, "", "F0");
            if (n is not null)
                targets.AtMost("  ratio to the matched naive reference's p95", g.P95 / n.P95, 0.65, "x");
        }
    }
    var gameStart = Median(window.GameFirstFrame);
    var naiveStart = Median(window.NaiveFirstFrame);
    Console.WriteLine($"  start to first frame, median of {window.GameFirstFrame.Count}: game {gameStart:F0} ms, bare raylib window with assets {naiveStart:F0} ms, ratio {gameStart / naiveStart:F2}x");
    Console.WriteLine($"  peak memory: game {window.GamePeakMb:F1} MB (live managed heap at the end {window.GameManagedMb:F1} MB), " +
                      $"naive reference {window.NaivePeakMb:F1} MB, ratio {window.GamePeakMb / window.NaivePeakMb:F2}x");
    Console.WriteLine();
    targets.AtMost("start to first frame", gameStart / 1000.0, 0.6, "s", "F3");
    targets.AtMost("  ratio to a bare raylib window (0.6 s / 0.3 s)", gameStart / naiveStart, 2.0, "x");
    targets.AtMost("peak memory of the game's window run", window.GamePeakMb, eight ? 240 : 250, "MB", "F0");
}

targets.Print();
return 0;

// Sorts a copy, leaving the caller's list in its order. An even count averages the middle two:
// 310, 290, 330, 300 gives 305. The list must not be empty.
static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

// A ratio above 1 means the subject is slower: medians of 3 ms and 2 ms print 1.50x.
static void Report(Measure.Result subject, Measure.Result reference)
{
    Console.WriteLine(subject);
    Console.WriteLine(reference);
    Console.WriteLine($"{"  ratio (median, p95)",-44} {subject.Median / reference.Median,8:F2}x  {subject.P95 / reference.P95,8:F2}x");
    Console.WriteLine();
}
