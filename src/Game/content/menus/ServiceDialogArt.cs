/*
 * Fills two hidden service cards with widgets and hands those widgets to the component that drives
 * them. Each builder gets a screen and card from ServiceScreenArt.Screen, adds labels and buttons
 * to the card, then attaches NativeDialogPanel or ReviewPrompt to the screen with references to
 * them. The buttons are built with empty click handlers, so nothing here decides what a click
 * does. ServicePanels.Build calls both builders while it sets up the front-end canvas.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds the two modal cards of the services: the yes/no dialog and the review flow's rating card, each
/// hidden on its own canvas over every panel, with a veil that takes every click.
/// </summary>
public static class ServiceDialogArt
{
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>The yes/no dialog, hidden, under <paramref name="parent"/>.</summary>
    public static NativeDialogPanel BuildDialog(SceneObject parent)
    {
        // The dialog sorts at the base order plus 10, the rating card at plus 5 and the two
        // service screens at the base, so a question outranks them all.
        var (screen, card) = ServiceScreenArt.Screen(parent, "Dialog", new Vector2(680f, 340f), ServiceConfig.ScreenSortOrder + 10);
        var title = Ui.Label(card, "Title", "", Palette.HeadingSize - 6f, Top, new Vector2(0f, 56f), new Vector2(620f, 50f), Palette.Text);
        title.Bold = true;
        // The text starts empty for the panel to fill. Offsets are to the widget's centre with y
        // growing downwards, so the box spans 95 to 205 and wrapped lines stay above the buttons,
        // which start at 255 on the 340-high card.
        var message = Ui.Label(card, "Message", "", Palette.BodySize - 2f, Top, new Vector2(0f, 150f), new Vector2(600f, 110f), Palette.TextDim);
        message.Wrap = true;
        var yes = Ui.Button(card, "Yes Button", "Yes", Bottom, new Vector2(-130f, -56f), new Vector2(210f, 58f), static () => { });
        var no = Ui.Button(card, "No Button", "No", Bottom, new Vector2(130f, -56f), new Vector2(210f, 58f), static () => { }, dark: true);
        return screen.AddComponent(new NativeDialogPanel
        {
            TitleText = title,
            MessageText = message,
            YesButton = yes,
            NoButton = no,
            YesCaption = Caption(yes),
            NoCaption = Caption(no),
        });
    }

    /// <summary>The rating card, hidden, under <paramref name="parent"/>.</summary>
    public static ReviewPrompt BuildReview(SceneObject parent)
    {
        var (screen, card) = ServiceScreenArt.Screen(parent, "Review", new Vector2(640f, 380f), ServiceConfig.ScreenSortOrder + 5);
        Ui.Label(card, "Title", "Enjoying Flyway?", Palette.HeadingSize - 4f, Top, new Vector2(0f, 58f), new Vector2(580f, 52f), Palette.Text).Bold = true;
        Ui.Label(card, "Message", "Tap a star to rate the game.", Palette.BodySize - 4f, Top, new Vector2(0f, 108f), new Vector2(580f, 34f),
            Palette.TextDim);
        var stars = new List<Button>();
        var images = new List<Image>();
        // Index i in both lists must mean the same star, with "Star 1" at index 0, because the
        // prompt gets buttons and images as two parallel lists.
        for (var i = 0; i < 5; i++)
        {
            var obj = parent.World.CreateObject("Star " + (i + 1), card);
            var image = obj.AddComponent(new Image { Color = Palette.TextDim.WithAlpha(0.45f), Picture = ServiceArt.Star() });
            // Centres the row on the middle star: x runs -184, -92, 0, 92, 184, and stars 76 wide
            // leave gaps of 16.
            var at = new Vector2((i - 2) * 92f, 196f);
            image.Place(Top, at, new Vector2(76f, 76f));
            var button = obj.AddComponent(new Button { TargetGraphic = image, HoverLift = 0.35f });
            button.Place(Top, at, new Vector2(76f, 76f));
            stars.Add(button);
            images.Add(image);
        }
        var submit = Ui.Button(card, "Submit Button", "Submit", Bottom, new Vector2(-125f, -52f), new Vector2(200f, 58f), static () => { });
        var notNow = Ui.Button(card, "Not Now Button", "Not now", Bottom, new Vector2(125f, -52f), new Vector2(200f, 58f), static () => { }, dark: true);
        return screen.AddComponent(new ReviewPrompt
        {
            Stars = stars,
            StarImages = images,
            SubmitButton = submit,
            NotNowButton = notNow,
        });
    }

    /// <summary>
    /// Relies on the button having a child named "Caption" with a Label. A missing one throws while
    /// the menus are being built instead of leaving the dialog with a null caption.
    /// </summary>
    private static Label Caption(Button button) =>
        button.Owner.FindChild("Caption")?.GetComponent<Label>() ?? throw new InvalidOperationException("a button without its caption");
}
