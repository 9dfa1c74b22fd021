using System.Globalization;
using System.Text;

namespace Flyway;

/// <summary>
/// "flyway.log": the log of this run, written line by line as it comes. Writing never throws: a line the
/// disk refuses (full, gone) is taken back out so the file stays whole lines, and the next line that fits
/// says how many were lost. The file is made anew each run; whatever stands at its path first (an old log,
/// a symbolic link) is removed, never written through.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream stream;
    private long whole;
    private int lost;

    private LogFile(FileStream stream) => this.stream = stream;

    /// <summary>Lines the disk refused so far.</summary>
    public int LostLines { get; private set; }

    /// <summary>Creates the log at <paramref name="path"/>; null and the reason when it cannot be made.</summary>
    public static LogFile? Create(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists || info.LinkTarget is not null)
                info.Delete(); // a link is removed itself, its target left alone
            // CreateNew never follows a link put back in the meantime: it fails instead.
            return new LogFile(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Appends <paramref name="line"/> and a line break. Never throws.</summary>
    public void Write(string line)
    {
        var text = lost > 0
            ? string.Create(CultureInfo.InvariantCulture, $"({lost} log lines before this one were lost: the disk refused them)\n{line}\n")
            : line + "\n";
        var bytes = Utf8.GetBytes(text);
        try
        {
            stream.Write(bytes, 0, bytes.Length);
            whole += bytes.Length;
            lost = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            lost++;
            LostLines++;
            TakeBack();
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Part of a refused line may have reached the file: cut it back to the last whole line.
    private void TakeBack()
    {
        try
        {
            stream.SetLength(whole);
            stream.Position = whole;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
        }
    }
}
