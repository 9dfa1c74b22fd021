using System.Diagnostics;
using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Menus;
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
/// bench frame NAME n=… median=… p95=… p99=… max=… tris=… tris-max=… draws=… step-median=… ui=… cameras=… cpu=… main-cpu=… jit=… [birds=… left=… bird=… eye=x:y:z covered=…]   (step + draw in ms, timed from the screen's second second; max: its worst frame; tris-max: the most triangles of one frame; birds, left, bird, eye: the hunt's birds, those still alive at the end, their species and the player's eye when timing began (the naive reference draws the same), covered: its timed frames the player could not play (a won level's panel on its way); the step alone; the rest per-frame means; cpu: processor ms per frame over all threads, the software renderer's included; main-cpu: the game thread's alone; jit: methods the game thread compiled during the timed frames, first uses that were not warmed)
/// bench peak-mb=… managed-mb=…   (peak working set; live managed heap at the end)
/// </code>
/// </summary>
internal static class BenchMode
{
    private const int Warmup = 30;

    /// <summary>Frames between two scripted shots, and the frames the view stays on the bird for one.</summary>
    private const int ShotEvery = 30;

    private const int AimFrames = 8;

    /// <summary>What a scripted hit takes off a bird: a kill, or for a wary walker the hit that makes it flee.</summary>
    private const float ScriptedDamage = 100f;

    /// <summary>The ground hunted with a flying bird (the others with the first, walking one), on a level short enough to finish.</summary>
    public const string FlyingBirdGround = SceneNames.ForestEnv02;

    /// <summary>The flying bird (the owl) and its level.</summary>
    public const int FlyingBird = 6;

    public const int FlyingBirdLevel = 1;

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
        // gen-2 collections so far, meshes uploaded, elements shown from the HUD's kept picture with a + when
        // it was redrawn), to find what the slow frames have in common.
        private readonly StreamWriter? trace = Environment.GetEnvironmentVariable("FLYWAY_BENCH_TRACE") is { Length: > 0 } path
            ? new StreamWriter(path) { AutoFlush = true }
            : null;
        private readonly List<double> steps = new(frames);
        private readonly BenchMemory? memory = BenchMemory.FromEnvironment();
        private readonly string? shots = Environment.GetEnvironmentVariable("FLYWAY_BENCH_SHOTS") is { Length: > 0 } dir ? dir : null;
        private int stage = -1;
        private float turn;
        private SceneObject? target;
        private int inStage;
        private long triangles;
        private long mostTriangles;
        private long compiledBefore; // methods the game thread had compiled by the last frame
        private long compiledWhileTimed; // and during this screen's timed frames
        private System.Numerics.Vector3 eye; // the player's eye when timing began
        private readonly Stopwatch stageClock = new();
        private long drawCalls;
        private long uiElements;
        private long cameras;
        private int covered; // timed frames of a hunt its player could not play (a panel, picture or ad over it)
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
            memory?.Sample(world.ActiveScene.Name);
            if (stage < 0)
            {
                if (trace is not null)
                    world.PhaseCompleted += OnPhase;
                memory?.Watch(world);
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
                // The benchmark loads each screen itself, so a loading picture the last screen put up (a won
                // level's, on its way to the result panel) would stay over this one: it goes, as it does when
                // one of the game's own loads ends.
                if (MenuManager.Instance is { IsLoadingShown: true } menus)
                    menus.OnSceneLoaded();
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
            {
                (cpuAtStart, mainCpuAtStart) = (ProcessorTime(), ThreadTime.Current());
                compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                compiledWhileTimed = 0;
                eye = world.FindFirst<camerarotate>()?.Transform.Position ?? default;
            }
            times.Add((frame.StepSeconds + frame.DrawSeconds) * 1000.0);
            steps.Add(frame.StepSeconds * 1000.0);
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var compiledNow = compiled - compiledBefore;
            compiledBefore = compiled;
            compiledWhileTimed += compiledNow;
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name} {inStage} {frame.StepSeconds * 1000.0:F3} {frame.DrawSeconds * 1000.0:F3} {GC.CollectionCount(0)} {GC.CollectionCount(2)} uploads={frame.Stats.Uploads} still={frame.Stats.StillElements}{(frame.Stats.StillRedrawn ? "+" : "")} jit={compiledNow} {string.Join(' ', phaseMs)}"));
            triangles += frame.Stats.Triangles;
            mostTriangles = Math.Max(mostTriangles, frame.Stats.Triangles);
            drawCalls += frame.Stats.DrawCalls;
            uiElements += frame.Stats.UIElements;
            cameras += frame.Stats.Cameras;
            if (world.FindFirst<GameMaster>() is { IsPlayable: false })
                covered++;
            // FLYWAY_BENCH_SHOTS=DIR: a screenshot of each screen half-way through and at its last measured frame.
            if (shots is not null && (times.Count == frames / 2 || times.Count == frames - 1))
                frame.Host.RequestScreenshot(Path.Combine(shots, name + "-" + times.Count + ".png"));
            if (times.Count < frames)
                return;
            Print(name, world);
            if (stage + 1 < stages.Count)
                Next(world);
            else
            {
                Finished = true;
                frame.Host.Stop();
            }
        }

        /// <summary>
        /// With <c>FLYWAY_BENCH_OFF</c> holding "ui", "3d" and/or "weapon": the screen's canvases, its cameras
        /// below depth 1 (the 3D view, not the weapon's) or those from depth 1 (the weapon's pass) are
        /// switched off, to see what each part of a frame costs.
        /// </summary>
        private static void SwitchOff(World world)
        {
            var off = Environment.GetEnvironmentVariable("FLYWAY_BENCH_OFF") ?? "";
            if (off.Contains("ui", StringComparison.Ordinal))
            {
                foreach (var canvas in world.FindAll<Flyway.Engine.UI.Canvas>())
                    canvas.Enabled = false;
            }
            var (view, weapon) = (off.Contains("3d", StringComparison.Ordinal), off.Contains("weapon", StringComparison.Ordinal));
            foreach (var camera in world.FindAll<Flyway.Engine.Rendering.Camera>())
            {
                if (camera.Depth < 1 ? view : weapon)
                    camera.Enabled = false;
            }
        }

        /// <summary>
        /// The scripted player: a full turn over the measured frames (every direction of the ground is seen);
        /// every <see cref="ShotEvery"/> frames the view swings onto the nearest live bird for a few frames and
        /// one shot is fired at it, so birds are hit, fall and die, effects play and a level can end.
        /// </summary>
        private void Play(World world, int n)
        {
            var body = world.FindFirst<playerrotate>();
            var look = world.FindFirst<camerarotate>();
            var hud = world.FindFirst<HUDMenuController>();
            if (body is null || look is null)
                return;
            turn += 360f / frames;
            var phase = n % ShotEvery;
            if (phase == 0 && (target is null || !SceneObject.Exists(target) || !target.CompareTag(GameMaster.AnimalTag)))
                target = NearestBird(world, look.Transform.Position); // one bird at a time, until it is down
            if (target is { } bird && SceneObject.Exists(bird) && phase < AimFrames)
            {
                var to = AimPoint(bird) - look.Transform.Position;
                var yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0f, yaw, 0f));
                look.rotationY = MathF.Atan2(to.Y, new System.Numerics.Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
                if (phase == 2)
                    hud?.FirePressed();
                else if (phase == 4)
                {
                    hud?.FireReleased();
                    // The hit itself is scripted: the pistol's spread misses a bird 25 m off more often than not.
                    bird.GetComponent<DamageManager>()?.Damage(ScriptedDamage);
                }
            }
            else
            {
                body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0f, turn, 0f));
                look.rotationY = 0f;
            }
            if (world.FindFirst<GameMaster>() is { } level)
                level.currentGameTime = MathF.Max(level.currentGameTime, 30f);
        }

        /// <summary>The nearest live bird, or null.</summary>
        private static SceneObject? NearestBird(World world, System.Numerics.Vector3 eye)
        {
            SceneObject? best = null;
            var bestDistance = float.MaxValue;
            foreach (var bird in world.FindAllWithTag(GameMaster.AnimalTag))
            {
                var d = System.Numerics.Vector3.DistanceSquared(AimPoint(bird), eye);
                if (d < bestDistance)
                    (best, bestDistance) = (bird, d);
            }
            return best;
        }

        /// <summary>The middle of a bird's body: its first solid collider's box.</summary>
        private static System.Numerics.Vector3 AimPoint(SceneObject bird)
        {
            foreach (var c in bird.GetComponentsInChildren<Flyway.Engine.Physics.Collider>())
            {
                if (!c.IsTrigger)
                    return c.Bounds.Center;
            }
            return bird.Transform.Position;
        }

        private void Next(World world)
        {
            // The benchmark's own lists are used once before anything is timed, so their first use is not counted.
            times.Add(0);
            steps.Add(0);
            stage++;
            inStage = 0;
            times.Clear();
            steps.Clear();
            triangles = mostTriangles = drawCalls = uiElements = cameras = 0;
            covered = 0;
            turn = 0f;
            target = null;
            var name = stages[stage];
            if (HuntingGrounds.All.FirstOrDefault(p => p.SceneName == name) is { } plan)
            {
                DataCentre.EnvID = plan.BuildIndex - SceneNames.FirstGroundIndex + 1;
                var flying = name == FlyingBirdGround;
                DataCentre.BirdID_Env01 = DataCentre.BirdID_Env02 = DataCentre.BirdID_Env03 = 1;
                if (flying)
                    DataCentre.BirdID_Env02 = FlyingBird;
                DataCentre.CurrentLevel = flying ? FlyingBirdLevel : Level;
                DataCentre.Save();
            }
            world.LoadScene(name);
        }

        private void Print(string name, World world)
        {
            var level = world.FindFirst<GameMaster>();
            var birds = level is null ? "" : string.Create(CultureInfo.InvariantCulture,
                $" birds={level.totalAnimals} left={world.CountWithTag(GameMaster.AnimalTag)} bird={Unlocks.ChosenBird(DataCentre.EnvID)} eye={eye.X:F2}:{eye.Y:F2}:{eye.Z:F2} covered={covered}");
            times.Sort();
            steps.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench frame {name} n={times.Count} median={Pct(times, 0.5):F3} p95={Pct(times, 0.95):F3} p99={Pct(times, 0.99):F3} max={times[^1]:F3} " +
                $"tris={triangles / times.Count} tris-max={mostTriangles} draws={drawCalls / times.Count} step-median={Pct(steps, 0.5):F3} " +
                $"ui={uiElements / times.Count} cameras={cameras / times.Count} " +
                $"cpu={(ProcessorTime() - cpuAtStart).TotalMilliseconds / times.Count:F2} " +
                $"main-cpu={(ThreadTime.Current() - mainCpuAtStart).TotalMilliseconds / times.Count:F2} jit={compiledWhileTimed}{birds}"));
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
