using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Flyway.Engine.Services;

namespace Flyway.Game.Controls;

/// <summary>
/// The player's own record of play, kept in "stats.json" in the data folder: shots, shots that struck a
/// bird or creature, birds brought down per kind, and the best (shortest) time per level won. Written
/// crash-safely; a damaged file keeps every entry that reads and logs the rest, and a file that cannot be
/// written keeps the numbers in memory and says so in the log.
/// </summary>
public sealed class PlayerStats
{
    public const string FileName = "stats.json";

    private PlayerStats(string path) => FilePath = path;

    public string FilePath { get; }

    public long Shots { get; private set; }

    public long Hits { get; private set; }

    /// <summary>Birds and creatures brought down, by kind, in the order first brought down.</summary>
    public Dictionary<string, long> Kills { get; } = new(StringComparer.Ordinal);

    /// <summary>Shortest winning time per level, in seconds, by level name.</summary>
    public Dictionary<string, float> BestTimes { get; } = new(StringComparer.Ordinal);

    /// <summary>Hits ÷ shots, 0 before the first shot.</summary>
    public float Accuracy => Shots > 0 ? (float)Hits / Shots : 0f;

    /// <summary>True when something changed since the last write.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The file in <paramref name="folder"/>, read if there is one.</summary>
    public static PlayerStats Open(string folder)
    {
        var stats = new PlayerStats(Path.Combine(folder, FileName));
        stats.Read();
        return stats;
    }

    public void AddShot(bool hit)
    {
        Shots++;
        if (hit)
            Hits++;
        HasUnsavedChanges = true;
    }

    public void AddKill(string kind)
    {
        Kills[kind] = Kills.GetValueOrDefault(kind) + 1;
        HasUnsavedChanges = true;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the level's best time when it beats the old one; true when it did.</summary>
    public bool OfferTime(string level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f || BestTimes.TryGetValue(level, out var best) && best <= seconds)
            return false;
        BestTimes[level] = seconds;
        HasUnsavedChanges = true;
        return true;
    }

    /// <summary>Writes the file; false (logged) when the disk refuses.</summary>
    public bool Save()
    {
        var kills = new JsonObject();
        foreach (var (k, v) in Kills)
            kills[k] = v;
        var times = new JsonObject();
        foreach (var (k, v) in BestTimes)
            times[k] = Math.Round(v, 3);
        var root = new JsonObject { ["shots"] = Shots, ["hits"] = Hits, ["kills"] = kills, ["bestTimes"] = times };
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        if (!SafeFile.TryWriteAllText(FilePath, text, "The play statistics could not be written to " + FilePath))
            return false;
        HasUnsavedChanges = false;
        return true;
    }

    /// <summary>"1:05.3" for 65.3 seconds.</summary>
    public static string FormatTime(float seconds)
    {
        var whole = (int)MathF.Floor(seconds / 60f);
        return whole.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - whole * 60f).ToString("00.0", CultureInfo.InvariantCulture);
    }

    private void Read()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The play statistics " + FilePath + " could not be read: " + e.Message);
            return;
        }
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Warning("The play statistics " + FilePath + " are damaged and start again from zero: " + e.Message);
            return;
        }
        if (root is null)
        {
            Log.Warning("The play statistics " + FilePath + " are not a record; starting from zero");
            return;
        }
        Shots = Count(root["shots"], "shots");
        Hits = Math.Min(Count(root["hits"], "hits"), Shots);
        if (root["kills"] is JsonObject kills)
        {
            foreach (var (k, v) in kills)
            {
                if (Count(v, "kills of " + k) is var n and > 0)
                    Kills[k] = n;
            }
        }
        if (root["bestTimes"] is JsonObject times)
        {
            foreach (var (k, v) in times)
            {
                if (v is JsonValue value && value.TryGetValue<double>(out var s) && double.IsFinite(s) && s >= 0)
                    BestTimes[k] = (float)s;
                else
                    Log.Warning("Play statistics: the best time of " + k + " is not a time; left out");
            }
        }
    }

    private long Count(JsonNode? node, string what)
    {
        if (node is null)
            return 0;
        if (node is JsonValue value && value.TryGetValue<long>(out var n) && n >= 0)
            return n;
        Log.Warning("Play statistics: " + what + " in " + FilePath + " is not a count; read as 0");
        return 0;
    }
}
