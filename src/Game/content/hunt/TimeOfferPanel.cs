/*
 * Lays the offer out on a shared hunt card and hands the clicks to a FreeTimeController. HuntScene
 * links the level-fail panel to that controller after Build returns, so the two steps belong
 * together.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Hunt;

/// <summary>Builds the time-extension offer: time's up, watch a video for 20 more seconds, or skip.</summary>
public static class TimeOfferPanel
{
    /// <summary>Builds the offer, hidden, under <paramref name="canvas"/>.</summary>
    public static FreeTimeController Build(SceneObject canvas)
    {
        var card = HuntCard.Build(canvas, "Time Extension Panel", "TIME'S UP!", Rgba.FromHex("#F2B33D"), new Vector2(660, 390));
        var offer = card.Panel.AddComponent(new FreeTimeController { TotalCoinsText = card.Coins, TotalScoreText = card.Score });
        // One string feeds both the sentence and the button, so they quote the same figure; the
        // cast drops any fraction of a second.
        var seconds = ((int)Services.RewardManager.ExtraTimeSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        card.Text("Offer", "Birds are still out there. Watch a short video to get " + seconds + " more seconds.", 140, 84, Palette.Text);
        card.Buttons(true,
            ("Skip Button", "Skip", offer.SkipButton),
            ("Watch Video Button", "Watch video  +" + seconds + "s", offer.WatchVideo));
        return offer;
    }
}
