/*
 * Plays one long run of the animal hunt over the full scene list on a headless host, pressing
 * buttons by name and waiting for the next scene before touching its objects. Coins live in
 * DataCentre, while choices, unlocks and upgrades live in the preference store, so both are
 * checked along the way. The steps build on each other: each amount or lock checked late in the
 * run follows from earlier presses. At the end the stores are opened again from the same folder,
 * and a second host must show the same progress.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Content.AnimalHunt;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>A player's way through the animal-hunt mode, scene by scene, and the progress a new run finds.</summary>
[Collection("GameState")]
public sealed class AnimalHuntScenarioTests : HuntTest
{
    private static void Arrive(HeadlessHost host, string scene)
    {
        // The limit of 10 turns a scene that never comes into a failure naming it; the two extra
        // steps run frames in the new scene before its objects are looked up.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == scene, 10), "reached " + scene);
        host.Step(2);
    }

    [Fact]
    public void From_the_main_menu_through_a_day_level_to_the_next_level_unlocked_and_kept_after_a_restart()
    {
        DataCentre.Coins = 1000;
        DataCentre.Save();
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(SceneNames.MainMenu));
        host.Step(2);

        // The live main menu's way in.
        Press(host.World, "Animal Hunt Button");
        Arrive(host, HuntScenes.Menu);
        Press(host.World, "Play");
        Arrive(host, HuntScenes.AnimalSelection);
        Press(host.World, "Right");
        Press(host.World, "Select");
        Arrive(host, HuntScenes.LevelSelection);
        Assert.Equal(1, Prefs.GetInt(HuntKeys.Index));
        Press(host.World, "Day");
        host.Step(2);
        Press(host.World, "Day1");
        Arrive(host, HuntScenes.WeaponSelection);
        Press(host.World, "Magazine Upgrade");
        // The first magazine step costs 490, so 1000 coins leave 510.
        Assert.Equal(510, DataCentre.Coins);
        Press(host.World, "Play");
        Arrive(host, HuntScenes.DayHunt);

        var results = host.World.FindFirst<GameOverLevelCompleted>()!;
        Assert.Equal(60f, results.Owner.GetComponent<Level.GameMaster>()!.totalGameTime);
        var animals = host.World.FindAllWithTag(HuntTags.Animal);
        Assert.Equal(HuntLevelScene.AnimalsFor(1), animals.Count);
        // One press of Right moved the chooser from index 0 to 1, and that stored index decides
        // the animal spawned here.
        Assert.All(animals, a => Assert.Equal("Fox", a.Name.Split(' ')[0]));
        host.RunFor(2.0);
        Assert.False(results.isLevelCompleted);
        foreach (var animal in animals)
            animal.SendUpwards<IDamageHandler>(d => d.Damage(1000f));
        host.Step(2);
        Assert.True(results.isLevelCompleted);
        Assert.Equal(510 + 50, DataCentre.Coins);
        Assert.Equal(1, Prefs.GetInt(HuntKeys.DayCompleted(1, 1)));

        Press(host.World, "Next");
        // The next level plays in the same day scene, so its name cannot show the change; a
        // different results object that is not yet completed does.
        Assert.True(host.RunUntil(() => host.World.FindFirst<GameOverLevelCompleted>() is { isLevelCompleted: false } r && r != results, 10));
        Assert.Equal(2, Prefs.GetInt(HuntKeys.LevelD));
        host.Step(2);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.Input.TapKey(Flyway.Engine.Input.Key.P); // the desktop draws no pause button, P pauses
        host.Step(2);
        Press(host.World, "Menu");
        Arrive(host, HuntScenes.Menu);
        host.World.LoadScene(HuntScenes.LevelSelection);
        Arrive(host, HuntScenes.LevelSelection);
        Press(host.World, "Day");
        host.Step(2);
        var levels = host.World.FindFirst<LevelSelection>()!;
        // The locks begin at level 2: completing level 1 clears entry 0, while entry 1, for level
        // 3, stays.
        Assert.False(levels.dayLocks[0]!.ActiveSelf);
        Assert.True(levels.dayLocks[1]!.ActiveSelf);

        // A new run over the same data folder.
        Restart();
        // ReopenPrefs also replaces the Prefs property, so the checks below read the reopened
        // store.
        var again = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { Prefs = ReopenPrefs(), FrameTime = 1.0 / 50.0 });
        Assert.True(again.Start(HuntScenes.LevelSelection));
        again.Step(2);
        Press(again.World, "Day");
        again.Step(2);
        var reopened = again.World.FindFirst<LevelSelection>()!;
        Assert.False(reopened.dayLocks[0]!.ActiveSelf);
        Assert.True(reopened.dayLocks[1]!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(HuntKeys.Index));
        Assert.Equal(1, Prefs.GetInt(HuntKeys.GunBullet(1)));
        DataCentre.Load();
        // 1000 less 490 for the magazine, plus 50 for the level, is 560.
        Assert.Equal(560, DataCentre.Coins);
    }
}
