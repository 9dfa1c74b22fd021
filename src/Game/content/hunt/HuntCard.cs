using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// The look shared by the hunt's pause and result panels: the 3D view dimmed behind a centred dark card
/// with a title in the panel's colour, a footer with the coin balance (coin icon) and the birds hunted,
/// and a row of large buttons along the bottom of the card.
/// </summary>
internal sealed class HuntCard
{
    private const float ButtonHeight = 68f;

    private HuntCard(SceneObject panel, Image card, Label coins, Label score)
    {
        Panel = panel;
        Card = card;
        Coins = coins;
        Score = score;
    }

    /// <summary>The panel's object (full screen, hidden when built): the controller goes here.</summary>
    public SceneObject Panel { get; }

    /// <summary>The card in the middle.</summary>
    public Image Card { get; }

    /// <summary>The coin balance in the footer.</summary>
    public Label Coins { get; }

    /// <summary>The birds-hunted total in the footer.</summary>
    public Label Score { get; }

    /// <summary>Half the card's height, for placing rows from its centre.</summary>
    public float HalfHeight => (Card.OffsetMax.Y - Card.OffsetMin.Y) / 2f;

    /// <summary>Builds the hidden panel <paramref name="name"/> under <paramref name="canvas"/> with its card of <paramref name="size"/>.</summary>
    public static HuntCard Build(SceneObject canvas, string name, string title, Rgba accent, Vector2 size)
    {
        var world = canvas.World;
        var panel = world.CreateObject(name, canvas);
        panel.SetActive(false);
        panel.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.6f) }).Fill();
        var card = Ui.Image(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Palette.PanelDark, 0.06f);
        var heading = Ui.Label(card.Owner, "Title", title, Palette.HeadingSize, new Vector2(0.5f, 0f), new Vector2(0, 52),
            new Vector2(size.X - 40f, 64), accent);
        heading.Bold = true;
        Ui.Image(card.Owner, "Title Rule", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(140f, 4f), accent, 0.5f);

        var footer = Ui.Image(card.Owner, "Wallet", new Vector2(0.5f, 1f), new Vector2(0, -ButtonHeight - 70f),
            new Vector2(size.X - 80f, 52), Palette.Ink.WithAlpha(0.55f), 0.5f);
        Ui.Image(footer.Owner, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(36, 36), Rgba.White, 0f, Art.Coin());
        var coins = Ui.Label(footer.Owner, "Coins", "", Palette.BodySize, new Vector2(0f, 0.5f), new Vector2(168, 0),
            new Vector2(200, 44), Palette.Coin, TextAlign.Left);
        coins.Bold = true;
        Ui.Label(footer.Owner, "Hunted Caption", "Birds hunted", Palette.SmallSize, new Vector2(1f, 0.5f), new Vector2(-150, 0),
            new Vector2(180, 44), Palette.TextDim, TextAlign.Right);
        var score = Ui.Label(footer.Owner, "Hunted", "", Palette.BodySize, new Vector2(1f, 0.5f), new Vector2(-40, 0),
            new Vector2(90, 44), Palette.Text, TextAlign.Right);
        score.Bold = true;
        return new HuntCard(panel, card, coins, score);
    }

    /// <summary>A line of body text centred on the card, <paramref name="y"/> below its top.</summary>
    public Label Text(string name, string text, float y, float height = 40f, Rgba? color = null)
    {
        var width = Card.OffsetMax.X - Card.OffsetMin.X - 80f;
        var label = Ui.Label(Card.Owner, name, text, Palette.BodySize, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(width, height),
            color ?? Palette.TextDim);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// The buttons along the bottom of the card, left to right, equally wide; the last one listed is the
    /// amber main action unless <paramref name="mainLast"/> is false (then all are dark).
    /// </summary>
    public List<Button> Buttons(bool mainLast, params (string Name, string Caption, Action OnClick)[] buttons)
    {
        var width = Card.OffsetMax.X - Card.OffsetMin.X - 80f;
        const float gap = 20f;
        var each = (width - gap * (buttons.Length - 1)) / buttons.Length;
        var made = new List<Button>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = -width / 2f + each / 2f + i * (each + gap);
            var main = mainLast && i == buttons.Length - 1;
            made.Add(Ui.Button(Card.Owner, buttons[i].Name, buttons[i].Caption, new Vector2(0.5f, 1f), new Vector2(x, -ButtonHeight / 2f - 30f),
                new Vector2(each, ButtonHeight), buttons[i].OnClick, dark: !main));
        }
        return made;
    }
}
