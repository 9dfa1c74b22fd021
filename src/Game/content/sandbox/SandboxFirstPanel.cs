using Flyway.Game.Menus;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Sandbox;

/// <summary>
/// The sandbox's first panel: its buttons switch to the second panel through the loading panel and ask
/// the ad manager for each kind of house ad. The handlers run when their button is clicked; the ad ones
/// do nothing while there is no ad manager. The back key does nothing here: there is no earlier panel.
/// </summary>
public sealed class SandboxFirstPanel : IMenuController
{
    /// <summary>The panel "Next panel" switches to (set by the scene; listed in <see cref="IMenuController.LegalMenus"/>).</summary>
    public SandboxSecondPanel? Next;

    /// <summary>"Next panel": the forward switch to the second panel.</summary>
    public void OpenNextPanel()
    {
        if (Next is not null)
            SwitchNextMenu(Next);
    }

    /// <summary>"Banner": asks for the bottom strip, the top strip and the medium rectangle.</summary>
    public void ShowBanners()
    {
        if (AdManager.Instance is not { } ads)
            return;
        ads.ShowBanner();
        ads.ShowBanner02();
        ads.ShowAdmobBannerRectangle();
    }

    /// <summary>"Hide banners": takes all three banners down, also any still on their way.</summary>
    public void HideBanners()
    {
        if (AdManager.Instance is not { } ads)
            return;
        ads.HideBanner();
        ads.HideBanner02();
        ads.HideAdmobBannerRectangle();
    }

    /// <summary>"Interstitial": shows the primary interstitial if one has loaded.</summary>
    public void ShowInterstitial() => AdManager.Instance?.ShowAdmobInterstitial();

    /// <summary>"Rewarded video": the video network's rewarded video, else the primary one.</summary>
    public void ShowRewardedVideo() => AdManager.Instance?.ShowVideoNetworkRewardedVideo();
}
