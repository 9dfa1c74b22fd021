using Flyway.Engine.Core;

namespace Flyway.Engine.Animation;

/// <summary>
/// Plays procedural clips on a model: it holds clips by name, binds the model's parts (child objects found by
/// name anywhere below its object, each with the local pose it had when bound as its rest pose), and in its
/// late per-frame step advances the current clip by the frame's game time (nothing moves while the time scale
/// is 0), raises the clip's events that playback passed, and poses the parts: position = rest + offset,
/// rotation = rest × turn, scale = rest × factor. A part some clip moved goes back to rest while the current
/// clip leaves it alone; parts no clip ever moved are not touched. An <see cref="Animator"/> on the same
/// object gets to choose clips just before each advance.
/// </summary>
public sealed partial class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, ClipState> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private float speed = 1f;
    private Animator? animator;
    private int componentsSeen = -1;

    public ClipPlayer() => lastShown = shown;

    /// <summary>Playback speed of every clip, multiplied by each clip's own speed; negative values are taken as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The clip playing now (the one faded to), or null after <see cref="Stop"/> or before any play.</summary>
    public ClipState? Current { get; private set; }

    /// <summary>Raised, in the late step, for each event of the current clip that playback passed this frame.</summary>
    public event Action<ClipEvent>? EventRaised;

    /// <summary>The clip known as <paramref name="name"/>; throws when there is none.</summary>
    public ClipState this[string name] =>
        clips.TryGetValue(name, out var state) ? state : throw new KeyNotFoundException("No clip called \"" + name + "\".");

    /// <summary>All clips, by name.</summary>
    public IReadOnlyDictionary<string, ClipState> Clips => clips;

    /// <summary>Adds <paramref name="clip"/> under its own name (or <paramref name="name"/>), replacing one of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(name ?? clip.Name, clip);
        if (Current is not null && Current.Name == state.Name)
            Current = null;
        clips[state.Name] = state;
        return state;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>True while <paramref name="name"/> is the current clip and, for a one-shot, has not reached its end.</summary>
    public bool IsPlaying(string name) => Current is { } c && c.Name == name && !c.Finished;

    /// <summary>True while any clip is playing (see <see cref="IsPlaying(string)"/>).</summary>
    public bool IsPlaying() => Current is { Finished: false };

    /// <summary>Starts <paramref name="name"/> from its beginning at once, with no blend. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } state)
            return false;
        CancelFade();
        state.Restart();
        Current = state;
        return true;
    }

    /// <summary>
    /// Blends from the pose shown now to <paramref name="name"/> (started from its beginning) over
    /// <paramref name="seconds"/> of game time. When that clip is already playing it simply goes on, so a
    /// behaviour may ask for its clip every frame. False when there is no such clip.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        if (Find(name) is not { } state)
            return false;
        if (IsPlaying(name))
            return true;
        if (!(seconds > 0f))
            return Play(name);
        BeginFade(state, seconds);
        state.Restart();
        Current = state;
        return true;
    }

    /// <summary>Stops playback; every part a clip moved goes back to its rest pose.</summary>
    public void Stop()
    {
        CancelFade();
        Current = null;
        EnsureBound();
        shown.Clear();
        ApplyPose(shown);
    }

    /// <summary>Late step: lets the animator choose, advances, raises events, then poses the model.</summary>
    protected override void LateUpdate()
    {
        EnsureBound();
        if (AnimatorNow() is { IsActiveAndEnabled: true } choosing)
            choosing.Evaluate(this);
        if (Current is null)
            return;
        var dt = Time.DeltaTime * speed;
        Advance(Current, dt);
        if (Current is null)
            return;
        Current.SampleInto();
        var pose = BlendFade(Current.Pose, Time.DeltaTime, dt);
        ApplyPose(pose);
    }

    /// <summary>The animator on the same object, looked up again only when the object got a component (none are ever taken away).</summary>
    private Animator? AnimatorNow()
    {
        var count = Owner.Components.Count;
        if (count != componentsSeen)
        {
            componentsSeen = count;
            animator = GetComponent<Animator>();
        }
        return animator;
    }

    private ClipState? Find(string name)
    {
        if (clips.TryGetValue(name, out var state))
            return state;
        if (warned.Add(name))
            World.Warn("ClipPlayer on " + Owner.Name + " has no clip called \"" + name + "\".");
        return null;
    }

    /// <summary>Moves the clip's time on by <paramref name="dt"/> × its speed and raises the events passed.</summary>
    private void Advance(ClipState state, float dt)
    {
        var from = state.Time;
        var inclusive = state.FreshStart;
        state.FreshStart = false;
        var to = state.Step(dt);
        if (state.Clip.Events.Count == 0 || (to <= from && !inclusive))
            return;
        var length = state.Length;
        var firstCycle = state.Loop ? (int)MathF.Floor(from / length) : 0;
        var lastCycle = state.Loop ? (int)MathF.Floor(to / length) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var e in state.Clip.Events)
            {
                var at = cycle * length + e.Time;
                if ((at > from || (inclusive && at >= from)) && at <= to)
                    Raise(e);
                if (Current != state || state.FreshStart)
                    return;
            }
        }
    }

    private void Raise(ClipEvent e)
    {
        try
        {
            EventRaised?.Invoke(e);
        }
        catch (Exception ex)
        {
            World.ReportException(ex, this);
        }
    }
}
