using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The materials the guns are painted with.</summary>
internal static class GunPaint
{
    public static readonly Rgba Steel = Rgba.FromHex("#4A4F58");
    public static readonly Rgba DarkSteel = Rgba.FromHex("#30343B");
    public static readonly Rgba Bright = Rgba.FromHex("#6E747C");
    public static readonly Rgba Polymer = Rgba.FromHex("#2A2C31");
    public static readonly Rgba Wood = Rgba.FromHex("#8A5430");
    public static readonly Rgba DarkWood = Rgba.FromHex("#5E3620");
    public static readonly Rgba Olive = Rgba.FromHex("#4F5B3A");
    public static readonly Rgba Lens = Rgba.FromHex("#1E3A5C");
    public static readonly Rgba ShellRed = Rgba.FromHex("#B02820");
    public static readonly Rgba Brass = Rgba.FromHex("#C89A3A");

    public static Shapes.Paint Of(Rgba c) => Shapes.Solid(c);

    /// <summary>Wood grain: faces alternate between two close tones along the length.</summary>
    public static Shapes.Paint Grain(Rgba c) => (at, _) => ((int)((at.Z + 10f) * 40f) & 1) == 0 ? c : c.Darker(0.12f);

    /// <summary>Ribs or serrations: bands of darker faces every <paramref name="pitch"/> metres along Z.</summary>
    public static Shapes.Paint Ribbed(Rgba c, float pitch) => (at, _) => ((int)MathF.Floor((at.Z + 10f) / pitch) & 1) == 0 ? c : c.Darker(0.35f);
}
