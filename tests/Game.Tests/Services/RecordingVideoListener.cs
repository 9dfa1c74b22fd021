/*
 * Ready, error and finish callbacks are appended to lists in the order they arrive, so a test can
 * register an instance with AddListener, run the ads and compare afterwards; the start callback
 * records nothing.
 */
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>Writes down how each video of the video network ended.</summary>
internal sealed class RecordingVideoListener : IVideoAdListener
{
    public List<(string Placement, VideoAdResult Result)> Finished { get; } = new();

    public List<string> Ready { get; } = new();

    public List<string> Errors { get; } = new();

    public void OnVideoAdsReady(string placementId) => Ready.Add(placementId);

    public void OnVideoAdsDidError(string message) => Errors.Add(message);

    public void OnVideoAdsDidStart(string placementId)
    {
    }

    public void OnVideoAdsDidFinish(string placementId, VideoAdResult result) => Finished.Add((placementId, result));
}
