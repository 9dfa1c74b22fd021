/*
 * Places the daily-reward widgets and stores those that change in the fields of a
 * DailyRewardScript, which gets the claim and popup-close clicks. The panel has two states laid
 * over the same spot: ready, made of an invitation and a claim button, and waiting, made of one
 * object with its own caption and greyed button. It is built in the ready state with the countdown
 * at "00", and the script's references let it switch states and fill the numbers.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;
using W = Flyway.Game.Content.Menus.ShopWidgets;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Lays out the daily-reward panel: the header with the coin balance and birds hunted, a gift, the
/// countdown in three boxes (hours, minutes, seconds), the claim button or its greyed waiting state with
/// "Next reward in", and the popup with the amount won.
/// </summary>
public static class ShopDailyRewardPanel
{
    /// <summary>
    /// Offsets here run from the card's centre to the widget's centre, with negative y above the
    /// middle.
    /// </summary>
    public static readonly Vector2 GiftAt = new(0, -128);
    public const float CaptionY = -10f;
    public const float BoxY = 78f;
    /// <summary>
    /// Must stay above the box width: 170 against 140 leaves gaps of 30 between the boxes.
    /// </summary>
    public const float BoxStep = 170f;
    public static readonly Vector2 BoxSize = new(140, 100);
    public static readonly Vector2 ClaimAt = new(0, 214);
    public static readonly Vector2 ClaimSize = new(320, 70);
    public static readonly Vector2 PopupSize = new(520, 340);
    public static readonly Vector2 CollectAt = new(0, 110);

    public static DailyRewardScript Build(SceneObject canvas)
    {
        var (panel, script) = W.Panel<DailyRewardScript>(canvas, "Daily Reward");
        var card = W.Card(panel);
        W.Header(card, "Daily Reward", script.SwitchPreviousMenu);
        script.TotalCoinsText = W.CoinPill(card, "Total Coins", new Vector2(420, W.HeaderY));
        script.TotalScoreText = W.ScorePill(card, "Total Score", new Vector2(-260, W.HeaderY), 180f);

        Ui.Image(card, "Gift", W.Centre, GiftAt, new Vector2(170, 170), Rgba.White, picture: ShopArt.Gift).BlocksPointer = false;
        script.RewardHoursText = Box(card, -BoxStep, "hours");
        script.RewardMintsText = Box(card, 0, "minutes");
        script.RewardSecondText = Box(card, BoxStep, "seconds");

        // The ready state is two separate objects, this caption and the claim button, held in
        // GetRewardText and RewardEnabled. Both have to be switched together.
        var ready = card.World.CreateObject("Get Reward Text", card);
        var invite = Ui.Label(ready, "Caption", "Your daily reward is ready!", Palette.BodySize + 4f, W.Centre, new Vector2(0, CaptionY),
            new Vector2(640, 44), Palette.Accent);
        invite.Bold = true;
        script.GetRewardText = ready;

        var claim = Ui.Button(card, "Reward Enabled", "Claim reward", W.Centre, ClaimAt, ClaimSize, script.GetDailyReward);
        script.RewardEnabled = claim.Owner;

        // Parent of the waiting caption and button, so a single switch hides or shows both. They
        // reuse CaptionY and ClaimAt and would overlap the ready widgets if both states were
        // active.
        var waiting = card.World.CreateObject("Reward Disabled", card);
        Ui.Label(waiting, "Caption", "Next reward in", Palette.BodySize + 4f, W.Centre, new Vector2(0, CaptionY), new Vector2(640, 44), Palette.Text)
            .Bold = true;
        var later = Ui.Button(waiting, "Waiting Button", "Come back later", W.Centre, ClaimAt, ClaimSize, () => { }, dark: true);
        // Its click handler is empty as well, so pressing it while waiting claims nothing.
        later.Interactable = false;
        waiting.SetActive(false);
        script.RewardDisabled = waiting;

        // The popup hangs on the panel, not on the card, and its content goes on its own card.
        // That card reaches 170 below its centre, so the Collect button, which ends at 140, keeps
        // 30 clear.
        var (popup, popupCard) = W.Popup(panel, "Reward Popup", "Daily reward", PopupSize);
        Ui.Image(popupCard, "Coin", W.Centre, new Vector2(-120, -10), new Vector2(72, 72), Rgba.White, picture: Art.Coin());
        var amount = Ui.Label(popupCard, "Amount", "", Palette.TitleSize - 24f, W.Centre, new Vector2(72, -10), new Vector2(280, 84), Palette.Coin,
            TextAlign.Left);
        amount.Bold = true;
        Ui.Label(popupCard, "Line", "added to your coins", Palette.SmallSize, W.Centre, new Vector2(0, 50), new Vector2(460, 30), Palette.TextDim);
        Ui.Button(popupCard, "Collect Button", "Collect", W.Centre, CollectAt, new Vector2(220, 60), script.RewardPopUpClose);
        // The amount is built empty, so it has to be written before the popup is shown.
        script.RewardText = amount;
        script.RewardPopup = popup;
        return script;
    }

    /// <summary>
    /// Returns the number label alone, since the unit never changes. With x at -170, 0 and 170 the
    /// three boxes span -240 to 240; vertically each covers 28 to 128, between the caption, which
    /// ends at 12, and the claim button, which starts at 179.
    /// </summary>
    private static Label Box(SceneObject card, float x, string unit)
    {
        var box = Ui.Image(card, "Countdown " + unit, W.Centre, new Vector2(x, BoxY), BoxSize, Palette.BarTrack, 0.18f).Owner;
        var number = Ui.Label(box, "Number", "00", Palette.HeadingSize + 8f, W.Centre, new Vector2(0, -10), new Vector2(BoxSize.X, 60), Palette.Text);
        number.Bold = true;
        Ui.Label(box, "Unit", unit, Palette.SmallSize - 4f, W.Centre, new Vector2(0, 34), new Vector2(BoxSize.X, 24), Palette.TextDim);
        return number;
    }
}
