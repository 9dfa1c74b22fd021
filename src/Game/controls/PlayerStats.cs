using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Flyway.Engine.Services;

namespace Flyway.Game.Controls;

/// <summary>
/// The player's own record of play, kept in "stats.json" in the data folder: shots, shots that struck a
/// bird or creature, birds brought down per kind, and the best (shortest) time per level won. Written
/// crash-safely; a damaged file keeps every count and time that still reads whole, wherever the damage is,
/// logs what it lost and is set aside byte for byte (<see cref="DamagedFile"/>) before the next write; a
/// file that cannot be written keeps the numbers in memory and says so in the log.
/// </summary>
public sealed class PlayerStats
{
    public const string FileName = "stats.json";

    private bool setAsidePending;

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
        var text = ToText();
        // A damaged file that could not be set aside yet is not written over.
        if (setAsidePending && DamagedFile.SetAside(FilePath) is null)
            return false;
        setAsidePending = false;
        if (!SafeFile.TryWriteAllText(FilePath, text, "The play statistics could not be written to " + FilePath))
            return false;
        HasUnsavedChanges = false;
        return true;
    }

    /// <summary>The file's text for what is kept now.</summary>
    public string ToText()
    {
        var kills = new JsonObject();
        foreach (var (k, v) in Kills)
            kills[k] = v;
        var times = new JsonObject();
        foreach (var (k, v) in BestTimes)
            times[k] = Math.Round(v, 3);
        var root = new JsonObject { ["shots"] = Shots, ["hits"] = Hits, ["kills"] = kills, ["bestTimes"] = times };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// Goes through a hunt's first shot, kill and best time on a scratch copy, to text and back, touching
    /// no file: the code a hunt first runs when a bird falls is then ready before the hunt starts. True
    /// when the copy read back as it was written.
    /// </summary>
    public static bool Rehearse()
    {
        var scratch = new PlayerStats("");
        scratch.AddShot(hit: true);
        scratch.AddKill("Crow");
        scratch.OfferTime("Ground 1 · Crow · level 1", 12.5f);
        var back = new PlayerStats("");
        return back.ReadWhole(System.Text.Encoding.UTF8.GetBytes(scratch.ToText())) && back.ToText() == scratch.ToText();
    }

    /// <summary>"1:05.3" for 65.3 seconds.</summary>
    public static string FormatTime(float seconds)
    {
        var whole = (int)MathF.Floor(seconds / 60f);
        return whole.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - whole * 60f).ToString("00.0", CultureInfo.InvariantCulture);
    }

    private void Read()
    {
        byte[] bytes;
        try
        {
            // Temporary files of a save that was killed in mid-write go now, before anything is written.
            SafeFile.RemoveLeftovers(Path.GetDirectoryName(FilePath) ?? ".");
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The play statistics " + FilePath + " could not be read: " + e.Message);
            setAsidePending = DamagedFile.SetAside(FilePath) is null;
            return;
        }
        if (ReadWhole(bytes))
            return;
        Shots = Hits = 0;
        Kills.Clear();
        BestTimes.Clear();
        ReadDamaged(bytes);
        Log.Warning("The play statistics " + FilePath + " are damaged; kept what could be read (" + Shots + " shots, " + Hits
                    + " hits, " + Kills.Count + " kinds brought down, " + BestTimes.Count + " best times)");
        setAsidePending = DamagedFile.SetAside(FilePath) is null;
    }

    /// <summary>Reads a sound file; false when any part of it is damaged (what was read is then thrown away).</summary>
    private bool ReadWhole(byte[] bytes)
    {
        JsonObject? root;
        try
        {
            root = SafeFile.IsUtf8(bytes) ? JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject : null;
            if (root is null)
                return false;
            var sound = true;
            Shots = Count(root["shots"], "shots", ref sound);
            Hits = Count(root["hits"], "hits", ref sound);
            if (root["kills"] is JsonObject kills)
            {
                foreach (var (k, v) in kills)
                {
                    if (Count(v, "kills of " + k, ref sound) is var n and > 0)
                        Kills[k] = n;
                }
            }
            else if (root["kills"] is not null)
                sound = false;
            if (root["bestTimes"] is JsonObject times)
            {
                foreach (var (k, v) in times)
                {
                    if (Time(v) is { } t)
                        BestTimes[k] = t;
                    else
                        sound = false;
                }
            }
            else if (root["bestTimes"] is not null)
                sound = false;
            Hits = Math.Min(Hits, Shots);
            return sound;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Keeps every count and time of a damaged file that still reads whole, wherever it stands.</summary>
    private void ReadDamaged(byte[] bytes)
    {
        var killsAt = Headers(bytes, "\"kills\""u8);
        var timesAt = Headers(bytes, "\"bestTimes\""u8);
        JsonEntryScanner.Scan(bytes, m =>
        {
            switch (m.Name)
            {
                case "shots" or "hits" when WholeCount(m.Value) is { } n:
                    if (m.Name == "shots")
                        Shots = Math.Max(Shots, n);
                    else
                        Hits = Math.Max(Hits, n);
                    return true;
                case "kills" when m.Value is JsonObject section:
                    foreach (var (k, v) in section)
                        Kill(k, WholeCount(v));
                    return true;
                case "bestTimes" when m.Value is JsonObject section:
                    foreach (var (k, v) in section)
                        Best(k, Time(v));
                    return true;
            }
            // A member of a section whose braces the damage broke: it belongs to the header before it.
            var kill = killsAt.LastOrDefault(h => h < m.Start, -1);
            var time = timesAt.LastOrDefault(h => h < m.Start, -1);
            if (kill < 0 && time < 0 || m.Value is not JsonValue)
                return false;
            if (kill > time)
                return Kill(m.Name, WholeCount(m.Value));
            return Best(m.Name, Time(m.Value));
        });
        Hits = Math.Min(Hits, Shots);
    }

    private bool Kill(string kind, long? count)
    {
        if (count is not { } n)
            return false;
        if (n > 0 && n > Kills.GetValueOrDefault(kind))
            Kills[kind] = n;
        return true;
    }

    private bool Best(string level, float? seconds)
    {
        if (seconds is not { } t)
            return false;
        if (!BestTimes.TryGetValue(level, out var best) || t < best)
            BestTimes[level] = t;
        return true;
    }

    private static List<int> Headers(byte[] bytes, ReadOnlySpan<byte> name)
    {
        var found = new List<int>();
        for (var from = 0; from < bytes.Length;)
        {
            var at = bytes.AsSpan(from).IndexOf(name);
            if (at < 0)
                break;
            found.Add(from + at);
            from += at + 1;
        }
        return found;
    }

    private static long? WholeCount(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<long>(out var n) && n >= 0 ? n : null;

    private static float? Time(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<double>(out var s) && double.IsFinite(s) && s >= 0 ? (float)s : null;

    private long Count(JsonNode? node, string what, ref bool sound)
    {
        if (node is null)
            return 0;
        if (WholeCount(node) is { } n)
            return n;
        Log.Warning("Play statistics: " + what + " in " + FilePath + " is not a count; read as 0");
        sound = false;
        return 0;
    }
}
