using Flyway.Engine.Services;

namespace Flyway.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Real seconds per frame; 1/60 by default.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    public int RandomSeed { get; init; } = 12345;

    public DateTime StartDate { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The preference store; an in-memory one when null.</summary>
    public PreferenceStore? Prefs { get; init; }

    public Action<Uri>? UrlOpener { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;
}
