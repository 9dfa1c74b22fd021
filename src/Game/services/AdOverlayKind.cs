namespace Flyway.Game.Services;

/// <summary>How a full-screen ad runs.</summary>
public enum AdOverlayKind
{
    /// <summary>Stays until closed; the close button works once its countdown is over.</summary>
    Interstitial,

    /// <summary>A video that can be closed at any time (skipped) and ends by itself (watched).</summary>
    Video,

    /// <summary>A video as above that pays a reward when watched to the end.</summary>
    RewardedVideo,
}
