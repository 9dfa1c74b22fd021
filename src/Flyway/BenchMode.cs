using System.Diagnostics;
using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway;

/// <summary>
/// <c>--bench</c>: the game in a 1280×720 window with no frame cap and no ads, timed. The first frame is
/// the start-up screen; then each hunting ground and the main menu play for a fixed number of frames
/// after a warm-up, on the ground's busiest level, the player turning a full circle and firing a burst
/// every second. Prints, one line each (the benchmark program reads them):
/// <code>
/// bench first-frame ms=…   (process start to the first frame shown)
/// bench frame NAME n=… median=… p95=… p99=… max=… tris=… tris-max=… draws=… step-median=… ui=… cameras=… cpu=…   (step + draw in ms, timed from the screen's second second; max: its worst frame; tris-max: the most triangles of one frame; the step alone; the rest per-frame means; cpu: processor ms per frame over all threads, the software renderer's included; main-cpu: the game thread's alone)
/// bench peak-mb=… managed-mb=…   (peak working set; live managed heap at the end)
/// </code>
/// </summary>
internal static class BenchMode
{
    private const int Warmup = 30;

    private static readonly TimeSpan FirstSecond = TimeSpan.FromSeconds(1);

    /// <summary>The level played on each ground (its bird count is the game's largest).</summary>
    public const int Level = 7;

    /// <param name="frames">Frames measured per screen.</param>
    /// <param name="firstFrameOnly">Stop after the first frame (start-up timing only).</param>
    public static int Run(int frames, bool firstFrameOnly)
    {
        // The grounds first, straight from the start-up screen, as a hunt's own scene would be started; the
        // main menu last (its menus stay for the whole game once built, and would sit over a hunt loaded
        // straight from it, as the game never does).
        var stages = HuntingGrounds.All.Select(p => p.SceneName).ToList();
        stages.Add(SceneNames.MainMenu);
        var script = new Script(stages, frames, firstFrameOnly);
        var window = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            TargetFps = 0,
            VSync = false,
            Title = "Flyway (benchmark)",
            AfterFrame = script.AfterFrame,
        };
        var code = WindowHost.Run(window, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio, Clock = new SystemWallClock() });
            AdFill.ForceNoFill(world);
            return world;
        }, GameScenes.First);
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench peak-mb={me.PeakWorkingSet64 / 1048576.0:F1} managed-mb={GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F1}"));
        return code != 0 ? code : script.Finished ? 0 : 1;
    }

    private sealed class Script(List<string> stages, int frames, bool firstFrameOnly)
    {
        private readonly List<double> times = new(frames);

        // FLYWAY_BENCH_TRACE=FILE: one line per measured frame (screen, frame, step ms, draw ms, gen-0 and
        // gen-2 collections so far), to find what the slow frames have in common.
        private readonly StreamWriter? trace = Environment.GetEnvironmentVariable("FLYWAY_BENCH_TRACE") is { Length: > 0 } path
            ? new StreamWriter(path) { AutoFlush = true }
            : null;
        private readonly List<double> steps = new(frames);
        private int stage = -1;
        private int inStage;
        private long triangles;
        private long mostTriangles;
        private readonly Stopwatch stageClock = new();
        private long drawCalls;
        private long uiElements;
        private long cameras;
        private TimeSpan cpuAtStart; // the process's processor time, all threads, when measuring began
        private TimeSpan mainCpuAtStart; // this thread's

        public bool Finished { get; private set; }

        // The time of each phase of the last step, for the trace.
        private readonly string[] phaseMs = new string[Enum.GetValues<FramePhase>().Length];
        private readonly Stopwatch phaseClock = Stopwatch.StartNew();
        private double phaseStart;

        private void OnPhase(FramePhase phase)
        {
            // The input phase is timed from the end of the last step, so it holds the drawing too: left out.
            var now = phaseClock.Elapsed.TotalMilliseconds;
            phaseMs[(int)phase] = phase == FramePhase.Input ? "" : string.Create(CultureInfo.InvariantCulture, $"{phase}={now - phaseStart:F2}");
            phaseStart = now;
        }

        public void AfterFrame(World world, FrameInfo frame)
        {
            if (stage < 0)
            {
                if (trace is not null)
                    world.PhaseCompleted += OnPhase;
                using (var me = Process.GetCurrentProcess())
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first-frame ms={(DateTime.Now - me.StartTime).TotalMilliseconds:F1}"));
                if (firstFrameOnly)
                {
                    Finished = true;
                    frame.Host.Stop();
                    return;
                }
                Next(world);
                return;
            }
            var name = stages[stage];
            if (world.ActiveScene.Name != name || world.IsLoadPending)
                return;
            inStage++;
            if (inStage == 1)
            {
                SwitchOff(world);
                stageClock.Restart();
            }
            if (name != SceneNames.MainMenu)
                Play(world, inStage);
            // Timing starts after the screen's first second (and at least the warm-up frames): what a first
            // use costs after that shows in max=.
            if (inStage <= Warmup || stageClock.Elapsed < FirstSecond)
                return;
            if (times.Count == 0)
                (cpuAtStart, mainCpuAtStart) = (ProcessorTime(), ThreadTime.Current());
            times.Add((frame.StepSeconds + frame.DrawSeconds) * 1000.0);
            steps.Add(frame.StepSeconds * 1000.0);
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name} {inStage} {frame.StepSeconds * 1000.0:F3} {frame.DrawSeconds * 1000.0:F3} {GC.CollectionCount(0)} {GC.CollectionCount(2)} uploads={frame.Stats.Uploads} {string.Join(' ', phaseMs)}"));
            triangles += frame.Stats.Triangles;
            mostTriangles = Math.Max(mostTriangles, frame.Stats.Triangles);
            drawCalls += frame.Stats.DrawCalls;
            uiElements += frame.Stats.UIElements;
            cameras += frame.Stats.Cameras;
            if (times.Count < frames)
                return;
            Print(name);
            if (stage + 1 < stages.Count)
                Next(world);
            else
            {
                Finished = true;
                frame.Host.Stop();
            }
        }

        /// <summary>
        /// With <c>FLYWAY_BENCH_OFF</c> holding "ui" and/or "3d": the screen's canvases, or its cameras
        /// below depth 1 (the 3D view, not the weapon's), are switched off, to see what each part of a
        /// frame costs.
        /// </summary>
        private static void SwitchOff(World world)
        {
            var off = Environment.GetEnvironmentVariable("FLYWAY_BENCH_OFF") ?? "";
            if (off.Contains("ui", StringComparison.Ordinal))
            {
                foreach (var canvas in world.FindAll<Flyway.Engine.UI.Canvas>())
                    canvas.Enabled = false;
            }
            if (off.Contains("3d", StringComparison.Ordinal))
            {
                foreach (var camera in world.FindAll<Flyway.Engine.Rendering.Camera>().Where(c => c.Depth < 1))
                    camera.Enabled = false;
            }
        }

        /// <summary>The scripted player: a full turn over the measured frames, a short burst of fire every second.</summary>
        private void Play(World world, int n)
        {
            if (world.FindFirst<playerrotate>() is { } body)
            {
                var yaw = MathUtil.ToEulerDegrees(body.Transform.LocalRotation).Y + 360f / frames;
                body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0f, yaw, 0f));
            }
            if (world.FindFirst<HUDMenuController>() is { } hud)
            {
                if (n % 60 == 0)
                    hud.FirePressed();
                else if (n % 60 == 8)
                    hud.FireReleased();
            }
            if (world.FindFirst<GameMaster>() is { } level)
                level.currentGameTime = MathF.Max(level.currentGameTime, 30f);
        }

        private void Next(World world)
        {
            stage++;
            inStage = 0;
            times.Clear();
            steps.Clear();
            triangles = mostTriangles = drawCalls = uiElements = cameras = 0;
            var name = stages[stage];
            if (HuntingGrounds.All.FirstOrDefault(p => p.SceneName == name) is { } plan)
            {
                DataCentre.EnvID = plan.BuildIndex - SceneNames.FirstGroundIndex + 1;
                DataCentre.BirdID_Env01 = DataCentre.BirdID_Env02 = DataCentre.BirdID_Env03 = 1;
                DataCentre.CurrentLevel = Level;
                DataCentre.Save();
            }
            world.LoadScene(name);
        }

        private void Print(string name)
        {
            times.Sort();
            steps.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench frame {name} n={times.Count} median={Pct(times, 0.5):F3} p95={Pct(times, 0.95):F3} p99={Pct(times, 0.99):F3} max={times[^1]:F3} " +
                $"tris={triangles / times.Count} tris-max={mostTriangles} draws={drawCalls / times.Count} step-median={Pct(steps, 0.5):F3} " +
                $"ui={uiElements / times.Count} cameras={cameras / times.Count} " +
                $"cpu={(ProcessorTime() - cpuAtStart).TotalMilliseconds / times.Count:F2} " +
                $"main-cpu={(ThreadTime.Current() - mainCpuAtStart).TotalMilliseconds / times.Count:F2}"));
        }

        private static TimeSpan ProcessorTime()
        {
            using var me = Process.GetCurrentProcess();
            return me.TotalProcessorTime;
        }

        private static double Pct(List<double> sorted, double p)
        {
            var rank = p * (sorted.Count - 1);
            var lo = (int)Math.Floor(rank);
            var hi = Math.Min(lo + 1, sorted.Count - 1);
            return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
        }
    }
}

/// <summary>The calling thread's processor time (Linux; zero elsewhere).</summary>
internal static class ThreadTime
{
    private const int RusageThread = 1;

    public static TimeSpan Current()
    {
        if (!OperatingSystem.IsLinux() || getrusage(RusageThread, out var usage) != 0)
            return TimeSpan.Zero;
        var micros = (usage.UserSeconds + usage.SystemSeconds) * 1_000_000 + usage.UserMicros + usage.SystemMicros;
        return TimeSpan.FromMicroseconds(micros);
    }

    // struct rusage on 64-bit Linux: two timevals, then fourteen counters left unread.
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential, Size = 144)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out Usage usage);
}
