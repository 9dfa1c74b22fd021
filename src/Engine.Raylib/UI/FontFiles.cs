using System.Diagnostics;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Finds the interface font, DejaVu Sans: first the copy that ships in "fonts" beside the game, then the
/// system's. Asked once, when the window opens.
/// </summary>
internal static class FontFiles
{
    /// <summary>The folder beside the game that holds the shipped fonts and their licence.</summary>
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "fonts");

    private static readonly string[] Folders =
    [
        Shipped,
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify)),
    ];

    /// <summary>Path of the regular or bold face, or null when the system has none.</summary>
    public static string? Find(bool bold)
    {
        var file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in Folders)
        {
            // The special folder can come back empty; combined with the file name it would leave a
            // bare relative path, looked up in the working directory.
            if (string.IsNullOrEmpty(folder))
                continue;
            var path = Path.Combine(folder, file);
            if (File.Exists(path))
                return path;
        }
        return AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
    }

    /// <summary>
    /// Fontconfig answers with its closest match, so the path can belong to another family when
    /// DejaVu Sans is not installed.
    /// </summary>
    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
                return null;
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
                return null;
            // Empty output and other formats, such as a .ttc collection, end as null here.
            var usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }
}
