namespace Flyway;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>True for --fullscreen, false for --windowed, null when neither was given (windowed).</summary>
    public bool? Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>True when --size chose the window size (else the size the window had when last closed is used).</summary>
    public bool SizeGiven { get; init; }

    public bool Help { get; init; }

    /// <summary>Write the game's icon to this PNG file and exit (packaging).</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Start in this scene instead of the start-up screen (development and tests).</summary>
    public string? Scene { get; init; }

    /// <summary>The house-ad networks never fill this run (nothing is written to the settings).</summary>
    public bool NoAds { get; init; }

    /// <summary>Run the window benchmark (<see cref="BenchMode"/>) instead of the game, then exit.</summary>
    public bool Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: stop after the first frame (start-up timing).</summary>
    public bool BenchFirstFrame { get; init; }

    /// <summary>Frames the benchmark measures per screen.</summary>
    public int BenchFrames { get; init; } = 480;

    /// <summary>Close the game after this many seconds (automated runs); null to run until closed.</summary>
    public double? QuitAfter { get; init; }
}
