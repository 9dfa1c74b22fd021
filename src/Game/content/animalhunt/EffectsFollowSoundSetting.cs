using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// In the level: with the mode's sound effects switched off on its menu ("Sound" is 1), every sound source
/// of the level but its music is muted when the level starts (the setting can only change on the menu,
/// so once per level is enough).
/// </summary>
internal sealed class EffectsFollowSoundSetting : Behaviour
{
    /// <summary>The level's music source, left to the music setting.</summary>
    public SceneObject? music;

    protected override void Start()
    {
        if (World.Prefs.GetInt(HuntKeys.Sound) != 1)
            return;
        foreach (var root in Owner.Scene.Roots.ToArray())
        {
            foreach (var source in root.GetComponentsInChildren<AudioSource>(includeInactive: true))
            {
                if (source.Owner != music)
                    source.Mute = true;
            }
        }
    }
}
