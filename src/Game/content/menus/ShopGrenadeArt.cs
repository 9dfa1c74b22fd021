using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Frag grenades painted by code for the shop's grenade packs: an olive, segmented egg with a steel fuse
/// cap, a lever down its side and a pull ring, in rows (five in one row, ten in two staggered rows).
/// </summary>
internal static class ShopGrenadeArt
{
    private static readonly Rgba Olive = Rgba.FromHex("#5E6B3C");
    private static readonly Rgba OliveDark = Rgba.FromHex("#3C4526");
    private static readonly Rgba Steel = Rgba.FromHex("#9AA1A8");
    private static readonly Rgba SteelDark = Rgba.FromHex("#5C6269");
    private static readonly Rgba Rim = new(8, 12, 16);

    public static Picture Pack(int count, int width, int height)
    {
        // Grenade centres (in pixels) and their size; the back row first so the front row covers it.
        var spots = new List<(float X, float Y, float R)>();
        if (count <= 5)
        {
            var r = height * 0.27f;
            for (var i = 0; i < count; i++)
                spots.Add((width * 0.5f + (i - (count - 1) * 0.5f) * r * 1.62f, height * 0.56f, r));
        }
        else
        {
            var r = height * 0.2f;
            for (var i = 0; i < 5; i++)
                spots.Add((width * 0.5f + (i - 2f) * r * 1.8f + r * 0.9f * 0.5f, height * 0.36f, r));
            for (var i = 0; i < count - 5; i++)
                spots.Add((width * 0.5f + (i - 2f) * r * 1.8f - r * 0.9f * 0.5f, height * 0.7f, r));
        }
        var picture = new Picture("shop-grenades-" + count, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = (R: 0f, G: 0f, B: 0f, A: 0f);
                for (var s = 0; s < 4; s++)
                {
                    var px = x + 0.25f + 0.5f * (s & 1);
                    var py = y + 0.25f + 0.5f * (s >> 1);
                    var c = Rgba.Clear;
                    foreach (var (cx, cy, r) in spots)
                    {
                        var g = Grenade((px - cx) / r, (py - cy) / r);
                        if (g.A > 0)
                            c = g;
                    }
                    var a = c.A / 255f;
                    sum = (sum.R + c.R * a, sum.G + c.G * a, sum.B + c.B * a, sum.A + a);
                }
                picture[x, y] = sum.A <= 0f
                    ? Rgba.Clear
                    : new Rgba((byte)(sum.R / sum.A), (byte)(sum.G / sum.A), (byte)(sum.B / sum.A), (byte)(sum.A / 4f * 255f));
            }
        }
        return picture;
    }

    /// <summary>One grenade in units of its radius, centred on its body; clear outside it.</summary>
    private static Rgba Grenade(float u, float v)
    {
        // Pull ring: a circle outline up and to the left of the cap.
        var rx = u + 0.42f;
        var ry = v + 1.18f;
        var ring = MathF.Sqrt(rx * rx + ry * ry);
        // Fuse cap and spoon.
        var cap = MathF.Abs(u) < 0.28f && v > -1.12f && v < -0.78f;
        var capRim = cap && (MathF.Abs(u) > 0.22f || v < -1.06f);
        var spoon = u > 0.12f && u < 0.62f - (v + 0.95f) * 0.12f && v > -1.02f && v < 0.2f && u > 0.42f + v * 0.06f;
        var spoonEdge = spoon && u > 0.54f - (v + 0.95f) * 0.12f;
        // Egg-shaped body: a little narrower at the top.
        var bx = u / (v < 0 ? 0.74f : 0.8f);
        var by = v / 0.9f;
        var body = bx * bx + by * by;
        if (body <= 1f)
        {
            if (spoon)
                return spoonEdge ? SteelDark : Steel;
            if (body > 0.86f)
                return Rim;
            // Segments: a grid of grooves, shaded by a light from the upper left.
            var groove = MathF.Abs(MathF.Sin(u * 6.2f)) < 0.16f || MathF.Abs(MathF.Sin(v * 5.6f)) < 0.14f;
            var light = Math.Clamp(0.75f - 0.35f * (u + v) - 0.25f * body, 0.35f, 1.15f);
            var baseColor = groove ? OliveDark : Olive;
            return Rgba.FromFloats(MathF.Min(1f, baseColor.R / 255f * light), MathF.Min(1f, baseColor.G / 255f * light), MathF.Min(1f, baseColor.B / 255f * light));
        }
        if (spoon)
            return spoonEdge ? SteelDark : Steel;
        if (cap)
            return capRim ? SteelDark : Steel;
        if (ring is > 0.16f and < 0.24f)
            return Steel;
        if (ring is > 0.13f and < 0.27f)
            return Rim;
        if (body <= 1.12f)
            return Rim;
        return Rgba.Clear;
    }
}
