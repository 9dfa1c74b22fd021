using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Content.Audio;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The ground's music source: a looping source that starts with the scene, holding the ground's own loop
/// until the hunt sets the chosen bird's. The clips come from one sound bank per thread, so each loop is
/// synthesized once however often the grounds are built.
/// </summary>
internal static class GroundMusic
{
    /// <summary>Loudness the music starts at, under the effects.</summary>
    public const float Volume = 0.6f;

    [ThreadStatic]
    private static SoundBank? bank;

    public static SceneObject Add(GroundBuild build)
    {
        var music = build.World.CreateObject(GroundNames.Music);
        bank ??= new SoundBank();
        music.AddComponent(new AudioSource
        {
            Clip = bank.Get(build.Plan.Music),
            Loop = true,
            PlayOnAwake = true,
            Volume = Volume,
        });
        return music;
    }
}
