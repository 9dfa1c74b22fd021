using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Menus;

/// <summary>Pictures of the service screens: the five-pointed star of unlocked achievements and ratings.</summary>
public static class ServiceArt
{
    private static Picture? star;

    /// <summary>A white five-pointed star with soft edges (tint it with the image colour).</summary>
    public static Picture Star() => star ??= Picture.Generate("star", 64, 64, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.52f) * 2f;
        var r = MathF.Sqrt(x * x + y * y);
        var a = MathF.Atan2(x, -y);
        // Distance to the star's edge along this direction: the outer radius at a point (every fifth of a
        // turn from straight up), the inner one half-way between two points.
        var t = Math.Clamp(MathF.Abs(((a + 10f * MathF.PI) / (2f * MathF.PI / 5f)) % 1f - 0.5f) * 2f, 0f, 1f);
        var edge = 0.42f + (0.95f - 0.42f) * MathF.Pow(t, 1.6f);
        var alpha = Math.Clamp((edge - r) * 24f, 0f, 1f);
        return Rgba.White.WithAlpha(alpha);
    });
}
