using System.Globalization;
using System.Text;
using Flyway.Engine.Services;

namespace Fernlight;

/// <summary>
/// The game's typed key-value store (int, float, bool, string) behind the game record. Every entry lives in
/// an in-memory table; the backing file "a.bin" in the data folder is read once, by the first operation of
/// the process, and rewritten as a whole by <see cref="Flush"/>.
/// <para>
/// The file is one UTF-8 line ending in a line feed: entries joined by " ; ", each entry the escaped key, the
/// escaped value text and the type name joined by " : ". Numbers are written and read in the invariant
/// culture, so a file reads back the same whatever the player's number format. A damaged file keeps every
/// entry that parses, wherever it stands (a stray line break splits the line, and the entries after it are
/// read like the rest), and logs the rest; its bytes are set aside (<see cref="DamagedFile"/>) before
/// anything can write over them. No operation throws because of file content or disk trouble.
/// </para>
/// <para>
/// Keys and string values are kept as text the file can hold: a line break (CR or LF) becomes a blank, so
/// the file stays one line, and half of a surrogate pair becomes U+FFFD, as UTF-8 would write it anyway. What
/// a getter returns is therefore the same before and after a restart.
/// </para>
/// Main thread only.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Separates two entries on disk (written with one blank on either side).</summary>
    public const char PARAMETERS_SEPERATOR = ';';

    /// <summary>Separates key, value and type name inside an entry (written with one blank on either side).</summary>
    public const char KEY_VALUE_SEPERATOR = ':';

    private const string FileLeafName = "a.bin";
    private const string IntTypeName = "System.Int32";
    private const string FloatTypeName = "System.Single";
    private const string BoolTypeName = "System.Boolean";
    private const string StringTypeName = "System.String";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly string EntrySeparator = " " + PARAMETERS_SEPERATOR + " ";
    private static readonly string FieldSeparator = " " + KEY_VALUE_SEPERATOR + " ";
    private static readonly string Colon = KEY_VALUE_SEPERATOR.ToString();
    private static readonly string Semicolon = PARAMETERS_SEPERATOR.ToString();
    private static readonly string EscapedColon = "\\" + KEY_VALUE_SEPERATOR;
    private static readonly string EscapedSemicolon = "\\" + PARAMETERS_SEPERATOR;
    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    // Keeps insertion order, so the same table always writes the same line.
    private static OrderedDictionary<string, object> playerPrefsHashtable = new(StringComparer.Ordinal);
    private static bool hashTableChanged;
    private static string serializedOutput = "";
    private static string serializedInput = "";
    private static string fileName = "";
    private static bool loaded;
    private static bool damaged;
    private static bool setAsidePending;

    /// <summary>
    /// Replaces the file at the first argument with the text of the second, crash-safely; throws an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses. Tests
    /// put a failing writer here to play a full disk or a read-only folder.
    /// </summary>
    internal static Action<string, string> WriteFile { get; set; } = SafeFile.WriteAllText;

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any value of any type; a null
    /// value is stored as "". Nothing reaches the disk before <see cref="Flush"/>.
    /// </summary>
    public static void SetString(string key, string value) => Set(key, Storable(value ?? ""));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any value of any type.</summary>
    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any value of any type.</summary>
    public static void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any value of any type.</summary>
    public static void SetBool(string key, bool value) => Set(key, value);

    /// <summary>
    /// The text form of the value under <paramref name="key"/>, whatever its type. When the key is absent,
    /// enters <paramref name="defaultValue"/> (the next flush writes it) and returns it; a null default is
    /// entered and returned as "".
    /// </summary>
    public static string GetString(string key, string defaultValue)
    {
        EnsureLoaded();
        key = Storable(key);
        if (playerPrefsHashtable.TryGetValue(key, out var value))
            return TextOf(value);
        defaultValue = Storable(defaultValue ?? "");
        Enter(key, defaultValue);
        return defaultValue;
    }

    /// <summary>
    /// The int under <paramref name="key"/>. When the key is absent, enters <paramref name="defaultValue"/>
    /// and returns it. When the key holds another type, logs a warning, returns <paramref name="defaultValue"/>
    /// and leaves the entry as it is.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => GetTyped(key, defaultValue, nameof(GetInt));

    /// <summary>As <see cref="GetInt(string, int)"/>, for a float entry.</summary>
    public static float GetFloat(string key, float defaultValue) => GetTyped(key, defaultValue, nameof(GetFloat));

    /// <summary>As <see cref="GetInt(string, int)"/>, for a bool entry.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetTyped(key, defaultValue, nameof(GetBool));

    /// <summary>The text form of the value under <paramref name="key"/>, or null when absent. Never adds an entry.</summary>
    public static string? GetString(string key)
    {
        EnsureLoaded();
        return playerPrefsHashtable.TryGetValue(Storable(key), out var value) ? TextOf(value) : null;
    }

    /// <summary>The int under <paramref name="key"/>, or 0 when absent or of another type. Never adds an entry.</summary>
    public static int GetInt(string key) => Peek<int>(key);

    /// <summary>The float under <paramref name="key"/>, or 0 when absent or of another type. Never adds an entry.</summary>
    public static float GetFloat(string key) => Peek<float>(key);

    /// <summary>The bool under <paramref name="key"/>, or false when absent or of another type. Never adds an entry.</summary>
    public static bool GetBool(string key) => Peek<bool>(key);

    /// <summary>True when the table holds <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return playerPrefsHashtable.ContainsKey(Storable(key));
    }

    /// <summary>
    /// Removes the entry. Does not mark the table changed: the removal reaches the file only with a flush
    /// that writes because something was stored.
    /// </summary>
    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        playerPrefsHashtable.Remove(Storable(key));
    }

    /// <summary>Empties the table; like <see cref="DeleteKey"/>, does not mark it changed.</summary>
    public static void DeleteAll()
    {
        EnsureLoaded();
        playerPrefsHashtable.Clear();
    }

    /// <summary>
    /// Rewrites the file from the table when anything has been stored in this process; otherwise leaves the
    /// file alone. The write is crash-safe: when it fails, the old file and the table stay as they were, a
    /// warning is logged and the next flush tries again.
    /// </summary>
    public static void Flush()
    {
        EnsureLoaded();
        if (!hashTableChanged)
            return;
        Serialize();
        if (fileName.Length == 0)
            fileName = ResolveFileName();
        var failure = "PlayerPrefs:Flush() opening file for writing failed: " + fileName;
        if (fileName.Length == 0)
        {
            Log.Warning(failure);
            return;
        }
        // The reader drops a byte-order mark at the start of the file, so a first key that begins with one
        // (U+FEFF) gets a mark of its own in front and reads back whole.
        var text = serializedOutput.StartsWith('\uFEFF') ? "\uFEFF" + serializedOutput + "\n" : serializedOutput + "\n";
        if (setAsidePending && DamagedFile.SetAside(fileName) is null)
        {
            Log.Warning(failure);
            return;
        }
        setAsidePending = false;
        try
        {
            WriteFile(fileName, text);
            serializedOutput = "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(failure);
        }
    }

    /// <summary>Builds the file line from the table into <c>serializedOutput</c>.</summary>
    internal static void Serialize()
    {
        var line = new StringBuilder();
        foreach (var (key, value) in playerPrefsHashtable)
        {
            if (line.Length > 0)
                line.Append(EntrySeparator);
            line.Append(EscapeNonSeperators(key)).Append(FieldSeparator)
                .Append(EscapeNonSeperators(TextOf(value))).Append(FieldSeparator)
                .Append(TypeNameOf(value));
        }
        serializedOutput = line.ToString();
    }

    /// <summary>
    /// Fills the table from the text in <c>serializedInput</c>: the file's line, or, in a damaged file, each
    /// of its lines in turn. A piece that cannot be read is logged and skipped; a repeated key keeps its last
    /// value. Anything that does not read as written marks the file damaged.
    /// </summary>
    internal static void Deserialize()
    {
        var text = serializedInput.EndsWith('\n') ? serializedInput[..^1] : serializedInput;
        if (text.Length == 0)
            return;
        var lines = text.Split(LineBreaks, StringSplitOptions.None);
        if (lines.Length > 1)
        {
            damaged = true;
            Log.Warning("PlayerPrefs:Deserialize() the file holds " + lines.Length + " lines instead of one; every line is read");
        }
        foreach (var line in lines)
        {
            if (line.Length > 0)
                DeserializeLine(line);
        }
    }

    private static void DeserializeLine(string line)
    {
        foreach (var piece in line.Split(EntrySeparator))
        {
            var parameterContent = piece.Split(FieldSeparator);
            if (parameterContent.Length < 3)
            {
                damaged = true;
                Log.Error("PlayerPrefs:Deserialize() skipped an entry without key, value and type: \"" + piece + "\"");
                continue;
            }
            if (parameterContent.Length > 3)
            {
                damaged = true;
                Log.Warning("PlayerPrefs:Deserialize() parameterContent has " + parameterContent.Length + " elements");
            }
            var key = DeEscapeNonSeperators(parameterContent[0]);
            var text = DeEscapeNonSeperators(parameterContent[1]);
            var typeName = parameterContent[2];
            var value = GetTypeValue(typeName, text);
            if (value is null)
            {
                damaged = true;
                if (IsSupported(typeName))
                    Log.Error("PlayerPrefs:Deserialize() skipped \"" + key + "\": \"" + text + "\" is not a valid " + typeName);
                continue;
            }
            if (playerPrefsHashtable.ContainsKey(key))
            {
                damaged = true;
                Log.Warning("PlayerPrefs:Deserialize() key \"" + key + "\" appears more than once; the last value is kept");
            }
            playerPrefsHashtable[key] = value;
        }
    }

    /// <summary>Puts a backslash before every ":" and then before every ";".</summary>
    internal static string EscapeNonSeperators(string text) =>
        text.Replace(Colon, EscapedColon, StringComparison.Ordinal)
            .Replace(Semicolon, EscapedSemicolon, StringComparison.Ordinal);

    /// <summary>Undoes <see cref="EscapeNonSeperators"/>: "\:" becomes ":", then "\;" becomes ";".</summary>
    internal static string DeEscapeNonSeperators(string text) =>
        text.Replace(EscapedColon, Colon, StringComparison.Ordinal)
            .Replace(EscapedSemicolon, Semicolon, StringComparison.Ordinal);

    /// <summary>
    /// The typed value that <paramref name="value"/> stands for under <paramref name="typeName"/>, or null when
    /// the text does not parse as that type or the type is not supported (the latter is logged).
    /// </summary>
    internal static object? GetTypeValue(string typeName, string value)
    {
        switch (typeName)
        {
            case StringTypeName:
                return value;
            case IntTypeName:
                return int.TryParse(value, NumberStyles.Integer, Invariant, out var i) ? i : null;
            case FloatTypeName:
                return float.TryParse(value, NumberStyles.Float, Invariant, out var f) ? f : null;
            case BoolTypeName:
                return bool.TryParse(value, out var b) ? b : null;
            default:
                Log.Error("Unsupported type: " + typeName);
                return null;
        }
    }

    /// <summary>A copy of the table's entries in enumeration order (tests compare whole tables).</summary>
    internal static List<KeyValuePair<string, object>> Entries()
    {
        EnsureLoaded();
        return [.. playerPrefsHashtable];
    }

    /// <summary>Drops all state, so the next operation reads the file again as a new process would.</summary>
    internal static void ResetForTests()
    {
        playerPrefsHashtable = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        hashTableChanged = false;
        serializedOutput = "";
        serializedInput = "";
        fileName = "";
        loaded = false;
        damaged = false;
        setAsidePending = false;
    }

    private static void Set(string key, object value)
    {
        EnsureLoaded();
        Enter(Storable(key), value);
    }

    private static void Enter(string key, object value)
    {
        playerPrefsHashtable[key] = value;
        hashTableChanged = true;
    }

    private static T GetTyped<T>(string key, T defaultValue, string getter) where T : struct
    {
        EnsureLoaded();
        key = Storable(key);
        if (!playerPrefsHashtable.TryGetValue(key, out var value))
        {
            Enter(key, defaultValue);
            return defaultValue;
        }
        if (value is T typed)
            return typed;
        Log.Warning("PlayerPrefs:" + getter + "() key \"" + key + "\" holds a " + TypeNameOf(value) + "; the default is used");
        return defaultValue;
    }

    private static T Peek<T>(string key) where T : struct
    {
        EnsureLoaded();
        return playerPrefsHashtable.TryGetValue(Storable(key), out var value) && value is T typed ? typed : default;
    }

    /// <summary>
    /// <paramref name="text"/> as the one-line UTF-8 file can hold it: CR and LF become blanks and an unpaired
    /// surrogate becomes U+FFFD. Text without either comes back as the same instance.
    /// </summary>
    internal static string Storable(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i += 2;
            else if (c is '\r' or '\n' || char.IsSurrogate(c))
                break;
            else
                i++;
        }
        if (i == text.Length)
            return text;
        var clean = new StringBuilder(text.Length).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\r' or '\n')
                clean.Append(' ');
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                clean.Append(c).Append(text[++i]);
            else
                clean.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return clean.ToString();
    }

    private static string TextOf(object value) => value switch
    {
        int i => i.ToString(Invariant),
        float f => f.ToString(Invariant),
        bool b => b ? bool.TrueString : bool.FalseString,
        _ => (string)value,
    };

    private static string TypeNameOf(object value) => value switch
    {
        int => IntTypeName,
        float => FloatTypeName,
        bool => BoolTypeName,
        _ => StringTypeName,
    };

    private static bool IsSupported(string typeName) =>
        typeName is IntTypeName or FloatTypeName or BoolTypeName or StringTypeName;

    private static void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        damaged = false;
        setAsidePending = false;
        playerPrefsHashtable = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        hashTableChanged = false;
        serializedOutput = "";
        serializedInput = "";
        fileName = ResolveFileName();
        if (fileName.Length == 0)
            return;
        // Temporary files of a save that was killed in mid-write go now, before anything is written.
        SafeFile.RemoveLeftovers(Path.GetDirectoryName(fileName) ?? ".");
        if (!File.Exists(fileName))
            return;
        try
        {
            serializedInput = ReadText(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("PlayerPrefs: reading " + fileName + " failed, starting empty: " + e.Message);
            setAsidePending = DamagedFile.SetAside(fileName) is null;
            return;
        }
        Log.Info(serializedInput.TrimEnd('\n'));
        Deserialize();
        if (damaged)
        {
            Log.Error("PlayerPrefs: " + fileName + " is damaged; kept the " + playerPrefsHashtable.Count + " entries that could be read");
            setAsidePending = DamagedFile.SetAside(fileName) is null;
        }
    }

    private static string ReadText(string path)
    {
        // Plain UTF-8 with no byte-order-mark sniffing: stray bytes become replacement characters instead
        // of switching the whole file to another encoding. A UTF-8 mark left by an editor is dropped.
        var bytes = File.ReadAllBytes(path);
        var text = new UTF8Encoding(false).GetString(bytes);
        if (text.Contains('\uFFFD') && !SafeFile.IsUtf8(bytes))
        {
            damaged = true;
            Log.Warning("PlayerPrefs: " + path + " holds bytes that are no UTF-8 text; they read as U+FFFD");
        }
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    private static string ResolveFileName()
    {
        try
        {
            return Path.Combine(DataFolder.Path, FileLeafName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("PlayerPrefs: the data folder is unavailable: " + e.Message);
            return "";
        }
    }
}
