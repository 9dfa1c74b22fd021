using Flyway.Engine.Services;

namespace Flyway;

/// <summary>Sends the engine log, time-stamped and capped (<see cref="LogLine"/>), to the terminal and to "flyway.log" in the data folder (made anew each run).</summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "flyway.log";

    private readonly List<IDisposable> sinks = new();
    private readonly LogFile? file;

    private AppLog(string dataFolder, Func<DateTime> now)
    {
        sinks.Add(Log.AddSink(e => Terminal.Error(LogLine.Format(now(), e))));
        file = LogFile.Create(Path.Combine(dataFolder, FileName), out var problem);
        if (file is null)
            Terminal.Error("Flyway: the log file cannot be written in " + dataFolder + ": " + problem);
        else
            sinks.Add(Log.AddSink(e => file.Write(LogLine.Format(now(), e))));
    }

    public static AppLog Start(string dataFolder) => new(dataFolder, () => DateTime.Now);

    public void Dispose()
    {
        foreach (var s in sinks)
            s.Dispose();
        file?.Dispose();
    }
}
