using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>Fills a free-cash card's bar with the views counted towards its offer, after the frame's updates.</summary>
public sealed class ShopOfferProgress : Behaviour
{
    public FreeCashOffer? Offer;

    public Image? Bar;

    protected override void LateUpdate()
    {
        if (Offer is not null && Bar is not null)
            Bar.FillAmount = Offer.Threshold <= 0 ? 0f : (float)Offer.Views / Offer.Threshold;
    }
}
