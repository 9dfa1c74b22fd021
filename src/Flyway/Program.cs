/*
 * Parses the options, settles the data folder, and then runs either the benchmark or the game,
 * returning the result as the exit code. The folder comes first because the log, the settings and
 * the saves depend on it. Only the game path starts the log; a benchmark without its own
 * --data-dir works in a temporary folder that is deleted afterwards.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content;

namespace Flyway;

/// <summary>The game's entry point: options, data folder, log, then the window.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("Flyway: " + error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine("Flyway — a first-person bird-hunting game.");
            Console.WriteLine();
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataFolder;
        // The benchmark saves as it goes: never into the player's own folder unless asked to.
        var scratch = options.Bench && options.DataDir is null
            ? Path.Combine(Path.GetTempPath(), "flyway-bench-" + Environment.ProcessId)
            : null;
        try
        {
            // With neither --data-dir nor a benchmark this passes null, leaving the choice to
            // DataFolder. The process id in the scratch name keeps benchmarks running at the same
            // time apart.
            dataFolder = DataFolder.Use(options.DataDir ?? scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Flyway: the data folder cannot be used: " + e.Message);
            return 1;
        }

        if (options.Bench)
        {
            try
            {
                return BenchMode.Run(options.BenchFrames, options.BenchFirstFrame);
            }
            finally
            {
                // Scratch is null when --data-dir was given, so a folder the user named is never
                // deleted.
                if (scratch is not null)
                    TryDelete(scratch);
            }
        }

        using var log = AppLog.Start(dataFolder);
        // Comes after AppLog.Start so that the warning reaches its sinks; the game still runs
        // without a writable folder.
        if (!CanWrite(dataFolder))
            Log.Warning("The data folder " + dataFolder + " cannot be written: progress will not be saved this session");
        return GameWindow.Run(options);
    }

    private static void TryDelete(string folder)
    {
        // Failure to delete is ignored, so leftover files do not replace the benchmark's exit
        // code.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".write-check");
        try
        {
            // Tries a real write, since a folder can exist and still refuse new files.
            SafeFile.WriteAllText(probe, "ok\n");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
