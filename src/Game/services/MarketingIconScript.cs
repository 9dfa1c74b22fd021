using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>
/// Promotion icons that follow the ad release date: when it first runs every object in
/// <see cref="marketingICONS"/> is hidden, then all are shown if the ad manager says the release date has
/// come (<see cref="AdManager.ShowAdsForTimeCheck"/>). With no ad manager they stay hidden.
/// </summary>
public sealed class MarketingIconScript : Behaviour
{
    /// <summary>The icons (scene setting).</summary>
    public SceneObject[] marketingICONS = [];

    protected override void Start()
    {
        foreach (var icon in marketingICONS)
            icon?.SetActive(false);
        if (AdManager.Instance is { } ads && ads.ShowAdsForTimeCheck())
        {
            foreach (var icon in marketingICONS)
                icon?.SetActive(true);
        }
    }
}
