using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>Pictures drawn by code for the UI.</summary>
public static class Art
{
    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>, eased.</summary>
    public static Picture VerticalShade(string name, Rgba top, Rgba bottom) =>
        Picture.Generate(name, 4, 128, (_, v) => Rgba.Lerp(top, bottom, v * v * (3f - 2f * v)));

    /// <summary>A round coin with a rim and a shine, for beside every balance.</summary>
    public static Picture Coin(int size = 64) =>
        Picture.Generate("coin", size, size, (u, v) =>
        {
            var dx = u - 0.5f;
            var dy = v - 0.5f;
            var r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            if (r > 1f)
                return Rgba.Clear;
            var edge = Math.Clamp((1f - r) * size * 0.5f, 0f, 1f);
            var face = r > 0.78f ? Palette.AccentDeep : Palette.Coin;
            var shine = Math.Clamp(1f - MathF.Sqrt((dx + 0.18f) * (dx + 0.18f) + (dy + 0.18f) * (dy + 0.18f)) * 4f, 0f, 1f);
            return Rgba.Lerp(face, Rgba.White, shine * 0.6f).WithAlpha(edge);
        });
}
