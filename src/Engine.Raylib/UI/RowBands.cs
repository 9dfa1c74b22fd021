using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// A picture whose every row is a single colour (the panels' vertical shades), as the few rows between
/// which its colours change in a straight line. Drawn stretched, such a picture looks the same as the
/// bands between those rows shaded from vertex colours, which a software renderer fills far faster than
/// it samples a texture.
/// </summary>
internal sealed class RowBands
{
    /// <summary>Largest step, in 0–255 channel units, between a row's colour and the straight line through the kept rows.</summary>
    public const int Tolerance = 1;

    /// <summary>Taller pictures are left to the texture (finding the bands grows with the square of the height).</summary>
    public const int MaxRows = 1024;

    private RowBands(int rows, int[] kept, Rgba[] colors)
    {
        Rows = rows;
        Kept = kept;
        Colors = colors;
    }

    /// <summary>Rows of the picture.</summary>
    public int Rows { get; }

    /// <summary>The kept rows, top to bottom: always the first and the last.</summary>
    public IReadOnlyList<int> Kept { get; }

    /// <summary>The colour of each kept row.</summary>
    public IReadOnlyList<Rgba> Colors { get; }

    /// <summary>The bands of <paramref name="picture"/>, or null when one of its rows holds two colours.</summary>
    public static RowBands? Of(Picture picture)
    {
        var (w, h) = (picture.Width, picture.Height);
        if (h > MaxRows)
            return null;
        var pixels = picture.Pixels;
        var rows = new Rgba[h];
        for (var y = 0; y < h; y++)
        {
            var first = pixels[y * w];
            for (var x = 1; x < w; x++)
            {
                if (pixels[y * w + x] != first)
                    return null;
            }
            rows[y] = first;
        }
        var kept = new List<int> { 0 };
        var start = 0;
        while (start < h - 1)
        {
            // The farthest row the line from the start can reach with every row between within tolerance.
            var end = start + 1;
            while (end + 1 < h && OnLine(rows, start, end + 1))
                end++;
            kept.Add(end);
            start = end;
        }
        return new RowBands(h, kept.ToArray(), kept.Select(r => rows[r]).ToArray());
    }

    private static bool OnLine(Rgba[] rows, int from, int to)
    {
        var (a, b) = (rows[from], rows[to]);
        for (var y = from + 1; y < to; y++)
        {
            var t = (float)(y - from) / (to - from);
            var c = rows[y];
            if (Off(a.R, b.R, t, c.R) || Off(a.G, b.G, t, c.G) || Off(a.B, b.B, t, c.B) || Off(a.A, b.A, t, c.A))
                return false;
        }
        return true;
    }

    private static bool Off(byte a, byte b, float t, byte actual) => MathF.Abs(a + (b - a) * t - actual) > Tolerance;
}
