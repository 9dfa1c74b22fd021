using Flyway.Engine.Audio;
using Flyway.Engine.Core;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The day/night chooser of the "LevelSelection" scene, on the same object as <see cref="LevelSelection"/>:
/// it stores the choice as "Envoirnment" and opens the matching level list.
/// </summary>
public sealed class EnvoirnmentSelection : Behaviour
{
    /// <summary>The object carrying the scene's music source.</summary>
    public SceneObject? mainCamera;

    /// <summary>Every frame: the music follows "Music".</summary>
    protected override void Update() => SceneLoading.FollowMusicSetting(World, mainCamera?.GetComponent<AudioSource>());

    /// <summary>Day chosen: stores "Envoirnment" = 1 and shows the day levels.</summary>
    public void Day()
    {
        World.Prefs.SetInt(HuntKeys.Envoirnment, 1);
        var levels = GetComponent<LevelSelection>();
        levels?.daylevelsPanel?.SetActive(true);
        levels?.nightLevelsPanel?.SetActive(false);
        levels?.environmentPanel?.SetActive(false);
    }

    /// <summary>Night chosen: stores "Envoirnment" = 0 and shows the night levels.</summary>
    public void Night()
    {
        World.Prefs.SetInt(HuntKeys.Envoirnment, 0);
        var levels = GetComponent<LevelSelection>();
        levels?.nightLevelsPanel?.SetActive(true);
        levels?.daylevelsPanel?.SetActive(false);
        levels?.environmentPanel?.SetActive(false);
    }

    /// <summary>Back to the animal chooser, at once.</summary>
    public void Back() => World.LoadScene(HuntScenes.AnimalSelection);

    /// <summary>The scene-loading routine (kept for the scene's wiring; nothing here calls it).</summary>
    public System.Collections.IEnumerator Load(string levelName) => SceneLoading.Load(World, levelName);
}
