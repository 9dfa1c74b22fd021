using System.Diagnostics;

namespace Flyway.Window.Tests;

/// <summary>Screenshots of the virtual screen (ImageMagick's import) and simple checks on their pixels.</summary>
internal static class Screen
{
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    /// <summary>Where screenshots are kept: $FLYWAY_SCREENSHOT_DIR, else a folder under the temp folder.</summary>
    public static string ShotFolder
    {
        get
        {
            var dir = Environment.GetEnvironmentVariable("FLYWAY_SCREENSHOT_DIR") is { Length: > 0 } d
                ? d
                : Path.Combine(Path.GetTempPath(), "flyway-screenshots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>The X window id of the game's window, or null.</summary>
    public static string? FindWindow(string title = "Flyway")
    {
        var (code, output) = Run("xdotool", "search", "--name", "^" + title + "$");
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() : null;
    }

    /// <summary>Captures the game window (or the whole screen) to <paramref name="name"/>.png and loads it.</summary>
    public static Shot Capture(string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        var window = FindWindow();
        var (code, output) = window is null ? Run("import", "-window", "root", path) : Run("import", "-window", window, path);
        Assert.True(code == 0, "import failed: " + output);
        return Shot.Load(path);
    }

    /// <summary>Captures the X window <paramref name="window"/> to <paramref name="name"/>.png and loads it.</summary>
    public static Shot CaptureWindow(string window, string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        var (code, output) = Run("import", "-window", window, path);
        Assert.True(code == 0, "import failed: " + output);
        return Shot.Load(path);
    }

    /// <summary>Presses and releases a key on the focused window through the X test extension.</summary>
    public static void Key(string window, string key)
    {
        Run("xdotool", "windowfocus", "--sync", window);
        var (code, output) = Run("xdotool", "key", key);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    public static (int Code, string Output) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>The pixels of a screenshot, RGB.</summary>
internal sealed class Shot
{
    private Shot(string path, int width, int height, byte[] rgb)
    {
        Path = path;
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    public static Shot Load(string path)
    {
        var (code, size) = Screen.Run("identify", "-format", "%w %h", path);
        Assert.True(code == 0, "identify failed: " + size);
        var parts = size.Trim().Split(' ');
        var (w, h) = (int.Parse(parts[0]), int.Parse(parts[1]));
        var raw = System.IO.Path.ChangeExtension(path, ".rgb");
        var (c2, o2) = Screen.Run("convert", path, "-depth", "8", "rgb:" + raw);
        Assert.True(c2 == 0, "convert failed: " + o2);
        var bytes = File.ReadAllBytes(raw);
        File.Delete(raw);
        Assert.Equal(w * h * 3, bytes.Length);
        return new Shot(path, w, h, bytes);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
        }
    }

    /// <summary>Standard deviation of brightness over the whole picture (0 for a blank screen).</summary>
    public double BrightnessSpread()
    {
        double sum = 0, sumSq = 0;
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            var v = 0.299 * Rgb[i * 3] + 0.587 * Rgb[i * 3 + 1] + 0.114 * Rgb[i * 3 + 2];
            sum += v;
            sumSq += v * v;
        }
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
    }

    /// <summary>How many distinct colours (at 5 bits a channel) the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Rgb.Length; i += 3)
            seen.Add((Rgb[i] >> 3) << 10 | (Rgb[i + 1] >> 3) << 5 | (Rgb[i + 2] >> 3));
        return seen.Count;
    }

    /// <summary>Fraction of pixels in the rectangle (fractions of the picture) within <paramref name="tolerance"/> of a colour.</summary>
    public double Share(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) colour, int tolerance)
    {
        int hits = 0, total = 0;
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        {
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var p = this[x, y];
                total++;
                if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance)
                    hits++;
            }
        }
        return total == 0 ? 0 : (double)hits / total;
    }

    /// <summary>Mean absolute difference per channel between two pictures of the same size.</summary>
    public double DifferenceFrom(Shot other)
    {
        Assert.Equal(Rgb.Length, other.Rgb.Length);
        long diff = 0;
        for (var i = 0; i < Rgb.Length; i++)
            diff += Math.Abs(Rgb[i] - other.Rgb[i]);
        return (double)diff / Rgb.Length;
    }
}
