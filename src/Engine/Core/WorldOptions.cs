using Flyway.Engine.Audio;
using Flyway.Engine.Services;

namespace Flyway.Engine.Core;

/// <summary>What a host hands a new world.</summary>
public sealed class WorldOptions
{
    public SceneList? Scenes { get; init; }

    public IWallClock? Clock { get; init; }

    /// <summary>Seed of the world's random source; null for a different sequence each run.</summary>
    public int? RandomSeed { get; init; }

    public PreferenceStore? Prefs { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>Opens a checked http(s) address; null uses the desktop's opener.</summary>
    public Action<Uri>? UrlOpener { get; init; }
}
