using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The pieces every shop panel is made of, in the game's style: the hidden panel object, its dark card,
/// the header with back button, title and balance pills, and modal popups. Sizes are reference units; the
/// card is 1080 wide so it fits an 800×600 window.
/// </summary>
internal static class ShopWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 CardSize = new(1080, 640);

    /// <summary>Header row height above the card's centre.</summary>
    public const float HeaderY = -268f;

    /// <summary>A hidden panel object under the canvas with its component.</summary>
    public static (SceneObject Panel, T Script) Panel<T>(SceneObject canvas, string name) where T : Component, new()
    {
        var obj = canvas.World.CreateObject(name, canvas);
        obj.SetActive(false);
        var script = obj.AddComponent<T>();
        return (obj, script);
    }

    /// <summary>The dark rounded card the panel's contents go on.</summary>
    public static SceneObject Card(SceneObject panel) =>
        Ui.Image(panel, "Card", Centre, new Vector2(0, 8), CardSize, Palette.PanelDark, 0.05f).Owner;

    /// <summary>Back button at the left, the title in the middle.</summary>
    public static void Header(SceneObject card, string title, Action back)
    {
        Ui.Button(card, "Back Button", "Back", Centre, new Vector2(-448, HeaderY), new Vector2(140, 56), back, dark: true);
        var t = Ui.Label(card, "Title", title, Palette.HeadingSize, Centre, new Vector2(0, HeaderY), new Vector2(520, 60), Palette.Text);
        t.Bold = true;
    }

    /// <summary>A pill with the coin icon and a number label; returns the label.</summary>
    public static Label CoinPill(SceneObject parent, string name, Vector2 position, float width = 210f)
    {
        var pill = Ui.Image(parent, name, Centre, position, new Vector2(width, 52), Palette.BarTrack, 0.5f).Owner;
        Ui.Image(pill, "Coin", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(38, 38), Rgba.White, picture: Art.Coin());
        var label = Ui.Label(pill, "Amount", "0", Palette.BodySize, new Vector2(0, 0.5f), new Vector2(56 + (width - 70) * 0.5f, 0),
            new Vector2(width - 70, 44), Palette.Coin, TextAlign.Left);
        label.Bold = true;
        return label;
    }

    /// <summary>A pill with a caption and a number (the birds hunted); returns the number label.</summary>
    public static Label ScorePill(SceneObject parent, string name, Vector2 position, float width = 200f)
    {
        var pill = Ui.Image(parent, name, Centre, position, new Vector2(width, 52), Palette.BarTrack, 0.5f).Owner;
        Ui.Label(pill, "Caption", "Birds", Palette.SmallSize, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(80, 40), Palette.TextDim);
        var label = Ui.Label(pill, "Amount", "0", Palette.BodySize, new Vector2(0, 0.5f), new Vector2(92 + (width - 100) * 0.5f, 0),
            new Vector2(width - 100, 44), Palette.Text, TextAlign.Left);
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// A hidden modal popup over the whole panel: a dark veil that stops clicks reaching what is under it
    /// and a card with a title. Returns the popup object and its card.
    /// </summary>
    public static (SceneObject Popup, SceneObject Card) Popup(SceneObject panel, string name, string title, Vector2 size)
    {
        var veil = Ui.FullImage(panel, name, Palette.Ink.WithAlpha(0.72f)).Owner;
        veil.SetActive(false);
        var card = Ui.Image(veil, "Card", Centre, Vector2.Zero, size, Palette.PanelLight with { A = 255 }, 0.08f).Owner;
        Ui.Image(card, "Band", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(size.X - 40, 6), Palette.Accent, 0.5f);
        var t = Ui.Label(card, "Title", title, Palette.HeadingSize - 6f, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(size.X - 40, 56));
        t.Bold = true;
        return (veil, card);
    }

    /// <summary>A label that wraps inside <paramref name="size"/>.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba color)
    {
        var label = Ui.Label(parent, name, text, fontSize, anchor, position, size, color);
        label.Wrap = true;
        return label;
    }
}
