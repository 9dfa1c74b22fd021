using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Ambient;

/// <summary>
/// The animal-hunt screens' music: every frame it reads the preference "Music"; at 1 (music switched off)
/// the audio source on its object is disabled, otherwise it is enabled and started again if it is not playing.
/// </summary>
public sealed class AudioPlaying : Behaviour
{
    private AudioSource? source;

    protected override void Update()
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
            return;
        if (World.Prefs.GetInt(HuntKeys.Music) == 1)
        {
            source.Enabled = false;
            return;
        }
        source.Enabled = true;
        if (!source.IsPlaying)
            source.Play();
    }
}
