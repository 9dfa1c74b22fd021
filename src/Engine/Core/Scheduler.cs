namespace Flyway.Engine.Core;

/// <summary>
/// Delayed calls of behaviours, on game or real time. Due calls run in the frame's delayed-call phase,
/// earliest first (ties in the order they were scheduled). A call scheduled during that phase runs no
/// earlier than the next frame.
/// </summary>
internal sealed class Scheduler
{
    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long sequence;

    public Scheduler(World world)
    {
        this.world = world;
    }

    public int Count => entries.Count;

    public void Add(Behaviour? owner, Action action, float delay, float repeat, TimeKind kind)
    {
        if (owner is not null && owner.Owner.IsDestroyed)
            return;
        if (float.IsPositiveInfinity(delay))
            return; // "never"
        var delaySeconds = float.IsFinite(delay) && delay > 0 ? delay : 0f;
        entries.Add(new Entry(owner, action, world.Time.Now(kind) + delaySeconds, repeat, kind, ++sequence,
            world.Time.FrameCount));
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (action is null || e.Action.Equals(action)))
                e.Cancelled = true;
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsPending(Behaviour owner, Action action) =>
        entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Action.Equals(action));

    /// <summary>Drops every call whose behaviour belongs to a destroyed object.</summary>
    public void CancelDestroyed() => entries.RemoveAll(e => e.Owner is not null && e.Owner.Owner.IsDestroyed);

    /// <summary>Runs every call that is due now.</summary>
    public void RunDue()
    {
        var frame = world.Time.FrameCount;
        due.Clear();
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.AddedFrame < frame && world.Time.Now(e.Kind) >= e.Due)
                due.Add(e);
        }
        if (due.Count == 0)
            return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            if (e.Cancelled || (e.Owner is not null && e.Owner.Owner.IsDestroyed))
                continue;
            if (e.Repeat > 0)
                e.Due += e.Repeat;
            else
                e.Cancelled = true;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                world.ReportException(ex, e.Owner);
            }
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class Entry(Behaviour? owner, Action action, double due, float repeat, TimeKind kind, long sequence, long addedFrame)
    {
        public Behaviour? Owner { get; } = owner;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Repeat { get; } = repeat;
        public TimeKind Kind { get; } = kind;
        public long Sequence { get; } = sequence;
        public long AddedFrame { get; } = addedFrame;
        public bool Cancelled { get; set; }
    }
}
