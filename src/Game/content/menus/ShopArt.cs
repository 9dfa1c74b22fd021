using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Menus;

/// <summary>Small pictures of the shop, free-cash and daily-reward panels, drawn by code.</summary>
internal static class ShopArt
{
    private static Picture? stage, padlock, gift, video;

    /// <summary>The lit stage behind the shown weapon: a soft pale spot fading into the panel colour.</summary>
    public static Picture Stage => stage ??= Picture.Generate("shop-stage", 128, 64, (u, v) =>
    {
        var dx = (u - 0.5f) * 1.6f;
        var dy = (v - 0.42f) * 2.2f;
        var t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return Rgba.Lerp(Rgba.FromHex("#9DB0BF"), Rgba.FromHex("#2B4157"), t * t * (3f - 2f * t));
    });

    /// <summary>A closed padlock: amber shackle over a steel body with a keyhole.</summary>
    public static Picture Padlock => padlock ??= Picture.Generate("shop-padlock", 64, 64, (u, v) =>
    {
        var body = u is > 0.18f and < 0.82f && v is > 0.44f and < 0.92f;
        if (body)
        {
            var kx = (u - 0.5f) * 10f;
            var ky = (v - 0.62f) * 10f;
            var hole = kx * kx + ky * ky < 1f || (MathF.Abs(u - 0.5f) < 0.035f && v is > 0.62f and < 0.8f);
            var edge = u < 0.22f || u > 0.78f || v < 0.48f || v > 0.88f;
            return hole ? Palette.Ink : edge ? Palette.AccentDeep : Palette.Accent;
        }
        var sx = (u - 0.5f) / 0.24f;
        var sy = (v - 0.44f) / 0.3f;
        var r = MathF.Sqrt(sx * sx + sy * sy);
        return v < 0.46f && r is > 0.72f and < 1f ? Rgba.FromHex("#C9CED4") : Rgba.Clear;
    });

    /// <summary>A wrapped gift box with a ribbon and a bow.</summary>
    public static Picture Gift => gift ??= Picture.Generate("shop-gift", 128, 128, (u, v) =>
    {
        var ribbon = MathF.Abs(u - 0.5f) < 0.07f;
        var lid = u is > 0.1f and < 0.9f && v is > 0.36f and < 0.5f;
        var box = u is > 0.16f and < 0.84f && v is >= 0.5f and < 0.92f;
        if (lid || box)
        {
            if (ribbon || (box && MathF.Abs(v - 0.7f) < 0.05f))
                return Palette.Accent;
            var shade = lid ? 1.0f : u > 0.5f ? 0.78f : 0.92f;
            var red = Rgba.FromHex("#C8413A");
            return Rgba.FromFloats(red.R / 255f * shade, red.G / 255f * shade, red.B / 255f * shade);
        }
        // Bow: two loops above the lid.
        foreach (var side in new[] { -1f, 1f })
        {
            var bx = (u - 0.5f - side * 0.13f) / 0.13f;
            var by = (v - 0.27f) / 0.09f;
            var r = bx * bx + by * by;
            if (r < 1f)
                return r > 0.35f ? Palette.Accent : Palette.AccentDeep;
        }
        return Rgba.Clear;
    });

    /// <summary>A play triangle in a rounded screen, for the watch-video buttons.</summary>
    public static Picture Video => video ??= Picture.Generate("shop-video", 64, 64, (u, v) =>
    {
        var screen = u is > 0.08f and < 0.92f && v is > 0.18f and < 0.82f;
        if (!screen)
            return Rgba.Clear;
        var inTriangle = u > 0.4f && u < 0.66f && MathF.Abs(v - 0.5f) < (0.66f - u) * 0.75f;
        return inTriangle ? Palette.Text : Palette.Ink;
    });
}
