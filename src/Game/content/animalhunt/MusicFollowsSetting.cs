using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// On the music source of a screen of the mode whose own logic does not look at the music setting (the gun
/// shop, the level): the music is muted while the mode's "Music" key says it is off, like on every other
/// screen of the mode.
/// </summary>
internal sealed class MusicFollowsSetting : Behaviour
{
    /// <summary>Every frame: mute follows "Music".</summary>
    protected override void Update() => SceneLoading.FollowMusicSetting(World, GetComponent<AudioSource>());
}
