namespace Flyway.Window.Tests;

/// <summary>The log file a game run writes in its data folder, read while the game still writes it.</summary>
internal sealed class GameLog(string dataDir)
{
    public string Text
    {
        get
        {
            var path = Path.Combine(dataDir, "flyway.log");
            if (!File.Exists(path))
                return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
    }

    /// <summary>Waits until the log holds <paramref name="text"/>; false when it did not within <paramref name="timeout"/>.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Text.Contains(text))
                return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
