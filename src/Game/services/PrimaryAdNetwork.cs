using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content;

namespace Flyway.Game.Services;

/// <summary>
/// Our primary ad network: named placements (the table in <see cref="AdConfig.PrimaryUnits"/>) that load
/// a moment after each request, on real time, and serve the game's own house ads: banners as strips and
/// a medium rectangle, interstitials and rewarded videos as full-screen overlays. One per world, on an
/// object kept across scene loads; <see cref="For"/> finds or makes it.
/// </summary>
public sealed class PrimaryAdNetwork : Behaviour
{
    private readonly Dictionary<string, AdPlacement> placements = new(StringComparer.Ordinal);
    private int requests;
    private int served;

    public PrimaryAdNetwork()
    {
        foreach (var unit in AdConfig.PrimaryUnits)
        {
            placements[unit.Name] = unit.Format switch
            {
                AdFormat.Banner => new BannerPlacement(this, unit),
                AdFormat.Interstitial => new InterstitialPlacement(this, unit),
                _ => new RewardedPlacement(this, unit),
            };
        }
    }

    /// <summary>True once <see cref="Initialize"/> has run; requests made before it fail.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The network of <paramref name="world"/>: the first one there, else a new one kept across loads.</summary>
    public static PrimaryAdNetwork For(World world)
    {
        if (world.FindFirst<PrimaryAdNetwork>() is { } found)
            return found;
        var obj = world.CreateObject("Primary Ad Network");
        world.KeepAcrossLoads(obj);
        return obj.AddComponent<PrimaryAdNetwork>();
    }

    /// <summary>The placement called <paramref name="name"/> if it is of type <typeparamref name="T"/>; null otherwise.</summary>
    public T? Placement<T>(string name) where T : AdPlacement =>
        placements.TryGetValue(name, out var p) ? p as T : null;

    /// <summary>
    /// Starts the network: from now on requests are served, and every full-screen placement asks for
    /// its first ad. <paramref name="completed"/> is called in the next frame's delayed-call phase.
    /// </summary>
    public void Initialize(Action? completed)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            Log.Info("Primary ad network started");
            ReserveBannerStrips(World);
            foreach (var p in placements.Values)
            {
                if (p is FullScreenPlacement)
                    p.Load();
            }
        }
        if (completed is not null)
            InvokeRealtime(completed, 0f);
    }

    /// <summary>
    /// Keeps the bands of the top and bottom banners free of the game's interface for the rest of the run
    /// when this network fills (ads on), so a banner never covers a control; with ads off nothing is kept.
    /// The bands are kept whether or not a banner is up at the moment, so nothing moves when one loads.
    /// </summary>
    public static void ReserveBannerStrips(World world)
    {
        if (AdFill.Fills(world, AdConfig.PrimaryFillKey))
            world.Strips.Reserve(HouseAdArt.StripSize.Y, HouseAdArt.StripSize.Y);
        else
            world.Strips.Clear();
    }

    /// <summary>Runs a request's answer after the next load delay (real time).</summary>
    internal void Schedule(Action answer) => InvokeRealtime(answer, AdTiming.LoadDelay(++requests));

    /// <summary>Asks again for a full-screen ad a while after a request came back empty.</summary>
    internal void ScheduleRetry(FullScreenPlacement placement) =>
        InvokeRealtime(() =>
        {
            if (!placement.IsLoaded && !placement.IsLoading)
                placement.Load();
        }, AdConfig.RetrySeconds);

    /// <summary>The house ad the next banner or overlay promotes, in turn.</summary>
    internal HouseAd NextHouseAd() => HouseAds.Pick(served++);

    /// <summary>Opens a full-screen house ad for <paramref name="placement"/>; <paramref name="done"/> tells how it ended.</summary>
    internal void OpenOverlay(string placement, AdOverlayKind kind, Action<bool> done) =>
        AdOverlay.Open(Owner, NextHouseAd(), kind, placement, done);
}
