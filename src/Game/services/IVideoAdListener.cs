namespace Flyway.Game.Services;

/// <summary>
/// Told by the <see cref="VideoAdNetwork"/> what happens to its videos. Every call comes on the main
/// thread: readiness and errors in the delayed-call phase of a frame, start when a video opens, finish
/// when it ends.
/// </summary>
public interface IVideoAdListener
{
    /// <summary>A placement has a video ready.</summary>
    void OnVideoAdsReady(string placementId);

    /// <summary>A request came back empty, or the network could not start.</summary>
    void OnVideoAdsDidError(string message);

    /// <summary>A video has opened.</summary>
    void OnVideoAdsDidStart(string placementId);

    /// <summary>A video has ended: watched to the end, skipped, or failed to show.</summary>
    void OnVideoAdsDidFinish(string placementId, VideoAdResult result);
}
