/*
 * Holds the colours and font sizes that the scene builders and the Ui helpers read, so a change
 * here restyles them all together.
 */
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content;

/// <summary>The game's one palette and type scale (reference units at 1280×720).</summary>
public static class Palette
{
    /// <summary>
    /// FromHex is a call, so these can't be constants or default arguments; Ui.Label therefore
    /// takes a nullable colour and falls back to Text.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("#101820");
    /// <summary>
    /// The last two of the eight digits are the alpha: E6 is 230 of 255, about 0.9.
    /// </summary>
    public static readonly Rgba PanelDark = Rgba.FromHex("#162331E6");
    public static readonly Rgba PanelLight = Rgba.FromHex("#24384CE6");
    public static readonly Rgba Accent = Rgba.FromHex("#F2B33D");
    public static readonly Rgba AccentDeep = Rgba.FromHex("#D9822B");
    public static readonly Rgba Leaf = Rgba.FromHex("#7FB069");
    public static readonly Rgba Text = Rgba.FromHex("#F4F1E8");
    public static readonly Rgba TextDim = Rgba.FromHex("#B8C4CC");
    public static readonly Rgba Coin = Rgba.FromHex("#FFD34E");
    public static readonly Rgba Locked = Rgba.FromHex("#7A7A7A");
    public static readonly Rgba BarTrack = Rgba.FromHex("#0B121ACC");

    public const float TitleSize = 96f;
    public const float HeadingSize = 44f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
}
