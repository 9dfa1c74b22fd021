using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;

namespace Flyway;

/// <summary>The game's entry point: options, data folder, log, then the window.</summary>
internal static class Program
{
    /// <summary>The start of what the terminal says when no window can open; the reason follows.</summary>
    public const string NoDisplayMessage = "Flyway needs a desktop display (X11 or Wayland with XWayland); none could be opened: ";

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

        if (options.WriteIcon is { } iconFile)
        {
            if (PictureFiles.SavePng(GameIcon.Draw(), iconFile))
                return 0;
            Console.Error.WriteLine("Flyway: the icon could not be written to " + iconFile);
            return 1;
        }
        // Everything that can be checked without the disk is checked before the data folder is touched.
        if (!options.Bench && options.Scene is { } scene && !GameScenes.Create().Contains(scene))
        {
            Console.Error.WriteLine("Flyway: there is no scene called \"" + scene + "\". Scenes: " +
                                    string.Join(", ", GameScenes.Create().Entries.Select(e => e.Name)) + ".");
            return CommandLine.UsageExitCode;
        }
        string dataFolder;
        // The benchmark saves as it goes: never into the player's own folder unless asked to.
        var scratch = options.Bench && options.DataDir is null
            ? Path.Combine(Path.GetTempPath(), "flyway-bench-" + Environment.ProcessId)
            : null;
        try
        {
            dataFolder = DataFolder.Use(options.DataDir ?? scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Flyway: the data folder cannot be used: " + e.Message);
            return 1;
        }

        // raylib's window start crashes the process when it cannot open a window: ask first (before the log,
        // which a run that cannot start must leave as the last run wrote it).
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(NoDisplayMessage + noDisplay);
            if (scratch is not null)
                TryDelete(scratch);
            return 1;
        }

        // Before the log: a second game must not even empty the first one's log.
        using var folderLock = SaveFolderLock.TryTake(dataFolder, out var heldElsewhere);
        if (heldElsewhere)
        {
            Console.Error.WriteLine("Flyway: " + SaveFolderLock.HeldMessage + " (" + dataFolder + ").");
            MessageWindow.Show("Flyway is already running", SaveFolderLock.HeldMessage + ".\nClose the other game first.", options.QuitAfter);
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
                folderLock?.Dispose();
                if (scratch is not null)
                    TryDelete(scratch);
            }
        }

        using var log = AppLog.Start(dataFolder);
        if (folderLock is null)
            Log.Warning("The data folder " + dataFolder + " cannot be locked: another game on it would not be noticed");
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
