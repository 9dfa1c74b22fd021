/*
 * Checks what a scene change does to objects, frame by frame, in a headless world. The marsh's
 * duck and the forest's owl carry recorders that write their hooks into one shared journal. A
 * typical test starts in the marsh, asks for a load, steps frames, then compares the journal and
 * the active scene with what is expected. Taking the journal also empties it, so tests take it
 * once beforehand to drop hooks they don't judge. An accepted load only switches scenes while the
 * host steps, so a request needs a step before its result shows.
 */
using System.Collections;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests;

/// <summary>
/// The log history is static, and some tests here clear it and then count its errors. xUnit does
/// not run tests of one collection in parallel, so no other test in this collection can write to it
/// in between.
/// </summary>
[Collection(ProcessWideState.Name)]
public class SceneLoadingTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty journal.
    /// Old and new scenes write to the same one, which puts their hooks in a single order.
    /// </summary>
    private readonly Journal journal = new();

    /// <summary>
    /// The start scene: the world lists it as "first" with build index 0, and the scenes passed
    /// after it count on from 1.
    /// </summary>
    private void Marsh(World w, Scene _)
    {
        var duck = w.CreateObject("duck");
        duck.Tag = "Duck";
        duck.AddComponent(new Recorder(journal));
    }

    private void Forest(World w, Scene _)
    {
        var owl = w.CreateObject("owl");
        owl.Tag = "Owl";
        owl.AddComponent(new Recorder(journal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_at_once_switches_at_the_end_of_the_frame(bool byIndex)
    {
        Scene? sceneDuringFrame = null;
        var host = TestWorld.Start(Marsh, ("forest", Forest));
        // The loader records into a journal of its own, so its hooks stay out of the order
        // compared below.
        host.World.CreateObject("loader").AddComponent(new Recorder(new Journal())
        {
            React = (r, hook) =>
            {
                // The recorder calls React for its hooks in each frame; this lets through just one
                // moment, the Update of frame 2, which is the second step below.
                if (hook != "Update" || r.Time.FrameCount != 2)
                    return;
                Assert.True(byIndex ? r.World.LoadScene(1) : r.World.LoadScene("forest"));
                sceneDuringFrame = r.World.ActiveScene;
            },
        });
        host.Step();
        var marsh = host.World.ActiveScene;
        journal.WatchPhases(host.World);
        journal.Take();

        host.Step();

        Assert.Same(marsh, sceneDuringFrame);
        Assert.Equal("forest", host.World.ActiveScene.Name);
        Assert.Equal(1, host.World.ActiveScene.BuildIndex);
        var frame = journal.Take();
        // A phase's marker comes after that phase's hooks, so all of this happens in the Scenes
        // phase: the old scene is torn down before the new one wakes. The owl's Start is not here;
        // it waits for the next frame.
        Assert.Equal(
            ["|Destroy", "duck:OnDisable", "duck:OnDestroy", "owl:Awake", "owl:OnEnable", "|Scenes"],
            frame.SkipWhile(e => e != "|Destroy"));
        Assert.Null(host.World.FindWithTag("Duck"));
        Assert.NotNull(host.World.FindWithTag("Owl"));
        Assert.Null(host.World.Find("loader"));

        host.Step();
        Assert.Equal(["|Input", "owl:Start", "|Start", "owl:Update"], journal.Take().Take(4));
    }

    [Fact]
    public void A_background_load_reports_done_then_switches_keeping_the_objects_marked_to_survive()
    {
        SceneLoadOperation? op = null;
        var seen = new List<string>();
        var host = TestWorld.Start(Marsh, ("forest", Forest));
        var keeper = host.World.CreateObject("keeper");
        host.World.KeepAcrossLoads(keeper);
        // The keeper lives through the switch, so its one recorder can report on both sides of it.
        keeper.AddComponent(new Recorder(journal)
        {
            React = (r, hook) =>
            {
                if (hook != "Update")
                    return;
                if (r.Time.FrameCount == 2)
                {
                    op = r.World.LoadSceneInBackground("forest");
                    // The routine waits on the operation itself. It resumes in frame 4, after the
                    // keeper's Update and before the switch, so it still sees the old scene.
                    r.StartRoutine(After(op, () => seen.Add("routine resumed in " + r.World.ActiveScene.Name)));
                }
                // In frame 1 nothing has been asked for, op is null, and the text ends in a bare
                // "done=".
                seen.Add($"frame {r.Time.FrameCount}: {r.World.ActiveScene.Name} done={op?.IsDone}");
            },
        });
        host.Step(2);
        Assert.False(op!.IsDone);

        // Asked for in frame 2, the load is done by the end of frame 3, but the forest is neither
        // active nor awake yet. The switch comes at the end of frame 4, and frame 5 is the
        // forest's first.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("first", host.World.ActiveScene.Name);
        Assert.Null(host.World.FindWithTag("Owl"));
        Assert.NotNull(host.World.FindWithTag("Duck"));
        Assert.DoesNotContain("owl:Awake", journal.Entries);

        host.Step();
        Assert.Equal("forest", host.World.ActiveScene.Name);
        Assert.Same(host.World.Persistent, keeper.Scene);
        Assert.True(SceneObject.Exists(keeper));
        Assert.Null(host.World.FindWithTag("Duck"));
        Assert.NotNull(host.World.FindWithTag("Owl"));

        host.Step();
        Assert.Equal(
        [
            "frame 1: first done=", "frame 2: first done=False", "frame 3: first done=False",
            "frame 4: first done=True", "routine resumed in first", "frame 5: forest done=True",
        ], seen);
        // Nothing has taken the journal until now, so it covers all five frames: the duck updates
        // in frames 1 to 4, the keeper in 1 to 5.
        var hooks = journal.Take();
        Assert.Equal(["duck:OnDisable", "duck:OnDestroy"], hooks.Where(e => e.StartsWith("duck:")).TakeLast(2));
        Assert.Equal(4, hooks.Count(e => e == "duck:Update"));
        Assert.Equal(["owl:Awake", "owl:OnEnable", "owl:Start"], hooks.Where(e => e.StartsWith("owl:")).Take(3));
        Assert.DoesNotContain(hooks, e => e is "keeper:OnDisable" or "keeper:OnDestroy");
        Assert.Equal(1, hooks.Count(e => e == "keeper:Awake"));
        Assert.Equal(1, hooks.Count(e => e == "keeper:Start"));
        Assert.Equal(5, hooks.Count(e => e == "keeper:Update"));
    }

    /// <summary>How a load was asked for, and whether the finished scene is gone (and collectable) when the next is built.</summary>
    public static TheoryData<string, bool> Loads => new()
    {
        { "at once", true },
        { "in the background, releasing first", true },
        { "in the background", false },
    };

    /// <summary>
    /// Never finishes, so its routine is still suspended whenever the scene is dropped.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_can_let_go_of_the_finished_scene_before_the_next_is_built(string how, bool released)
    {
        var seenInBuild = new List<string>();
        WeakReference? duckRef = null;
        var releasedEvents = 0;
        void Pond(World w, Scene _)
        {
            var duck = w.CreateObject("duck");
            duck.Tag = "Duck";
            // A weak reference does not keep the duck alive, so it tells whether anything else
            // still holds it.
            duckRef = new WeakReference(duck);
            // A routine that is still waiting when the scene goes.
            duck.AddComponent(new Recorder(new Journal()) { React = (r, hook) => { if (hook == "Start") r.StartRoutine(Forever()); } });
            // A few solids: what the simulation keeps of removed ones must not hold the scene either.
            for (var i = 0; i < 4; i++)
            {
                var stone = w.CreateObject("stone " + i, duck);
                stone.Transform.Position = new System.Numerics.Vector3(i * 3f, 0f, 0f);
                stone.AddComponent(new Flyway.Engine.Physics.BoxCollider { Size = System.Numerics.Vector3.One });
                if (i % 2 == 1) // and a falling one
                    stone.AddComponent(new Flyway.Engine.Physics.Rigidbody { Kind = Flyway.Engine.Physics.BodyKind.Dynamic });
            }
        }
        void Forest2(World w, Scene _)
        {
            // Runs while the next scene is being built. The second collection takes what only
            // became free once the finalizers had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            seenInBuild.Add($"duck found={w.FindWithTag("Duck") is not null} alive={duckRef!.IsAlive} released={releasedEvents}");
            w.CreateObject("owl").Tag = "Owl";
        }
        var host = TestWorld.Start(Pond, ("forest", Forest2));
        host.World.SceneReleased += () => releasedEvents++;
        host.Step(10); // the stones are in the simulation, two of them falling
        // Each arm gives a bool just so the switch compiles as one expression; the test judges the
        // outcome, not the return value.
        _ = how switch
        {
            "at once" => host.World.LoadScene("forest"),
            "in the background, releasing first" => host.World.LoadSceneInBackground("forest", releaseFirst: true) is not null,
            _ => host.World.LoadSceneInBackground("forest") is not null,
        };
        host.Step(3);

        Assert.Equal("forest", host.World.ActiveScene.Name);
        // The forest is built once. With release, the duck is gone and the event has fired before
        // building starts; without it, the old scene is still whole at that point.
        Assert.Equal([released ? "duck found=False alive=False released=1" : "duck found=True alive=True released=0"], seenInBuild);
        Assert.Null(host.World.FindWithTag("Duck"));
        Assert.NotNull(host.World.FindWithTag("Owl"));
    }

    [Fact]
    public void Kept_objects_hear_every_later_scene_load_after_the_new_scene_woke_and_before_it_starts()
    {
        var host = TestWorld.Start(Marsh, ("forest", Forest));
        var canvas = host.World.CreateObject("canvas");
        canvas.AddComponent(new Recorder(journal));
        var shown = host.World.CreateObject("shown", canvas);
        shown.AddComponent(new Recorder(journal));
        var hidden = host.World.CreateObject("hidden", canvas);
        hidden.AddComponent(new Recorder(journal));
        var unopened = host.World.CreateObject("unopened", canvas);
        // Switched off before its recorder is added, so the recorder never wakes; that is why it
        // must hear nothing below, unlike the hidden one.
        unopened.SetActive(false);
        unopened.AddComponent(new Recorder(journal));
        host.World.KeepAcrossLoads(canvas);
        host.Step();
        hidden.SetActive(false); // shown once, hidden since: still hears the load
        journal.Take();

        host.World.LoadScene("forest");
        host.Step();
        // The step runs a whole marsh frame before it switches, so the per-frame hooks are dropped
        // to leave the load's own.
        var first = journal.Take().Where(e => !e.EndsWith(":Update") && !e.EndsWith(":LateUpdate")).ToList();
        host.World.LoadScene(0);
        host.Step();
        var second = journal.Take();

        Assert.Equal(
            ["duck:OnDisable", "duck:OnDestroy", "owl:Awake", "owl:OnEnable",
             "canvas:OnSceneLoaded forest", "shown:OnSceneLoaded forest", "hidden:OnSceneLoaded forest"],
            first.Where(e => !e.StartsWith("|")).TakeWhile(e => e != "owl:Start"));
        Assert.DoesNotContain(first, e => e.StartsWith("unopened:") || e.StartsWith("owl:OnSceneLoaded"));
        Assert.Equal(["canvas:OnSceneLoaded first", "shown:OnSceneLoaded first", "hidden:OnSceneLoaded first"],
            second.Where(e => e.Contains("OnSceneLoaded")));
        // Staying through a load must not start an object again; their only Start was in the step
        // before the journal was emptied.
        Assert.DoesNotContain(first.Concat(second), e => e is "canvas:Start" or "shown:Start");
    }

    [Fact]
    public void Keeping_a_child_keeps_its_top_level_object_with_everything_under_it()
    {
        var host = TestWorld.Start(Marsh, ("forest", Forest));
        var hunter = host.World.CreateObject("hunter");
        hunter.Tag = "Player";
        // The gun is the middle of three levels, so keeping it has to reach up to the hunter and
        // down to the scope.
        var gun = host.World.CreateObject("gun", hunter);
        host.World.CreateObject("scope", gun);

        host.World.KeepAcrossLoads(gun);
        host.World.LoadScene("forest");
        host.Step();

        Assert.Equal("forest", host.World.ActiveScene.Name);
        Assert.Same(hunter, host.World.FindWithTag("Player"));
        Assert.Same(host.World.Persistent, host.World.Find("scope")!.Scene);
        Assert.Null(host.World.Find("duck"));
    }

    [Fact]
    public void A_later_load_request_replaces_a_pending_one()
    {
        var host = TestWorld.Start(Marsh, ("forest", Forest), ("lake", (_, _) => { }));
        var forest = host.World.LoadSceneInBackground("forest");
        // One frame leaves the forest load pending, not yet switched, when the lake is asked for.
        host.Step();
        var lake = host.World.LoadSceneInBackground("lake");

        host.Step(4);

        Assert.True(forest!.IsSuperseded);
        Assert.False(lake!.IsSuperseded);
        Assert.Equal("lake", host.World.ActiveScene.Name);
        Assert.DoesNotContain("owl:Awake", journal.Entries);
    }

    [Theory]
    [InlineData("by name", false)]
    [InlineData("by index", false)]
    [InlineData("by name", true)]
    [InlineData("by index", true)]
    public void Loading_an_unknown_scene_logs_an_error_and_changes_nothing(string how, bool background)
    {
        var host = TestWorld.Start(Marsh, ("forest", Forest));
        host.Step();
        var scene = host.World.ActiveScene;
        var objects = scene.Roots.ToList();
        journal.Take();
        Log.ClearHistory();

        // A refused load gives false when asked for at once and null in the background; both
        // become false here. The list has indexes 0 and 1, so 7 is unknown.
        var accepted = (how, background) switch
        {
            ("by name", false) => host.World.LoadScene("tundra"),
            ("by index", false) => host.World.LoadScene(7),
            ("by name", true) => host.World.LoadSceneInBackground("tundra") is not null,
            _ => host.World.LoadSceneInBackground(7) is not null,
        };
        host.Step(3);

        Assert.False(accepted);
        Assert.Single(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains(how == "by name" ? "\"tundra\"" : "7"));
        Assert.False(host.World.IsLoadPending);
        Assert.Same(scene, host.World.ActiveScene);
        Assert.Equal(objects, host.World.ActiveScene.Roots);
        Assert.All(objects, o => Assert.True(SceneObject.Exists(o)));
        // Only per-frame hooks over three frames: the duck was neither torn down nor woken again.
        Assert.Equal(["duck:Update", "duck:LateUpdate"], journal.Take().Distinct());
    }

    [Fact]
    public void An_alias_loads_the_scene_its_target_names_at_each_load_and_an_unlisted_target_loads_nothing()
    {
        // The alias reads this variable through its lambda, so changing it redirects the next load
        // without touching the list.
        var target = "forest";
        var scenes = new SceneList();
        scenes.Add("first", 0, Marsh);
        scenes.Add("forest", 1, Forest);
        scenes.AddAlias("current", () => target);
        // Scenes and aliases share one set of names, so a clash throws whichever is added second.
        Assert.Throws<ArgumentException>(() => scenes.AddAlias("forest", () => "first"));
        Assert.Throws<ArgumentException>(() => scenes.Add("current", 2, Forest));
        var host = new Flyway.Engine.Hosting.HeadlessHost(scenes);
        Assert.True(host.Start("first"));

        Assert.True(host.World.LoadScene("current"));
        host.Step();
        // The active scene goes by its target's name and index, not by the alias.
        Assert.Equal(("forest", 1), (host.World.ActiveScene.Name, host.World.ActiveScene.BuildIndex));

        target = "first";
        Assert.NotNull(host.World.LoadSceneInBackground("current"));
        host.Step(3);
        Assert.Equal("first", host.World.ActiveScene.Name);

        target = "tundra";
        Log.ClearHistory();
        Assert.False(host.World.LoadScene("current"));
        // The error names the alias that was asked for.
        Assert.Single(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains("\"current\""));
    }
}
