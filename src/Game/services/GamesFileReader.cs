using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Flyway.Game.Services;

/// <summary>
/// Reads the games service's file entry by entry, so damage costs only what it touched. Each entry stands
/// on its own: the sign-in flag (<c>"signedIn": true</c>), a leaderboard's best (<c>"id": 123</c> in
/// "leaderboards") and an unlocked achievement (<c>"id"</c> in "achievements").
/// <list type="bullet">
/// <item>A file that is sound JSON is read by its structure, as it was written (identifiers the game does
/// not know are kept too); a known field holding the wrong kind of value is damage and only that entry is
/// dropped.</item>
/// <item>Every file is also scanned token by token, and each entry of ours whose own tokens and the
/// separators on both sides of it are whole is kept, wherever the damage is. The scan knows only this
/// game's identifiers (in a damaged file an unknown one is more likely a damaged one), reads an unclosed
/// string as a stray quote (strings cannot cross a line, so the next line reads again) and never throws.</item>
/// </list>
/// Entries found twice merge: signed in if any says so, the higher of two bests, every achievement.
/// </summary>
internal sealed class GamesFileReader
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 64 };

    private readonly List<string> problems = new();

    private GamesFileReader()
    {
    }

    /// <summary>True when a well-formed entry said the player had signed in.</summary>
    public bool SignedIn { get; private set; }

    /// <summary>The best score of each leaderboard read.</summary>
    public Dictionary<string, long> Bests { get; } = new(StringComparer.Ordinal);

    /// <summary>The unlocked achievements read.</summary>
    public HashSet<string> Unlocked { get; } = new(StringComparer.Ordinal);

    /// <summary>True when any part of the file was damaged (what was read is still kept).</summary>
    public bool Damaged => problems.Count > 0;

    /// <summary>What was wrong, for the log.</summary>
    public string Problems => string.Join("; ", problems);

    /// <summary>Reads <paramref name="bytes"/>, the whole file.</summary>
    public static GamesFileReader Read(byte[] bytes)
    {
        var reader = new GamesFileReader();
        reader.ReadStructure(bytes);
        reader.Scan(new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes));
        return reader;
    }

    private void ReadStructure(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Strict);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name that is no text, met while looking for repeated names.
            problems.Add("the file is no sound JSON (" + e.Message + ")");
            return;
        }
        try
        {
            ReadTable(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // A name or string whose bytes are no UTF-8 text; what was read before it stays.
            problems.Add("a text in the file is damaged (" + e.Message + ")");
        }
        finally
        {
            document.Dispose();
        }
    }

    private void ReadTable(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the file holds no table");
            return;
        }
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "signedIn":
                    if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                        SignedIn |= field.Value.GetBoolean();
                    else
                        problems.Add("the sign-in flag is no true or false");
                    break;
                case "leaderboards":
                    ReadBoards(field.Value);
                    break;
                case "achievements":
                    ReadAchievements(field.Value);
                    break;
            }
        }
    }

    private void ReadBoards(JsonElement boards)
    {
        if (boards.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the leaderboards are no table");
            return;
        }
        foreach (var board in boards.EnumerateObject())
        {
            if (board.Value.ValueKind == JsonValueKind.Number && board.Value.TryGetInt64(out var score))
                KeepBest(board.Name, score);
            else
                problems.Add("leaderboard \"" + board.Name + "\" has no whole-number score");
        }
    }

    private void ReadAchievements(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add("the achievements are no list");
            return;
        }
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String)
                Unlocked.Add(item.GetString()!);
            else
                problems.Add("an achievement has no identifier");
        }
    }

    private void KeepBest(string board, long score)
    {
        if (!Bests.TryGetValue(board, out var best) || score > best)
            Bests[board] = score;
    }

    /// <summary>The token scan: finds each entry of ours with whole separators on both sides.</summary>
    private void Scan(string text)
    {
        var tokens = GamesFileTokens.Of(text);
        for (var k = 0; k < tokens.Count; k++)
        {
            if (tokens[k].Kind != GamesFileTokens.Kind.String)
                continue;
            var value = tokens[k].Text;
            var before = k > 0 ? tokens[k - 1].Kind : GamesFileTokens.Kind.End;
            var after = At(tokens, k + 1);
            if (ServiceConfig.AchievementIDs.Contains(value))
            {
                if (before is GamesFileTokens.Kind.OpenList or GamesFileTokens.Kind.Comma
                    && after is GamesFileTokens.Kind.Comma or GamesFileTokens.Kind.CloseList or GamesFileTokens.Kind.End)
                    Unlocked.Add(value);
                continue;
            }
            if (before is not (GamesFileTokens.Kind.OpenTable or GamesFileTokens.Kind.Comma) || after != GamesFileTokens.Kind.Colon
                || At(tokens, k + 2) != GamesFileTokens.Kind.Word
                || At(tokens, k + 3) is not (GamesFileTokens.Kind.Comma or GamesFileTokens.Kind.CloseTable or GamesFileTokens.Kind.End))
                continue;
            var word = tokens[k + 2].Text;
            if (value == "signedIn" && word is "true" or "false")
                SignedIn |= word == "true";
            else if (value == ServiceConfig.LeaderboardID && WholeNumber(word) is { } score)
                KeepBest(value, score);
        }
    }

    private static GamesFileTokens.Kind At(List<GamesFileTokens.Token> tokens, int k) =>
        k < tokens.Count ? tokens[k].Kind : GamesFileTokens.Kind.End;

    /// <summary>A JSON integer (no fraction, no exponent, no leading zeros) that fits a long, or null.</summary>
    private static long? WholeNumber(string word)
    {
        var digits = word.StartsWith('-') ? word[1..] : word;
        if (digits.Length == 0 || digits.Any(c => c is < '0' or > '9') || digits.Length > 1 && digits[0] == '0')
            return null;
        return long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
