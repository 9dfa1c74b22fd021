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
        foreach (var list in types.ListsFor(typeof(T)))
        {
            foreach (var c in list)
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
        foreach (var list in types.ListsFor(typeof(T)))
        {
            foreach (var c in list)
            {
                if (!c.Owner.IsDestroyed && c.Owner.ActiveInHierarchy && c is T t)
                    found.Add(t);
            }
        }
        return found;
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
