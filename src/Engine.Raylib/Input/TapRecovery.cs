namespace Flyway.Engine.Raylib.Input;

/// <summary>
/// Finds the mouse clicks raylib's polling missed. Raylib keeps only each button's state at the end of a
/// frame's events, so a press and release inside one frame leave no trace. A second source (the X
/// server's raw button events) reports every press; each frame both sources are matched, and a raw
/// press that raylib has not shown as a down edge by the frame after it arrived is a lost tap.
/// The frame of grace covers the two sources reading their events at slightly different moments.
/// </summary>
internal sealed class TapRecovery
{
    private readonly Queue<long>[] rawPresses;
    private readonly Queue<long>[] edges;
    private long frame;

    public TapRecovery(int buttons)
    {
        rawPresses = new Queue<long>[buttons];
        edges = new Queue<long>[buttons];
        for (var i = 0; i < buttons; i++)
        {
            rawPresses[i] = new Queue<long>();
            edges[i] = new Queue<long>();
        }
    }

    /// <summary>Starts the next frame's matching.</summary>
    public void BeginFrame() => frame++;

    /// <summary>The raw source saw <paramref name="button"/> go down (call for each press read this frame).</summary>
    public void RawPress(int button) => rawPresses[button].Enqueue(frame);

    /// <summary>Raylib showed a down edge of <paramref name="button"/> this frame.</summary>
    public void PolledPress(int button) => edges[button].Enqueue(frame);

    /// <summary>
    /// Ends the frame's matching: returns how many taps of <paramref name="button"/> raylib lost (report each
    /// as a press and a release). Unmatched edges older than a frame are forgotten (the raw source missed them).
    /// </summary>
    public int TakeLostTaps(int button)
    {
        var raw = rawPresses[button];
        var seen = edges[button];
        while (raw.Count > 0 && seen.Count > 0)
        {
            raw.Dequeue();
            seen.Dequeue();
        }
        var lost = 0;
        while (raw.Count > 0 && raw.Peek() < frame)
        {
            raw.Dequeue();
            lost++;
        }
        while (seen.Count > 0 && seen.Peek() < frame)
            seen.Dequeue();
        return lost;
    }

    /// <summary>Forgets everything pending (focus lost, cursor left the window).</summary>
    public void Clear()
    {
        foreach (var q in rawPresses)
            q.Clear();
        foreach (var q in edges)
            q.Clear();
    }
}
