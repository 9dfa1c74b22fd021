namespace Flyway.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components. Created by
/// <see cref="World.CreateObject"/> or <see cref="World.Instantiate"/>; removed by <see cref="World.Destroy"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;

    internal SceneObject(World world, Scene scene, string name)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    /// <summary>Creation number, unique within the world; later objects have larger ids.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public World World { get; }

    /// <summary>The scene the object belongs to (the persistent scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The tag finds look up; "Untagged" by default.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            var next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (next == tag)
                return;
            var old = tag;
            tag = next;
            World.OnTagChanged(this, old);
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True once <see cref="World.Destroy"/> was called for it or a parent: finds and frames skip it.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is neither null nor destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the object (as a top-level object) is kept when another scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    internal bool Registered { get; set; }

    internal bool InBuild { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; hooks of it and its children run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var before = ActiveInHierarchy;
        activeSelf = value;
        var after = ActiveInHierarchy;
        if (before != after)
            World.OnHierarchyActivation(this, after);
    }

    /// <summary>Adds a component. On a live, active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null)
            throw new InvalidOperationException("The component already belongs to " + component.Owner.Name + ".");
        component.Owner = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or implementing it).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first matching component on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>All matching components on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
                return;
            foreach (var c in o.components)
            {
                if (c is T t)
                    into.Add(t);
            }
            foreach (var child in o.Transform.Children)
                Collect(child.Owner, into, inactive);
        }
    }

    /// <summary>The first matching component on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null)
                return null;
        }
        return t.Owner;
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is { } p && p.Owner.Scene != Scene)
            World.MoveToScene(this, p.Owner.Scene);
        World.OnReparented(this);
        var now = ActiveInHierarchy;
        if (now != wasActive)
            World.OnHierarchyActivation(this, now);
    }

    public override string ToString() => Name + (IsDestroyed ? " (destroyed)" : "");
}
