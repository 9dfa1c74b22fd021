namespace Flyway.Engine.Core;

// Finding live objects by tag, type and name. Inactive and destroyed objects are never found.
public sealed partial class World
{
    /// <summary>The first active object with <paramref name="tag"/>, from the tag index.</summary>
    public SceneObject? FindWithTag(string tag) => tags.First(tag);

    /// <summary>Every active object with <paramref name="tag"/>.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        tags.CollectInto(tag, list);
        return list;
    }

    /// <summary>Adds every active object with <paramref name="tag"/> to <paramref name="into"/> (no allocation).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => tags.CollectInto(tag, into);

    /// <summary>How many active objects carry <paramref name="tag"/>.</summary>
    public int CountWithTag(string tag) => tags.Count(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, including kept ones.</summary>
    public T? FindFirst<T>() where T : class
    {
        var lists = types.ListsFor(typeof(T));
        for (var i = 0; i < lists.Count; i++)
        {
            foreach (var c in lists[i])
            {
                if (!c.Owner.IsDestroyed && c.Owner.ActiveInHierarchy)
                    return c as T;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        FindAll(found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> with every component of type <typeparamref name="T"/> on active objects (emptied first; no allocation).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        var lists = types.ListsFor(typeof(T));
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            for (var j = 0; j < list.Count; j++)
            {
                if (list[j] is T t && !list[j].Owner.IsDestroyed && list[j].Owner.ActiveInHierarchy)
                    into.Add(t);
            }
        }
    }

    /// <summary>An active object called <paramref name="name"/> in the current or persistent scene.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in new[] { ActiveScene, Persistent })
        {
            foreach (var o in scene.Objects)
            {
                if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy)
                    return o;
            }
        }
        return null;
    }

    /// <summary>Counts of what the world holds, for diagnostics and benchmarks.</summary>
    public (int Objects, int Updaters, int DelayedCalls, int Routines) Stats =>
        (ActiveScene.Objects.Count + Persistent.Objects.Count, updaters.Count, Scheduler.Count, Routines.Count);
}
