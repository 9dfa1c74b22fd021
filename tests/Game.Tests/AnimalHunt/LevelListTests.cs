/*
 * Checks that the day and night level lists follow the completion keys in the preference store.
 * Open stores an animal and a half of the day, starts the real game scenes at the level selection
 * and brings up one list through its own handler. The tests then read lock marks and buttons, in
 * some cases after changing a key and stepping the host again. Completion keys that a test needs
 * at opening have to be stored before Open is called.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The day and night level lists of "LevelSelection": lock marks from the completion keys, buttons under marks unusable.</summary>
[Collection("GameState")]
public sealed class LevelListTests : HuntTest
{
    /// <summary>
    /// Returns the running host with the list already showing, so that a test can read marks and
    /// buttons at once.
    /// </summary>
    private (Engine.Hosting.HeadlessHost Host, LevelSelection Levels) Open(int animal, bool day)
    {
        Prefs.SetInt(HuntKeys.Index, animal);
        Prefs.SetInt(HuntKeys.Envoirnment, day ? 1 : 0);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.LevelSelection));
        host.Step(2);
        var levels = host.World.FindFirst<LevelSelection>()!;
        if (day)
            levels.GetComponent<EnvoirnmentSelection>()!.Day();
        else
            levels.GetComponent<EnvoirnmentSelection>()!.Night();
        // The handler only asks for the list; marks and buttons are read after these frames have
        // run.
        host.Step(2);
        return (host, levels);
    }

    private static bool Usable(World world, string button) => world.Find(button)!.GetComponent<Button>()!.Interactable;

    public static TheoryData<int, bool> EveryList()
    {
        var data = new TheoryData<int, bool>();
        // Four animals, 0 to 3, with two halves each give eight cases.
        for (var a = 0; a < 4; a++)
        {
            data.Add(a, true);
            data.Add(a, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryList))]
    public void With_no_keys_only_level_one_is_open(int animal, bool day)
    {
        var (host, levels) = Open(animal, day);
        var locks = day ? levels.dayLocks : levels.nightLocks;
        // Level 1 has no mark, so the 23 marks stand for levels 2 to 24 and index i belongs to
        // level i + 2.
        Assert.Equal(23, locks.Length);
        Assert.All(locks, mark => Assert.True(mark!.ActiveSelf));
        var prefix = day ? "Day" : "Night";
        Assert.True(Usable(host.World, prefix + 1));
        for (var n = 2; n <= 24; n++)
            Assert.False(Usable(host.World, prefix + n), prefix + n + " is locked");
    }

    [Fact]
    public void A_completed_bear_night_level_five_opens_night_level_six_of_the_bear_only()
    {
        Prefs.SetInt(HuntKeys.NightCompleted(2, 5), 1);
        var (host, levels) = Open(animal: 2, day: false);
        // Index 4 is the mark of level 6 (4 + 2), the only one that completing level 5 takes away.
        for (var i = 0; i < 23; i++)
            Assert.Equal(i != 4, levels.nightLocks[i]!.ActiveSelf);
        Assert.True(Usable(host.World, "Night6"));
        Assert.False(Usable(host.World, "Night7"));

        // The fox's night list, and the bear's day list, stay shut.
        Prefs.SetInt(HuntKeys.Index, 1);
        // The list is not reopened: a changed animal key alone must bring the marks back while the
        // scene runs.
        host.Step(2);
        Assert.True(levels.nightLocks[4]!.ActiveSelf);
        Assert.False(Usable(host.World, "Night6"));
        Prefs.SetInt(HuntKeys.Index, 2);
        levels.GetComponent<EnvoirnmentSelection>()!.Day();
        host.Step(2);
        Assert.All(levels.dayLocks, mark => Assert.True(mark!.ActiveSelf));
    }

    [Fact]
    public void An_unknown_day_or_night_value_shows_the_night_locks()
    {
        Prefs.SetInt(HuntKeys.NightCompleted(0, 1), 1);
        Prefs.SetInt(HuntKeys.DayCompleted(0, 1), 1);
        var (host, levels) = Open(animal: 0, day: true);
        Assert.False(levels.dayLocks[0]!.ActiveSelf);
        // Both first marks are put back by hand, so the next step shows which list the script
        // works on: with the value 7 it clears the night mark and leaves the day mark standing.
        levels.dayLocks[0]!.SetActive(true);
        levels.nightLocks[0]!.SetActive(true);
        Prefs.SetInt(HuntKeys.Envoirnment, 7);
        host.Step();
        Assert.False(levels.nightLocks[0]!.ActiveSelf);
        Assert.True(levels.dayLocks[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 24)]
    [InlineData(false, 13)]
    public void A_level_button_records_its_level_and_opens_the_gun_shop(bool day, int level)
    {
        // Each earlier level has to be completed, or the button stays unusable and Press fails;
        // for level 1 the loop does nothing.
        for (var n = 1; n < level; n++)
            Prefs.SetInt(HuntKeys.Completed(day, 0, n), 1);
        var (host, _) = Open(animal: 0, day);
        Press(host.World, (day ? "Day" : "Night") + level);
        Assert.Equal(level, Prefs.GetInt(day ? HuntKeys.LevelD : HuntKeys.LevelN));
        // Only the key of the chosen half is written.
        Assert.False(Prefs.HasKey(day ? HuntKeys.LevelN : HuntKeys.LevelD));
        host.Step(3);
        Assert.Equal(HuntScenes.WeaponSelection, host.World.ActiveScene.Name);
    }

    [Fact]
    public void Back_returns_from_a_list_to_the_day_or_night_choice()
    {
        var (host, levels) = Open(animal: 3, day: false);
        Assert.True(levels.nightLevelsPanel!.ActiveSelf);
        Assert.False(levels.environmentPanel!.ActiveSelf);
        levels.Back();
        host.Step();
        Assert.True(levels.environmentPanel.ActiveSelf);
        Assert.False(levels.nightLevelsPanel.ActiveSelf);
        Assert.False(levels.daylevelsPanel!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(HuntKeys.Envoirnment));
    }
}
