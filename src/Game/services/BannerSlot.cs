namespace Flyway.Game.Services;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerSlot
{
    /// <summary>A standard strip at the bottom centre.</summary>
    BottomCentre,

    /// <summary>A standard strip at the top centre.</summary>
    TopCentre,

    /// <summary>A medium rectangle beside the middle of the screen.</summary>
    MediumRectangle,
}
