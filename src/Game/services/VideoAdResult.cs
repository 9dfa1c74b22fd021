namespace Flyway.Game.Services;

/// <summary>How a video of the video network ended.</summary>
public enum VideoAdResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Could not be shown (not ready, unknown placement, network not started).</summary>
    Failed,
}
