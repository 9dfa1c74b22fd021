using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content;

namespace Flyway.Game.Services;

/// <summary>
/// Our video ad network: started with a game identifier, it keeps a video ready for its default
/// placement and for "rewardedVideo" (each ready a moment after a request, on real time), shows them
/// as full-screen house videos, and tells its listeners how each one ended. After a video ends its
/// placement asks for the next. One per world, on an object kept across scene loads; <see cref="For"/>
/// finds or makes it.
/// </summary>
public sealed class VideoAdNetwork : Behaviour
{
    private readonly List<IVideoAdListener> listeners = new();
    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal)
    {
        [AdConfig.VideoDefaultPlacement] = new(),
        [AdConfig.VideoRewardedPlacement] = new(),
    };

    private int requests;
    private int served = 3; // its own place in the house-ad rotation, so it rarely repeats the banners

    /// <summary>The game identifier given at start; null until <see cref="Initialize"/>.</summary>
    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsInitialized => GameId is not null;

    /// <summary>Whether the network runs on this device: always, on the desktop.</summary>
    public bool IsSupported => true;

    /// <summary>The network of <paramref name="world"/>: the first one there, else a new one kept across loads.</summary>
    public static VideoAdNetwork For(World world)
    {
        if (world.FindFirst<VideoAdNetwork>() is { } found)
            return found;
        var obj = world.CreateObject("Video Ad Network");
        world.KeepAcrossLoads(obj);
        return obj.AddComponent<VideoAdNetwork>();
    }

    public void AddListener(IVideoAdListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public void RemoveListener(IVideoAdListener listener) => listeners.Remove(listener);

    /// <summary>Starts the network for <paramref name="gameId"/>; each placement then asks for its first video.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
            return;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Notify(l => l.OnVideoAdsDidError("The video ad network needs a game identifier"));
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        Log.Info("Video ad network started for " + gameId + (testMode ? " (test mode)" : ""));
        foreach (var id in slots.Keys)
            Request(id);
    }

    /// <summary>True when <paramref name="placementId"/> (the default placement when null) has a video ready.</summary>
    public bool IsReady(string? placementId = null) =>
        slots.TryGetValue(placementId ?? AdConfig.VideoDefaultPlacement, out var slot) && slot.Ready && !slot.Showing;

    /// <summary>
    /// Shows the ready video of <paramref name="placementId"/> (the default placement when null). With
    /// nothing ready the listeners hear at once that it failed.
    /// </summary>
    public void Show(string? placementId = null)
    {
        var id = placementId ?? AdConfig.VideoDefaultPlacement;
        if (!IsReady(id))
        {
            Notify(l => l.OnVideoAdsDidFinish(id, VideoAdResult.Failed));
            return;
        }
        var slot = slots[id];
        slot.Ready = false;
        slot.Showing = true;
        Log.Info("Video ad shown: " + id);
        Notify(l => l.OnVideoAdsDidStart(id));
        var kind = id == AdConfig.VideoRewardedPlacement ? AdOverlayKind.RewardedVideo : AdOverlayKind.Video;
        AdOverlay.Open(Owner, HouseAds.Pick(served++), kind, id, watched =>
        {
            slot.Showing = false;
            Notify(l => l.OnVideoAdsDidFinish(id, watched ? VideoAdResult.Finished : VideoAdResult.Skipped));
            Request(id);
        }, TestMode);
    }

    private void Request(string id)
    {
        var slot = slots[id];
        var request = ++slot.Request;
        InvokeRealtime(() => Answer(id, request), AdTiming.LoadDelay(++requests));
    }

    private void Answer(string id, int request)
    {
        var slot = slots[id];
        if (request != slot.Request)
            return;
        if (AdFill.Fills(World, AdConfig.VideoFillKey))
        {
            slot.Ready = true;
            Notify(l => l.OnVideoAdsReady(id));
            return;
        }
        Notify(l => l.OnVideoAdsDidError("No video to show for placement " + id));
        InvokeRealtime(() => Request(id), AdConfig.RetrySeconds);
    }

    private void Notify(Action<IVideoAdListener> call)
    {
        foreach (var l in listeners.ToArray())
            call(l);
    }

    private sealed class Slot
    {
        public bool Ready;
        public bool Showing;
        public int Request;
    }
}
