using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Ambient;

/// <summary>
/// Menu music that follows the music slider: every frame it sets the volume of the audio source on its
/// object to <see cref="DataCentre.MUSIC"/>, so a move of the slider is heard in the same frame. At 0 the
/// music goes on playing, silently; it is never stopped here.
/// </summary>
public sealed class BGMUSICScript : Behaviour
{
    private AudioSource? source;

    protected override void Update()
    {
        source ??= GetComponent<AudioSource>();
        if (source is not null)
            source.Volume = DataCentre.MUSIC;
    }
}
