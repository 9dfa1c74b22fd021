using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The level lists of the "LevelSelection" scene: the day/night choice and the 24 day and 24 night levels
/// of the chosen animal. Every frame it shows the lock mark over each level whose previous level has not
/// been completed (day level n + 1 opens once "Animal"a"DayL"n is 1; level 1 is always open), and a level
/// button records the level and opens the gun shop. A lock mark covers its button and the scene makes the
/// button unusable while the mark shows (<see cref="LockedWhileMarked"/>). A completed level carries its
/// done mark, so the player sees how far the list has been played.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>Lock marks per list: entry n − 1 covers level n + 1.</summary>
    public const int LockCount = HuntKeys.LevelCount - 1;

    public SceneObject? environmentPanel;

    public SceneObject? daylevelsPanel;

    public SceneObject? nightLevelsPanel;

    /// <summary>The object carrying the scene's music source.</summary>
    public SceneObject? mainCamera;

    /// <summary>Entry n − 1 is the lock mark over the button of day level n + 1 (n = 1 to 23).</summary>
    public SceneObject?[] dayLocks = [];

    /// <summary>The same for the night levels.</summary>
    public SceneObject?[] nightLocks = [];

    /// <summary>Entry n − 1 is the done mark on the button of day level n (n = 1 to 24), shown once it is completed.</summary>
    public SceneObject?[] dayDone = [];

    /// <summary>The same for the night levels.</summary>
    public SceneObject?[] nightDone = [];

    /// <summary>Set false when the screen starts; not used otherwise.</summary>
    public bool env;

    /// <summary>When the object first becomes active: the screen never sleeps.</summary>
    protected override void Awake()
    {
        env = false;
        World.App.SleepTimeout = AppServices.NeverSleep;
    }

    /// <summary>Every frame: the lock marks of the chosen animal's day or night list follow the completion keys; the music follows "Music".</summary>
    protected override void Update()
    {
        var day = World.Prefs.GetInt(HuntKeys.Envoirnment) == 1;
        switch (World.Prefs.GetInt(HuntKeys.Index))
        {
            case 0:
                if (day) ManageDayAnimal0(); else ManageNightAnimal0();
                break;
            case 1:
                if (day) ManageDayAnimal1(); else ManageNightAnimal1();
                break;
            case 2:
                if (day) ManageDayAnimal2(); else ManageNightAnimal2();
                break;
            case 3:
                if (day) ManageDayAnimal3(); else ManageNightAnimal3();
                break;
        }
        SceneLoading.FollowMusicSetting(World, mainCamera?.GetComponent<AudioSource>());
    }

    public void ManageDayAnimal0() => ManageLocks(0, true);

    public void ManageDayAnimal1() => ManageLocks(1, true);

    public void ManageDayAnimal2() => ManageLocks(2, true);

    public void ManageDayAnimal3() => ManageLocks(3, true);

    public void ManageNightAnimal0() => ManageLocks(0, false);

    public void ManageNightAnimal1() => ManageLocks(1, false);

    public void ManageNightAnimal2() => ManageLocks(2, false);

    public void ManageNightAnimal3() => ManageLocks(3, false);

    public void Day1() => Day(1);

    public void Day2() => Day(2);

    public void Day3() => Day(3);

    public void Day4() => Day(4);

    public void Day5() => Day(5);

    public void Day6() => Day(6);

    public void Day7() => Day(7);

    public void Day8() => Day(8);

    public void Day9() => Day(9);

    public void Day10() => Day(10);

    public void Day11() => Day(11);

    public void Day12() => Day(12);

    public void Day13() => Day(13);

    public void Day14() => Day(14);

    public void Day15() => Day(15);

    public void Day16() => Day(16);

    public void Day17() => Day(17);

    public void Day18() => Day(18);

    public void Day19() => Day(19);

    public void Day20() => Day(20);

    public void Day21() => Day(21);

    public void Day22() => Day(22);

    public void Day23() => Day(23);

    public void Day24() => Day(24);

    public void Night1() => Night(1);

    public void Night2() => Night(2);

    public void Night3() => Night(3);

    public void Night4() => Night(4);

    public void Night5() => Night(5);

    public void Night6() => Night(6);

    public void Night7() => Night(7);

    public void Night8() => Night(8);

    public void Night9() => Night(9);

    public void Night10() => Night(10);

    public void Night11() => Night(11);

    public void Night12() => Night(12);

    public void Night13() => Night(13);

    public void Night14() => Night(14);

    public void Night15() => Night(15);

    public void Night16() => Night(16);

    public void Night17() => Night(17);

    public void Night18() => Night(18);

    public void Night19() => Night(19);

    public void Night20() => Night(20);

    public void Night21() => Night(21);

    public void Night22() => Night(22);

    public void Night23() => Night(23);

    public void Night24() => Night(24);

    /// <summary>Back from a level list to the day/night choice.</summary>
    public void Back()
    {
        daylevelsPanel?.SetActive(false);
        nightLevelsPanel?.SetActive(false);
        environmentPanel?.SetActive(true);
    }

    /// <summary>The scene-loading routine: the next frame, loads <paramref name="levelName"/>.</summary>
    public System.Collections.IEnumerator Load(string levelName) => SceneLoading.Load(World, levelName);

    private void Day(int level)
    {
        World.Prefs.SetInt(HuntKeys.LevelD, level);
        StartRoutine(Load(HuntScenes.WeaponSelection));
    }

    private void Night(int level)
    {
        World.Prefs.SetInt(HuntKeys.LevelN, level);
        StartRoutine(Load(HuntScenes.WeaponSelection));
    }

    /// <summary>
    /// For animal <paramref name="animal"/>, when it is the chosen one: lock mark n − 1 shows unless level n
    /// is completed, and done mark n − 1 shows when it is.
    /// </summary>
    private void ManageLocks(int animal, bool day)
    {
        if (World.Prefs.GetInt(HuntKeys.Index) != animal)
            return;
        var locks = day ? dayLocks : nightLocks;
        var done = day ? dayDone : nightDone;
        for (var n = 1; n <= HuntKeys.LevelCount; n++)
        {
            var completed = World.Prefs.GetInt(HuntKeys.Completed(day, animal, n)) == 1;
            if (n <= LockCount && n - 1 < locks.Length)
                locks[n - 1]?.SetActive(!completed);
            if (n - 1 < done.Length)
                done[n - 1]?.SetActive(completed);
        }
    }
}
