using System.Globalization;
using System.Text;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A valid "a.bin" line written by hand from the file format (not by the store): entries joined by " ; ",
/// key, value text and type name joined by " : ", ":" and ";" in key and value escaped with a backslash.
/// Remembers where each entry's bytes lie, so a test can tell which entries a damage missed.
/// </summary>
internal sealed class PrefsLine
{
    private PrefsLine(byte[] bytes, List<Entry> entries)
    {
        Bytes = bytes;
        Entries = entries;
    }

    /// <summary>One entry and the bytes it takes, from its key's first byte to its type name's last.</summary>
    public sealed record Entry(string Key, object Value, int Start, int End);

    /// <summary>The whole file: the line and its line feed.</summary>
    public byte[] Bytes { get; }

    public List<Entry> Entries { get; }

    /// <summary>
    /// Writes <paramref name="table"/>. Keys must be distinct and, like values, free of line breaks and
    /// halves of surrogate pairs, and the first key must not start with U+FEFF (the format cannot hold those).
    /// </summary>
    public static PrefsLine Write(IEnumerable<(string Key, object Value)> table)
    {
        var bytes = new List<byte>();
        var entries = new List<Entry>();
        foreach (var (key, value) in table)
        {
            if (entries.Count > 0)
                bytes.AddRange(" ; "u8.ToArray());
            var start = bytes.Count;
            bytes.AddRange(Encoding.UTF8.GetBytes(Escape(key) + " : " + Escape(Text(value)) + " : " + TypeName(value)));
            entries.Add(new Entry(key, value, start, bytes.Count));
        }
        bytes.Add((byte)'\n');
        return new PrefsLine(bytes.ToArray(), entries);
    }

    /// <summary>A random table of up to <paramref name="maxEntries"/> entries with distinct, holdable keys.</summary>
    public static PrefsLine Random(Random random, int maxEntries)
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var n = 1 + random.Next(maxEntries); n > 0; n--)
        {
            var key = TrickyText.Next(random);
            if (table.Count == 0 && key.StartsWith('\uFEFF'))
                key = "k" + key;
            table.TryAdd(key, TrickyText.NextValue(random));
        }
        return Write(table.Select(p => (p.Key, p.Value)));
    }

    private static string Escape(string text) => text.Replace(":", "\\:").Replace(";", "\\;");

    private static string Text(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        _ => (string)value,
    };

    private static string TypeName(object value) => value switch
    {
        int => "System.Int32",
        float => "System.Single",
        bool => "System.Boolean",
        _ => "System.String",
    };
}
