/*
 * Pins down the order of work inside a frame and the frame in which a new behaviour first takes
 * part. Recorders write their hooks to a Journal, PhysicsProbe adds its steps and WatchPhases adds
 * a "|Phase" mark as a phase completes, so one list shows both order and phase. Reactions inside
 * the hooks enable, destroy, schedule or load things midway, and the expected lists show when the
 * effect arrives.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Tests.Fixtures;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_input_start_update_delayed_late_physics_destruction_then_the_scene_switch()
    {
        var journal = new Journal();
        // Filled in while the scene is built and used by a's reaction in the first frame, which is
        // why that reaction may assume it is set.
        Recorder? late = null;
        var host = TestWorld.Start(
            (w, _) =>
            {
                w.CreateObject("a").AddComponent(new Recorder(journal)
                {
                    React = (r, hook) =>
                    {
                        if (hook == "Start")
                        {
                            // Both are scheduled in the first frame's Start, yet they run in the
                            // second frame's Delayed phase, even with a delay of zero.
                            r.Invoke(() => journal.Add("a:delayed call"), 0f);
                            r.StartRoutine(After(null, () => journal.Add("a:routine")));
                        }
                        if (hook == "Update" && r.Time.FrameCount == 1)
                            late!.Enabled = true;
                        // The switch waits for the end of the frame, so a and c still get their
                        // LateUpdate before the old scene goes.
                        if (hook == "Update" && r.Time.FrameCount == 2)
                            r.World.LoadScene("next");
                    },
                });
                w.CreateObject("b").AddComponent(new Recorder(journal)
                {
                    React = (r, hook) =>
                    {
                        if (hook == "Update" && r.Time.FrameCount == 2)
                            r.World.Destroy(r.Owner);
                    },
                });
                late = w.CreateObject("c").AddComponent(new Recorder(journal)
                {
                    Enabled = false,
                    React = (r, hook) =>
                    {
                        if (hook == "Start" && r.World.Input.WasKeyPressed(Key.Space))
                            journal.Add("c:sees Space");
                    },
                });
            },
            ("next", (w, _) => w.CreateObject("n").AddComponent(new Recorder(journal))));
        // One fixed step per frame at normal time scale, so "physics" shows up once in a frame's
        // list.
        host.World.Time.FixedDeltaTime = (float)Frame;
        host.World.AddFixedStepSystem(new PhysicsProbe(journal));
        // Attached after the scene has started, so the creation hooks below carry no phase marks.
        journal.WatchPhases(host.World);

        // c is disabled but its object is active, so it gets Awake without OnEnable.
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "c:Awake"], journal.Take());

        host.Step();
        // c's OnEnable comes between the updates of a and b because it runs inside the assignment
        // in a's Update. c gets no Start, Update or LateUpdate until the next frame.
        Assert.Equal(
        [
            "|Input",
            "a:Start", "b:Start", "|Start",
            "a:Update", "c:OnEnable", "b:Update", "|Update",
            "|Delayed",
            "a:LateUpdate", "b:LateUpdate", "|LateUpdate",
            "physics", "|Physics",
            "|Destroy",
            "|Scenes",
        ], journal.Take());

        // Tapped between frames. c sees it in Start, which proves that input is taken in before
        // the start hooks.
        host.Input.TapKey(Key.Space);
        host.Step();
        // b destroys itself in Update, so it misses LateUpdate, but its last hooks wait until
        // after physics. The new scene's n wakes within the Scenes phase and starts in the
        // following frame.
        Assert.Equal(
        [
            "|Input",
            "c:Start", "c:sees Space", "|Start",
            "a:Update", "b:Update", "c:Update", "|Update",
            "a:delayed call", "a:routine", "|Delayed",
            "a:LateUpdate", "c:LateUpdate", "|LateUpdate",
            "physics", "|Physics",
            "b:OnDisable", "b:OnDestroy", "|Destroy",
            "a:OnDisable", "a:OnDestroy", "c:OnDisable", "c:OnDestroy", "n:Awake", "n:OnEnable", "|Scenes",
        ], journal.Take());

        host.Step();
        Assert.Equal(
        [
            "|Input",
            "n:Start", "|Start",
            "n:Update", "|Update",
            "|Delayed",
            "n:LateUpdate", "|LateUpdate",
            "physics", "|Physics",
            "|Destroy",
            "|Scenes",
        ], journal.Take());
    }

    [Fact]
    public void Creation_hooks_of_a_whole_scene_run_before_any_start_hook_and_see_objects_built_after_them()
    {
        var journal = new Journal();
        var lookedUp = new List<string>();
        var flock = new Template("flock", root =>
        {
            root.AddComponent(new Recorder(journal));
            root.World.CreateObject("leader", root).AddComponent(new Recorder(journal));
        });
        var host = TestWorld.Start((w, _) =>
        {
            w.CreateObject("first").AddComponent(new Recorder(journal)
            {
                React = (r, hook) =>
                {
                    // The player is created last in the builder. Recording "nothing" would mean
                    // that hooks ran while the scene was still being built.
                    if (hook == "Awake")
                        lookedUp.Add(r.World.FindWithTag("Player")?.Name ?? "nothing");
                },
            });
            w.Instantiate(flock);
            var player = w.CreateObject("player");
            player.Tag = "Player";
            player.AddComponent(new Recorder(journal));
        });

        Assert.Equal(["player"], lookedUp);
        Assert.Equal(
            ["first:Awake", "first:OnEnable", "flock:Awake", "flock:OnEnable", "leader:Awake", "leader:OnEnable",
             "player:Awake", "player:OnEnable"],
            journal.Take());

        host.Step();
        var frame = journal.Take();
        Assert.Equal(["first:Start", "flock:Start", "leader:Start", "player:Start"], frame.Take(4));
        // The first four entries hold the whole scene's starts, so none may turn up after the
        // updates have begun.
        Assert.All(frame.Skip(4), e => Assert.DoesNotContain(":Start", e));
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_behaviour_enabled_during_a_frame_starts_on_the_next_frame_before_its_first_update(string enabledIn)
    {
        var journal = new Journal();
        Recorder? sleeper = null;
        var host = TestWorld.Start((w, _) =>
        {
            // The waker writes to a journal of its own that nobody reads, which leaves just the
            // sleeper's hooks to compare.
            w.CreateObject("waker").AddComponent(new Recorder(new Journal())
            {
                React = (r, hook) =>
                {
                    if (hook == enabledIn && r.Time.FrameCount == 1)
                        sleeper!.Enabled = true;
                },
            });
            sleeper = w.CreateObject("sleeper").AddComponent(new Recorder(journal) { Enabled = false });
        });
        host.Step();
        // OnEnable is immediate, but Start waits for the next frame, even when the waking happens
        // in the Start phase itself.
        Assert.Equal(["sleeper:Awake", "sleeper:OnEnable"], journal.Take());

        host.Step();
        Assert.Equal(["sleeper:Start", "sleeper:Update", "sleeper:LateUpdate"], journal.Take());
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    public void Physics_steps_on_its_fixed_timestep_fed_by_game_time(float timeScale, int stepsPerFrame)
    {
        var host = TestWorld.Start((_, _) => { });
        var physics = new PhysicsProbe();
        host.World.AddFixedStepSystem(physics);
        // A fixed step of 1/32 s against frames of 1/16 s: full speed gives 2 steps a frame, half
        // speed 1 and a stopped clock 0. These are powers of two, so no rounding can shift a step
        // over the 8 frames.
        host.World.Time.FixedDeltaTime = (float)(Frame / 2);
        host.World.Time.TimeScale = timeScale;

        host.Step(8);

        Assert.Equal(8 * stepsPerFrame, physics.Steps);
    }
}
