using Flyway.Engine.UI;

namespace Flyway.Engine.Raylib.UI;

/// <summary>A rectangle of whole pixels of the window, origin top left, y down.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole pixels <paramref name="r"/> touches, within a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static PixelRect Enclosing(UIRect r, int width, int height)
    {
        if (!(r.Width > 0f && r.Height > 0f))
            return default;
        var x0 = (int)Math.Clamp(MathF.Floor(r.X), 0f, width);
        var y0 = (int)Math.Clamp(MathF.Floor(r.Y), 0f, height);
        var x1 = (int)Math.Clamp(MathF.Ceiling(r.Right), 0f, width);
        var y1 = (int)Math.Clamp(MathF.Ceiling(r.Bottom), 0f, height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>True when the two share a pixel.</summary>
    public bool Intersects(PixelRect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    /// <summary>The smallest rectangle holding both.</summary>
    public PixelRect Union(PixelRect o)
    {
        var x0 = Math.Min(X, o.X);
        var y0 = Math.Min(Y, o.Y);
        return new PixelRect(x0, y0, Math.Max(X + Width, o.X + o.Width) - x0, Math.Max(Y + Height, o.Y + o.Height) - y0);
    }
}
