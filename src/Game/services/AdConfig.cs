namespace Flyway.Game.Services;

/// <summary>
/// Everything about advertising that is build configuration rather than code: the release date from
/// which gated banners appear, the game identifier of the video network, the primary network's
/// placements with their unit identifiers and slots, the video placements, the timings of our house
/// networks and the preference keys that decide whether they fill. Read at start-up of the ad manager
/// and of each network.
/// </summary>
public static class AdConfig
{
    /// <summary>Release date (day, month, year): banners gated by the date check appear from its local midnight.</summary>
    public const int ReleaseDay = 1;

    public const int ReleaseMonth = 3;

    public const int ReleaseYear = 2026;

    /// <summary>The game identifier handed to the video network when it starts.</summary>
    public const string VideoGameId = "flyway-desktop-house";

    /// <summary>The video network's default placement (non-rewarded videos).</summary>
    public const string VideoDefaultPlacement = "video";

    /// <summary>The video network's rewarded placement.</summary>
    public const string VideoRewardedPlacement = "rewardedVideo";

    public const string BannerName = "Banner Ad";

    public const string Banner02Name = "Banner Ad 02";

    public const string BannerRectName = "Banner Ad Rect";

    public const string InterstitialName = "Interstitial Ad";

    public const string RewardedName = "Rewarded Ad";

    /// <summary>The primary network's placement table: name, format, unit identifier, where a banner sits.</summary>
    public static readonly IReadOnlyList<AdUnit> PrimaryUnits =
    [
        new(BannerName, AdFormat.Banner, "house/banner-bottom", BannerSlot.BottomCentre),
        new(Banner02Name, AdFormat.Banner, "house/banner-top", BannerSlot.TopCentre),
        new(BannerRectName, AdFormat.Banner, "house/medium-rectangle", BannerSlot.MediumRectangle),
        new(InterstitialName, AdFormat.Interstitial, "house/interstitial"),
        new(RewardedName, AdFormat.Rewarded, "house/rewarded"),
    ];

    /// <summary>Shortest and longest time, in real seconds, from an ad request to its load event.</summary>
    public const float LoadSecondsMin = 0.5f;

    public const float LoadSecondsMax = 1f;

    /// <summary>Real seconds after a failed load before a full-screen placement asks again by itself.</summary>
    public const float RetrySeconds = 30f;

    /// <summary>Real seconds an interstitial stays up before its close button can be used.</summary>
    public const float InterstitialCloseSeconds = 3f;

    /// <summary>Real seconds a video plays; closing it earlier skips it.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Canvas order of banners (over every game panel) and of full-screen ads (over banners).</summary>
    public const int BannerSortOrder = 900;

    public const int OverlaySortOrder = 1000;

    /// <summary>Preference keys (1 fills, 0 never fills; 1 when absent): all networks, then each one.</summary>
    public const string FillKey = "AdsFill";

    public const string PrimaryFillKey = "AdsFill.Primary";

    public const string VideoFillKey = "AdsFill.Video";
}
