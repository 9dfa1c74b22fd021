/*
 * Checks the order in which UI elements are drawn, and that working it out costs no memory once a
 * screen is steady. Screen builds a tree with several canvases, ties and a hidden branch, which
 * the tests share as a recipe, building a fresh one per test. The first test compares names in
 * order; the other two warm up, then measure the thread's allocated bytes around repeated passes.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class DrawOrderTests
{
    /// <summary>
    /// Two canvases (the later one with a lower sort order), siblings out of draw order with ties, a nested
    /// canvas and a hidden branch: the kinds of tree a menu screen builds.
    /// </summary>
    private static UiRig Screen()
    {
        var rig = UiRig.Start();
        var top = rig.NewCanvas("top", 5);
        rig.Add<Image>("top.panel", new Vector2(640, 360), new Vector2(400, 300), top);
        var back = rig.NewCanvas("back", -1);
        rig.Add<Image>("back.sky", new Vector2(640, 360), new Vector2(1280, 720), back);

        var panel = rig.Add<Image>("panel", new Vector2(640, 360), new Vector2(600, 400)).Owner;
        Element(rig, "c", 2, panel);
        var a = Element(rig, "a", 1, panel);
        Element(rig, "a.icon", 0, a);
        Element(rig, "d", 2, panel);
        Element(rig, "b", 1, panel);
        Element(rig, "e", -3, panel);
        Element(rig, "hidden", 0, panel).SetActive(false);
        var nested = Element(rig, "nested", 4, panel);
        nested.AddComponent(new Canvas { SortOrder = 1 });
        Element(rig, "nested.child", 0, nested);
        return rig;
    }

    /// <summary>
    /// Returns the owner so that the caller can hang children on it or switch it off. Position and
    /// size are the same for all, as they play no part in the order.
    /// </summary>
    private static SceneObject Element(UiRig rig, string name, int order, SceneObject parent)
    {
        var element = rig.Add<Image>(name, new Vector2(50, 50), new Vector2(40, 40), parent);
        element.DrawOrder = order;
        return element.Owner;
    }

    [Fact]
    public void Canvases_follow_sort_order_and_siblings_their_draw_order_keeping_hierarchy_order_on_ties()
    {
        var rig = Screen();
        var names = UIDrawOrder.All(rig.World).Select(e => e.Owner.Name).ToArray();

        // A parent precedes its children whatever their draw order, so "e" at -3 still follows
        // "panel", and "a.icon" stays with "a" ahead of "b". "c" precedes "d" because it was added
        // first. "nested" carries a Canvas of its own but is listed once, and "hidden" is left
        // out.
        Assert.Equal(
            ["back.sky", "panel", "e", "a", "a.icon", "b", "c", "d", "nested", "nested.child", "top.panel"],
            names);
    }

    [Fact]
    public void Ordering_a_steady_screen_allocates_nothing()
    {
        var rig = Screen();
        var canvases = new List<Canvas>();
        var elements = new List<UIElement>();
        void Collect()
        {
            UIDrawOrder.CollectCanvases(rig.World, canvases);
            // Collecting elements appends to the list, so it has to be emptied here between
            // passes; clearing keeps its capacity, so refilling does not allocate.
            elements.Clear();
            foreach (var canvas in canvases)
                UIDrawOrder.CollectElements(canvas, elements);
        }

        // One pass before measuring lets the lists grow to size and leaves first-use costs out of
        // the count.
        Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            Collect();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Matches the eleven names of the order test, so the zero below cannot come from a pass
        // that collected nothing, and no canvas was gathered twice.
        Assert.Equal(11, elements.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_pointer_pass_over_a_steady_screen_allocates_nothing()
    {
        var rig = Screen();
        // Placed below the panel, which ends at y 560, so the button is what the pointer finds.
        var button = rig.Button("button", new Vector2(200, 600), new Vector2(160, 60));
        rig.MoveTo(rig.CentreOf(button), frames: 5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the pointer pass directly instead of stepping frames, so allocations elsewhere in
        // a frame do not enter the count.
        for (var i = 0; i < 100; i++)
            rig.World.Pointer.Process();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(button.Owner, rig.World.Pointer.ElementUnderPointer?.Owner);
        Assert.Equal(0, allocated);
    }
}
