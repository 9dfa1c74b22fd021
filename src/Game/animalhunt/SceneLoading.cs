using System.Collections;
using Flyway.Engine.Core;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The mode's scene-loading routine, shared by its screens: it waits until the next frame (so the press
/// that asked for it has finished) and then loads the named scene, replacing the current one.
/// </summary>
public static class SceneLoading
{
    /// <summary>The routine; run it with <c>StartRoutine</c> on the screen that asks.</summary>
    public static IEnumerator Load(World world, string levelName)
    {
        yield return null;
        world.LoadScene(levelName);
    }

    /// <summary>Mutes <paramref name="music"/> while the stored "Music" is 1 (music switched off), unmutes it otherwise.</summary>
    public static void FollowMusicSetting(World world, Engine.Audio.AudioSource? music)
    {
        if (music is not null)
            music.Mute = world.Prefs.GetInt(HuntKeys.Music) == 1;
    }
}
