using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A valid "prefs.json" written by hand from the file's shape (a table of {"int": n}, {"float": "text"}
/// and {"string": "text"} entries), compact or indented, with non-ASCII escaped or raw. Remembers where
/// each entry lies, so a test can tell which entries the damage missed.
/// </summary>
internal sealed class PrefsJson
{
    private PrefsJson(byte[] bytes, List<Entry> entries)
    {
        Bytes = bytes;
        Entries = entries;
    }

    /// <summary>
    /// One entry, the offset of the "{" or "," before it and the offset just past its value's closing brace.
    /// </summary>
    public sealed record Entry(string Key, object Value, int End, int Separator = 0);

    public byte[] Bytes { get; }

    public List<Entry> Entries { get; }

    public static PrefsJson Random(Random random, int maxEntries)
    {
        var options = new JsonSerializerOptions
        {
            Encoder = random.Next(2) == 0 ? JavaScriptEncoder.Default : JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        var indent = random.Next(2) == 0 ? "\n  " : "";
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var n = 1 + random.Next(maxEntries); n > 0; n--)
            table.TryAdd(TrickyText.Next(random), NextValue(random));

        var bytes = new List<byte>("{"u8.ToArray());
        var entries = new List<Entry>();
        foreach (var (key, value) in table)
        {
            var separator = entries.Count > 0 ? bytes.Count : 0;
            if (entries.Count > 0)
                bytes.Add((byte)',');
            var (type, raw) = value switch
            {
                int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("float", JsonSerializer.Serialize(f.ToString("R", CultureInfo.InvariantCulture), options)),
                _ => ("string", JsonSerializer.Serialize((string)value, options)),
            };
            bytes.AddRange(Encoding.UTF8.GetBytes(indent + JsonSerializer.Serialize(key, options) + ": {\"" + type + "\": " + raw + "}"));
            entries.Add(new Entry(key, value, bytes.Count, separator));
        }
        bytes.AddRange(Encoding.UTF8.GetBytes((indent.Length > 0 ? "\n" : "") + "}\n"));
        return new PrefsJson(bytes.ToArray(), entries);
    }

    /// <summary>A random int, float or string (the store has no bools).</summary>
    public static object NextValue(Random random, bool unholdable = false) =>
        TrickyText.NextValue(random, unholdable) is bool b ? (b ? 1 : 0) : TrickyText.NextValue(random, unholdable) switch
        {
            bool => "",
            var v => v,
        };
}
