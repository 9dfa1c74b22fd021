using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans regular and bold from the system, each rasterised at a small and a large
/// size with mipmaps so text stays clean from captions to titles; raylib's built-in font when the system
/// has none. Loaded when the window opens, unloaded before it closes.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyph size of the large atlas, in pixels.</summary>
    public const int LargeSize = 96;

    /// <summary>Glyph size of the small atlas, used for text up to <see cref="SmallLimit"/> pixels.</summary>
    public const int SmallSize = 40;

    private const float SmallLimit = 44f;

    // Latin-1 plus the typographic marks and symbols UI text uses.
    private const string Extras = "€‚ƒ„…†‡ˆ‰Š‹ŒŽ‘’“”•–—˜™š›œžŸ←↑→↓−√∞≈≠≤≥■□▲▶▼◀●○★☆♥♪✓✔✕✖";

    private readonly Face regular;
    private readonly Face bold;

    public FontSet()
    {
        var codepoints = Codepoints();
        regular = Face.Load(FontFiles.Find(bold: false), codepoints, "regular");
        bold = Face.Load(FontFiles.Find(bold: true), codepoints, "bold");
        if (!bold.IsSystem && regular.IsSystem)
            bold = regular;
    }

    /// <summary>True when text is drawn with the system font (not the built-in fallback).</summary>
    public bool IsSystemFont => regular.IsSystem;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with, and the spacing between its letters.</summary>
    public (Font Font, float Spacing) For(bool isBold, float pixelSize)
    {
        var face = isBold ? bold : regular;
        if (!face.IsSystem)
            return (face.Large, pixelSize / 10f);
        return (pixelSize <= SmallLimit ? face.Small : face.Large, 0f);
    }

    public void Dispose()
    {
        regular.Unload();
        if (!ReferenceEquals(bold, regular))
            bold.Unload();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        foreach (var rune in Extras.EnumerateRunes())
        {
            if (!list.Contains(rune.Value))
                list.Add(rune.Value);
        }
        return list.ToArray();
    }

    private sealed class Face
    {
        private Face(Font small, Font large, bool isSystem)
        {
            Small = small;
            Large = large;
            IsSystem = isSystem;
        }

        public Font Small { get; }

        public Font Large { get; }

        public bool IsSystem { get; }

        public static Face Load(string? path, int[] codepoints, string what)
        {
            if (path is not null)
            {
                var small = LoadSized(path, SmallSize, codepoints);
                var large = LoadSized(path, LargeSize, codepoints);
                if (small.Texture.Id != 0 && large.Texture.Id != 0 && small.GlyphCount > 0)
                    return new Face(small, large, true);
                Log.Warning("The " + what + " UI font " + path + " could not be loaded; using the built-in font");
            }
            else
            {
                Log.Warning("No DejaVu Sans (" + what + ") on this system; UI text uses the built-in font");
            }
            var builtIn = GetFontDefault();
            return new Face(builtIn, builtIn, false);
        }

        public void Unload()
        {
            if (!IsSystem)
                return;
            UnloadFont(Small);
            UnloadFont(Large);
        }

        private static Font LoadSized(string path, int size, int[] codepoints)
        {
            var font = LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.Texture.Id == 0)
                return font;
            var texture = font.Texture;
            GenTextureMipmaps(ref texture);
            font.Texture = texture;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
    }
}
