/*
 * Checks the world's lookups by tag, component type and interface while objects are created,
 * changed, hidden and destroyed. The tests change objects from outside a frame and mostly query
 * again without stepping, because a lookup has to be right at once and not after the next frame.
 * Duck and Scoreboard are empty behaviours that serve as things to find, and IQuarry lets a search
 * go through an interface.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class FindingTests
{
    private interface IQuarry
    {
    }

    private sealed class Duck : Behaviour, IQuarry
    {
    }

    private sealed class Scoreboard : Behaviour
    {
    }

    [Theory]
    [InlineData("deactivate it")]
    [InlineData("deactivate its parent")]
    [InlineData("destroy it")]
    [InlineData("destroy its parent")]
    public void Finding_by_tag_skips_inactive_and_destroyed_objects_at_once(string change)
    {
        var host = TestWorld.Start((_, _) => { });
        var world = host.World;
        var flock = world.CreateObject("flock");
        var first = world.CreateObject("first", flock);
        var second = world.CreateObject("second");
        first.Tag = "Duck";
        second.Tag = "Duck";
        first.AddComponent<Duck>();
        second.AddComponent<Duck>();
        // Both objects match, and the earlier one wins. This makes sure that finding the second
        // one later is caused by the change.
        Assert.Same(first, world.FindWithTag("Duck"));

        switch (change)
        {
            case "deactivate it": first.SetActive(false); break;
            case "deactivate its parent": flock.SetActive(false); break;
            case "destroy it": world.Destroy(first); break;
            default: world.Destroy(flock); break;
        }

        // Checked before and after a frame, because destruction has two stages: the object must be
        // hidden immediately, and the lookups must still be right once the frame has removed it.
        AssertOnlySecondIsFound();
        host.Step();
        AssertOnlySecondIsFound();

        void AssertOnlySecondIsFound()
        {
            Assert.Same(second, world.FindWithTag("Duck"));
            Assert.Equal([second], world.FindAllWithTag("Duck"));
            Assert.Equal(1, world.CountWithTag("Duck"));
            Assert.Same(second, world.FindFirst<Duck>()!.Owner);
            Assert.Equal([second], world.FindAll<Duck>().Select(d => d.Owner));
        }
    }

    [Fact]
    public void Changing_a_tag_moves_the_object_in_the_index()
    {
        var host = TestWorld.Start((w, _) =>
        {
            var bird = w.CreateObject("bird");
            bird.Tag = "Duck";
        });
        var world = host.World;
        var bird = world.FindWithTag("Duck")!;

        bird.Tag = "Goose";
        Assert.Null(world.FindWithTag("Duck"));
        Assert.Same(bird, world.FindWithTag("Goose"));

        bird.SetActive(false);
        // A tag set while the object is inactive must still reach the index: the search hides the
        // bird until it is active again, then finds it under the new tag.
        bird.Tag = "Swan";
        Assert.Null(world.FindWithTag("Swan"));
        bird.SetActive(true);
        Assert.Same(bird, world.FindWithTag("Swan"));
        // Shows that the rename made while inactive also removed the old entry.
        Assert.Equal(0, world.CountWithTag("Goose"));

        bird.Tag = "";
        Assert.Equal(SceneObject.Untagged, bird.Tag);
        Assert.Null(world.FindWithTag("Swan"));
        // Untagged works as a tag like the others, so the bird can be looked up by it.
        Assert.Same(bird, world.FindWithTag(SceneObject.Untagged));
    }

    [Fact]
    public void Finding_by_type_includes_objects_kept_across_loads_and_finds_by_interface()
    {
        var host = TestWorld.Start(
            (w, _) =>
            {
                var board = w.CreateObject("scoreboard");
                board.AddComponent<Scoreboard>();
                w.KeepAcrossLoads(board);
                w.CreateObject("mallard").AddComponent<Duck>();
            },
            ("forest", (w, _) => w.CreateObject("teal").AddComponent<Duck>()));
        var world = host.World;
        // Fetched before the load, so the later comparison proves that the same instance survived
        // and was not rebuilt.
        var board = world.FindFirst<Scoreboard>();

        // This only requests the switch, which takes place at the end of a frame; hence the step
        // before looking.
        world.LoadScene("forest");
        host.Step();

        Assert.NotNull(board);
        Assert.Same(board, world.FindFirst<Scoreboard>());
        // The mallard went with its scene, leaving the teal. IQuarry has no members, so the cast
        // is needed to reach Owner.
        Assert.Equal(["teal"], world.FindAll<IQuarry>().Select(q => ((Duck)q).Owner.Name));
        // Being kept across loads does not exempt an object from the rule that inactive ones are
        // skipped.
        board!.Owner.SetActive(false);
        Assert.Null(world.FindFirst<Scoreboard>());
    }

    [Fact]
    public void A_type_asked_for_before_any_such_component_exists_still_finds_later_ones()
    {
        var host = TestWorld.Start((_, _) => { });
        // Both searches run while nothing matches, so an empty result remembered from here would
        // make the checks below fail.
        Assert.Null(host.World.FindFirst<IQuarry>());
        Assert.Empty(host.World.FindAll<Duck>());

        var duck = host.World.CreateObject("duck").AddComponent<Duck>();

        Assert.Same(duck, host.World.FindFirst<IQuarry>());
        Assert.Equal([duck], host.World.FindAll<Duck>());
    }

    [Fact]
    public void Objects_built_from_a_template_are_found_as_soon_as_it_returns()
    {
        var host = TestWorld.Start((_, _) => { });
        var decoy = new Template("decoy", root =>
        {
            root.Tag = "Decoy";
            var head = root.World.CreateObject("head", root);
            head.Tag = "Head";
            head.AddComponent<Duck>();
        });

        var made = host.World.Instantiate(decoy, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        // No frame is stepped first: tags and components set inside the template's builder must be
        // visible when Instantiate returns.
        Assert.Same(made, host.World.FindWithTag("Decoy"));
        Assert.Same(made.FindChild("head"), host.World.FindWithTag("Head"));
        Assert.Same(made.FindChild("head"), host.World.FindFirst<Duck>()!.Owner);
        // The head was given no position of its own, so it sits where its parent was placed, at
        // (1, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.FindChild("head")!.Transform.Position);
    }
}
