using Flyway.Engine.UI;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>How the selection panels make a carousel's start-centre index take effect.</summary>
public static class CarouselRestart
{
    /// <summary>
    /// Restarts <paramref name="carousel"/> on its start-centre card at once, then gives every card its
    /// centre state again, so the centred card shows the unlocks as they are now even when it was the
    /// centred card before (the carousel itself only tells cards whose state changed).
    /// </summary>
    public static void Apply(Carousel? carousel)
    {
        if (carousel is null)
            return;
        carousel.Restart();
        var cards = carousel.Cards;
        for (var i = 0; i < cards.Count; i++)
        {
            foreach (var component in cards[i].Owner.Components)
            {
                if (component is ICarouselCard card && component.Enabled)
                    card.OnCenterChanged(i == carousel.CenterIndex);
            }
        }
    }
}
