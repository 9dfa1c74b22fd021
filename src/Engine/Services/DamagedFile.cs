using System.Globalization;

namespace Flyway.Engine.Services;

/// <summary>
/// Keeps the bytes of a save that did not read whole: before a store writes over a damaged file, the file
/// is copied, unchanged, to <c>NAME.damaged-&lt;date&gt;</c> beside it (the date in UTC, as
/// yyyy-MM-dd-HHmmss, with "-2", "-3" … added when a copy of that second exists). The newest
/// <see cref="KeptCopies"/> copies of each file are kept and older ones deleted; a file whose newest copy
/// already holds the same bytes is not copied again. Every set-aside is logged.
/// </summary>
public static class DamagedFile
{
    /// <summary>How many set-aside copies of one file are kept.</summary>
    public const int KeptCopies = 3;

    private const string Marker = ".damaged-";
    private const string StampFormat = "yyyy-MM-dd-HHmmss";

    /// <summary>The clock that dates the copies (tests set one).</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// Sets <paramref name="path"/> aside. Returns the copy's path, or null (logged) when it could not be
    /// copied (unreadable, a full or read-only disk): the caller must then not write over the file, and tries
    /// again before its next write.
    /// </summary>
    public static string? SetAside(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            return null;
        var existing = Copies(full);
        if (existing.Count > 0 && SameBytes(full, existing[^1]))
        {
            Log.Warning("The damaged file " + full + " was already set aside as " + existing[^1]);
            return existing[^1];
        }
        var copy = NewCopyName(full);
        try
        {
            File.Copy(full, copy, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(copy))
                TryDelete(copy);
            Log.Error("The damaged file " + full + " could not be set aside, so it is not written over: " + e.Message);
            return null;
        }
        Log.Warning("The damaged file " + full + " was set aside as " + copy);
        var all = Copies(full);
        for (var i = 0; i < all.Count - KeptCopies; i++)
            TryDelete(all[i]);
        return copy;
    }

    /// <summary>The set-aside copies of <paramref name="path"/>, oldest first.</summary>
    public static List<string> Copies(string path) =>
        Dated(Path.GetFullPath(path)).OrderBy(d => d.Stamp, StringComparer.Ordinal).ThenBy(d => d.Count).Select(d => d.File).ToList();

    private static List<(string Stamp, int Count, string File)> Dated(string full)
    {
        var folder = Path.GetDirectoryName(full) ?? ".";
        var prefix = Path.GetFileName(full) + Marker;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var dated = new List<(string Stamp, int Count, string File)>();
        foreach (var file in files)
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            if (rest.Length < StampFormat.Length
                || !DateTime.TryParseExact(rest[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                continue;
            var count = 1;
            var tail = rest[StampFormat.Length..];
            if (tail.Length > 0 && !(tail[0] == '-' && int.TryParse(tail[1..], NumberStyles.None, CultureInfo.InvariantCulture, out count)))
                continue;
            dated.Add((rest[..StampFormat.Length], count, file));
        }
        return dated;
    }

    /// <summary>A name after every existing copy: the date, and a count above any copy of the same second.</summary>
    private static string NewCopyName(string full)
    {
        var stamp = UtcNow().ToString(StampFormat, CultureInfo.InvariantCulture);
        var last = Dated(full).Where(d => d.Stamp == stamp).Select(d => d.Count).DefaultIfEmpty(0).Max();
        var stem = full + Marker + stamp;
        var name = last == 0 ? stem : stem + "-" + (last + 1).ToString(CultureInfo.InvariantCulture);
        for (var n = last + 2; File.Exists(name); n++)
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static bool SameBytes(string a, string b)
    {
        try
        {
            return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
