using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The older screen of six night levels, which the older game-over screen leads back to. Its levels are
/// numbered 7 to 12 under "Level"; the lock marks over levels 2 to 6 follow the chosen animal's first
/// five night completion keys.
/// </summary>
public sealed class NightLevelSelection : Behaviour
{
    /// <summary>Lock marks over the older night levels 2 to 6.</summary>
    public SceneObject? Upper2;

    public SceneObject? Upper3;

    public SceneObject? Upper4;

    public SceneObject? Upper5;

    public SceneObject? Upper6;

    /// <summary>Not used.</summary>
    public SceneObject? mainCamera;

    /// <summary>When the object first becomes active: the screen never sleeps.</summary>
    protected override void Awake() => World.App.SleepTimeout = AppServices.NeverSleep;

    /// <summary>Every frame: mark k shows unless night level k − 1 of the chosen animal is completed.</summary>
    protected override void Update()
    {
        var animal = World.Prefs.GetInt(HuntKeys.Index);
        if (animal is < 0 or > 3)
            return;
        SceneObject?[] marks = [Upper2, Upper3, Upper4, Upper5, Upper6];
        for (var i = 0; i < marks.Length; i++)
            marks[i]?.SetActive(World.Prefs.GetInt(HuntKeys.NightCompleted(animal, i + 1)) != 1);
    }

    public void Night1() => Night(1);

    public void Night2() => Night(2);

    public void Night3() => Night(3);

    public void Night4() => Night(4);

    public void Night5() => Night(5);

    public void Night6() => Night(6);

    public void Back() => StartRoutine(Load(HuntScenes.EnvoirnmentSelection));

    /// <summary>The scene-loading routine: the next frame, loads <paramref name="levelName"/>.</summary>
    public System.Collections.IEnumerator Load(string levelName) => SceneLoading.Load(World, levelName);

    private void Night(int k)
    {
        World.Prefs.SetInt(HuntKeys.Level, k + 6);
        StartRoutine(Load(HuntScenes.Forest));
    }
}
