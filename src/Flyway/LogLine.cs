using System.Globalization;
using System.Text;
using Flyway.Engine.Services;

namespace Flyway;

/// <summary>
/// How a line of the engine log reads in the terminal and in "flyway.log": a time stamp, the level, and
/// the message cut to <see cref="MaxMessageChars"/> characters (a damaged file quoted whole in a message
/// must not fill the disk). The lines of a message that spans several (an exception's stack) follow the
/// first, indented.
/// </summary>
internal static class LogLine
{
    /// <summary>The most characters of one message that are written out.</summary>
    public const int MaxMessageChars = 4000;

    public static string Format(DateTime time, LogEntry entry)
    {
        var text = entry.ToString();
        var cut = text.Length > MaxMessageChars;
        var shown = cut ? text[..MaxMessageChars] : text;
        if (cut && char.IsHighSurrogate(shown[^1]))
            shown = shown[..^1];
        var line = new StringBuilder(shown.Length + 64);
        line.Append(time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append(' ');
        line.Append(shown.ReplaceLineEndings("\n    "));
        if (cut)
            line.Append(string.Create(CultureInfo.InvariantCulture, $" … ({text.Length:N0} characters in all)"));
        return line.ToString();
    }
}
