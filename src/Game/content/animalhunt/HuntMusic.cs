using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Content.Audio;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>The animal-hunt screens' music: one looping source on the camera, muted by the screens while "Music" is 1.</summary>
internal static class HuntMusic
{
    [ThreadStatic]
    private static SoundBank? bank;

    /// <summary>Adds the mode's music loop to <paramref name="camera"/>.</summary>
    public static AudioSource Add(SceneObject camera)
    {
        bank ??= new SoundBank();
        var source = camera.AddComponent(new AudioSource
        {
            Clip = bank.Get(ClipNames.AnimalHuntMusic),
            Loop = true,
            PlayOnAwake = true,
            Volume = 0.55f,
        });
        camera.AddComponent<Flyway.Game.Ambient.AudioPlaying>(); // off while "Music" is 1, restarted when it ends
        return source;
    }
}
