using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A bitmap made by code (there are no image files). The renderer uploads it on first use and again
/// when <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top left.</summary>
    public Rgba[] Pixels { get; }

    public int Version { get; private set; }

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Call after changing pixels.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Makes a picture by evaluating <paramref name="shade"/> at each pixel's centre in 0..1 coordinates.</summary>
    public static Picture Generate(string name, int width, int height, Func<float, float, Rgba> shade)
    {
        var p = new Picture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                p.Pixels[y * width + x] = shade((x + 0.5f) / width, (y + 0.5f) / height);
        }
        return p;
    }
}
