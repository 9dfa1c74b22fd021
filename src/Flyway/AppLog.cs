using Flyway.Engine.Services;

namespace Flyway;

/// <summary>Sends the engine log to the console and to "flyway.log" in the data folder (rewritten each run).</summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "flyway.log";

    private readonly List<IDisposable> sinks = new();
    private readonly StreamWriter? file;

    private AppLog(string dataFolder)
    {
        sinks.Add(Log.AddSink(e => Console.Error.WriteLine(e.ToString())));
        try
        {
            file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true };
            sinks.Add(Log.AddSink(e =>
            {
                try
                {
                    file.WriteLine(e.ToString());
                }
                catch (IOException)
                {
                    // A full disk must not stop the game; the console still has the line.
                }
            }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Flyway: the log file cannot be written in " + dataFolder + ": " + e.Message);
        }
    }

    public static AppLog Start(string dataFolder) => new(dataFolder);

    public void Dispose()
    {
        foreach (var s in sinks)
            s.Dispose();
        file?.Dispose();
    }
}
