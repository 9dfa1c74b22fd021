/*
 * Follows a level choice from the front end into a hunt scene and back, checking which panel ends
 * up on top. FrontEndRig walks through ground and bird selection, LoadLevel starts the hunt, and
 * HuntPanel fetches the hunt canvas's own panels, which go away with that scene. The front-end
 * panels are kept across scene loads, so the tests look for ones that stay up, come up over the
 * hunt, or displace the panel a switch was heading for. MenuManager's TopStack and SwitchMenuDelay
 * are the shared state behind this.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Tests.FrontEnd.FrontEndRig;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>Picking a level: the record, the save, the interstitial and the hunt scene of the chosen ground.</summary>
[Collection("GameState")]
public sealed class LevelLoadTests : GameStateTest
{
    [Fact]
    public void Level_ten_of_ground_three_is_saved_advertised_and_loads_the_canyon()
    {
        // Ground three sits at index 2 and has to be open before the rig starts, or its card takes
        // no click.
        DataCentre.UnlockEnvironment[2] = true;
        DataCentre.Save();
        var rig = FrontEndRig.Start();
        rig.ChooseGround(3);
        rig.ChooseBird(3, 1);
        Assert.True(rig.Host.RunUntil(() => AdManager.Instance!.isinitLoaded, 20), "no interstitial ready"); // the ground's one was used
        // Emptied so that the ad message found below can come from LoadLevel alone.
        Log.ClearHistory();

        // Levels count from 0, so 9 is level ten. No frame runs before the checks that follow: the
        // record, the ad, the pending load and the panel change must all be done when the call
        // returns.
        rig.Levels.LoadLevel(9);

        Assert.Equal(9, DataCentre.CurrentLevel);
        Assert.Contains(Log.History, e => e.Message == "Ad shown: " + AdConfig.InterstitialName);
        Assert.True(rig.World.IsLoadPending);
        Assert.False(IsUp(rig.Levels), "level selection stays up over the hunt");
        Assert.True(IsUp(rig.Manager.LoadingScreen!));
        // Reading the level again after Restart and Load checks what was saved, not what the call
        // left in memory.
        Restart();
        DataCentre.Load();
        Assert.Equal(9, DataCentre.CurrentLevel);

        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv03, 60), "the canyon never loaded");
    }

    [Fact]
    public void With_no_ground_chosen_the_level_is_saved_and_advertised_but_nothing_loads()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        Assert.True(rig.Host.RunUntil(() => AdManager.Instance!.isinitLoaded, 20), "no interstitial ready");
        Log.ClearHistory();
        Assert.Equal(0, DataCentre.EnvID);

        rig.Levels.LoadLevel(4);

        Assert.Equal(4, DataCentre.CurrentLevel);
        Assert.Contains(Log.History, e => e.Message == "Ad shown: " + AdConfig.InterstitialName);
        Assert.False(rig.World.IsLoadPending);
        // A second of running shows that no load starts late either.
        rig.Host.RunFor(1);
        Assert.Equal(SceneNames.MainMenu, rig.World.ActiveScene.Name);
        Assert.True(IsUp(rig.Main));
        Restart();
        DataCentre.Load();
        Assert.Equal(4, DataCentre.CurrentLevel);
    }

    /// <summary>
    /// Next leads to level selection after level 0, to bird selection after level 9, and to the
    /// main menu after level 9 with bird 7, where a new ground is chosen.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "level")]
    [InlineData(9, 1, "bird")]
    [InlineData(9, 7, "main")]
    public void Level_complete_Next_keeps_the_panel_it_switched_to_and_Home_brings_up_the_main_menu(int level, int bird, string expected)
    {
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        rig.Levels.LoadLevel(level);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 60));
        rig.Host.Step(3); // the hunt's start hooks have run
        Assert.False(IsUp(rig.Levels), "level selection stays up over the hunt");
        Assert.False(IsUp(rig.Main), "the main menu comes up over the hunt");
        Assert.False(IsUp(rig.Birds), "bird selection stays up over the hunt");

        // The won level's Next switches on to a kept panel while the main menu scene loads.
        var complete = HuntPanel<LevelCompleteController>(rig);
        // The hunt was entered with bird 1; setting the id here lets NextButton see bird 7 without
        // unlocking and picking it.
        DataCentre.BirdID_Env01 = bird;
        complete.NextButton();
        IMenuController target = expected switch { "level" => rig.Levels, "bird" => rig.Birds, _ => rig.Main };
        rig.WaitFor(target);
        Assert.Equal(SceneNames.MainMenu, rig.World.ActiveScene.Name);
        rig.Host.RunFor(6); // past any wait for a late panel
        Assert.True(IsUp(target), target.GetType().Name + " went down again");
        Assert.Same(target, rig.Manager.TopStack);
        // Next must also leave the switch delay at the canvas's usual value, or later switches
        // would run at another pace.
        Assert.Equal(FrontEndCanvasDelay, rig.Manager.SwitchMenuDelay);
        if (expected == "main")
        {
            Assert.False(IsUp(rig.Levels) || IsUp(rig.Birds), "a selection panel came up with the ground choice");
            Assert.True(IsUp(rig.Main.Environments!));
        }
        else
        {
            Assert.False(IsUp(rig.Main), "the main menu came up over the panel Next chose");
            Assert.True(IsUp(expected == "level" ? rig.LevelCarousel(1, bird) : rig.BirdCarousel(1)));
            var back = expected == "level" ? (rig.Levels.backButtonEnabled, rig.Levels.backButtonDisbaled) : (rig.Birds.backButtonEnabled, rig.Birds.backButtonDisbaled);
            Assert.False(back.Item1!.ActiveSelf, "the working back button shows after Next");
            Assert.True(back.Item2!.ActiveSelf, "the inactive back button is missing after Next");
        }

        // Home from a hunt: the hunt's own panel was on top and is gone with its scene.
        if (expected == "main")
            rig.ChooseGround(1);
        // Only the choices still open are made: ground and bird from the main menu, the bird from
        // bird selection, none from level selection.
        if (expected != "level")
            rig.ChooseBird(1, 1);
        rig.Levels.LoadLevel(0);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 60));
        rig.Host.Step(3);
        var pause = HuntPanel<PauseMenuController>(rig);
        rig.Manager.TopStack = pause;
        rig.Manager.LoadScene(SceneNames.MainMenu);
        rig.WaitFor(rig.Main);
        Assert.False(IsUp(rig.Levels));
        Assert.Same(rig.Main, rig.Manager.TopStack);
    }

    [Fact]
    public void A_switch_started_with_a_longer_delay_than_the_one_left_set_still_brings_its_panel()
    {
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        rig.Levels.LoadLevel(0);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 60));
        rig.Host.Step(3);

        // The switch starts under a delay of 4 seconds, then the field drops to 1 before the scene
        // loads. A wait measured by the current value would end while level selection is still on
        // its way and bring up the main menu instead.
        rig.Manager.SwitchMenuDelay = 4f;
        var complete = HuntPanel<LevelCompleteController>(rig);
        complete.LegalMenus = [rig.Levels];
        complete.SwitchNextMenu(rig.Levels);
        rig.Manager.SwitchMenuDelay = 1f;
        rig.Manager.LoadScene(SceneNames.MainMenu);

        rig.WaitFor(rig.Levels);
        Assert.False(IsUp(rig.Main), "the main menu came up in place of the panel on its way");
    }

    [Fact]
    public void A_kept_panel_left_on_top_with_no_switch_under_way_gives_way_to_the_main_menu()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        // Sets up a leftover: the main menu is down and Settings is named as top, though no switch
        // is bringing it up.
        rig.Main.Deactivate();
        rig.Manager.TopStack = rig.Settings;

        rig.Manager.LoadScene(SceneNames.MainMenu);
        // The main menu holds back at first, leaving room for a late panel. It must still be down
        // after 0.3 seconds and then appear within the ten that WaitFor allows.
        rig.Host.RunFor(0.3);
        Assert.False(IsUp(rig.Main));
        rig.WaitFor(rig.Main);
        Assert.False(IsUp(rig.Settings));
        Assert.Same(rig.Main, rig.Manager.TopStack);
    }

    /// <summary>A panel of the hunt scene's own canvas, shown or hidden.</summary>
    private static T HuntPanel<T>(FrontEndRig rig) where T : IMenuController =>
        rig.World.Find("Hunt Canvas")?.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    private static float FrontEndCanvasDelay => Flyway.Game.Content.Menus.FrontEndCanvas.MenuSwitchDelay;
}
