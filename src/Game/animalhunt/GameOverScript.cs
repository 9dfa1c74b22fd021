using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The older game-over screen, which counts twelve levels under "Level" (1 to 6 by day, 7 to 12 by
/// night) and restarts the scene named by the string "Restart". Its next button goes at the last level
/// of each half.
/// </summary>
public sealed class GameOverScript : Behaviour
{
    /// <summary>This game's page of the store (scene setting; the configured <see cref="ServiceConfig.RatePage"/> by default).</summary>
    public string rateUrl = ServiceConfig.RatePage;

    /// <summary>When it first starts: the screen never sleeps.</summary>
    protected override void Start() => World.App.SleepTimeout = AppServices.NeverSleep;

    /// <summary>Every frame: at level 6 or 12 the object tagged "Next" is put away.</summary>
    protected override void Update()
    {
        var level = World.Prefs.GetInt(HuntKeys.Level);
        if (level is 6 or 12)
            World.FindWithTag(HuntTags.Next)?.SetActive(false);
    }

    public void Menu() => StartRoutine(SceneLoading.Load(World, HuntScenes.Menu));

    /// <summary>Reloads the scene named by "Restart"; with no name stored there is nothing to load.</summary>
    public void Restart()
    {
        var scene = World.Prefs.GetString(HuntKeys.Restart);
        if (scene.Length > 0)
            StartRoutine(SceneLoading.Load(World, scene));
    }

    /// <summary>Back to the older level list of the half being played.</summary>
    public void Next()
    {
        switch (World.Prefs.GetInt(HuntKeys.Level))
        {
            case >= 1 and <= 6:
                StartRoutine(SceneLoading.Load(World, HuntScenes.DayLevelSelection));
                break;
            case >= 7 and <= 12:
                StartRoutine(SceneLoading.Load(World, HuntScenes.NightLevelSelection));
                break;
        }
    }

    /// <summary>Opens this game's store page.</summary>
    public void Rate() => StoreLink.Open(World, rateUrl, "rate");
}
