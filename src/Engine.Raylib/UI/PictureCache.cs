using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Pictures on the graphics card: uploaded on first use, updated when their version changes, freed when
/// not drawn for a while. Main thread, while the window is open.
/// </summary>
internal sealed unsafe class PictureCache : IDisposable
{
    private const int IdleFrames = 900;

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> expired = new();
    private long frame;

    /// <summary>Marks the start of a frame; frees pictures idle for too long every few seconds.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 240 != 0)
            return;
        expired.Clear();
        foreach (var (picture, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
                expired.Add(picture);
        }
        foreach (var picture in expired)
        {
            UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }
    }

    /// <summary>The texture of <paramref name="picture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(Picture picture)
    {
        if (!entries.TryGetValue(picture, out var entry))
        {
            entry = new Entry { Texture = Upload(picture), Version = picture.Version };
            entries.Add(picture, entry);
        }
        else if (entry.Version != picture.Version)
        {
            fixed (void* pixels = picture.Pixels)
                UpdateTexture(entry.Texture, pixels);
            entry.Version = picture.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadTexture(entry.Texture);
        entries.Clear();
    }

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
        public int Version;
        public long LastUsed;
    }
}
