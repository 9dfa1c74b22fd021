using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The level-complete panel beyond the main scenarios: which unlock a win sets, where Next leads, and replaying a won level.</summary>
[Collection("GameState")]
public sealed class LevelCompleteTests : HuntTest
{
    /// <summary>Every unlock flag of the record, in a fixed order.</summary>
    private static bool[] AllUnlocks()
    {
        var all = new List<bool>();
        for (var g = 1; g <= 3; g++)
        {
            for (var b = 1; b <= 7; b++)
                all.AddRange(LevelUnlocks.Levels(g, b)!);
            all.AddRange(LevelUnlocks.Birds(g)!);
        }
        all.AddRange(DataCentre.UnlockEnvironment);
        return [.. all];
    }

    [Theory]
    [InlineData(2, 2, 5, 200 + 70, 6)]  // the Duck on ground 2: its level 7 opens
    [InlineData(3, 6, 8, 200 + 70, 9)]  // the Owl's last level opens
    [InlineData(1, 9, 0, 100 + 30, -1)] // a bird number the game does not know: paid, nothing opens
    public void A_win_pays_by_level_and_opens_only_the_next_level_of_the_bird_on_its_ground(int ground, int bird, int level, int paid, int opened)
    {
        var before = AllUnlocks();
        var hunt = new HuntRig(ground, bird, level);
        hunt.Win();

        Assert.Equal(1000 + paid, DataCentre.Coins);
        Assert.False(hunt.Complete.LastLEvelText!.ActiveSelf);
        Restart();
        DataCentre.Load();
        Assert.Equal(1000 + paid, DataCentre.Coins); // saved before the buttons can be used
        var changed = AllUnlocks().Select((u, i) => (u, i)).Where(x => x.u != before[x.i]).Select(x => x.i).ToList();
        if (opened < 0)
        {
            Assert.Empty(changed);
            return;
        }
        Assert.Single(changed);
        Assert.True(LevelUnlocks.Levels(ground, bird)![opened]);
    }

    /// <summary>Bird, level and the kept panel Next switches to.</summary>
    public static TheoryData<int, int, Type> NextPanels => new()
    {
        { 4, 3, typeof(LevelSelectionController) },
        { 7, 9, typeof(MainMenuController) },
    };

    [Theory]
    [MemberData(nameof(NextPanels))]
    public void Next_switches_to_the_panel_that_follows_while_the_main_menu_loads(int bird, int level, Type panel)
    {
        var hunt = new HuntRig(3, bird, level);
        hunt.Win();

        Assert.True(HuntRig.ButtonOf(hunt.Complete, "Next Button").Click());
        Assert.IsType(panel, hunt.Menus.TopStack);
        var next = (IMenuController)hunt.Menus.TopStack!;
        hunt.RunUntil(() => next.IsActiveAndEnabled && hunt.World.ActiveScene.Name == SceneNames.MainMenu, 8, panel.Name + " in the main menu");
        hunt.Host.RunFor(1);
        Assert.Same(next, hunt.Menus.TopStack);
        Assert.True(next.IsActiveAndEnabled);
        Assert.True(DataCentre.backButtonDisable);
        Assert.Equal(level, DataCentre.CurrentLevel); // level selection offers the next level; Next does not move it
    }

    [Fact]
    public void Restart_from_the_panel_keeps_the_coins_and_winning_the_same_level_again_pays_again()
    {
        var hunt = new HuntRig(1, 2, level: 1);
        hunt.Win();
        var first = hunt.Master;
        Assert.Equal(1000 + 160, DataCentre.Coins);

        Assert.True(HuntRig.ButtonOf(hunt.Complete, "Restart Button").Click());
        hunt.RunUntil(() => hunt.World.FindFirst<GameMaster>() is { } m && m != first, 5, "the ground loaded afresh");
        var again = hunt.World.FindFirst<GameMaster>()!;
        again.animals = HuntRig.FixtureBirds();
        hunt.Host.Step();
        Assert.Equal(1, DataCentre.CurrentLevel);
        Assert.Equal(1000 + 160, DataCentre.Coins);
        Assert.Equal(6, hunt.LiveBirds);

        hunt.Win();
        Assert.Equal(1000 + 320, DataCentre.Coins);
    }
}
