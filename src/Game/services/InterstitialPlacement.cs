namespace Flyway.Game.Services;

/// <summary>An interstitial placement: a full-screen house ad whose close button works after a short countdown.</summary>
public sealed class InterstitialPlacement : FullScreenPlacement
{
    internal InterstitialPlacement(PrimaryAdNetwork network, AdUnit unit)
        : base(network, unit)
    {
    }

    private protected override AdOverlayKind Kind => AdOverlayKind.Interstitial;
}
