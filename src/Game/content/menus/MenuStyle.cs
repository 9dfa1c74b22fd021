using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The one look of every front-end panel: a shade over the 3D backdrop, the heading at the top left
/// (beside the back button on the panels that have one), the coin and birds-hunted pills at the top
/// right, amber buttons for the main actions and dark ones for the rest, and the cards. Positions are in
/// reference units (1280×720) from the anchors in <see cref="FrontEndLayout"/>; nothing leaves the middle
/// 1100 units, so an 800×600 window (about 1108 units wide) shows it all.
/// </summary>
public static class MenuStyle
{
    /// <summary>A hidden panel object under <paramref name="canvas"/> with its shade, and its controller.</summary>
    public static T Panel<T>(SceneObject canvas, string name) where T : IMenuController, new()
    {
        var obj = canvas.World.CreateObject(name, canvas);
        obj.SetActive(false);
        Ui.FullImage(obj, "Shade", Rgba.White, Art.VerticalShade(name + " shade", Palette.PanelDark.WithAlpha(0.7f), Palette.PanelDark.WithAlpha(0.25f)));
        return obj.AddComponent<T>();
    }

    /// <summary>The panel's heading, left-aligned at the top left (after the back button when <paramref name="afterBack"/>).</summary>
    public static Label Heading(SceneObject panel, string text, bool afterBack = true)
    {
        var left = afterBack ? FrontEndLayout.HeadingLeftAfterBack : FrontEndLayout.HeadingLeft;
        var label = Ui.Label(panel, "Heading", text, Palette.HeadingSize, FrontEndLayout.TopLeft, new Vector2(left + 260f, FrontEndLayout.TopRow),
            new Vector2(520f, 60f), Palette.Text, TextAlign.Left);
        label.Bold = true;
        return label;
    }

    /// <summary>A dim line under the heading.</summary>
    public static Label Subheading(SceneObject panel, string text, bool afterBack = true)
    {
        var left = afterBack ? FrontEndLayout.HeadingLeftAfterBack : FrontEndLayout.HeadingLeft;
        return Ui.Label(panel, "Subheading", text, Palette.SmallSize, FrontEndLayout.TopLeft, new Vector2(left + 260f, FrontEndLayout.TopRow + 44f),
            new Vector2(520f, 30f), Palette.Accent, TextAlign.Left);
    }

    /// <summary>The coin and birds-hunted pills at the top right; returns their number labels.</summary>
    public static (Label Coins, Label Score) Wallet(SceneObject panel)
    {
        var coins = Pill(panel, "Coins", FrontEndLayout.CoinsPill, Art.Coin(), Palette.Coin, Palette.Coin);
        var score = Pill(panel, "Birds Hunted", FrontEndLayout.ScorePill, CardArt.BirdIcon(), Palette.Text, Palette.Text);
        return (coins, score);
    }

    /// <summary>
    /// The back button at the top left and its inactive look-alike in the same place (hidden), for the
    /// panels that can be left only forward after level complete's Next.
    /// </summary>
    public static (Button Back, SceneObject Disabled) BackButtons(SceneObject panel, Action onClick)
    {
        var back = Ui.Button(panel, "Back Button", "Back", FrontEndLayout.TopLeft, FrontEndLayout.Back, FrontEndLayout.BackSize, onClick, dark: true);
        var look = Ui.Image(panel, "Back Button (inactive)", FrontEndLayout.TopLeft, FrontEndLayout.Back, FrontEndLayout.BackSize,
            Palette.PanelLight.WithAlpha(0.45f), 0.5f);
        Ui.Label(look.Owner, "Caption", "Back", Palette.BodySize, new Vector2(0.5f, 0.5f), Vector2.Zero, FrontEndLayout.BackSize, Palette.TextDim.WithAlpha(0.5f))
            .Bold = true;
        look.Owner.SetActive(false);
        return (back, look.Owner);
    }

    /// <summary>
    /// A selection card: its picture on one object with the card's button (the button tints the picture
    /// only for hover and press; the card itself greys it when locked or away from the centre).
    /// </summary>
    public static (SceneObject Card, Button Button) Card(SceneObject carousel, string name, Vector2 size, Picture picture)
    {
        var obj = carousel.World.CreateObject(name, carousel);
        var image = obj.AddComponent(new Image { Picture = picture, Roundness = 0.06f });
        image.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = obj.AddComponent(new Button { TargetGraphic = image, DisabledTint = Rgba.White, PressedTint = new Rgba(225, 225, 225) });
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (obj, button);
    }

    /// <summary>The name of a card along its top edge.</summary>
    public static void CardName(SceneObject card, string text, float width) =>
        Ui.Label(card, "Name", text, Palette.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(width - 20f, 40f)).Bold = true;

    /// <summary>The play marker of a card: an amber pill near its bottom.</summary>
    public static SceneObject PlayMarker(SceneObject card, string text = "Tap to Play")
    {
        var pill = Ui.Image(card, "Tap to Play", new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(180f, 40f), Palette.Accent, 0.5f);
        pill.BlocksPointer = false;
        var label = Ui.Label(pill.Owner, "Caption", text, Palette.SmallSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 40f), Palette.Ink);
        label.Bold = true;
        label.Outline = Rgba.Clear;
        return pill.Owner;
    }

    /// <summary>The lock marker (a padlock in the middle) and the unlock information (a strip along the bottom) of a card.</summary>
    public static (SceneObject Locked, SceneObject Info) LockMarkers(SceneObject card, string info, float width)
    {
        var badge = Ui.Image(card, "Locked", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(76f, 76f), Palette.PanelDark, 0.5f);
        badge.BlocksPointer = false;
        var padlock = Ui.Image(badge.Owner, "Padlock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), Palette.Text, 0f, CardArt.Lock());
        padlock.BlocksPointer = false;
        var strip = Ui.Image(card, "Info", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(width - 16f, 48f), Palette.PanelDark, 0.3f);
        strip.BlocksPointer = false;
        var text = Ui.Label(strip.Owner, "Text", info, Palette.SmallSize - 4f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 28f, 46f),
            Palette.TextDim);
        text.Wrap = true;
        return (badge.Owner, strip.Owner);
    }

    /// <summary>
    /// A selection carousel centred on the panel; <paramref name="falloff"/> is the scale a card loses per
    /// card from the centre, down to <paramref name="minScale"/> (0 hides the cards beyond). The arrow keys
    /// and Enter drive it too.
    /// </summary>
    public static Carousel Carousel(SceneObject parent, string name, Vector2 size, float spacing, float falloff = 0.22f, float minScale = 0.55f)
    {
        var obj = parent.World.CreateObject(name, parent);
        var carousel = obj.AddComponent(new Carousel { Spacing = spacing, ScaleFalloff = falloff, MinScale = minScale });
        carousel.Place(new Vector2(0.5f, 0.5f), FrontEndLayout.CarouselCentre, size);
        obj.AddComponent(new CarouselKeys { carousel = carousel });
        return carousel;
    }

    private static Label Pill(SceneObject panel, string name, Vector2 at, Picture icon, Rgba iconTint, Rgba textColour)
    {
        var pill = Ui.Image(panel, name, FrontEndLayout.TopRight, at, FrontEndLayout.PillSize, Palette.PanelDark, 0.5f);
        Ui.Image(pill.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(36f, 36f), iconTint, 0f, icon).BlocksPointer = false;
        var label = Ui.Label(pill.Owner, "Value", "", Palette.BodySize, new Vector2(0f, 0.5f), new Vector2(128f, 0f), new Vector2(150f, 48f),
            textColour, TextAlign.Left);
        label.Bold = true;
        return label;
    }
}
