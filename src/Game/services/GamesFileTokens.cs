using System.Globalization;
using System.Text;

namespace Flyway.Game.Services;

/// <summary>
/// The tokens of a games-service file that may be damaged: the six separators, whole strings (escapes
/// read), bare words (numbers, true, false, and anything else between separators) and a stray quote for
/// a string that does not close before the line ends. Whitespace is skipped; nothing here throws.
/// </summary>
internal static class GamesFileTokens
{
    public enum Kind
    {
        OpenTable,
        CloseTable,
        OpenList,
        CloseList,
        Colon,
        Comma,
        String,
        Word,
        StrayQuote,
        End,
    }

    public readonly record struct Token(Kind Kind, string Text);

    public static List<Token> Of(string text)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            switch (c)
            {
                case ' ' or '\t' or '\n' or '\r':
                    i++;
                    continue;
                case '{': tokens.Add(new Token(Kind.OpenTable, "{")); i++; continue;
                case '}': tokens.Add(new Token(Kind.CloseTable, "}")); i++; continue;
                case '[': tokens.Add(new Token(Kind.OpenList, "[")); i++; continue;
                case ']': tokens.Add(new Token(Kind.CloseList, "]")); i++; continue;
                case ':': tokens.Add(new Token(Kind.Colon, ":")); i++; continue;
                case ',': tokens.Add(new Token(Kind.Comma, ",")); i++; continue;
                case '"':
                    if (ReadString(text, i, out var value, out var end))
                    {
                        tokens.Add(new Token(Kind.String, value));
                        i = end;
                    }
                    else
                    {
                        // Read on just past the quote: what follows is tokens again.
                        tokens.Add(new Token(Kind.StrayQuote, "\""));
                        i++;
                    }
                    continue;
            }
            var start = i;
            while (i < text.Length && !IsBoundary(text[i]))
                i++;
            tokens.Add(new Token(Kind.Word, text[start..i]));
        }
        return tokens;
    }

    private static bool IsBoundary(char c) => c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ':' or ',' or '"';

    /// <summary>The string opening at <paramref name="open"/>: false when it meets a control character, a bad escape or the end first.</summary>
    private static bool ReadString(string text, int open, out string value, out int end)
    {
        var result = new StringBuilder();
        value = "";
        end = open;
        var i = open + 1;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"')
            {
                value = result.ToString();
                end = i + 1;
                return true;
            }
            if (c < ' ')
                return false;
            if (c != '\\')
            {
                result.Append(c);
                i++;
                continue;
            }
            if (i + 1 >= text.Length)
                return false;
            switch (text[i + 1])
            {
                case '"': result.Append('"'); break;
                case '\\': result.Append('\\'); break;
                case '/': result.Append('/'); break;
                case 'b': result.Append('\b'); break;
                case 'f': result.Append('\f'); break;
                case 'n': result.Append('\n'); break;
                case 'r': result.Append('\r'); break;
                case 't': result.Append('\t'); break;
                case 'u' when i + 6 <= text.Length
                              && ushort.TryParse(text.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    result.Append((char)code);
                    i += 4;
                    break;
                default:
                    return false;
            }
            i += 2;
        }
        return false;
    }
}
