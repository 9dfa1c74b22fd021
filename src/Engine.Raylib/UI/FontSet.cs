using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans regular and bold (shipped beside the game, else the system's), each rasterised at a small and a large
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

    // Empty pixels around each glyph in an atlas (raylib's own for TrueType fonts), so filtering and
    // mipmaps do not bleed one glyph into the next.
    private const int Padding = 4;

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
                {
                    Log.Info("UI font (" + what + "): " + path);
                    return new Face(small, large, true);
                }
                Free(small);
                Free(large);
                Log.Warning("The " + what + " UI font " + path + " could not be loaded; using the built-in font");
            }
            else
            {
                Log.Warning("No DejaVu Sans (" + what + ") beside the game or on this system; UI text uses the built-in font");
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

        // Half-made fonts of a failed load: only what was made is freed.
        private static unsafe void Free(Font font)
        {
            if (font.Glyphs != null)
                UnloadFont(font);
        }

        /// <summary>
        /// What raylib's LoadFontEx does, less what the UI never uses: the atlas is cut down to the rows
        /// the glyphs fill (it is made a power of two tall, a third of it empty), and the glyphs' own
        /// images, copies of their atlas cells, are not kept. Text is drawn from the atlas alone.
        /// </summary>
        private static unsafe Font LoadSized(string path, int size, int[] codepoints)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return default;
            }
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding };
            fixed (byte* file = data)
            fixed (int* wanted = codepoints)
                font.Glyphs = LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (font.Glyphs == null)
                return default;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, Padding, 0);
            font.Recs = recs;
            var used = 0f;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
                used = MathF.Max(used, recs[i].Y + recs[i].Height);
            }
            var rows = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + Padding);
            if (rows > 0 && rows < atlas.Height)
                ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, rows));
            // The smaller levels are made here rather than by the driver: on a software renderer the
            // first mipmap generation builds the driver's blit programs, which held the first frame back
            // by about 100 ms.
            ImageMipmaps(&atlas);
            font.Texture = LoadTextureFromImage(atlas);
            UnloadImage(atlas);
            if (font.Texture.Id == 0)
                return font;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
    }
}
