namespace Flyway.Game.Services;

/// <summary>
/// A rewarded placement: a full-screen house video. Watched to the end it raises <see cref="Rewarded"/>
/// (before <see cref="FullScreenPlacement.Closed"/>); closed early it earns nothing.
/// </summary>
public sealed class RewardedPlacement : FullScreenPlacement
{
    internal RewardedPlacement(PrimaryAdNetwork network, AdUnit unit)
        : base(network, unit)
    {
    }

    /// <summary>Raised once for each video watched to the end.</summary>
    public event Action? Rewarded;

    private protected override AdOverlayKind Kind => AdOverlayKind.RewardedVideo;

    private protected override void OnCompleted() => Rewarded?.Invoke();
}
