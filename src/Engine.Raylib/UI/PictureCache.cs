using Flyway.Engine.Raylib.Rendering;
using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Pictures on the graphics card: uploaded on first use, updated when their version changes, freed when
/// not drawn for a while or once the picture is collected (the cache does not keep it alive). Main
/// thread, while the window is open.
/// </summary>
internal sealed unsafe class PictureCache : IDisposable
{
    private const int IdleFrames = 900;

    private static readonly Action<Entry> Release = static e => UnloadTexture(e.Texture);

    private readonly WeakCardTable<Picture, Entry> entries = new(IdleFrames, Release);

    /// <summary>
    /// Marks the start of a frame; frees the textures of collected pictures after each full collection
    /// and those idle for too long every few seconds.
    /// </summary>
    public void BeginFrame() => entries.BeginFrame();

    /// <summary>Frees at once the card copies of objects already collected (a finished scene's, before the next is built).</summary>
    public void ReleaseCollected() => entries.SweepNow();

    /// <summary>The texture of <paramref name="picture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(Picture picture) => Find(picture).Texture;

    /// <summary>The picture's rows as colour bands when each of its rows is one colour, else null.</summary>
    public RowBands? BandsOf(Picture picture) => Find(picture).Bands;

    private Entry Find(Picture picture)
    {
        if (!entries.TryGet(picture, entries.Frame, out var entry))
        {
            entry = new Entry { Texture = Upload(picture), Bands = RowBands.Of(picture), Version = picture.Version };
            entries.Add(picture, entry, entries.Frame);
        }
        else if (entry.Version != picture.Version)
        {
            fixed (void* pixels = picture.Pixels)
                UpdateTexture(entry.Texture, pixels);
            entry.Bands = RowBands.Of(picture);
            entry.Version = picture.Version;
        }
        return entry;
    }

    public void Dispose() => entries.Clear(Release);

    private static Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        fixed (void* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public RowBands? Bands;
        public int Version;
    }
}
