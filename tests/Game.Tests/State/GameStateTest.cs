using System.Globalization;
using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.State;

namespace Flyway.Game.Tests.State;

/// <summary>
/// Base for game-state tests: each test gets a fresh, empty data folder, a store and record as a newly
/// started process has them, and an empty log. Everything is put back afterwards.
/// </summary>
public abstract class GameStateTest : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected GameStateTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "flyway-state-" + Guid.NewGuid().ToString("N"));
        DataFolder.Use(DataDir);
        Restart();
        Log.ClearHistory();
    }

    /// <summary>The data folder of this test.</summary>
    protected string DataDir { get; }

    /// <summary>The store's backing file.</summary>
    protected string PrefsPath => Path.Combine(DataDir, "a.bin");

    /// <summary>Drops all in-memory state, as a restart of the game would; the file stays.</summary>
    protected static void Restart()
    {
        PlayerPrefs.ResetForTests();
        DataCentre.ResetForTests();
    }

    /// <summary>Puts <paramref name="text"/> into the backing file exactly as given.</summary>
    protected void WriteFile(string text) => File.WriteAllText(PrefsPath, text);

    protected string ReadFile() => File.ReadAllText(PrefsPath);

    /// <summary>The messages logged at <paramref name="level"/>, oldest first.</summary>
    protected static List<string> Logged(LogLevel level) =>
        Log.History.Where(e => e.Level == level).Select(e => e.Message).ToList();

    /// <summary>
    /// The entries of the file, read the way the format describes: split at " ; ", then at " : ", then the
    /// escapes of key and value undone.
    /// </summary>
    protected List<(string Key, string Value, string Type)> ReadEntries()
    {
        var line = ReadFile().TrimEnd('\n');
        return line.Split(" ; ")
            .Select(piece => piece.Split(" : "))
            .Select(parts => (Unescape(parts[0]), Unescape(parts[1]), parts[2]))
            .ToList();
    }

    public virtual void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Restart();
        DataFolder.Reset();
        Log.ClearHistory();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    private static string Unescape(string text) => text.Replace("\\:", ":").Replace("\\;", ";");
}
