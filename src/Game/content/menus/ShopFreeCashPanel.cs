using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;
using W = Flyway.Game.Content.Menus.ShopWidgets;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Lays out the free-cash panel: the header with the coin balance and birds hunted, four offer cards (the
/// amount, how many videos it takes, the views counted so far with a bar, and the watch button) and the
/// popup the offers share, closed by its "Collect" button.
/// </summary>
public static class ShopFreeCashPanel
{
    public static readonly Vector2 OfferSize = new(236, 430);
    public const float OfferY = 40f;
    public const float OfferStep = 258f;
    public static readonly Vector2 WatchAt = new(0, 160);
    public static readonly Vector2 PopupSize = new(520, 340);
    public static readonly Vector2 CollectAt = new(0, 110);

    public static FreeCashScript Build(SceneObject canvas)
    {
        var (panel, script) = W.Panel<FreeCashScript>(canvas, "Free Cash");
        var card = W.Card(panel);
        W.Header(card, "Free Cash", script.SwitchPreviousMenu);
        script.TotalCoinsText = W.CoinPill(card, "Total Coins", new Vector2(420, W.HeaderY));
        script.TotalScoreText = W.ScorePill(card, "Total Score", new Vector2(-260, W.HeaderY), 180f);

        // The popup is a later sibling of the card, so it is drawn over the offers.
        var (popup, popupCard) = W.Popup(panel, "Free Cash Popup", "Free cash!", PopupSize);
        // The coin, then the amount starting clear of it.
        Ui.Image(popupCard, "Coin", W.Centre, new Vector2(-110, -10), new Vector2(72, 72), Rgba.White, picture: Art.Coin());
        var amount = Ui.Label(popupCard, "Amount", "", Palette.TitleSize - 24f, W.Centre, new Vector2(80, -10), new Vector2(280, 84), Palette.Coin,
            TextAlign.Left);
        amount.Bold = true;
        Ui.Label(popupCard, "Line", "coins added to your balance", Palette.SmallSize, W.Centre, new Vector2(0, 50), new Vector2(460, 30), Palette.TextDim);
        Ui.Button(popupCard, "Collect Button", "Collect", W.Centre, CollectAt, new Vector2(220, 60), script.CloseFreeCashPopup);
        script.FreeCashPopup = popup;

        Offer<FreeCash1>(card, 0, popup, amount, o => o.WatchAdFor2000);
        Offer<FreeCash2>(card, 1, popup, amount, o => o.WatchAdFor5000);
        Offer<FreeCash3>(card, 2, popup, amount, o => o.WatchAdFor15000);
        Offer<FreeCash4>(card, 3, popup, amount, o => o.WatchAdFor50000);
        return script;
    }

    private static void Offer<T>(SceneObject card, int index, SceneObject popup, Label amount, Func<T, Action> watch) where T : FreeCashOffer, new()
    {
        var at = new Vector2((index - 1.5f) * OfferStep, OfferY);
        var back = Ui.Image(card, "Offer " + (index + 1), W.Centre, at, OfferSize, Palette.PanelLight, 0.08f).Owner;
        var offer = back.AddComponent(new T { FreeCashPopup = popup, FreeCashText = amount });
        var top = new Vector2(0.5f, 0f);
        Ui.Image(back, "Coin", top, new Vector2(0, 74), new Vector2(84, 84), Rgba.White, picture: Art.Coin());
        var reward = Ui.Label(back, "Reward", offer.Reward.ToString("N0", CultureInfo.InvariantCulture), Palette.HeadingSize, top, new Vector2(0, 156),
            new Vector2(220, 54), Palette.Coin);
        reward.Bold = true;
        Ui.Label(back, "Coins", "coins", Palette.SmallSize, top, new Vector2(0, 192), new Vector2(220, 28), Palette.TextDim);
        Ui.Label(back, "Videos", "Watch " + offer.Threshold.ToString(CultureInfo.InvariantCulture) + " videos", Palette.BodySize - 2f, top,
            new Vector2(0, 244), new Vector2(220, 34), Palette.Text);
        var bar = Ui.Bar(back, "Progress", top, new Vector2(0, 286), new Vector2(190, 16), 0f);
        // "n / threshold": the count ends just left of the card's middle, the threshold starts just right of it.
        var count = Ui.Label(back, "Count", "0", Palette.BodySize, top, new Vector2(-44, 322), new Vector2(80, 36), Palette.Text, TextAlign.Right);
        count.Bold = true;
        Ui.Label(back, "Of", "/ " + offer.Threshold.ToString(CultureInfo.InvariantCulture), Palette.BodySize, top, new Vector2(46, 322),
            new Vector2(80, 36), Palette.TextDim, TextAlign.Left);
        offer.AdsText = count;
        back.AddComponent(new ShopOfferProgress { Offer = offer, Bar = bar });
        var button = Ui.Button(back, "Watch Button", "Watch", W.Centre, WatchAt, new Vector2(196, 58), watch(offer));
        Ui.Image(button.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(34, 34), Rgba.White, picture: ShopArt.Video).BlocksPointer = false;
    }
}
