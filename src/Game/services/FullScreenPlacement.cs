using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// A full-screen placement of the primary network. <see cref="Show"/> uses the loaded ad: it opens our
/// house ad over everything and the placement holds no ad until the next <see cref="AdPlacement.Load"/>
/// has come back. <see cref="Closed"/> is raised when the player has closed it.
/// </summary>
public abstract class FullScreenPlacement : AdPlacement
{
    private protected FullScreenPlacement(PrimaryAdNetwork network, AdUnit unit)
        : base(network, unit)
    {
    }

    /// <summary>True while its ad is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised when its ad has gone from the screen.</summary>
    public event Action? Closed;

    /// <summary>How the ad runs: an interstitial to close, or a video to watch.</summary>
    private protected abstract AdOverlayKind Kind { get; }

    /// <summary>
    /// Shows the loaded ad; false (and nothing shown) when none is loaded or this placement's ad is
    /// already up.
    /// </summary>
    public bool Show()
    {
        if (!IsLoaded || IsShowing)
            return false;
        IsLoaded = false;
        IsShowing = true;
        Log.Info("Ad shown: " + Name);
        Network.OpenOverlay(Name, Kind, completed =>
        {
            IsShowing = false;
            if (completed)
                OnCompleted();
            Closed?.Invoke();
        });
        return true;
    }

    /// <summary>Called when the ad ended properly (an interstitial closed, a video watched to the end).</summary>
    private protected virtual void OnCompleted()
    {
    }

    private protected override void OnFailed() => Network.ScheduleRetry(this);
}
