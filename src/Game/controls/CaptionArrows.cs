using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// The arrows of the sound captions: a slim amber arrow with a shaft and a dark rim, in 32 directions, so
/// a diagonal reads as one at the size of a caption line (a bare arrowhead that small looks the same
/// several ways round).
/// </summary>
public static class CaptionArrows
{
    private const int Directions = 32;
    private static Picture[]? pictures;

    /// <summary>The arrow nearest in direction to <paramref name="dir"/> (x right, y down).</summary>
    public static Picture For(Vector2 dir)
    {
        pictures ??= Enumerable.Range(0, Directions).Select(Make).ToArray();
        var index = (int)MathF.Round(MathF.Atan2(dir.Y, dir.X) / (2f * MathF.PI) * Directions);
        return pictures[((index % Directions) + Directions) % Directions];
    }

    // Direction number k: 0 = right, counting clockwise on screen.
    private static Picture Make(int k)
    {
        var (sin, cos) = MathF.SinCos(k * 2f * MathF.PI / Directions);
        var amber = Rgba.FromHex("#FFC23D");
        var rim = new Rgba(24, 18, 8, 230);
        return Picture.Generate("caption arrow " + k, 40, 40, (u, v) =>
        {
            var (px, py) = (u - 0.5f, v - 0.5f);
            // Into the arrow's own frame, where it points along +x.
            var ax = px * cos + py * sin;
            var ay = -px * sin + py * cos;
            if (Inside(ax, ay, 0f))
                return amber;
            return Inside(ax, ay, 0.05f) ? rim : Rgba.Clear;
        });
    }

    private static bool Inside(float x, float y, float grow)
    {
        const float tip = 0.4f, neck = 0.06f, tail = -0.38f, halfHead = 0.24f, halfShaft = 0.07f;
        if (x > tip + grow || x < tail - grow)
            return false;
        if (x >= neck)
            return MathF.Abs(y) <= (tip + grow - x) / (tip - neck) * halfHead + grow;
        return MathF.Abs(y) <= halfShaft + grow;
    }
}
