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
    /// <summary>Fills <paramref name="into"/> with the world's active canvases, first drawn first.</summary>
    public static void CollectCanvases(World world, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in world.FindAll<Canvas>())
        {
            if (c.IsActiveAndEnabled)
                into.Add(c);
        }
        into.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Owner.Id.CompareTo(b.Owner.Id));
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

    private static void Visit(SceneObject obj, Canvas canvas, List<UIElement> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj != canvas.Owner && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            return;
        foreach (var component in obj.Components)
        {
            if (component is UIElement { IsActiveAndEnabled: true } element)
                into.Add(element);
        }
        var children = obj.Transform.Children;
        if (children.Count == 0)
            return;
        if (!NeedsSorting(children))
        {
            foreach (var child in children)
                Visit(child.Owner, canvas, into);
            return;
        }
        var sorted = new SceneObject[children.Count];
        for (var i = 0; i < sorted.Length; i++)
            sorted[i] = children[i].Owner;
        // A stable sort: equal orders keep hierarchy order.
        var keys = sorted.Select(OrderOf).ToArray();
        var index = Enumerable.Range(0, sorted.Length).ToArray();
        Array.Sort(index, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        foreach (var i in index)
            Visit(sorted[i], canvas, into);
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
