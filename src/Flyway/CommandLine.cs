/*
 * Turns the argument list into either a filled LaunchOptions or one error message, never both.
 * Parse walks the arguments from left to right, and its local helpers TakeValue and TakePath share
 * the loop's index, so fetching a value can also step past the argument that held it. Each
 * accepted option replaces the options value with an altered copy, and the first problem ends the
 * parse. Number checks use the invariant culture, so the same command line reads alike on every
 * system.
 */
using System.Globalization;

namespace Flyway;

/// <summary>Reads the command line. Nothing here touches the disk or opens a window.</summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Fixed text, not built from the switch in Parse: a new option or a changed default has to be
    /// edited here as well.
    /// </summary>
    public const string Usage = """
        Usage: Flyway [options]

          --data-dir DIR     keep saves and settings in DIR (default: $FLYWAY_DATA_DIR,
                             else the per-user application-data folder)
          --windowed         play in a window (the default)
          --fullscreen       play full screen
          --size WxH         window size in pixels, e.g. 1600x900 (default 1280x720)
          --no-ads           show no advertising this run
          --quit-after SECS  close the game after SECS seconds (for automated runs)
          --scene NAME       start in scene NAME instead of the start-up screen (development)
          --bench            time the menu and each hunting ground in a 1280x720 window and
                             print the figures, then exit (saves go to a scratch folder
                             unless --data-dir is given)
          --bench-frames N   frames timed per screen with --bench (default 480)
          --bench-first-frame  with --bench: only time the start to the first frame
          --write-icon FILE  write the game's icon as a 256x256 PNG file and exit (packaging)
          -h, --help         show this help and exit
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message for the player.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // Splits "--size=800x600" at the first '=' into "--size" and "800x600", so a value may
            // itself contain '='. The index must be above 2 so that a name is left after the
            // dashes: "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // An inline value wins, even an empty one ("--scene=" gives "", not null), which
            // leaves blank checks to the caller. Otherwise the next argument is taken, unless it
            // starts with "--", so "--size --bench" reports a missing value. A single dash passes:
            // "--quit-after -5" reaches the number check and fails there.
            string? TakeValue(out string? error)
            {
                error = null;
                if (inlineValue is not null)
                    return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                // By now arg has lost any "=value" part, so the message names the bare option.
                error = "Option " + arg + " needs a value.";
                return null;
            }

            // A value that names a file or folder: not blank, no characters a path cannot hold.
            string? TakePath(string what, out string? error)
            {
                // When the value is missing, null goes back with TakeValue's message still in
                // error.
                var value = TakeValue(out error);
                if (value is null || (value.Trim().Length > 0 && value.IndexOfAny(Path.GetInvalidPathChars()) < 0))
                    return value;
                error = "Option " + arg + " needs a " + what + " path, not \"" + value + "\".";
                return null;
            }

            string? problem = null;
            switch (arg)
            {
                // The guard covers both spellings. With a value attached, as in "--help=x", no
                // case matches and the default branch rejects it; the other valueless options work
                // the same way.
                case "-h" or "--help" when inlineValue is null:
                    options = options with { Help = true };
                    break;
                case "--bench" when inlineValue is null:
                    options = options with { Bench = true };
                    break;
                case "--bench-first-frame" when inlineValue is null:
                    // Turns on Bench too, so the option works without --bench beside it.
                    options = options with { Bench = true, BenchFirstFrame = true };
                    break;
                case "--bench-frames":
                    var count = TakeValue(out problem);
                    if (count is not null)
                    {
                        // NumberStyles.None admits digits alone: "+20", " 20" and "1,000" all
                        // fail.
                        if (int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 10 and <= 100000)
                            options = options with { BenchFrames = n };
                        else
                            problem = "Option --bench-frames needs a whole number from 10 to 100000, not \"" + count + "\".";
                    }
                    break;
                case "--no-ads" when inlineValue is null:
                    options = options with { NoAds = true };
                    break;
                case "--windowed" or "--fullscreen" when inlineValue is null:
                    var full = arg == "--fullscreen";
                    // Fullscreen is null until one of the two is given, so repeating the same
                    // option is accepted and only a contradiction is an error.
                    if (options.Fullscreen is { } chosen && chosen != full)
                        problem = "Choose either --windowed or --fullscreen, not both.";
                    options = options with { Fullscreen = full };
                    break;
                case "--data-dir":
                    if (TakePath("folder", out problem) is { } dir)
                        options = options with { DataDir = dir };
                    break;
                case "--size":
                    var size = TakeValue(out problem);
                    if (size is not null)
                    {
                        if (TryParseSize(size, out var w, out var h))
                            options = options with { Width = w, Height = h, SizeGiven = true };
                        else
                            problem = "Option --size needs WIDTHxHEIGHT between 320x240 and 7680x4320, not \"" + size + "\".";
                    }
                    break;
                case "--scene":
                    var scene = TakeValue(out problem);
                    if (scene is not null)
                    {
                        // Only a blank name is refused here; whether the scene exists is not
                        // checked.
                        if (scene.Trim().Length == 0)
                            problem = "Option --scene needs a scene name.";
                        else
                            options = options with { Scene = scene };
                    }
                    break;
                case "--write-icon":
                    if (TakePath("file", out problem) is { } icon)
                        options = options with { WriteIcon = icon };
                    break;
                case "--quit-after":
                    var secs = TakeValue(out problem);
                    if (secs is not null)
                    {
                        // Exponents are accepted, so "1e3" means 1000 seconds. "NaN" fails s > 0,
                        // and "Infinity" passes that but fails IsFinite.
                        if (double.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
                            options = options with { QuitAfter = s };
                        else
                            problem = "Option --quit-after needs a positive number of seconds, not \"" + secs + "\".";
                    }
                    break;
                default:
                    // Quotes args[i] rather than arg, so the player sees the argument as typed,
                    // "=value" included.
                    problem = arg.StartsWith('-') ? "Unknown option " + args[i] + "." : "Unexpected argument \"" + args[i] + "\".";
                    break;
            }
            // Applies after --help too: "--help --bogus" returns the error, not the help request.
            if (problem is not null)
                return (null, problem);
        }
        return (options, null);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value before the short-circuiting checks below. After a failure they
        // may be half filled ("800xabc" leaves 800 and 0), so use them only when the result is
        // true.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // Exactly two parts are required, so "800x600x2" fails. Each side is checked on its own,
        // limits included: 320x4320 passes.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
