using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Flyway.Engine.Raylib;

/// <summary>Pictures made by code to and from PNG files (the release's icon), and as the window's icon. Needs no window.</summary>
public static unsafe class PictureFiles
{
    /// <summary>Writes <paramref name="picture"/> as a PNG file; false when it could not be written.</summary>
    public static bool SavePng(Picture picture, string path)
    {
        RaylibLog.Install();
        fixed (void* pixels = picture.Pixels)
        {
            return ExportImage(Over(picture, pixels), path);
        }
    }

    /// <summary>Reads a PNG (or any image raylib reads) into a picture; null when it cannot be read.</summary>
    public static Picture? LoadPng(string path)
    {
        if (!File.Exists(path))
            return null;
        var image = LoadImage(path);
        if (image.Data == null)
            return null;
        try
        {
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(Path.GetFileNameWithoutExtension(path), image.Width, image.Height);
            new ReadOnlySpan<Rgba>(image.Data, image.Width * image.Height).CopyTo(picture.Pixels);
            return picture;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Shows <paramref name="picture"/> as the open window's icon.</summary>
    internal static void SetAsWindowIcon(Picture picture)
    {
        fixed (void* pixels = picture.Pixels)
            SetWindowIcon(Over(picture, pixels));
    }

    private static Image Over(Picture picture, void* pixels) => new()
    {
        Data = pixels,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
