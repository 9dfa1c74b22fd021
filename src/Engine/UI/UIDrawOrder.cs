using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// The one order in which user interface is drawn and, reversed, hit-tested: active canvases in ascending
/// <see cref="Canvas.SortOrder"/> (creation order among equals); within a canvas its active, enabled elements
/// depth first, a parent before its children, siblings by <see cref="UIElement.DrawOrder"/> and then hierarchy
/// order. A canvas nested in another is left out of its parent and taken in its own turn.
/// </summary>
public static class UIDrawOrder
{
    // Scratch for sorting siblings, used as a stack: each level of the walk sorts its own range at the end
    // and gives it back before returning, so a steady frame allocates nothing once these have grown.
    [ThreadStatic]
    private static List<SceneObject>? sortObjects;

    [ThreadStatic]
    private static List<int>? sortKeys;

    /// <summary>Fills <paramref name="into"/> with the world's active canvases, first drawn first.</summary>
    public static void CollectCanvases(World world, List<Canvas> into)
    {
        world.FindAll(into);
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (!into[i].IsActiveAndEnabled)
                into.RemoveAt(i);
        }
        // Insertion sort: stable, allocation-free and quick for the handful of canvases a screen has.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(into[j], c) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>Appends the drawable elements of <paramref name="canvas"/> to <paramref name="into"/>, first drawn first.</summary>
    public static void CollectElements(Canvas canvas, List<UIElement> into) => Visit(canvas.Owner, canvas, into);

    /// <summary>Every drawable element of the world, first drawn (bottom) first.</summary>
    public static List<UIElement> All(World world)
    {
        var canvases = new List<Canvas>();
        CollectCanvases(world, canvases);
        var elements = new List<UIElement>();
        foreach (var canvas in canvases)
            CollectElements(canvas, elements);
        return elements;
    }

    /// <summary>The sibling order of an object: the draw order of its first element, 0 without one.</summary>
    public static int OrderOf(SceneObject obj) => obj.GetComponent<UIElement>()?.DrawOrder ?? 0;

    private static int CompareCanvases(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Owner.Id.CompareTo(b.Owner.Id);

    private static void Visit(SceneObject obj, Canvas canvas, List<UIElement> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj != canvas.Owner && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { IsActiveAndEnabled: true } element)
                into.Add(element);
        }
        var children = obj.Transform.Children;
        if (children.Count == 0)
            return;
        if (!NeedsSorting(children))
        {
            for (var i = 0; i < children.Count; i++)
                Visit(children[i].Owner, canvas, into);
            return;
        }
        var objects = sortObjects ??= new List<SceneObject>();
        var keys = sortKeys ??= new List<int>();
        var start = objects.Count;
        for (var i = 0; i < children.Count; i++)
        {
            // A stable insertion sort of this level's range: equal orders keep hierarchy order.
            var child = children[i].Owner;
            var key = OrderOf(child);
            objects.Add(child);
            keys.Add(key);
            var j = objects.Count - 2;
            while (j >= start && keys[j] > key)
            {
                objects[j + 1] = objects[j];
                keys[j + 1] = keys[j];
                j--;
            }
            objects[j + 1] = child;
            keys[j + 1] = key;
        }
        var count = children.Count;
        try
        {
            for (var i = 0; i < count; i++)
                Visit(objects[start + i], canvas, into);
        }
        finally
        {
            objects.RemoveRange(start, objects.Count - start);
            keys.RemoveRange(start, keys.Count - start);
        }
    }

    private static bool NeedsSorting(IReadOnlyList<Transform> children)
    {
        var order = OrderOf(children[0].Owner);
        for (var i = 1; i < children.Count; i++)
        {
            var next = OrderOf(children[i].Owner);
            if (next < order)
                return true;
            order = next;
        }
        return false;
    }
}
