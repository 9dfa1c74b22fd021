using Raylib_cs;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>One play on the raylib device: a sound slot for a single play, or a music stream for a loop.</summary>
internal sealed class RaylibVoice(int id, LoadedClip clip)
{
    public int Id { get; } = id;

    public LoadedClip Clip { get; } = clip;

    /// <summary>The slot of a single play; null for a loop.</summary>
    public SoundSlot? Slot { get; init; }

    /// <summary>The stream of a loop (valid only when <see cref="Slot"/> is null).</summary>
    public Music Music { get; init; }

    public bool IsLoop => Slot is null;

    public bool Paused { get; set; }
}
