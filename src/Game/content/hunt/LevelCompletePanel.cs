using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// Builds the level-complete panel: the level's reward, bonus and total with coin icons, the message
/// after a bird's last level (three stars stand in its place until then), the balance, and Home, Restart and Next.
/// </summary>
public static class LevelCompletePanel
{
    /// <summary>Builds the panel, hidden, under <paramref name="canvas"/>.</summary>
    public static LevelCompleteController Build(SceneObject canvas)
    {
        var card = HuntCard.Build(canvas, "Level Complete Panel", "LEVEL COMPLETE", Palette.Accent, new Vector2(700, 560));
        var complete = card.Panel.AddComponent<LevelCompleteController>();
        complete.levelcashText = Row(card, "Level Reward", "Level reward", 124, false);
        complete.levelbonusText = Row(card, "Level Bonus", "Bonus", 168, false);
        Ui.Image(card.Card.Owner, "Divider", new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(520, 2), Palette.TextDim.WithAlpha(0.4f));
        complete.totalCashText = Row(card, "Total Reward", "Total", 226, true);

        var message = Ui.Image(card.Card.Owner, "Last Level Message", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(620, 92),
            Palette.Leaf.WithAlpha(0.22f), 0.2f);
        var text = Ui.Label(message.Owner, "Text", "", Palette.SmallSize + 2f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(590, 84), Palette.Text);
        text.Wrap = true;
        message.Owner.SetActive(false);
        complete.LastLEvelText = message.Owner;
        var stars = Stars(card.Card.Owner, 316);
        card.Card.Owner.AddComponent(new StandIn { Subject = message.Owner, Filler = stars });

        complete.TotalCoinsText = card.Coins;
        complete.TotalScoreText = card.Score;
        card.Buttons(true,
            ("Home Button", "Home", complete.Home),
            ("Restart Button", "Restart", complete.Restart),
            ("Next Button", "Next", complete.NextButton));
        return complete;
    }

    /// <summary>Three amber stars, the middle one larger, centred <paramref name="y"/> below the card's top: the win, when there is no message to show.</summary>
    private static SceneObject Stars(SceneObject card, float y)
    {
        var stars = card.World.CreateObject("Stars", card);
        foreach (var (x, size) in new[] { (-84f, 56f), (0f, 76f), (84f, 56f) })
        {
            Ui.Image(stars, "Star Shadow", new Vector2(0.5f, 0f), new Vector2(x + 2f, y + 3f), new Vector2(size, size), Palette.Ink.WithAlpha(0.5f), 0f,
                Menus.ServiceArt.Star()).BlocksPointer = false;
            Ui.Image(stars, "Star", new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(size, size), Palette.Accent, 0f, Menus.ServiceArt.Star())
                .BlocksPointer = false;
        }
        return stars;
    }

    /// <summary>A reward row: its caption on the left, the amount with a coin on the right.</summary>
    private static Label Row(HuntCard card, string name, string caption, float y, bool total)
    {
        var row = card.Card.Owner.World.CreateObject(name, card.Card.Owner);
        var size = total ? Palette.BodySize + 4f : Palette.BodySize;
        Ui.Label(row, "Caption", caption, size, new Vector2(0.5f, 0f), new Vector2(-120, y), new Vector2(300, 40),
            total ? Palette.Text : Palette.TextDim, TextAlign.Left).Bold = total;
        Ui.Image(row, "Coin Icon", new Vector2(0.5f, 0f), new Vector2(130, y), new Vector2(30, 30), Rgba.White, 0f, Art.Coin());
        var amount = Ui.Label(row, "Amount", "0", size, new Vector2(0.5f, 0f), new Vector2(200, y), new Vector2(110, 40), Palette.Coin,
            TextAlign.Right);
        amount.Bold = true;
        return amount;
    }
}
