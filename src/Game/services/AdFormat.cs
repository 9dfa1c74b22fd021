namespace Flyway.Game.Services;

/// <summary>The kind of ad a placement serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
