using System.Text;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// A label's text broken into lines for one font, size and width, with each line's width and its UTF-8
/// bytes ready for raylib. Kept per label and rebuilt only when one of those changes.
/// </summary>
internal sealed class LabelLines
{
    public string Text = "";
    public float PixelSize;
    public float MaxWidth;
    public bool Wrap;
    public bool Bold;
    public uint FontTexture;

    /// <summary>Grows each time the lines are rebuilt.</summary>
    public int Version;

    public readonly List<byte[]> Utf8 = new();
    public readonly List<float> Widths = new();

    public bool Matches(string text, float pixelSize, float maxWidth, bool wrap, bool bold, uint fontTexture) =>
        string.Equals(text, Text, StringComparison.Ordinal) && pixelSize == PixelSize && wrap == Wrap && bold == Bold && fontTexture == FontTexture &&
        (!wrap || maxWidth == MaxWidth);

    public void Set(string text, float pixelSize, float maxWidth, bool wrap, bool bold, uint fontTexture, List<string> lines, Func<string, float> measure)
    {
        Text = text;
        PixelSize = pixelSize;
        MaxWidth = maxWidth;
        Wrap = wrap;
        Bold = bold;
        FontTexture = fontTexture;
        Version++;
        Utf8.Clear();
        Widths.Clear();
        foreach (var line in lines)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            Utf8.Add(bytes);
            Widths.Add(measure(line));
        }
    }
}
