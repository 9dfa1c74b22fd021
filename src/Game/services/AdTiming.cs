namespace Flyway.Game.Services;

/// <summary>How long our networks take to answer a request.</summary>
internal static class AdTiming
{
    private const double Golden = 0.6180339887498949;

    /// <summary>
    /// The delay, in real seconds, of a network's <paramref name="request"/>-th load: spread evenly over
    /// the configured range without drawing on the game's random source, so ads never change a seeded run.
    /// </summary>
    public static float LoadDelay(int request)
    {
        var spread = request * Golden % 1.0;
        return AdConfig.LoadSecondsMin + (float)spread * (AdConfig.LoadSecondsMax - AdConfig.LoadSecondsMin);
    }
}
