using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The simple pause of a scene with only a main panel and a pause panel. Every frame it mutes the music
/// while "Music" is 1 and forces the time scale: 0 with the pause panel up, 1 with the main panel up.
/// </summary>
public sealed class PauseResume : Behaviour
{
    public SceneObject? mainPanel;

    public SceneObject? pausePanel;

    /// <summary>The camera carrying the music source.</summary>
    public SceneObject? mainCamera;

    public bool isPause;

    /// <summary>When it first starts: not paused; the screen never sleeps.</summary>
    protected override void Start()
    {
        isPause = false;
        World.App.SleepTimeout = AppServices.NeverSleep;
    }

    /// <summary>Every frame: the music follows "Music"; the time scale and the panels follow <see cref="isPause"/>.</summary>
    protected override void Update()
    {
        SceneLoading.FollowMusicSetting(World, mainCamera?.GetComponent<AudioSource>());
        World.Time.TimeScale = isPause ? 0f : 1f;
        pausePanel?.SetActive(isPause);
        mainPanel?.SetActive(!isPause);
    }

    public void pause() => isPause = true;

    public void resume()
    {
        World.Time.TimeScale = 1f;
        isPause = false;
    }

    /// <summary>Time runs again and the mode's main menu loads the next frame.</summary>
    public void mainMenu()
    {
        World.Time.TimeScale = 1f;
        StartRoutine(SceneLoading.Load(World, HuntScenes.Menu));
    }

    /// <summary>Time runs again and this scene loads afresh the next frame.</summary>
    public void restart()
    {
        World.Time.TimeScale = 1f;
        StartRoutine(SceneLoading.Load(World, Owner.Scene.Name));
    }
}
