using System.Collections;

namespace Flyway.Engine.Core;

/// <summary>
/// A component with per-frame hooks, delayed calls and routines. Besides the hooks of
/// <see cref="Component"/>: <see cref="Start"/> runs once, at the start of the first frame in which the
/// behaviour is active and enabled, before any <see cref="Update"/> of that frame; <see cref="Update"/>
/// and <see cref="LateUpdate"/> run every frame while it is active and enabled (see
/// <see cref="World.Step"/> for the order of a frame).
/// <para>
/// Kept objects (see <see cref="World.KeepAcrossLoads"/>) live through many scenes but start only once,
/// so their <see cref="Start"/> belongs to the process, not to a scene. Work that must happen on every
/// visit of a scene — reading a stamp, a date or the saved record again — goes in
/// <see cref="OnSceneLoaded"/>, which runs each time another scene becomes current.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The world's clocks.</summary>
    public TimeState Time => World.Time;

    /// <summary>Called once before the first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Called on the behaviours of kept objects each time a scene becomes current after they were kept:
    /// after the new scene's objects have had their creation and enable hooks, before any start hook of
    /// that scene. It reaches every behaviour of a kept object whose creation hook has run, active or not,
    /// enabled or not, so a hidden panel can mark itself to refresh when it is next shown. The objects of
    /// the loaded scene itself do not get it (their <see cref="Start"/> is their first visit), nor does a
    /// kept object in the first scene it lives in.
    /// </summary>
    /// <param name="loaded">The scene that has just become current.</param>
    protected virtual void OnSceneLoaded(Scene loaded)
    {
    }

    /// <summary>Called every frame while active and enabled, in creation order.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates, delayed calls and routines of the frame.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time. The call
    /// survives deactivation of the object but not its destruction; it does not run while the time scale is 0.
    /// </summary>
    public void Invoke(Action action, float delay) => World.Scheduler.Add(this, action, delay, 0f, TimeKind.Game);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        World.Scheduler.Add(this, action, delay, Math.Max(repeatRate, 1e-4f), TimeKind.Game);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of real time, whatever the time scale.</summary>
    public void InvokeRealtime(Action action, float delay) => World.Scheduler.Add(this, action, delay, 0f, TimeKind.Real);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    /// <summary>Cancels this behaviour's pending calls of <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => World.Scheduler.Cancel(this, action);

    /// <summary>True while a call of <paramref name="action"/> by this behaviour is pending.</summary>
    public bool IsInvoking(Action action) => World.Scheduler.IsPending(this, action);

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes in the routine phase of the
    /// frame in which the wait is over. A routine yields null (next frame), a <see cref="Wait"/>, a
    /// <see cref="SceneLoadOperation"/> (until done), another routine's enumerator or a started
    /// <see cref="Routine"/> (until it ends).
    /// Routines stop when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);
    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallSceneLoaded(Scene loaded) => OnSceneLoaded(loaded);

    internal void CallLateUpdate() => LateUpdate();
}
