using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// One named placement of the primary network. <see cref="Load"/> asks the network for an ad; a moment
/// later (real time) the network answers with <see cref="Loaded"/> or <see cref="FailedToLoad"/>, raised
/// in the delayed-call phase of a frame. A newer request replaces one still pending.
/// </summary>
public abstract class AdPlacement
{
    private int request;

    private protected AdPlacement(PrimaryAdNetwork network, AdUnit unit)
    {
        Network = network;
        Unit = unit;
    }

    /// <summary>The placement's name, as looked up ("Banner Ad", "Interstitial Ad", ...).</summary>
    public string Name => Unit.Name;

    /// <summary>The placement's table entry: format, unit identifier, banner slot.</summary>
    public AdUnit Unit { get; }

    /// <summary>True while the placement holds an ad it has not used yet.</summary>
    public bool IsLoaded { get; private protected set; }

    /// <summary>True from a request until the network has answered it.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Raised when a request has brought an ad.</summary>
    public event Action? Loaded;

    /// <summary>Raised when a request came back empty (no fill, or the network not started).</summary>
    public event Action? FailedToLoad;

    private protected PrimaryAdNetwork Network { get; }

    /// <summary>Asks the network for an ad. Before the network has been initialised the request fails at once.</summary>
    public void Load()
    {
        var id = ++request;
        IsLoading = true;
        OnRequest();
        if (!Network.IsInitialized)
        {
            Log.Warning("Ad placement " + Name + " asked to load before the ad network started");
            Answer(id, filled: false);
            return;
        }
        Network.Schedule(() => Answer(id, AdFill.Fills(Network.World, AdConfig.PrimaryFillKey)));
    }

    /// <summary>Called at every request, before it goes to the network.</summary>
    private protected virtual void OnRequest()
    {
    }

    /// <summary>Called when a request has been answered with an ad, before <see cref="Loaded"/> is raised.</summary>
    private protected virtual void OnLoaded()
    {
    }

    /// <summary>Called when a request came back empty, before <see cref="FailedToLoad"/> is raised.</summary>
    private protected virtual void OnFailed()
    {
    }

    private void Answer(int id, bool filled)
    {
        if (id != request)
            return; // a newer request took its place
        IsLoading = false;
        IsLoaded = filled;
        if (filled)
        {
            OnLoaded();
            Loaded?.Invoke();
        }
        else
        {
            OnFailed();
            FailedToLoad?.Invoke();
        }
    }
}
