using System.Runtime.CompilerServices;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// What the graphics card holds for engine objects (meshes, pictures, labels), looked up by reference
/// without keeping the objects alive: once a scene is gone and its objects are collected, their card
/// copies are released at the next <see cref="Sweep"/>, as are copies nobody used for a while. Holding
/// the objects strongly would keep a whole finished scene in memory (a label knows its scene object,
/// which knows its scene) until the idle limit ran out. Main thread.
/// </summary>
internal sealed class WeakCardTable<TKey, TValue>
    where TKey : class
    where TValue : class
{
    /// <summary>Frames between two sweeps when no full collection came in between.</summary>
    private const int SweepEvery = 240;

    private readonly ConditionalWeakTable<TKey, Slot> lookup = new();
    private readonly List<Slot> slots = new();
    private readonly long idleFrames;
    private readonly Action<TValue>? release;
    private int collections = GC.CollectionCount(2);

    /// <summary>A table swept by hand (<see cref="Sweep"/>).</summary>
    public WeakCardTable()
    {
    }

    /// <summary>A table that <see cref="BeginFrame"/> sweeps, releasing copies with <paramref name="release"/>.</summary>
    public WeakCardTable(long idleFrames, Action<TValue> release)
    {
        this.idleFrames = idleFrames;
        this.release = release;
    }

    /// <summary>Frames begun so far (see <see cref="BeginFrame"/>).</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// Marks the start of a frame; releases the copies of collected objects after each full collection (a
    /// scene load ends with one) and those idle for too long every few seconds.
    /// </summary>
    public void BeginFrame()
    {
        Frame++;
        var full = GC.CollectionCount(2);
        if (full == collections && Frame % SweepEvery != 0)
            return;
        collections = full;
        Sweep(Frame, idleFrames, release ?? throw new InvalidOperationException("This table is swept by hand."));
    }

    /// <summary>Releases the copies of objects collected so far now, without waiting for the next frame.</summary>
    public void SweepNow()
    {
        collections = GC.CollectionCount(2);
        Sweep(Frame, idleFrames, release ?? throw new InvalidOperationException("This table is swept by hand."));
    }

    /// <summary>Copies currently held (some may belong to objects already collected, until the next sweep).</summary>
    public int Count => slots.Count;

    /// <summary>The copy held for <paramref name="key"/>, marked as used on <paramref name="frame"/>.</summary>
    public bool TryGet(TKey key, long frame, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out TValue value)
    {
        if (lookup.TryGetValue(key, out var slot))
        {
            slot.LastUsed = frame;
            value = slot.Value;
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>Holds <paramref name="value"/> for <paramref name="key"/> (which must not be held yet), used on <paramref name="frame"/>.</summary>
    public void Add(TKey key, TValue value, long frame)
    {
        var slot = new Slot(new WeakReference<TKey>(key), value) { LastUsed = frame };
        lookup.Add(key, slot);
        slots.Add(slot);
    }

    /// <summary>
    /// Releases the copies of collected objects, and of objects not used for more than
    /// <paramref name="idleFrames"/> frames before <paramref name="frame"/>; returns how many.
    /// </summary>
    public int Sweep(long frame, long idleFrames, Action<TValue> release)
    {
        var kept = 0;
        var released = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var alive = slot.Key.TryGetTarget(out var key);
            if (alive && frame - slot.LastUsed <= idleFrames)
            {
                slots[kept++] = slot;
                continue;
            }
            if (alive)
                lookup.Remove(key!);
            release(slot.Value);
            released++;
        }
        slots.RemoveRange(kept, slots.Count - kept);
        return released;
    }

    /// <summary>Releases every copy.</summary>
    public void Clear(Action<TValue> release)
    {
        foreach (var slot in slots)
        {
            if (slot.Key.TryGetTarget(out var key))
                lookup.Remove(key);
            release(slot.Value);
        }
        slots.Clear();
    }

    private sealed class Slot(WeakReference<TKey> key, TValue value)
    {
        public WeakReference<TKey> Key { get; } = key;

        public TValue Value { get; } = value;

        public long LastUsed;
    }
}
