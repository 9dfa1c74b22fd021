namespace Flyway.Engine.UI;

/// <summary>A component on a carousel card's object that wants to know when its card is the centred one.</summary>
public interface ICarouselCard
{
    /// <summary>
    /// Called with true when the card becomes the centred card, and with false when it stops being it
    /// (another card is nearer the centre, or the carousel restarted elsewhere). Runs where the carousel
    /// notices: in its late step, or in <see cref="Carousel.Restart"/>; the card losing the centre hears first.
    /// </summary>
    void OnCenterChanged(bool isCenter);
}
