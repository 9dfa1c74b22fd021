using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content;

/// <summary>
/// Builds our house ads in the game's palette: banners the size and place of a phone game's (a strip at
/// the bottom or top centre, a medium rectangle at the left) and full-screen ads with a countdown and a
/// close button. Called by the ad networks when an ad is displayed.
/// </summary>
public static class HouseAdArt
{
    /// <summary>Size of a standard banner strip, in reference units.</summary>
    public static readonly Vector2 StripSize = new(640, 84);

    /// <summary>Size of the medium rectangle.</summary>
    public static readonly Vector2 RectangleSize = new(360, 300);

    /// <summary>A banner for <paramref name="slot"/> on its own canvas under <paramref name="parent"/>; returns the canvas object.</summary>
    public static SceneObject BuildBanner(SceneObject parent, string name, BannerSlot slot, HouseAd ad, int sortOrder)
    {
        var canvas = AdCanvas(parent, name, sortOrder);
        if (slot == BannerSlot.MediumRectangle)
            BuildRectangle(canvas, ad);
        else
            BuildStrip(canvas, ad, top: slot == BannerSlot.TopCentre);
        return canvas;
    }

    /// <summary>
    /// A full-screen ad on its own canvas under <paramref name="parent"/>: a backdrop that takes every
    /// click, the promotion card, the countdown and the close button, and for a video a progress bar.
    /// </summary>
    public static HouseAdOverlayParts BuildOverlay(SceneObject parent, string name, HouseAd ad, bool video, bool testMode, int sortOrder)
    {
        var canvas = AdCanvas(parent, name, sortOrder);
        Ui.FullImage(canvas, "Backdrop", Palette.Ink.WithAlpha(0.94f));

        var card = Ui.Image(canvas, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(860, 460), Palette.PanelDark, 0.05f);
        var header = Ui.Image(card.Owner, "Header", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(860, 220), Rgba.White, 0.1f,
            Art.VerticalShade("house ad " + ad.Title, ad.Accent, Palette.PanelDark));
        Ui.Label(header.Owner, "Title", ad.Title, Palette.TitleSize * 0.75f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 100))
            .Bold = true;
        Badge(card.Owner, testMode ? "TEST AD" : "AD", new Vector2(0f, 0f), new Vector2(60, 26));
        var line = Ui.Label(card.Owner, "Line", ad.Line, Palette.BodySize + 2f, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(760, 80));
        line.Wrap = true;
        CallToAction(card.Owner, ad, new Vector2(0.5f, 0f), new Vector2(0, 395), new Vector2(240, 64), Palette.BodySize, pressable: !video);

        Image? progress = null;
        if (video)
            progress = Ui.Bar(card.Owner, "Video Progress", new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(800, 14), 0f);

        var countdown = Ui.Label(canvas, "Countdown", "", Palette.BodySize, new Vector2(1f, 0f), new Vector2(-330, 52),
            new Vector2(240, 40), Palette.TextDim, TextAlign.Right);
        var close = CloseButton(canvas);
        return new HouseAdOverlayParts(canvas, countdown, close, progress);
    }

    /// <summary>An ad's canvas: it sits in the screen strips (or over everything), so it does not keep clear of them.</summary>
    private static SceneObject AdCanvas(SceneObject parent, string name, int sortOrder)
    {
        var canvas = Ui.Canvas(parent.World, name, sortOrder, parent);
        canvas.GetComponent<Canvas>()!.KeepsClearOfStrips = false;
        return canvas;
    }

    private static void BuildStrip(SceneObject canvas, HouseAd ad, bool top)
    {
        var anchor = new Vector2(0.5f, top ? 0f : 1f);
        var strip = Ui.Image(canvas, "Strip", anchor, new Vector2(0, (top ? 1 : -1) * StripSize.Y * 0.5f), StripSize, Palette.PanelDark, 0.15f);
        Ui.Image(strip.Owner, "Accent", new Vector2(0f, 0.5f), new Vector2(10, 12), new Vector2(8, 44), ad.Accent, 0.5f);
        Badge(strip.Owner, "AD", new Vector2(0f, 0f), new Vector2(44, 20));
        var title = Ui.Label(strip.Owner, "Title", ad.Title, Palette.SmallSize + 4f, new Vector2(0f, 0.5f), new Vector2(250, -14),
            new Vector2(380, 32), ad.Accent, TextAlign.Left);
        title.Bold = true;
        Ui.Label(strip.Owner, "Line", ad.Line, Palette.SmallSize - 5f, new Vector2(0f, 0.5f), new Vector2(250, 16), new Vector2(380, 26),
            Palette.TextDim, TextAlign.Left);
        CallToAction(strip.Owner, ad, new Vector2(1f, 0.5f), new Vector2(-82, 0), new Vector2(128, 46), Palette.SmallSize);
    }

    private static void BuildRectangle(SceneObject canvas, HouseAd ad)
    {
        var box = Ui.Image(canvas, "Rectangle", new Vector2(0f, 0.5f), new Vector2(40 + RectangleSize.X * 0.5f, 0), RectangleSize,
            Palette.PanelDark, 0.06f);
        var header = Ui.Image(box.Owner, "Header", new Vector2(0.5f, 0f), new Vector2(0, 65), new Vector2(RectangleSize.X, 130), Rgba.White, 0.14f,
            Art.VerticalShade("house rect " + ad.Title, ad.Accent, Palette.PanelDark));
        Ui.Label(header.Owner, "Title", ad.Title, Palette.HeadingSize - 6f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 60))
            .Bold = true;
        Badge(box.Owner, "AD", new Vector2(0f, 0f), new Vector2(44, 20));
        var line = Ui.Label(box.Owner, "Line", ad.Line, Palette.SmallSize - 2f, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(310, 70));
        line.Wrap = true;
        CallToAction(box.Owner, ad, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(180, 48), Palette.SmallSize);
    }

    /// <summary>The small "AD" mark in a corner, as every ad carries.</summary>
    private static void Badge(SceneObject parent, string text, Vector2 corner, Vector2 size)
    {
        var badge = Ui.Image(parent, "Badge", corner, size * 0.5f + new Vector2(6, 6), size, Palette.Ink.WithAlpha(0.8f), 0.3f);
        Ui.Label(badge.Owner, "Badge Text", text, size.Y * 0.7f, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Palette.TextDim).Bold = true;
    }

    /// <summary>Name of the call-to-action button on every house ad.</summary>
    public const string CallToActionName = "Call To Action";

    /// <summary>
    /// The ad's call to action: a pill in its colour that is a button (it opens what the ad advertises, see
    /// <see cref="Menus.HouseAdLinks"/>), or on a video only a picture of one, so a click never costs a reward.
    /// </summary>
    private static void CallToAction(SceneObject parent, HouseAd ad, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        bool pressable = true)
    {
        var pill = Ui.Image(parent, CallToActionName, anchor, position, size, ad.Accent, 0.5f);
        if (pressable)
            pill.Owner.AddComponent(new Button { TargetGraphic = pill }).Place(anchor, position, size);
        var text = Ui.Label(pill.Owner, "Call To Action Text", ad.CallToAction, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Palette.Ink);
        text.Bold = true;
        text.Outline = Rgba.Clear; // dark text on a light pill needs no outline
    }

    /// <summary>The call-to-action button of a house ad built here; null when it has none (a video's).</summary>
    public static Button? CallToActionOf(SceneObject ad) =>
        ad.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Owner.Name == CallToActionName);

    private static Button CloseButton(SceneObject canvas)
    {
        var anchor = new Vector2(1f, 0f);
        var position = new Vector2(-110, 52);
        var size = new Vector2(160, 56);
        var obj = canvas.World.CreateObject("Close Button", canvas);
        var image = obj.AddComponent(new Image { Color = Palette.PanelLight, Roundness = 0.5f });
        image.Place(anchor, position, size);
        // Still readable while the countdown keeps it disabled: the player should see where to close.
        var button = obj.AddComponent(new Button { TargetGraphic = image, DisabledTint = new Rgba(190, 190, 190, 230) });
        button.Place(anchor, position, size);
        Ui.Label(obj, "Close Text", "Close", Palette.BodySize, new Vector2(0.5f, 0.5f), Vector2.Zero, size).Bold = true;
        return button;
    }
}
