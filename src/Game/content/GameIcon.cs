using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>
/// The game's icon, drawn by code like every other picture: a bird in flight inside the amber ring of a
/// sight, on a dusk sky in a rounded square. The window shows it, and the release ships it as
/// "flyway.png" for the desktop's menus.
/// </summary>
public static class GameIcon
{
    private static readonly Rgba SkyTop = Rgba.FromHex("#1F3F5B");
    private static readonly Rgba SkyLow = Rgba.FromHex("#E9A15A");

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> pixels, smoothed with 4×4 samples a pixel.</summary>
    public static Picture Draw(int size = 256)
    {
        var picture = new Picture("flyway-icon", size, size);
        const int samples = 4;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var c = Shade((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size);
                        var alpha = c.A / 255f;
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                    }
                }
                picture[x, y] = a <= 0f
                    ? Rgba.Clear
                    : new Rgba((byte)(r / a + 0.5f), (byte)(g / a + 0.5f), (byte)(b / a + 0.5f), (byte)(a / (samples * samples) * 255f + 0.5f));
            }
        }
        return picture;
    }

    // One sample at (u, v) in 0..1 from the top left.
    private static Rgba Shade(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.04f, 0.2f))
            return Rgba.Clear;
        var sky = Rgba.Lerp(SkyTop, SkyLow, Math.Clamp((v - 0.1f) / 0.85f, 0f, 1f));
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var fromCentre = MathF.Sqrt(dx * dx + dy * dy);
        if (MathF.Abs(fromCentre - 0.37f) < 0.016f)
            return Palette.Accent;
        var tick = (MathF.Abs(dx) < 0.012f || MathF.Abs(dy) < 0.012f) && fromCentre is > 0.39f and < 0.45f;
        if (tick)
            return Palette.Accent;
        if (IsBird(u, v))
            return Palette.Ink;
        return sky;
    }

    private static bool InRoundedSquare(float u, float v, float margin, float radius)
    {
        var qx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - margin - radius), 0f);
        var qy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - margin - radius), 0f);
        return qx * qx + qy * qy <= radius * radius;
    }

    // The wing, body to tip, as points relative to the body (x outwards, y down): up to the bend, then a
    // long slender hand drooping to the tip — the outline of a gull gliding.
    private static readonly (float X, float Y)[] Wing = Curve(
        (0.0f, 0.0f), (0.05f, -0.10f), (0.11f, -0.115f),
        (0.11f, -0.115f), (0.22f, -0.12f), (0.31f, -0.02f));

    // Two wings meeting at a small body, mirrored about the middle; each wing's stroke thins to the tip.
    private static bool IsBird(float u, float v)
    {
        var x = MathF.Abs(u - 0.5f);
        var y = v - 0.56f;
        var bodyX = x / 0.045f;
        var bodyY = (y - 0.005f) / 0.032f;
        if (bodyX * bodyX + bodyY * bodyY <= 1f)
            return true;
        for (var i = 1; i < Wing.Length; i++)
        {
            var along = 1f - (i - 0.5f) / (Wing.Length - 1); // 1 at the body, 0 at the tip
            var thickness = 0.006f + 0.034f * along * along;
            if (SegmentDistance(x, y, Wing[i - 1], Wing[i]) < thickness)
                return true;
        }
        return false;
    }

    // Two quadratic curves, each as 12 points (the shared point once).
    private static (float X, float Y)[] Curve(
        (float X, float Y) a0, (float X, float Y) a1, (float X, float Y) a2,
        (float X, float Y) b0, (float X, float Y) b1, (float X, float Y) b2)
    {
        var points = new List<(float X, float Y)>();
        foreach (var (p0, p1, p2) in new[] { (a0, a1, a2), (b0, b1, b2) })
        {
            for (var i = points.Count == 0 ? 0 : 1; i <= 12; i++)
            {
                var t = i / 12f;
                var k = 1f - t;
                points.Add((k * k * p0.X + 2 * k * t * p1.X + t * t * p2.X, k * k * p0.Y + 2 * k * t * p1.Y + t * t * p2.Y));
            }
        }
        return points.ToArray();
    }

    private static float SegmentDistance(float x, float y, (float X, float Y) a, (float X, float Y) b)
    {
        var abx = b.X - a.X;
        var aby = b.Y - a.Y;
        var t = Math.Clamp(((x - a.X) * abx + (y - a.Y) * aby) / (abx * abx + aby * aby), 0f, 1f);
        var dx = x - (a.X + t * abx);
        var dy = y - (a.Y + t * aby);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
