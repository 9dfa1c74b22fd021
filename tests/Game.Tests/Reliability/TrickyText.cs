using System.Text;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// Random keys and values built from the pieces that break key-value text files: both separators with and
/// without their blanks, backslashes before and after them, blanks at the edges, empty text, type names,
/// numbers, and non-ASCII letters, symbols and emoji.
/// </summary>
internal static class TrickyText
{
    /// <summary>Pieces that any store must carry through unchanged.</summary>
    public static readonly string[] Pieces =
    [
        ":", ";", " : ", " ; ", " :", "; ", "\\", "\\:", "\\;", "\\\\", ":\\", ";\\", " ", "  ", "\t", "k", "Coins",
        "System.Int32", "System.String", "True", "-1", "0.5", "NaN", "é", "Ärger", "日本", "🦆", "\u00a0", "\u2028",
        "\"", "{", "}", "\\u0041", "\u0085", "\uFEFF",
    ];

    /// <summary>Pieces no one-line UTF-8 file can hold as they are: line breaks and halves of surrogate pairs.</summary>
    public static readonly string[] Unholdable = ["\n", "\r", "\r\n", "\uD83E", "\uDD86", "\uDD86\uD83E"];

    /// <summary>Zero to five pieces run together (so "" comes up often enough).</summary>
    public static string Next(Random random, bool unholdable = false)
    {
        var text = new StringBuilder();
        for (var n = random.Next(6); n > 0; n--)
        {
            text.Append(unholdable && random.Next(5) == 0
                ? Unholdable[random.Next(Unholdable.Length)]
                : Pieces[random.Next(Pieces.Length)]);
        }
        return text.ToString();
    }

    /// <summary>A random int, float, bool or string, favouring the edges of each type.</summary>
    public static object NextValue(Random random, bool unholdable = false) => random.Next(4) switch
    {
        0 => random.Next(4) switch { 0 => int.MinValue, 1 => int.MaxValue, 2 => 0, _ => random.Next(int.MinValue, int.MaxValue) },
        1 => random.Next(6) switch
        {
            0 => float.NaN,
            1 => random.Next(2) == 0 ? float.PositiveInfinity : float.NegativeInfinity,
            2 => random.Next(2) == 0 ? -0f : float.Epsilon,
            3 => random.Next(2) == 0 ? float.MaxValue : float.MinValue,
            _ => BitConverter.Int32BitsToSingle(random.Next()) is var f && float.IsFinite(f) ? f : 0.5f,
        },
        2 => random.Next(2) == 0,
        _ => Next(random, unholdable),
    };

    /// <summary>Equal as stored values: same type, floats bit for bit (any NaN equals any NaN).</summary>
    public static bool SameValue(object a, object b) => (a, b) switch
    {
        (float x, float y) => float.IsNaN(x) ? float.IsNaN(y) : BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.GetType() == b.GetType() && a.Equals(b),
    };

    public static string Show(object value) => value switch
    {
        string s => "\"" + Escape(s) + "\" (string)",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + " (float)",
        _ => value + " (" + value.GetType().Name + ")",
    };

    public static string Escape(string s) =>
        string.Concat(s.Select(c => c < ' ' || c > '~' ? "\\u" + ((int)c).ToString("X4") : c.ToString()));
}
