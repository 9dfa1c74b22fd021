using Flyway.Game.Content.Audio;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>The sound bank the player and its guns take their clips from: one per thread, so each clip is synthesized once.</summary>
internal static class PlayerSounds
{
    [ThreadStatic]
    private static SoundBank? bank;

    public static SoundBank Bank => bank ??= new SoundBank();
}
