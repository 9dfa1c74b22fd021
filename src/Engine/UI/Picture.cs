using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A bitmap made by code (there are no image files). The renderer uploads it on first use and again
/// when <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    private readonly object gate = new();
    private Rgba[]? pixels;
    private Func<Picture>? painter;

    public Picture(string name, int width, int height)
        : this(name, width, height, null)
    {
    }

    private Picture(string name, int width, int height, Func<Picture>? paint)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        painter = paint;
        if (paint is null)
            pixels = new Rgba[width * height];
    }

    /// <summary>
    /// A picture painted only when its pixels are first wanted (drawn, read or <see cref="Prepare"/>d):
    /// <paramref name="paint"/> makes it, at this size, and its pixels become this one's. Pictures of panels
    /// a player may never open cost nothing until then.
    /// </summary>
    public static Picture Deferred(string name, int width, int height, Func<Picture> paint) => new(name, width, height, paint);

    /// <summary>True once the pixels exist (always, unless the picture is <see cref="Deferred"/> and not yet wanted).</summary>
    public bool IsPainted => pixels is not null;

    /// <summary>Paints a deferred picture now (behind a loading panel, say), so its first draw does not.</summary>
    public void Prepare() => _ = Pixels;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top left.</summary>
    public Rgba[] Pixels => pixels ?? Paint();

    public int Version { get; private set; }

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    private Rgba[] Paint()
    {
        lock (gate)
        {
            if (pixels is null)
            {
                var made = painter!();
                if (made.Width != Width || made.Height != Height)
                    throw new InvalidOperationException("The painter of \"" + Name + "\" made a picture of another size.");
                pixels = made.Pixels;
                painter = null;
            }
            return pixels;
        }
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
