using Flyway.Engine.Services;

namespace Flyway.Engine.Core;

// The scene list at run time: starting, loading at once and in the background, switching.
public sealed partial class World
{
    private SceneRequest? pendingRequest;

    /// <summary>Builds and switches to the scene <paramref name="name"/> now (start-up, tests).</summary>
    public bool Start(string name)
    {
        if (!Scenes.TryGet(name, out var entry))
            return UnknownScene("\"" + name + "\"");
        SwitchTo(BuildScene(entry));
        return true;
    }

    /// <summary>
    /// Loads a scene by name: the current scene's objects (all but those kept across loads) are destroyed,
    /// then the new scene is built and becomes current, at the end of this frame. Returns false,
    /// logs an error and changes nothing when the scene is not in the list.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.TryGet(name, out var entry))
            return UnknownScene("\"" + name + "\"");
        Request(entry, background: false);
        return true;
    }

    /// <summary>Loads a scene by build index; see <see cref="LoadScene(string)"/>.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (!Scenes.TryGet(buildIndex, out var entry))
            return UnknownScene("with build index " + buildIndex);
        Request(entry, background: false);
        return true;
    }

    /// <summary>
    /// Loads a scene in the background: it is built at the end of the next frame (the operation then
    /// reports done) and becomes current at the end of the frame after. Null (with an error logged, and
    /// nothing changed) when the scene is not in the list. A later load request replaces a pending one.
    /// With <paramref name="releaseFirst"/> the current scene's objects (all but those kept across loads)
    /// are destroyed just before the build, so the two scenes are never in memory together; the frame
    /// between the build and the switch then has only the kept objects (a loading picture over it).
    /// </summary>
    public SceneLoadOperation? LoadSceneInBackground(string name, bool releaseFirst = false) =>
        Scenes.TryGet(name, out var entry) ? Request(entry, background: true, releaseFirst) : NoOperation("\"" + name + "\"");

    /// <inheritdoc cref="LoadSceneInBackground(string, bool)"/>
    public SceneLoadOperation? LoadSceneInBackground(int buildIndex, bool releaseFirst = false) =>
        Scenes.TryGet(buildIndex, out var entry) ? Request(entry, background: true, releaseFirst) : NoOperation("with build index " + buildIndex);

    /// <summary>
    /// Raised when a load has destroyed the finished scene's objects, just before the next scene is built
    /// (every load at once, and background loads asked to release first): the moment to give memory back.
    /// </summary>
    public event Action? SceneReleased;

    /// <summary>
    /// Raised when a load has destroyed the finished scene's objects, before <see cref="SceneReleased"/>:
    /// where an object kept across loads lets go of what it still points at in the finished scene, so that
    /// the memory given back then includes it.
    /// </summary>
    public event Action? SceneLeft;

    /// <summary>True while a requested load has not switched yet.</summary>
    public bool IsLoadPending => pendingRequest is not null;

    /// <summary>True when a requested scene will be built at the end of this frame.</summary>
    public bool IsBuildDue => pendingRequest is { } r && r.Operation.Built is null &&
                              (!r.Background || Time.FrameCount > r.Operation.RequestFrame);

    private SceneLoadOperation? Request(SceneList.Entry entry, bool background, bool releaseFirst = true)
    {
        if (pendingRequest?.Operation is { } old)
            old.IsSuperseded = true;
        var op = new SceneLoadOperation(entry.Name) { RequestFrame = Time.FrameCount };
        pendingRequest = new SceneRequest(entry, op, background, releaseFirst);
        return op;
    }

    private bool UnknownScene(string what)
    {
        Log.Error("Scene " + what + " cannot be loaded: it is not in the scene list");
        return false;
    }

    private SceneLoadOperation? NoOperation(string what)
    {
        UnknownScene(what);
        return null;
    }

    private void ProcessSceneRequests()
    {
        if (pendingRequest is not { } request)
            return;
        var op = request.Operation;
        if (!request.Background)
        {
            pendingRequest = null;
            ReleaseActiveScene();
            var scene = BuildScene(request.Entry);
            op.Built = scene;
            op.IsDone = true;
            SwitchTo(scene);
            return;
        }
        if (op.Built is null)
        {
            if (Time.FrameCount <= op.RequestFrame)
                return;
            if (request.ReleaseFirst)
                ReleaseActiveScene();
            op.Built = BuildScene(request.Entry);
            op.BuiltFrame = Time.FrameCount;
            op.IsDone = true;
            return;
        }
        if (Time.FrameCount > op.BuiltFrame)
        {
            pendingRequest = null;
            SwitchTo(op.Built);
        }
    }

    private Scene BuildScene(SceneList.Entry entry)
    {
        var scene = new Scene(this, entry.Name, entry.BuildIndex);
        var previousTarget = buildTarget;
        buildTarget = scene;
        BeginBuild();
        try
        {
            entry.Builder(this, scene);
        }
        catch (Exception ex)
        {
            ReportException(ex, null);
        }
        finally
        {
            EndBuild();
            buildTarget = previousTarget;
        }
        return scene;
    }

    /// <summary>Destroys the active scene's objects, moving those kept across loads to the persistent scene.</summary>
    private void ReleaseActiveScene()
    {
        LeaveScene(ActiveScene);
        // The per-frame lists and the routines drop what is gone at their next pass: here, before the build,
        // they would still hold its behaviours and through them the whole finished scene.
        ForgetDestroyedBehaviours();
        Routines.ForgetDestroyed();
        Pointer.ForgetDestroyed();
        PhysicsWorld?.ForgetDestroyedContacts();
        PhysicsWorld?.RenewIfEmpty();
        SceneLeft?.Invoke();
        SceneReleased?.Invoke();
    }

    private void LeaveScene(Scene old)
    {
        foreach (var root in old.Roots.ToArray())
        {
            if (root.KeptAcrossLoads)
                MoveToScene(root, Persistent);
            else
                Destroy(root);
        }
        FlushDestroyed();
    }

    private void SwitchTo(Scene next)
    {
        var old = ActiveScene;
        LeaveScene(old);
        old.IsLive = false;
        ActiveScene = next;
        next.IsLive = true;
        Time.SceneSwitched();
        var objects = next.Objects.ToList();
        foreach (var o in objects)
            Register(o);
        Activate(objects);
        Log.Info("Scene " + next.Name + " loaded");
        NotifyKept(next);
    }

    /// <summary>The scene-loaded hook of every awakened behaviour of the kept objects, in creation order.</summary>
    private void NotifyKept(Scene loaded)
    {
        foreach (var o in Persistent.Objects.OrderBy(static o => o.Id).ToArray())
        {
            if (o.IsDestroyed)
                continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour { Awakened: true } b && !o.IsDestroyed)
                    Guard(b, x => x.CallSceneLoaded(loaded));
            }
        }
    }

    private sealed record SceneRequest(SceneList.Entry Entry, SceneLoadOperation Operation, bool Background, bool ReleaseFirst);
}
