using System.Numerics;
using Flyway.Engine.UI;

namespace Flyway.Engine.Raylib.UI;

/// <summary>Breaks label text into lines and places them in a rectangle. Pure: the width of a text is asked of the caller.</summary>
internal static class TextLayout
{
    /// <summary>Distance between baselines of wrapped lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The lines of <paramref name="text"/>: one per line break in it, and with <paramref name="wrap"/> broken
    /// further at spaces so each line fits <paramref name="maxWidth"/> (a word wider than that keeps a line to itself).
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(raw) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            var current = "";
            foreach (var word in raw.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> of <paramref name="count"/>, of width <paramref name="width"/>, in <paramref name="box"/>.</summary>
    public static Vector2 LinePosition(UIRect box, TextAlign align, float fontSize, int index, int count, float width)
    {
        var step = fontSize * LineSpacing;
        var total = fontSize + step * (count - 1);
        var y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => box.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => box.Bottom - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        var x = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => box.X,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => box.Right - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        return new Vector2(x, y + step * index);
    }
}
