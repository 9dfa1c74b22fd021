/*
 * Checks when the hooks of a behaviour run as its object is created, hidden, shown, moved,
 * disabled or destroyed. Recorders write "name:Hook" entries to one shared journal, and the tests
 * call Take to empty it between steps, so that a check covers just what the last action caused.
 * Hooks read before the next Step must have run inside the call itself; those read after it belong
 * to the frame. React lets a hook change the world while the engine is in the middle of running
 * hooks.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the recorders of one test. xUnit makes a new instance for each test case, so
    /// entries do not leak between cases.
    /// </summary>
    private readonly Journal journal = new();

    /// <summary>root → child → grandchild, all with recorders, plus "asleep" under root, created inactive.</summary>
    private (Hosting.HeadlessHost Host, Dictionary<string, SceneObject> Objects) Hierarchy()
    {
        var objects = new Dictionary<string, SceneObject>();
        var host = TestWorld.Start((w, _) =>
        {
            var root = w.CreateObject("root");
            var child = w.CreateObject("child", root);
            var grandchild = w.CreateObject("grandchild", child);
            var asleep = w.CreateObject("asleep", root);
            // Done before the recorder is added, so this object's recorder has never been awake
            // when the test begins.
            asleep.SetActive(false);
            foreach (var o in new[] { root, child, grandchild, asleep })
            {
                o.AddComponent(new Recorder(journal));
                objects[o.Name] = o;
            }
        });
        host.Step();
        // Drops the creation hooks and the first frame, so the tests start from settled objects
        // and see their own changes alone.
        journal.Take();
        return (host, objects);
    }

    [Theory]
    [InlineData("root", new[] { "root", "child", "grandchild" })]
    [InlineData("child", new[] { "child", "grandchild" })]
    [InlineData("grandchild", new[] { "grandchild" })]
    public void Deactivating_an_object_disables_the_behaviours_below_it_and_reactivating_enables_them_again(
        string deactivated, string[] affected)
    {
        var (host, objects) = Hierarchy();

        objects[deactivated].SetActive(false);
        // Read before stepping: the hooks run inside SetActive, parents before children. "asleep"
        // is missing even under root, because it was never enabled.
        Assert.Equal(affected.Select(n => n + ":OnDisable"), journal.Take());
        host.Step();
        Assert.DoesNotContain(journal.Take(), e => affected.Any(n => e.StartsWith(n + ":")));

        objects[deactivated].SetActive(true);
        Assert.Equal(affected.Select(n => n + ":OnEnable"), journal.Take());
        host.Step();
        var frame = journal.Take();
        Assert.All(affected, n => Assert.Contains(n + ":Update", frame));
        // Awake and Start belong to the first activation; coming back brings OnEnable and the
        // updates but not those two.
        Assert.DoesNotContain(frame, e => e.EndsWith(":Awake") || e.EndsWith(":Start"));
    }

    [Fact]
    public void An_object_created_inactive_in_a_scene_gets_its_creation_hook_only_when_first_activated()
    {
        var (host, objects) = Hierarchy();
        // Toggling the parent does not wake "asleep", because its own active flag is still off.
        objects["root"].SetActive(false);
        objects["root"].SetActive(true);
        host.Step(3);
        Assert.DoesNotContain(journal.Take(), e => e.StartsWith("asleep:"));

        objects["asleep"].SetActive(true);
        Assert.Equal(["asleep:Awake", "asleep:OnEnable"], journal.Take());
        host.Step();
        Assert.Equal(["asleep:Start", "asleep:Update"], journal.Take().Where(e => e.StartsWith("asleep:")).Take(2));

        objects["asleep"].SetActive(false);
        objects["asleep"].SetActive(true);
        // The second activation has no Awake.
        Assert.Equal(["asleep:OnDisable", "asleep:OnEnable"], journal.Take());
    }

    [Fact]
    public void An_object_made_at_run_time_and_deactivated_before_its_components_are_added_wakes_when_activated()
    {
        var host = TestWorld.Start((_, _) => { });
        var obj = host.World.CreateObject("decoy");
        // Must come before AddComponent: on an active object of a running world, the new component
        // would wake right away.
        obj.SetActive(false);
        obj.AddComponent(new Recorder(journal));
        host.Step(2);
        Assert.Empty(journal.Take());

        obj.SetActive(true);
        host.Step();
        // One step is enough for Start and the updates because the object was activated between
        // frames.
        Assert.Equal(["decoy:Awake", "decoy:OnEnable", "decoy:Start", "decoy:Update", "decoy:LateUpdate"], journal.Take());
    }

    [Fact]
    public void An_object_that_hides_itself_in_a_creation_hook_wakes_its_other_components_only_when_shown()
    {
        SceneObject? panel = null;
        var host = TestWorld.Start((w, _) =>
        {
            panel = w.CreateObject("panel");
            // Two recorders share this object, so they are told apart by label instead of by the
            // owner's name.
            panel.AddComponent(new Recorder(journal, "controller")
            {
                React = (r, hook) =>
                {
                    if (hook == "Awake")
                        r.Owner.SetActive(false);
                },
            });
            panel.AddComponent(new Recorder(journal, "label"));
            w.CreateObject("button", panel).AddComponent(new Recorder(journal));
        });
        host.Step();
        // Hiding the panel in the first Awake cuts the rest short: the controller gets no
        // OnEnable, and neither the label nor the child button wakes.
        Assert.Equal(["controller:Awake"], journal.Take());

        panel!.SetActive(true);
        // Waking resumes where it stopped: the controller has had its Awake and gets just
        // OnEnable, while the others get both.
        Assert.Equal(["controller:OnEnable", "label:Awake", "label:OnEnable", "button:Awake", "button:OnEnable"], journal.Take());
    }

    [Fact]
    public void A_disable_hook_that_adds_a_component_to_its_dying_object_does_not_break_the_frame()
    {
        var host = TestWorld.Start((w, _) =>
        {
            w.CreateObject("crate").AddComponent(new Recorder(journal)
            {
                React = (r, hook) =>
                {
                    // Runs while the crate is being torn down, so the object gains a component in
                    // the middle of its own destruction.
                    if (hook == "OnDisable")
                        r.Owner.AddComponent(new Recorder(journal, "debris"));
                },
            });
            w.CreateObject("bird").AddComponent(new Recorder(journal));
        });
        host.World.Destroy(host.World.Find("crate"));

        host.Step(2);

        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Contains("crate:OnDestroy", journal.Entries);
        // One entry per step shows that both frames ran through for the others.
        Assert.Equal(2, journal.Entries.Count(e => e == "bird:LateUpdate"));
        // A component added to a dying object gets no hooks at all, not even Awake.
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("debris:"));
    }

    [Fact]
    public void A_behaviour_disabled_alone_stops_its_steps_while_the_rest_of_its_object_runs_on()
    {
        Recorder? gun = null;
        var host = TestWorld.Start((w, _) =>
        {
            var player = w.CreateObject("player");
            gun = player.AddComponent(new Recorder(journal, "gun"));
            player.AddComponent(new Recorder(journal, "legs"));
        });
        host.Step();
        journal.Take();

        // Turns off one component, not the object, so the legs on the same object must keep
        // running.
        gun!.Enabled = false;
        Assert.Equal(["gun:OnDisable"], journal.Take());
        Assert.False(gun.IsActiveAndEnabled);
        host.Step();
        Assert.Equal(["legs:Update", "legs:LateUpdate"], journal.Take());

        gun.Enabled = true;
        host.Step();
        // The gun returns to its old place before the legs, and there is no second Start.
        Assert.Equal(["gun:OnEnable", "gun:Update", "legs:Update", "gun:LateUpdate", "legs:LateUpdate"], journal.Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_moving_it_out_enables_it()
    {
        var host = TestWorld.Start((_, _) => { });
        var shelf = host.World.CreateObject("shelf");
        shelf.SetActive(false);
        var decoy = host.World.CreateObject("decoy");
        decoy.AddComponent(new Recorder(journal));
        // Drops Awake and OnEnable, which have already run because the component was added to an
        // active object.
        journal.Take();

        // The decoy's own active flag is untouched; it becomes inactive through its new parent,
        // and the hook runs inside the call.
        decoy.Transform.SetParent(shelf.Transform);
        Assert.Equal(["decoy:OnDisable"], journal.Take());
        Assert.False(decoy.ActiveInHierarchy);

        decoy.Transform.SetParent(null);
        Assert.Equal(["decoy:OnEnable"], journal.Take());
    }

    [Fact]
    public void A_destroyed_object_is_gone_at_once_and_its_hooks_and_its_childrens_run_at_the_end_of_the_frame()
    {
        SceneObject? nest = null;
        var host = TestWorld.Start((w, _) =>
        {
            nest = w.CreateObject("nest");
            nest.Tag = "Nest";
            nest.AddComponent(new Recorder(journal));
            w.CreateObject("egg", nest).AddComponent(new Recorder(journal));
            w.CreateObject("hunter").AddComponent(new Recorder(journal)
            {
                React = (r, hook) =>
                {
                    // The second frame, when the journal has been emptied and phase marks are on.
                    // The hunter is created last, so nest and egg have already had their Update.
                    if (hook == "Update" && r.Time.FrameCount == 2)
                    {
                        r.World.Destroy(nest);
                        // The variable still holds a reference, so a null test would not notice
                        // the destruction; Exists and the tag lookup must both deny the object
                        // within the same Update.
                        journal.Add("exists:" + SceneObject.Exists(nest) + " found:" + (r.World.FindWithTag("Nest") is not null));
                    }
                },
            });
        });
        host.Step();
        journal.WatchPhases(host.World);
        journal.Take();

        host.Step();

        // Neither nest nor egg gets a LateUpdate. In the Destroy phase the whole subtree is
        // disabled first, and only then do the OnDestroy hooks run, parent before child.
        Assert.Equal(
        [
            "|Input", "|Start",
            "nest:Update", "egg:Update", "hunter:Update", "exists:False found:False", "|Update",
            "|Delayed",
            "hunter:LateUpdate", "|LateUpdate",
            "|Physics",
            "nest:OnDisable", "egg:OnDisable", "nest:OnDestroy", "egg:OnDestroy", "|Destroy",
            "|Scenes",
        ], journal.Take());
        Assert.False(SceneObject.Exists(nest));
        Assert.DoesNotContain(nest, host.World.ActiveScene.Roots);
        // The egg was not destroyed by name; it went with its parent.
        Assert.Null(host.World.Find("egg"));
    }

    /// <summary>
    /// The delay is 0.5 s of game time and a frame is 1/16 s. At scale 1 that takes 8 frames; at
    /// 0.5 a frame adds 1/32 s, so 16; at 2 it adds 1/8 s, so 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 4)]
    public void An_object_destroyed_after_a_delay_goes_when_that_much_game_time_has_passed(float timeScale, int frames)
    {
        SceneObject? decoy = null;
        var host = TestWorld.Start((w, _) =>
        {
            decoy = w.CreateObject("decoy");
            decoy.Tag = "Decoy";
            decoy.AddComponent(new Recorder(journal));
        });
        host.World.Time.TimeScale = timeScale;
        host.World.Destroy(decoy, 0.5f);

        // Stops one frame short of the delay: until then the object must exist, be findable and
        // keep its hooks back.
        host.Step(frames - 1);
        Assert.True(SceneObject.Exists(decoy));
        Assert.Same(decoy, host.World.FindWithTag("Decoy"));
        Assert.DoesNotContain("decoy:OnDestroy", journal.Take());

        journal.WatchPhases(host.World);
        host.Step();
        // The decoy still updates in its last frame but gets no LateUpdate, so the delay runs out
        // between those two phases. Its hooks then wait for the Destroy phase as with an immediate
        // destroy.
        Assert.Equal(
        [
            "|Input", "|Start", "decoy:Update", "|Update", "|Delayed", "|LateUpdate", "|Physics",
            "decoy:OnDisable", "decoy:OnDestroy", "|Destroy", "|Scenes",
        ], journal.Take());
        Assert.False(SceneObject.Exists(decoy));
        Assert.Null(host.World.FindWithTag("Decoy"));
    }

    [Fact]
    public void A_hook_that_throws_is_counted_and_the_other_behaviours_run_on()
    {
        var host = TestWorld.Start((w, _) =>
        {
            w.CreateObject("broken").AddComponent(new Recorder(journal)
            {
                React = (_, hook) =>
                {
                    // The recorder notes the hook before it reacts, so the journal still shows the
                    // Update that throws.
                    if (hook == "Update")
                        throw new InvalidOperationException("broken on purpose");
                },
            });
            w.CreateObject("sound").AddComponent(new Recorder(journal));
        });

        host.Step(3);

        // One exception per frame over three frames, so the behaviour is not switched off after
        // its first failure.
        Assert.Equal(3, host.World.ExceptionCount);
        Assert.Equal(3, journal.Entries.Count(e => e == "sound:Update"));
        // A failing Update does not cost the same behaviour its LateUpdate in that frame.
        Assert.Equal(3, journal.Entries.Count(e => e == "broken:LateUpdate"));
    }
}
