using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Flyway.Engine.Services;

/// <summary>
/// The engine's own key-value preference store (int, float, string), kept in memory and in its own file,
/// "prefs.json", in the data folder. Changes are written crash-safely by <see cref="Save"/>; the world
/// calls <see cref="SaveIfChanged"/> at the end of every frame, so a value set during play reaches the
/// disk within one frame. A damaged file keeps every entry that still reads whole, wherever the damage is,
/// logs the rest and is set aside byte for byte (<see cref="DamagedFile"/>) before anything writes over it;
/// no file content makes opening the store throw.
/// <para>
/// Keys and string values are kept as text JSON can carry: half of a surrogate pair becomes U+FFFD (JSON
/// readers refuse it), so a value reads back after a restart exactly as it was stored.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private const int RetryFrames = 300;
    private readonly bool inMemory;
    private int retryWait;
    private bool changed;
    private bool setAsidePending;

    private PreferenceStore(string path, bool inMemory = false)
    {
        FilePath = path;
        this.inMemory = inMemory;
    }

    /// <summary>Full path of the backing file.</summary>
    public string FilePath { get; }

    /// <summary>Opens the store in <paramref name="folder"/>, reading its file if there is one.</summary>
    public static PreferenceStore Open(string folder)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName));
        store.Read();
        return store;
    }

    /// <summary>A store that lives only in memory under a path nothing writes to until <see cref="Save"/>.</summary>
    public static PreferenceStore InMemory() => new(Path.Combine(Path.GetTempPath(), "flyway-unsaved-" + FileName), inMemory: true);

    public bool HasKey(string key) => values.ContainsKey(Storable(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Storable(key), out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Storable(key), out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Storable(key), out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores <paramref name="value"/> (a null value as ""), replacing a value of any type.</summary>
    public void SetString(string key, string value) => Set(key, Storable(value ?? ""));

    public void DeleteKey(string key) => changed |= values.Remove(Storable(key));

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>True when something changed since the last write.</summary>
    public bool HasUnsavedChanges => changed;

    /// <summary>Writes the file now. Returns false (and logs) when the disk refuses; the values stay.</summary>
    public bool Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f.ToString("R", CultureInfo.InvariantCulture) },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        // A damaged file that could not be set aside yet is not written over.
        if (setAsidePending && DamagedFile.SetAside(FilePath) is null)
            return false;
        setAsidePending = false;
        if (!SafeFile.TryWriteAllText(FilePath, text, "Preferences could not be written to " + FilePath))
            return false;
        changed = false;
        return true;
    }

    /// <summary>Writes the file when something changed since the last write (never for an in-memory store).</summary>
    /// <remarks>After a failed write the next attempts wait a while (about five seconds of frames), so a
    /// full or read-only disk costs one log line now and then rather than one every frame.</remarks>
    public void SaveIfChanged()
    {
        if (!changed || inMemory)
            return;
        if (retryWait > 0)
        {
            retryWait--;
            return;
        }
        if (!Save())
            retryWait = RetryFrames;
    }

    private void Set(string key, object value)
    {
        key = Storable(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        changed = true;
    }

    private void Read()
    {
        // Temporary files of a save that was killed in mid-write go now, before anything is written.
        SafeFile.RemoveLeftovers(System.IO.Path.GetDirectoryName(FilePath) ?? ".");
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences file " + FilePath + " could not be read and was ignored: " + e.Message);
            setAsidePending = DamagedFile.SetAside(FilePath) is null;
            return;
        }
        if (ReadWhole(bytes))
            return;
        // Damaged: every entry that still reads whole is kept, wherever it stands, and the file's bytes go
        // aside before the first write replaces them.
        values.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in JsonEntryScanner.Scan(bytes, m => TryReadValue(m.Value, out _)))
        {
            if (!seen.Add(member.Name))
                Log.Warning("Preferences entry \"" + member.Name + "\" appears more than once; the last one is kept");
            Keep(member.Name, member.Value);
        }
        Log.Error("Preferences file " + FilePath + " is damaged; kept " + values.Count + " readable entries");
        setAsidePending = DamagedFile.SetAside(FilePath) is null;
    }

    /// <summary>Reads a sound file; false, with nothing kept, when any part of it is damaged.</summary>
    private bool ReadWhole(byte[] bytes)
    {
        if (!SafeFile.IsUtf8(bytes))
            return false;
        try
        {
            if (JsonNode.Parse(bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0)) is not JsonObject root)
                return false;
            // The table is filled lazily; a duplicated key (or a key that is no valid text) throws here.
            foreach (var (key, node) in root)
            {
                if (!TryReadValue(node, out var value))
                {
                    values.Clear();
                    return false;
                }
                values[key] = value;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            values.Clear();
            return false;
        }
    }

    private void Keep(string key, JsonNode? node)
    {
        if (!TryReadValue(node, out var value))
        {
            Log.Error("Preferences entry \"" + key + "\" could not be read and was dropped");
            return;
        }
        values[key] = value;
    }

    /// <summary><paramref name="text"/> with every unpaired surrogate replaced by U+FFFD; the same instance when there is none.</summary>
    private static string Storable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            var chars = text.ToCharArray();
            for (var k = i; k < chars.Length; k++)
            {
                if (char.IsHighSurrogate(chars[k]) && k + 1 < chars.Length && char.IsLowSurrogate(chars[k + 1]))
                    k++;
                else if (char.IsSurrogate(chars[k]))
                    chars[k] = '\uFFFD';
            }
            return new string(chars);
        }
        return text;
    }

    private static bool TryReadValue(JsonNode? node, out object value)
    {
        value = 0;
        try
        {
            if (node is not JsonObject entry || entry.Count != 1)
                return false;
            var (type, raw) = entry.First();
            switch (type)
            {
                case "int" when raw is JsonValue v && v.TryGetValue(out int i):
                    value = i;
                    return true;
                case "float" when raw is JsonValue v && v.TryGetValue(out string? text)
                                  && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    value = f;
                    return true;
                case "string" when raw is JsonValue v && v.TryGetValue(out string? s):
                    value = s;
                    return true;
                default:
                    return false;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A value of another type, or an entry naming its type twice.
            return false;
        }
    }
}
