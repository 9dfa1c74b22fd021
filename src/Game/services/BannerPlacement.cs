using Flyway.Engine.Core;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Services;

/// <summary>
/// A banner placement: <see cref="AdPlacement.Load"/> asks for a fresh banner, which replaces the one on
/// screen as soon as it has loaded (a request that comes back empty takes the banner down);
/// <see cref="Hide"/> takes it down at once and cancels the display of a banner still on its way. Its call
/// to action takes it down and opens what it advertises (see <see cref="HouseAdLinks"/>).
/// </summary>
public sealed class BannerPlacement : AdPlacement
{
    private SceneObject? view;
    private bool wanted;

    internal BannerPlacement(PrimaryAdNetwork network, AdUnit unit)
        : base(network, unit)
    {
    }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsShowing => SceneObject.Exists(view);

    /// <summary>The banner on screen (its canvas object), or null.</summary>
    public SceneObject? View => IsShowing ? view : null;

    /// <summary>A request means the banner is wanted on screen once it has loaded.</summary>
    private protected override void OnRequest() => wanted = true;

    /// <summary>Takes the banner down, now and for any request still pending.</summary>
    public void Hide()
    {
        wanted = false;
        RemoveView();
    }

    private protected override void OnLoaded()
    {
        if (!wanted)
            return;
        RemoveView();
        var ad = Network.NextHouseAd();
        view = HouseAdArt.BuildBanner(Network.Owner, Name, Unit.Slot, ad, AdConfig.BannerSortOrder);
        if (HouseAdArt.CallToActionOf(view) is { } button)
            button.Clicked += () => FollowAd(ad);
    }

    /// <summary>The banner's button: takes the banner down and opens what it advertises, or says why it cannot now.</summary>
    private void FollowAd(HouseAd ad)
    {
        if (HouseAdLinks.CanOpen(Network.World, ad.Target))
            Hide();
        HouseAdLinks.Follow(Network.World, ad);
    }

    private protected override void OnFailed() => RemoveView();

    private void RemoveView()
    {
        if (view is not null)
            Network.World.Destroy(view);
        view = null;
    }
}
