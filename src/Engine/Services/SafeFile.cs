using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Flyway.Engine.Services;

/// <summary>
/// Crash-safe file replacement: the new content goes to a temporary file in the same folder, is flushed
/// to disk, and is then renamed over the old file. A crash or a full disk at any point leaves either the
/// old file or the new one, never a torn one.
/// <para>
/// A process killed in mid-write leaves its temporary file behind. <see cref="RemoveLeftovers(string)"/>,
/// called when a store opens its folder at start-up, removes every one that a process no longer running
/// left there; the first successful write to a file in each process does the same for that file.
/// </para>
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly HashSet<string> swept = new(StringComparer.Ordinal);

    /// <summary>Test hook: when set, called after the temporary file is written and before the rename.</summary>
    internal static Action<string>? BeforeRename { get; set; }

    /// <summary>
    /// Test hook: opens the temporary file for writing. Tests put a stream here that refuses after some bytes
    /// (a full disk) or at once (a read-only folder).
    /// </summary>
    internal static Func<string, Stream> OpenTemporary { get; set; } = CreateTemporary;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8, no byte-order mark).</summary>
    /// <exception cref="IOException">Writing or renaming failed; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file is read-only.</exception>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <inheritdoc cref="WriteAllText"/>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        var temp = Path.Combine(folder, TemporaryPrefix(full) + Environment.ProcessId + ".tmp");
        try
        {
            // A data folder removed while the game runs comes back with the next write.
            Directory.CreateDirectory(folder);
            using (var stream = OpenTemporary(temp))
            {
                stream.Write(bytes, 0, bytes.Length);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        bool first;
        lock (swept)
            first = swept.Add(full);
        if (first)
            RemoveLeftovers(folder, full);
    }

    /// <summary>Writes, and on failure logs <paramref name="failureWarning"/> and returns false.</summary>
    public static bool TryWriteAllText(string path, string text, string failureWarning)
    {
        try
        {
            WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(failureWarning);
            return false;
        }
    }

    /// <summary>True when <paramref name="bytes"/> are UTF-8 text with no broken sequence (as this class writes text).</summary>
    public static bool IsUtf8(byte[] bytes)
    {
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static string TemporaryPrefix(string full) => "." + Path.GetFileName(full) + ".";

    /// <summary>
    /// Deletes the temporary files in <paramref name="folder"/> (of any file) whose writing process has
    /// ended. Never throws; a folder that cannot be listed is left alone.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return;
        }
        foreach (var file in candidates)
        {
            var name = Path.GetFileName(file)[..^".tmp".Length];
            var dot = name.LastIndexOf('.');
            if (dot > 0 && IsLeftover(name[(dot + 1)..]))
                TryDelete(file);
        }
    }

    private static bool IsLeftover(string id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid != Environment.ProcessId && !IsRunning(pid);

    /// <summary>Deletes the temporary files for <paramref name="full"/> whose writing process has ended.</summary>
    private static void RemoveLeftovers(string folder, string full)
    {
        var prefix = TemporaryPrefix(full);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, prefix + "*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in candidates)
        {
            if (IsLeftover(Path.GetFileName(file)[prefix.Length..^".tmp".Length]))
                TryDelete(file);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static Stream CreateTemporary(string temp) => new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
