namespace Flyway.Game.Services;

/// <summary>
/// The second banner of the menu and hunt panels, shown and hidden only once the ad release date has come
/// (every call here is gated that way); nothing happens without an ad manager.
/// </summary>
public static class MenuBanner
{
    public static void Show()
    {
        if (AdManager.Instance is { } ads && ads.ShowAdsForTimeCheck())
            ads.ShowBanner02();
    }

    public static void Hide()
    {
        if (AdManager.Instance is { } ads && ads.ShowAdsForTimeCheck())
            ads.HideBanner02();
    }
}
