using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Ambient;

/// <summary>
/// Sound-effect sources that take the sound volume once: when it first runs it sets the volume of the
/// audio sources on its object to <see cref="DataCentre.SOUND"/>, each times the level it was built with
/// (its place in the mix: footsteps under shots, for instance; a source built at 1 gets exactly the sound
/// volume). It does not follow later moves of the slider; an object built again takes the new value.
/// </summary>
public sealed class SOUNDScript : Behaviour
{
    protected override void Start()
    {
        foreach (var source in Owner.GetComponents<AudioSource>())
            source.Volume = DataCentre.SOUND * source.Volume;
    }

    /// <summary>
    /// Puts a <see cref="SOUNDScript"/> on every object under <paramref name="root"/> (itself included,
    /// shown or hidden) that carries an audio source and none yet; returns how many it added.
    /// </summary>
    public static int AddToEffects(SceneObject root)
    {
        var added = 0;
        foreach (var obj in root.GetComponentsInChildren<AudioSource>(includeInactive: true).Select(s => s.Owner).Distinct())
        {
            if (obj.GetComponent<SOUNDScript>() is not null || obj.GetComponent<BGMUSICScript>() is not null)
                continue;
            obj.AddComponent<SOUNDScript>();
            added++;
        }
        return added;
    }
}
