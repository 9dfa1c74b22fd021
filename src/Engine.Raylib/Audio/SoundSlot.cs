using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.Audio;

/// <summary>
/// One raylib sound of a clip (the clip's own sound or an alias sharing its samples) and the voice
/// that last played it. Callers check that the device is ready before touching it.
/// </summary>
internal sealed class SoundSlot(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;

    public bool IsAlias { get; } = isAlias;

    /// <summary>The voice playing on this slot; 0 when none has.</summary>
    public int Voice { get; set; }

    public bool Paused { get; set; }

    /// <summary>True while the slot's voice still sounds or is held.</summary>
    public bool Busy => Voice != 0 && (Paused || (IsSoundValid(Sound) && IsSoundPlaying(Sound)));
}
