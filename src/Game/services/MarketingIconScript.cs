using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>
/// Promotion icons that follow the ad release date: when it first runs, and after every later scene load, every object in
/// <see cref="marketingICONS"/> is hidden, then all are shown if the ad manager says the release date has
/// come (<see cref="AdManager.ShowAdsForTimeCheck"/>). With no ad manager they stay hidden.
/// </summary>
public sealed class MarketingIconScript : Behaviour
{
    /// <summary>The icons (scene setting).</summary>
    public SceneObject[] marketingICONS = [];

    protected override void Start() => Apply();

    /// <summary>Kept with the menus: every later scene load looks at the date again, so a row due meanwhile shows on this visit.</summary>
    protected override void OnSceneLoaded(Scene loaded) => Apply();

    /// <summary>Shows the icons if their date has come (see the class notes).</summary>
    public void Apply()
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
