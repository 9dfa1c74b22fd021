using System.Numerics;
using System.Reflection;

namespace Flyway.Engine.Core;

// Creating, activating and destroying scene objects.
public sealed partial class World
{
    /// <summary>
    /// Static, so worlds on different threads share it; HooksOf holds its lock for each read and
    /// write.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late)> hookCache = new();
    private readonly TagIndex tags = new();
    private readonly TypeIndex types = new();
    private readonly List<SceneObject> buildObjects = new();
    /// <summary>
    /// Holds only the objects passed to Destroy; their descendants are collected at flush time.
    /// </summary>
    private readonly List<SceneObject> pendingDestroy = new();
    /// <summary>
    /// Nesting count: a template instantiated inside a scene builder takes it from 1 to 2 and back
    /// to 1, and nothing wakes until it reaches 0.
    /// </summary>
    private int buildDepth;
    private Scene? buildTarget;

    /// <summary>
    /// Creates an empty object in the current scene (or the scene being built, or the parent's scene).
    /// Outside a build, components added to it wake at once.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        // The parent wins even during a scene build: a child of a persistent object goes to the
        // persistent scene, not to the build target.
        var scene = parent?.Scene ?? buildTarget ?? ActiveScene;
        var obj = new SceneObject(this, scene, name);
        scene.Objects.Add(obj);
        if (buildDepth > 0)
        {
            obj.InBuild = true;
            buildObjects.Add(obj);
        }
        else if (scene.IsLive)
        {
            Register(obj);
        }
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// Creates an object from <paramref name="template"/> at a position and rotation, optionally under a
    /// parent. The creation hooks of everything the template builds run after its build returns.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        // Opened before the root is created, so the root is collected with the objects the
        // template adds.
        BeginBuild();
        SceneObject root;
        try
        {
            root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            try
            {
                template.Build(root);
            }
            catch (Exception ex)
            {
                // A failed template build is logged only; the partly built root is still woken and
                // returned.
                ReportException(ex, null);
            }
        }
        finally
        {
            // In an outermost build for a live scene, awake and enable hooks run here, before the
            // caller gets the root. A nested call returns it unwoken.
            EndBuild();
        }
        return root;
    }

    /// <inheritdoc cref="Instantiate(Template, Vector3, Quaternion, SceneObject?)"/>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template, parent?.Transform.Position ?? Vector3.Zero, parent?.Transform.Rotation ?? Quaternion.Identity, parent);

    /// <summary>
    /// Destroys an object and its children: at once they are skipped by finds and frames; their disable
    /// and destroy hooks run at the end of the frame. With a delay, the same happens after that many
    /// seconds of game time.
    /// </summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (float.IsPositiveInfinity(delay))
            return; // "never"
        // Zero, negative and NaN delays fall through and destroy now. The delayed call re-enters
        // with no delay and does nothing if the object went in the meantime.
        if (delay > 0f && float.IsFinite(delay))
        {
            Scheduler.Add(null, () => Destroy(obj), delay, 0f, TimeKind.Game);
            return;
        }
        MarkDestroyed(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>
    /// Keeps <paramref name="obj"/>'s top-level object (and so the object) when the next scenes load. A
    /// kept object's start hook runs once per process; each later scene load calls its behaviours'
    /// <see cref="Behaviour.OnSceneLoaded"/> instead, the place for work due on every visit of a scene.
    /// </summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // SwitchTo reads the flag on scene roots only, so setting it on a child would not keep
        // that child.
        var root = obj.Transform.Root.Owner;
        if (root != obj)
            Warn("KeepAcrossLoads: " + obj.Name + " is not a top-level object; keeping " + root.Name);
        root.KeptAcrossLoads = true;
    }

    internal void BeginBuild() => buildDepth++;

    /// <summary>
    /// Closes one BeginBuild. Every collected object is registered before the first one wakes, so
    /// an awake hook can already find objects created after its own.
    /// </summary>
    internal void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        var built = buildObjects.ToArray();
        // Emptied before any hook runs, because a hook may instantiate a template and fill the
        // list again.
        buildObjects.Clear();
        var live = new List<SceneObject>();
        foreach (var o in built)
        {
            o.InBuild = false;
            if (o.Scene.IsLive && !o.IsDestroyed)
            {
                Register(o);
                live.Add(o);
            }
        }
        Activate(live);
    }

    internal void OnComponentAdded(Component c)
    {
        var obj = c.Owner;
        // Components of an unregistered object are indexed later, all together, by Register.
        if (!obj.Registered)
            return;
        Index(c);
        if (!obj.InBuild && obj.ActiveInHierarchy && !obj.IsDestroyed)
            WakeAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var obj = c.Owner;
        // A component not yet woken is left alone: the pass that wakes it reads Enabled
        // afterwards.
        if (!obj.Registered || obj.InBuild || !c.Awakened || obj.IsDestroyed)
            return;
        if (c.Enabled && obj.ActiveInHierarchy)
            WakeAndEnable(c);
        else if (!c.Enabled)
            Disable(c);
    }

    internal void OnHierarchyActivation(SceneObject obj, bool nowActive)
    {
        if (!obj.Registered || obj.InBuild || obj.IsDestroyed)
            return;
        Walk(obj, nowActive);

        void Walk(SceneObject node, bool activating)
        {
            // Stops at a child that is switched off itself when its parent turns on, and at a node
            // that a hook has switched back meanwhile.
            if (node.ActiveInHierarchy != activating)
                return;
            foreach (var c in node.Components.ToArray())
            {
                if (activating)
                    WakeAndEnable(c);
                else
                    Disable(c);
            }
            if (!activating)
                Routines.StopAllOn(node);
            foreach (var child in node.Transform.Children.ToArray())
                Walk(child.Owner, activating);
        }
    }

    /// <summary>
    /// The old tag is passed in because the object already carries the new one.
    /// </summary>
    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        if (!obj.Registered)
            return;
        tags.Remove(obj, oldTag);
        tags.Add(obj);
    }

    internal void OnReparented(SceneObject obj)
    {
    }

    internal void MoveToScene(SceneObject obj, Scene scene)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(obj);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Scene != scene)
            {
                o.Scene.Objects.Remove(o);
                o.Scene = scene;
                scene.Objects.Add(o);
                // An object that is already registered keeps its index entries through the move;
                // only a newcomer to a live scene needs them made.
                if (scene.IsLive && !o.Registered && !o.InBuild)
                    Register(o);
            }
            foreach (var child in o.Transform.Children)
                stack.Push(child.Owner);
        }
    }

    private void Register(SceneObject obj)
    {
        if (obj.Registered)
            return;
        obj.Registered = true;
        tags.Add(obj);
        foreach (var c in obj.Components)
            Index(c);
    }

    /// <summary>
    /// Runs once per component, or a behaviour would be updated twice a frame. Being listed does
    /// not mean being called: RunList skips behaviours that are not running or not started.
    /// </summary>
    private void Index(Component c)
    {
        types.Add(c);
        if (c is not Behaviour b)
            return;
        var hooks = HooksOf(b.GetType());
        if (hooks.Update)
            updaters.Add(b);
        if (hooks.Late)
            lateUpdaters.Add(b);
    }

    private void Unregister(SceneObject obj)
    {
        if (!obj.Registered)
            return;
        obj.Registered = false;
        // Tells RunList to prune both per-frame lists before their next pass; they are not touched
        // here.
        unregistered++;
        tags.Remove(obj, obj.Tag);
        foreach (var c in obj.Components)
            types.Remove(c);
    }

    /// <summary>Wakes and enables the components of live objects, in the order given (creation order).</summary>
    private void Activate(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            // Iterates a copy, since a hook may add components; those are woken by
            // OnComponentAdded instead.
            foreach (var c in o.Components.ToArray())
                WakeAndEnable(c);
        }
    }

    private void WakeAndEnable(Component c)
    {
        // An earlier hook of the same pass (a sibling's Awake, say) may have deactivated or destroyed the object.
        if (!c.Owner.ActiveInHierarchy || c.Owner.IsDestroyed)
            return;
        if (!c.Awakened)
        {
            // Set before the hook, so a component that enables itself in Awake re-enters here
            // without a second Awake.
            c.Awakened = true;
            Guard(c, static x => x.CallAwake());
        }
        // Checked again because Awake may have disabled the component, already enabled it, or
        // deactivated or destroyed its owner.
        if (c.Enabled && !c.IsRunning && c.Owner.ActiveInHierarchy && !c.Owner.IsDestroyed)
        {
            c.IsRunning = true;
            if (c is Behaviour b && !b.Started && !b.StartQueued)
            {
                // Keeps a behaviour that is disabled and enabled again before the next start phase
                // from being queued twice.
                b.StartQueued = true;
                startQueue.Add(b);
            }
            Guard(c, static x => x.CallOnEnable());
        }
    }

    private void Disable(Component c)
    {
        // Pairs each disable hook with an earlier enable; a component that never ran gets none.
        if (!c.IsRunning)
            return;
        c.IsRunning = false;
        Guard(c, static x => x.CallOnDisable());
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children)
            MarkDestroyed(child.Owner);
    }

    private void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0)
            return;
        var scenes = new HashSet<Scene>();
        // Destroy hooks may destroy more objects: keep going until none is left.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var root in batch)
            {
                var subtree = new List<SceneObject>();
                CollectSubtree(root, subtree);
                // The whole subtree is disabled before its first destroy hook runs, and stays
                // registered until the last has run.
                foreach (var o in subtree)
                {
                    foreach (var c in o.Components.ToArray())
                        Disable(c);
                    Routines.StopAllOn(o);
                }
                foreach (var o in subtree)
                {
                    foreach (var c in o.Components.ToArray())
                    {
                        // A component that never woke, such as one on an object that was never
                        // active, gets no destroy hook.
                        if (c.Awakened)
                            Guard(c, static x => x.CallOnDestroy());
                    }
                }
                foreach (var o in subtree)
                {
                    Unregister(o);
                    scenes.Add(o.Scene);
                }
                root.Transform.Detach();
            }
        }
        // One sweep per affected scene, after all batches, instead of a list removal per object.
        foreach (var s in scenes)
            s.Objects.RemoveAll(static o => o.IsDestroyed && !o.Registered);
        Scheduler.CancelDestroyed();
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        // Parents come before their children, which is also the order their hooks run in.
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectSubtree(child.Owner, into);
    }

    private static (bool Update, bool Late) HooksOf(Type type)
    {
        lock (hookCache)
        {
            if (hookCache.TryGetValue(type, out var hooks))
                return hooks;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // The lookup gives the most derived method, so a declaring type of Behaviour means no
            // override. A class overriding only LateUpdate yields (false, true) and stays out of
            // the update list.
            var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            hookCache[type] = hooks = (update, late);
            return hooks;
        }
    }
}
