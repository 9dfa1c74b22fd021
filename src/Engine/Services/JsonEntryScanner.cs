using System.Text.Json;
using System.Text.Json.Nodes;

namespace Flyway.Engine.Services;

/// <summary>
/// Finds the <c>"name": value</c> members of a JSON text that may be damaged anywhere, so one broken spot
/// costs only the members it touched. A member is found where its name's opening quote follows a "{" or a ","
/// (blanks and line breaks between are allowed), its name and value read as JSON, and the value is followed
/// by a "," or a "}" or the end of the text. Members at every depth are found; the caller's test says which
/// ones it takes, and the scan goes on past a taken member's value. Never throws.
/// </summary>
public static class JsonEntryScanner
{
    /// <summary>A member found: its name, its value, and its bytes from the name's quote to the value's end.</summary>
    public readonly record struct Member(string Name, JsonNode? Value, int Start, int End);

    /// <summary>The members of <paramref name="utf8"/> that <paramref name="take"/> accepts, in file order.</summary>
    public static List<Member> Scan(byte[] utf8, Func<Member, bool> take)
    {
        var buffer = (byte[])utf8.Clone();
        var found = new List<Member>();
        var p = 0;
        while (p < buffer.Length)
        {
            if (buffer[p] == '"' && FollowsOpener(utf8, p) && TryMemberAt(buffer, utf8, p, out var member) && take(member))
            {
                found.Add(member);
                p = member.End;
            }
            else
            {
                p++;
            }
        }
        return found;
    }

    private static bool FollowsOpener(byte[] utf8, int quote)
    {
        for (var i = quote - 1; i >= 0; i--)
        {
            switch (utf8[i])
            {
                case (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r':
                    continue;
                case (byte)'{' or (byte)',':
                    return true;
                default:
                    return false;
            }
        }
        return false;
    }

    private static bool TryMemberAt(byte[] buffer, byte[] utf8, int quote, out Member member)
    {
        member = default;
        // The byte before the quote is a blank, "{" or ","; for the read it becomes "{", so the member reads
        // as the first one of an object.
        var before = quote - 1;
        var saved = buffer[before];
        buffer[before] = (byte)'{';
        try
        {
            var reader = new Utf8JsonReader(buffer.AsSpan(before), new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
                return false;
            var name = reader.GetString()!;
            if (!reader.Read())
                return false;
            var value = JsonNode.Parse(ref reader);
            var end = before + (int)reader.BytesConsumed;
            var next = end;
            while (next < utf8.Length && utf8[next] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                next++;
            if (next < utf8.Length && utf8[next] is not ((byte)',' or (byte)'}'))
                return false;
            member = new Member(name, value, quote, end);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
        finally
        {
            buffer[before] = saved;
        }
    }
}
