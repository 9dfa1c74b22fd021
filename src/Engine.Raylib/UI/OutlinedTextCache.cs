using System.Numerics;
using System.Runtime.InteropServices;
using Flyway.Engine.Raylib.Rendering;
using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Outlined labels drawn once into a texture of their own and then shown as one quad a frame: the outline
/// takes eight offset copies of the text, which is most of the interface's pixels when drawn every frame.
/// The texture holds premultiplied colour, so showing it gives what drawing the copies straight on the
/// screen gives. It is redrawn when the text, its layout, its colours or its font change; a label whose
/// look changes on every frame (a running clock with tenths) is drawn directly until it holds still.
/// The copies are drawn into one shared render texture and read back into the label's plain texture,
/// which is what is shown: on a software renderer, the first draw in a frame that samples a texture once
/// rendered to waits for everything drawn before it (the whole 3D view). Labels are drawn in
/// <see cref="Prepare"/>, before the 3D view, when the read back waits for nothing but the label itself.
/// Textures not shown for a while are freed, and so are those of collected labels: the cache does not keep
/// a label alive (a label holds on to its whole scene). Main thread, while the window is open.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    private const int IdleFrames = 600;
    private const int SteadyFrames = 2;

    private static readonly Action<Entry> Release = static e => e.Release();

    private readonly WeakCardTable<Label, Entry> entries = new(IdleFrames, Release);
    private readonly List<Vector2> offsets = new();
    private bool unavailable;
    private RenderTexture2D scratch; // every label is drawn here, then read back into its own texture
    private bool hasScratch;
    private byte* buffer;
    private int bufferBytes;

    /// <summary>
    /// Marks the start of a frame; frees the textures of collected labels after each full collection and
    /// idle ones every few seconds.
    /// </summary>
    public void BeginFrame() => entries.BeginFrame();

    /// <summary>Frees at once the card copies of objects already collected (a finished scene's, before the next is built).</summary>
    public void ReleaseCollected() => entries.SweepNow();

    /// <summary>
    /// Makes or remakes <paramref name="label"/>'s texture when its look has changed and held still, and
    /// gives the texture, the part of it that holds the label, and where its top left goes on screen; false
    /// when the label is changing too often to be worth a texture (or none is to be had) and should be
    /// drawn directly.
    /// </summary>
    public bool Prepare(Label label, LabelLines lines, int linesVersion, IReadOnlyList<Vector2> positions, Font font, float size, float spacing,
        Color color, Color outline, float thickness, out Texture2D texture, out Rectangle shown, out Vector2 origin)
    {
        texture = default;
        shown = default;
        origin = default;
        // Only black outlines are kept as textures (see the note where the texture is shown).
        if (unavailable || outline.R > 8 || outline.G > 8 || outline.B > 8)
            return false;
        if (!entries.TryGet(label, entries.Frame, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry, entries.Frame);
        }

        // Where the lines sit against the first one, in whole pixels: the texture keeps that layout.
        var margin = (int)thickness + 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < positions.Count; i++)
        {
            minX = MathF.Min(minX, positions[i].X);
            minY = MathF.Min(minY, positions[i].Y);
            maxX = MathF.Max(maxX, positions[i].X + lines.Widths[i]);
            maxY = MathF.Max(maxY, positions[i].Y + size);
        }
        origin = new Vector2(minX - margin, minY - margin);
        offsets.Clear();
        for (var i = 0; i < positions.Count; i++)
            offsets.Add(positions[i] - origin);

        if (!entry.Same(linesVersion, lines, color, outline, thickness, offsets))
        {
            entry.Remember(linesVersion, lines, color, outline, thickness, offsets);
            entry.Rendered = false;
            entry.ChangedAt = entries.Frame;
        }
        if (!entry.Rendered)
        {
            // Changed within the last frame or two: not steady yet (a new label is drawn into its texture at once).
            if (entry.HasTexture && entries.Frame - entry.ChangedAt < SteadyFrames)
                return false;
            var width = (int)MathF.Ceiling(maxX - minX) + 2 * margin;
            var height = (int)MathF.Ceiling(maxY - minY) + 2 * margin;
            if (width > 4096 || height > 4096)
                return false;
            if (!Render(entry, lines, font, size, spacing, color, outline, thickness, width, height))
                return false;
        }
        texture = entry.Texture;
        shown = new Rectangle(0, 0, entry.Width, -entry.Height);
        return true;
    }

    /// <summary>
    /// Shows <paramref name="label"/>'s lines from its texture (made or remade as needed) and returns true;
    /// false when the label should be drawn directly (see <see cref="Prepare"/>).
    /// </summary>
    public bool TryDraw(Label label, LabelLines lines, int linesVersion, IReadOnlyList<Vector2> positions, Font font, float size, float spacing,
        Color color, Color outline, float thickness)
    {
        if (!Prepare(label, lines, linesVersion, positions, font, size, spacing, color, outline, thickness, out var texture, out var shown, out var origin))
            return false;
        // Shown with the interface's usual blending, not the premultiplied blending its colour is stored in:
        // each change of blending ends raylib's batch and starts another, which cost a few milliseconds a
        // frame with fifty labels on screen. The outlines are black, so the two blendings differ only on the
        // soft inner edge of the letters, by a few per cent of their colour.
        // The rows are stored bottom up, as the render texture held them: a negative source height flips them.
        DrawTextureRec(texture, shown, origin, Color.White);
        return true;
    }

    public void Dispose()
    {
        entries.Clear(Release);
        if (hasScratch)
            UnloadRenderTexture(scratch);
        hasScratch = false;
        NativeMemory.Free(buffer);
        buffer = null;
        bufferBytes = 0;
    }

    /// <summary>
    /// Starts drawing into a render texture with colour blended as usual but stored premultiplied, so that
    /// coverage adds up as it does on the screen; end it with EndBlendMode. The texture is then drawn with
    /// premultiplied blending.
    /// </summary>
    internal static void BeginPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    private bool Render(Entry entry, LabelLines lines, Font font, float size, float spacing, Color color, Color outline, float thickness, int width, int height)
    {
        if (!EnsureScratch(width, height))
        {
            // No render texture to be had (the driver refused): from now on labels are drawn directly.
            unavailable = true;
            return false;
        }
        BeginTextureMode(scratch);
        ClearBackground(new Color(0, 0, 0, 0));
        BeginPremultiplied();
        for (var i = 0; i < lines.Utf8.Count; i++)
        {
            var at = offsets[i];
            fixed (byte* utf8 = lines.Utf8[i])
            {
                var s = (sbyte*)utf8;
                if (outline.A > 0)
                {
                    for (var k = 0; k < 8; k++)
                        DrawTextEx(font, s, at + OutlineOffset(k, thickness), size, spacing, outline);
                }
                DrawTextEx(font, s, at, size, spacing, color);
            }
        }
        EndBlendMode();
        EndTextureMode();
        // The lines were drawn from the top, which GL keeps in the last rows.
        var all = (byte*)Rlgl.ReadTexturePixels(scratch.Texture.Id, scratch.Texture.Width, scratch.Texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (all == null)
        {
            unavailable = true;
            return false;
        }
        var pixels = PixelBuffer(width * height * 4);
        var first = scratch.Texture.Height - height;
        for (var row = 0; row < height; row++)
            Buffer.MemoryCopy(all + (first + row) * scratch.Texture.Width * 4, pixels + row * width * 4, width * 4, width * 4);
        MemFree(all);
        // A texture somewhat larger than the label is kept: the label's rows go into its first rows.
        var texture = entry.Texture;
        if (entry.HasTexture && texture.Width >= width && texture.Height >= height && texture.Width <= 2 * width + 64 && texture.Height <= 2 * height + 64)
            Rlgl.UpdateTexture(texture.Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
        else
        {
            entry.Release();
            var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                unavailable = true;
                return false;
            }
            entry.Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.HasTexture = true;
        }
        entry.Width = width;
        entry.Height = height;
        entry.Rendered = true;
        return true;
    }

    /// <summary>Makes the shared render texture at least <paramref name="width"/> × <paramref name="height"/>.</summary>
    private bool EnsureScratch(int width, int height)
    {
        if (hasScratch && scratch.Texture.Width >= width && scratch.Texture.Height >= height)
            return true;
        if (hasScratch)
            UnloadRenderTexture(scratch);
        // Grown in steps, so a run of slightly larger labels does not make a new one each.
        var w = Math.Max(width, hasScratch ? scratch.Texture.Width : 512);
        var h = Math.Max(height, hasScratch ? scratch.Texture.Height : 128);
        scratch = LoadColorTarget(Math.Min(4096, (w + 63) / 64 * 64), Math.Min(4096, (h + 31) / 32 * 32));
        hasScratch = scratch.Id != 0;
        return hasScratch;
    }

    private byte* PixelBuffer(int bytes)
    {
        if (bytes > bufferBytes)
        {
            NativeMemory.Free(buffer);
            buffer = (byte*)NativeMemory.Alloc((nuint)bytes);
            bufferBytes = bytes;
        }
        return buffer;
    }

    /// <summary>
    /// A render texture with only a colour buffer: text needs no depth, and raylib's own render textures
    /// carry a depth buffer as large again as the colour. Unloaded with UnloadRenderTexture like theirs.
    /// An id of 0 when the driver refuses.
    /// </summary>
    internal static RenderTexture2D LoadColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
            return default;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture != 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.FramebufferAttach(target.Id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            var complete = Rlgl.FramebufferComplete(target.Id);
            Rlgl.DisableFramebuffer();
            target.Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (complete)
                return target;
        }
        UnloadRenderTexture(target);
        return default;
    }

    /// <summary>The <paramref name="k"/>-th of the eight outline copies' offsets, in whole pixels.</summary>
    public static Vector2 OutlineOffset(int k, float thickness)
    {
        var angle = k * MathF.PI / 4f;
        return new Vector2(MathF.Round(MathF.Cos(angle) * thickness), MathF.Round(MathF.Sin(angle) * thickness));
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool HasTexture;
        public int Width, Height; // of the label's pixels, in the texture's first rows and columns
        public bool Rendered;
        public long ChangedAt;

        private LabelLines? lines;
        private int linesVersion = -1;
        private Color color, outline;
        private float thickness;
        private readonly List<Vector2> offsets = new();

        public bool Same(int version, LabelLines l, Color c, Color o, float t, List<Vector2> at)
        {
            if (!ReferenceEquals(l, lines) || version != linesVersion || !Equal(c, color) || !Equal(o, outline) || t != thickness || at.Count != offsets.Count)
                return false;
            for (var i = 0; i < at.Count; i++)
            {
                if (at[i] != offsets[i])
                    return false;
            }
            return true;
        }

        public void Remember(int version, LabelLines l, Color c, Color o, float t, List<Vector2> at)
        {
            lines = l;
            linesVersion = version;
            color = c;
            outline = o;
            thickness = t;
            offsets.Clear();
            offsets.AddRange(at);
        }

        public void Release()
        {
            if (HasTexture)
                UnloadTexture(Texture);
            HasTexture = false;
            Rendered = false;
        }

        private static bool Equal(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }
}
