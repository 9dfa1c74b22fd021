using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Bench;

/// <summary>
/// One headless frame of a real hunt on the first ground (every behaviour, physics, the walking birds'
/// navigation, the HUD) with the level's bird count set to 10, 100 and 1,000 crows, the player turning,
/// against its reference: the same hunt with no bird at all (still being played, not won). Also the bytes
/// the managed heap grew by per steady frame, which should be next to nothing.
/// </summary>
internal static class HuntFrameBench
{
    public const double FrameTime = 1.0 / 60.0;

    public sealed record Result(int Birds, Measure.Result Frame, double BytesPerFrame, int BirdsAtEnd,
        Dictionary<FramePhase, double> Phases, Dictionary<FramePhase, double> PhaseBytes, int Colliders);

    public static (List<Result> Frames, Result Reference) Run(bool quick)
    {
        var samples = quick ? 120 : 600;
        // A first hunt only warms the code up: the runtime compiles hot code again, faster, once it has run a
        // while, and a few hundred short frames are not that while (the empty hunt measured next ran at about
        // three times its speed). It is played for a couple of seconds.
        Measure1(10, samples, warmSeconds: 2);
        var reference = Measure1(0, samples);
        var results = new List<Result>();
        foreach (var birds in new[] { 10, 100, 1000 })
            results.Add(Measure1(birds, birds >= 1000 ? samples / 2 : samples));
        return (results, reference);
    }

    /// <summary>
    /// Spreads the birds over the hunting area, each at a point of its own between 8 m and 40 m up: the
    /// level puts more birds than it has spawn points on the same points, and a thousand birds inside one
    /// another would time their contacts, not a hunt.
    /// </summary>
    private static void Scatter(World world, int birds)
    {
        var list = world.FindAllWithTag(GameMaster.AnimalTag);
        var side = (int)Math.Ceiling(Math.Sqrt(list.Count));
        for (var i = 0; i < list.Count; i++)
        {
            var (x, z) = (i % side, i / side);
            var at = new System.Numerics.Vector3(-60f + 120f * (x + 0.5f) / side, 8f + 32f * ((i * 7919) % 97) / 97f, -60f + 120f * (z + 0.5f) / side);
            list[i].Transform.Position = at;
        }
        if (list.Count != birds)
            throw new InvalidOperationException($"the level made {list.Count} birds, not {birds}");
    }

    private static Result Measure1(int birds, int samples, double warmSeconds = 0)
    {
        var (host, folder) = StartHunt(birds);
        var player = host.World.FindFirst<playerrotate>();
        void Frame()
        {
            host.Input.SetAxis("Mouse X", 0.4f);
            host.Step();
        }
        for (var i = 0; i < 60; i++)
            Frame();
        for (var warm = System.Diagnostics.Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < warmSeconds;)
            Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var allocFrames = 120;
        for (var i = 0; i < allocFrames; i++)
            Frame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocFrames;
        // Where the time goes: each phase of the frame over 100 frames (not part of the timed samples).
        var phases = new Dictionary<FramePhase, double>();
        var phaseBytes = new Dictionary<FramePhase, double>();
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var last = 0.0;
            var lastBytes = 0L;
            void Watch(FramePhase phase)
            {
                var now = clock.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                phases[phase] = phases.GetValueOrDefault(phase) + (now - last) / 100.0;
                phaseBytes[phase] = phaseBytes.GetValueOrDefault(phase) + (bytes - lastBytes) / 100.0;
                (last, lastBytes) = (now, bytes);
            }
            host.World.PhaseCompleted += Watch;
            for (var i = 0; i < 100; i++)
            {
                (last, lastBytes) = (clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread());
                Frame();
            }
            host.World.PhaseCompleted -= Watch;
        }
        var colliders = host.World.FindAll<Flyway.Engine.Physics.Collider>().Count(c => c.IsActiveAndEnabled);
        var name = birds == 0 ? "reference: hunt frame, no bird" : $"hunt frame, {birds} birds";
        var frame = Measure.Run(name, 0, samples, Frame);
        var left = host.World.CountWithTag(GameMaster.AnimalTag);
        GC.KeepAlive(player);
        EndHunt(host, folder);
        return new Result(birds, frame, perFrame, left, phases, phaseBytes, colliders);
    }

    /// <summary>
    /// A hunt on the first ground with <paramref name="birds"/> crows spread over it (none: kept running with
    /// no bird), its first two seconds played and the heap compacted; end it with <see cref="EndHunt"/>.
    /// </summary>
    public static (HeadlessHost Host, string Folder) StartHunt(int birds)
    {
        // The hunt measured before is garbage now: collected here rather than in the middle of this hunt's frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var folder = Path.Combine(Path.GetTempPath(), "flyway-bench-hunt-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        DataFolder.Use(folder);
        DataCentre.Load();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = FrameTime });
        if (!host.Start(SceneNames.ForestEnv01))
            throw new InvalidOperationException("the first ground did not build");
        var master = host.World.FindFirst<GameMaster>() ?? throw new InvalidOperationException("the hunt has no level manager");
        master.LevelAnimals = [birds];
        master.GameTimeArray = [100000];
        // With no bird the level is won in its first frame and the reference would time the level-complete
        // panel and its routines instead of a hunt: it is kept running by leaving its completion latch unarmed
        // once the level has set itself up (its start arms it), before its first update sees no bird left.
        void KeepEmptyLevelRunning(FramePhase phase)
        {
            if (phase == FramePhase.Start && birds == 0)
                master.levelcompleteAb = 0;
        }
        host.World.PhaseCompleted += KeepEmptyLevelRunning;
        host.Step();
        host.World.PhaseCompleted -= KeepEmptyLevelRunning;
        Scatter(host.World, birds);
        host.Step(120);
        // Settled: the heap is compacted once, so the hunt's objects lie together, as they do after any collection
        // in a game that has been running a while, rather than among the garbage of building the scene. A frame
        // that allocates nothing never triggers the collection that would move them; left scattered, the
        // 1,000-bird frame ran about 1.7× slower.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return (host, folder);
    }

    /// <summary>Checks the hunt threw nothing, then takes it down and deletes its save folder.</summary>
    public static void EndHunt(HeadlessHost host, string folder)
    {
        if (host.World.ExceptionCount > 0)
            throw new InvalidOperationException("the hunt threw during the benchmark; see the log");
        foreach (var root in host.World.ActiveScene.Roots.Concat(host.World.Persistent.Roots).ToList())
            host.World.Destroy(root);
        host.Step();
        DataFolder.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
