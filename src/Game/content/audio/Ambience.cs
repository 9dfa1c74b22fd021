namespace Flyway.Game.Content.Audio;

/// <summary>A bed of natural sound under a music loop.</summary>
internal enum Ambience
{
    None,

    /// <summary>Wind over open ground: band noise that sweeps slowly.</summary>
    Wind,

    /// <summary>Waves on a shore: dark noise swelling twice per loop.</summary>
    Waves,

    /// <summary>A night meadow: crickets.</summary>
    Crickets,
}
