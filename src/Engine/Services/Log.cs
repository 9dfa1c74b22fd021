namespace Flyway.Engine.Services;

/// <summary>
/// The engine log: plain diagnostic lines from engine and game code. Every line is kept in a bounded
/// in-memory history (tests read it) and handed to the sinks the host installs (console, log file).
/// Main thread only, like the rest of the engine; the history is locked only so a host's log-file
/// writer may read it from a finaliser without tearing.
/// </summary>
public static class Log
{
    private const int HistoryLimit = 4096;
    private static readonly Queue<LogEntry> history = new();
    private static readonly List<Action<LogEntry>> sinks = new();
    private static readonly object gate = new();

    /// <summary>The most recent lines, oldest first (at most 4,096).</summary>
    public static IReadOnlyList<LogEntry> History
    {
        get { lock (gate) return history.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] targets;
        lock (gate)
        {
            history.Enqueue(entry);
            while (history.Count > HistoryLimit)
                history.Dequeue();
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
            sink(entry);
    }

    /// <summary>Adds a sink that receives every later line. Returns a handle that removes it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (gate) sinks.Add(sink);
        return new SinkHandle(sink);
    }

    /// <summary>Forgets the history (tests call this between cases).</summary>
    public static void ClearHistory()
    {
        lock (gate) history.Clear();
    }

    /// <summary>True when a line with exactly this text, or starting with it, was logged at this level.</summary>
    public static bool Contains(LogLevel level, string textStart)
    {
        lock (gate)
            return history.Any(e => e.Level == level && e.Message.StartsWith(textStart, StringComparison.Ordinal));
    }

    private sealed class SinkHandle(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks.Remove(sink);
        }
    }
}
