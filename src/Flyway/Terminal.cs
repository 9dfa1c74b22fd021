namespace Flyway;

/// <summary>Lines for the terminal that never stop the game, even when nothing reads them any more.</summary>
internal static class Terminal
{
    public static void Error(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
