using System.Globalization;
using System.Reflection;
using System.Text;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// Watches the game record frame after frame and names what breaks its invariants: element 0 of every
/// unlock array is true, an unlock once true stays true, coins never go negative, at most one weapon per
/// category is equipped, and "a.bin" on disk is one well-formed line.
/// </summary>
internal sealed class RecordWatch
{
    private static readonly string[] TypeNames = ["System.Int32", "System.Single", "System.Boolean", "System.String"];

    private readonly (string Name, bool[] Array)[] unlocks = typeof(DataCentre)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(bool[]) && f.Name.StartsWith("Unlock", StringComparison.Ordinal))
        .Select(f => (f.Name, (bool[])f.GetValue(null)!))
        .ToArray();

    private readonly bool[][] seen;
    private readonly string file;
    private DateTime lastWrite;
    private long lastLength = -1;

    public RecordWatch(string recordFile)
    {
        file = recordFile;
        seen = unlocks.Select(u => (bool[])u.Array.Clone()).ToArray();
    }

    /// <summary>The unlock arrays watched (there are many; a test checks it found them).</summary>
    public int UnlockArrays => unlocks.Length;

    /// <summary>What is wrong with the record now, or null.</summary>
    public string? Check()
    {
        if (DataCentre.Coins < 0)
            return "coins went negative: " + DataCentre.Coins;
        if (DataCentre.PrimaryEquiped.Count(v => v != 0) > 1)
            return "more than one primary weapon equipped: " + string.Join(",", DataCentre.PrimaryEquiped);
        if (DataCentre.SecondaryEquiped.Count(v => v != 0) > 1)
            return "more than one secondary weapon equipped: " + string.Join(",", DataCentre.SecondaryEquiped);
        for (var k = 0; k < unlocks.Length; k++)
        {
            var (name, now) = unlocks[k];
            if (!now[0])
                return name + "[0] is locked";
            for (var i = 0; i < now.Length; i++)
            {
                if (seen[k][i] && !now[i])
                    return name + "[" + i + "] was unlocked and is locked again";
                seen[k][i] |= now[i];
            }
        }
        return CheckFile();
    }

    /// <summary>
    /// "a.bin", when it changed since the last look: one line with a line feed, entries split at " ; ",
    /// each a key, a value and a known type name split at " : ", the value readable as its type.
    /// </summary>
    private string? CheckFile()
    {
        var info = new FileInfo(file);
        if (!info.Exists)
            return null;
        if (info.LastWriteTimeUtc == lastWrite && info.Length == lastLength)
            return null;
        (lastWrite, lastLength) = (info.LastWriteTimeUtc, info.Length);
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
        if (!text.EndsWith('\n') || text.IndexOf('\n') != text.Length - 1)
            return "a.bin is not one line ending in a line feed";
        foreach (var entry in text[..^1].Split(" ; "))
        {
            var parts = entry.Split(" : ");
            if (parts.Length != 3 || !TypeNames.Contains(parts[2]))
                return "a.bin holds a malformed entry: " + entry;
            var value = parts[1];
            var ok = parts[2] switch
            {
                "System.Int32" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                "System.Single" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                "System.Boolean" => value is "True" or "False",
                _ => true,
            };
            if (!ok)
                return "a.bin holds an unreadable value: " + entry;
        }
        return null;
    }
}
