using Flyway.Engine.Audio;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Engine.UI;

namespace Flyway.Engine.Core;

/// <summary>
/// The running game: the current scene and the persistent one, their objects and behaviours, clocks,
/// input, delayed calls, routines and services. Hosts call <see cref="Step"/> once per frame and then
/// draw what the world holds. Main thread only.
/// </summary>
public sealed partial class World
{
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFixedStepSystem> fixedBuffer = new();
    private readonly List<Behaviour> frameBuffer = new();
    private long unregistered, updatersPruned, lateUpdatersPruned;
    private double fixedAccumulator;
    private long objectIds;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Scenes = options.Scenes ?? new SceneList();
        Clock = options.Clock ?? new SystemWallClock();
        Random = new GameRandom(options.RandomSeed);
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        Audio = options.Audio ?? new SilentAudioDevice();
        Listener = new AudioListener(this);
        App = new AppServices(options.UrlOpener);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Persistent = new Scene(this, "(kept across loads)", -1) { IsLive = true };
        ActiveScene = new Scene(this, "(empty)", -1) { IsLive = true };
        Pointer = new PointerSystem(this);
        Current = this;
    }

    /// <summary>
    /// The world made or stepped most recently on this thread: what class-level accessors of the game
    /// (a singleton's instance, for one) look in. A process runs one world at a time.
    /// </summary>
    [ThreadStatic]
    private static World? current;

    public static World? Current
    {
        get => current;
        private set => current = value;
    }

    /// <summary>The scenes this world can load.</summary>
    public SceneList Scenes { get; }

    public TimeState Time { get; } = new();

    /// <summary>Input for this frame; the host writes device state into it before <see cref="Step"/>.</summary>
    public InputState Input { get; } = new();

    /// <summary>The mouse pointer over the user interface: hit tests, hover, presses, clicks, drags, wheel.</summary>
    public PointerSystem Pointer { get; }

    /// <summary>Width and height of the drawing surface in pixels (the host keeps it current).</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    /// <summary>The bands at the top and bottom of the window that the interface keeps free (none until the game reserves them).</summary>
    public ScreenStrips Strips { get; } = new();

    /// <summary>The calendar clock for features that need the real date.</summary>
    public IWallClock Clock { get; }

    /// <summary>The one random source of this world.</summary>
    public GameRandom Random { get; }

    /// <summary>The engine's key-value preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The sound device: real in the window, silent in tests.</summary>
    public IAudioDevice Audio { get; }

    /// <summary>The ears of the world, which spatial sound sources are placed against: the active main camera.</summary>
    public AudioListener Listener { get; }

    /// <summary>
    /// Raised when a source starts a captioned play (<see cref="AudioSource.Caption"/>) that is not faded
    /// out by distance, with the source and the caption; captions on screen follow it. The sound volume
    /// and muting do not matter: a caption is for a player who does not hear the sound.
    /// </summary>
    public event Action<AudioSource, string>? SoundStarted;

    /// <summary>Quit, web addresses, screen sleep.</summary>
    public AppServices App { get; }

    /// <summary>The scene currently running.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Exceptions thrown by hooks are logged and counted, never rethrown into the frame.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised after each phase of a frame (tests and tools watch the frame order with it).</summary>
    public event Action<FramePhase>? PhaseCompleted;

    internal Scheduler Scheduler { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Adds a system stepped on the fixed timestep (physics).</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedSystems.Remove(system);

    /// <summary>
    /// Runs one frame, in this order (the one place the order is written down):
    /// <list type="number">
    /// <item><see cref="FramePhase.Input"/>: clocks advance by <paramref name="realDelta"/>; the input the host
    /// wrote becomes this frame's input; then the pointer is handed to the user interface (hover, press,
    /// release, click, drag and wheel handlers of the elements under it run here); web-address openers that
    /// have ended are looked at.</item>
    /// <item><see cref="FramePhase.Start"/>: start hooks of behaviours enabled since the last frame.</item>
    /// <item><see cref="FramePhase.Update"/>: per-frame steps, in creation order.</item>
    /// <item><see cref="FramePhase.Delayed"/>: delayed calls that are due, then routines whose wait is over.</item>
    /// <item><see cref="FramePhase.LateUpdate"/>: late per-frame steps.</item>
    /// <item><see cref="FramePhase.Physics"/>: fixed-step systems (physics and its contact hooks), as many
    /// fixed steps as the frame's game time covers (at most 8).</item>
    /// <item><see cref="FramePhase.Destroy"/>: objects destroyed during the frame go (disable and destroy hooks).</item>
    /// <item><see cref="FramePhase.Scenes"/>: a requested scene switch or background build happens; changed
    /// preferences are written.</item>
    /// </list>
    /// The host draws after this returns.
    /// </summary>
    public void Step(double realDelta)
    {
        Current = this;
        Time.BeginFrame(realDelta);
        Input.Latch();
        Pointer.Process();
        App.Poll();
        Audio.Advance(Time.UnscaledDeltaTime);
        PhaseCompleted?.Invoke(FramePhase.Input);

        RunStarts();
        PhaseCompleted?.Invoke(FramePhase.Start);

        RunList(updaters, ref updatersPruned, static b => b.CallUpdate());
        PhaseCompleted?.Invoke(FramePhase.Update);

        Scheduler.RunDue();
        Routines.RunDue();
        PhaseCompleted?.Invoke(FramePhase.Delayed);

        RunList(lateUpdaters, ref lateUpdatersPruned, static b => b.CallLateUpdate());
        PhaseCompleted?.Invoke(FramePhase.LateUpdate);

        RunFixedSteps();
        PhaseCompleted?.Invoke(FramePhase.Physics);

        FlushDestroyed();
        PhaseCompleted?.Invoke(FramePhase.Destroy);

        ProcessSceneRequests();
        Prefs.SaveIfChanged();
        PhaseCompleted?.Invoke(FramePhase.Scenes);
    }

    internal long NextObjectId() => ++objectIds;

    internal void ReportSoundStarted(AudioSource source, string caption) => SoundStarted?.Invoke(source, caption);

    internal void ReportException(Exception ex, Component? where)
    {
        ExceptionCount++;
        var place = where is null ? "" : " in " + where.GetType().Name + " on " + where.Owner.Name;
        Log.Error("Exception" + place + ": " + ex);
    }

    internal void Warn(string message) => Log.Warning(message);

    private void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        frameBuffer.Clear();
        frameBuffer.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in frameBuffer)
        {
            b.StartQueued = false;
            if (b.Started || !b.IsRunning || b.Owner.IsDestroyed)
                continue;
            b.Started = true;
            Guard(b, static x => x.CallStart());
        }
    }

    private void RunList(List<Behaviour> list, ref long prunedAt, Action<Behaviour> hook)
    {
        // Behaviours of objects gone for good leave the list, looked for only after an object went: a frame
        // with thousands of behaviours then reads each of them once, not twice.
        if (prunedAt != unregistered)
        {
            prunedAt = unregistered;
            list.RemoveAll(static b => b.Owner.IsDestroyed && !b.Owner.Registered);
        }
        frameBuffer.Clear();
        frameBuffer.AddRange(list);
        foreach (var b in frameBuffer)
        {
            if (b.IsRunning && b.Started && !b.Owner.IsDestroyed)
                Guard(b, hook);
        }
        frameBuffer.Clear(); // holds no behaviour until the next pass
    }

    /// <summary>
    /// Lets go now of the behaviours of objects gone for good (the per-frame lists drop them at their next
    /// pass): a finished scene's, before the next is built.
    /// </summary>
    private void ForgetDestroyedBehaviours()
    {
        updaters.RemoveAll(static b => b.Owner.IsDestroyed && !b.Owner.Registered);
        lateUpdaters.RemoveAll(static b => b.Owner.IsDestroyed && !b.Owner.Registered);
        updatersPruned = lateUpdatersPruned = unregistered;
    }

    private void RunFixedSteps()
    {
        if (fixedSystems.Count == 0 || Time.FixedDeltaTime <= 0)
            return;
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            // A copy, since a system may come or go during a step; kept from step to step so stepping allocates nothing.
            fixedBuffer.Clear();
            fixedBuffer.AddRange(fixedSystems);
            foreach (var s in fixedBuffer)
            {
                try
                {
                    s.FixedStep(Time.FixedDeltaTime);
                }
                catch (Exception ex)
                {
                    ReportException(ex, null);
                }
            }
        }
        if (steps == 8)
            fixedAccumulator = 0;
    }

    private void Guard<T>(T component, Action<T> hook) where T : Component
    {
        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            ReportException(ex, component);
        }
    }
}
