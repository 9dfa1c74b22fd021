/*
 * Groups objects in one list per tag, which Add appends to and the queries scan from the front.
 * Inactive objects stay listed and are filtered at query time, so activation needs no update here.
 */
namespace Flyway.Engine.Core;

/// <summary>Live objects by tag, in the order they were tagged. Queries skip inactive and destroyed objects.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    public void Add(SceneObject obj)
    {
        if (!byTag.TryGetValue(obj.Tag, out var list))
            byTag[obj.Tag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    /// <summary>
    /// Takes the tag as an argument because obj.Tag already holds the new value when a tag change
    /// is reported.
    /// </summary>
    public void Remove(SceneObject obj, string tag)
    {
        // An emptied list stays in the map, ready for the tag's next Add.
        if (byTag.TryGetValue(tag, out var list))
            list.Remove(obj);
    }

    public SceneObject? First(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return null;
        foreach (var o in list)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    public int Count(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return 0;
        var n = 0;
        foreach (var o in list)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Appends without clearing, so earlier contents of into are kept.
    /// </summary>
    public void CollectInto(string tag, List<SceneObject> into)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return;
        foreach (var o in list)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
                into.Add(o);
        }
    }
}
