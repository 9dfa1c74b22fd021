/*
 * Loads hunts from a running main menu by build index, by level button and by scene name, and
 * checks that the level manager has set itself up from the static record. Menu starts the host, a
 * test then writes its choices into DataCentre and asks for a scene, and RunUntilHunt steps until
 * that scene is active and returns its GameMaster. The ground's own birds are used, not the rig's
 * fixtures, so bird totals are only required to be above zero.
 */
using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>How a hunt scene is reached and what it holds, from the main menu scene of the real scene list.</summary>
[Collection("GameState")]
public sealed class HuntWiringTests : HuntTest
{
    private static HeadlessHost Menu()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(SceneNames.MainMenu));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The five extra frames let the new scene's start code run, so totals and clock are filled in
    /// before a test reads them.
    /// </summary>
    private static GameMaster RunUntilHunt(HeadlessHost host, string scene)
    {
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == scene, 60), scene + " never loaded");
        host.Step(5);
        return host.World.FindFirst<GameMaster>()!;
    }

    /// <summary>
    /// With ground 0 the record falls back to ground 1, even in the scenes of grounds 2 and 3. Bird
    /// 3 becomes zero-based index 2; ground 2's bird 5 is set as a decoy that would give 4.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.ForestEnv01)]
    [InlineData(2, SceneNames.ForestEnv02)]
    [InlineData(3, SceneNames.ForestEnv03)]
    public void A_hunt_loaded_by_build_index_with_no_ground_chosen_hunts_ground_ones_bird(int buildIndex, string scene)
    {
        var host = Menu();
        DataCentre.EnvID = 0;
        DataCentre.BirdID_Env01 = 3; // the eagle
        DataCentre.BirdID_Env02 = 5;

        Assert.True(host.World.LoadScene(buildIndex));
        var master = RunUntilHunt(host, scene);

        Assert.Equal(1, DataCentre.EnvID);
        Assert.Equal(2, master.currentAnimalIndex);
        Assert.True(master.totalAnimals > 0, "no birds were set up");
        Assert.Equal(master.totalAnimals, master.currentAnimals);
        Assert.True(master.currentGameTime > 0f, "the countdown is at zero");
    }

    /// <summary>
    /// Buttons count levels from 1 and the record from 0, so button 4 stores 3 and button 10 stores
    /// 9. Ground 0 leads to the first ground's scene.
    /// </summary>
    [Theory]
    [InlineData(0, 4, SceneNames.ForestEnv01)]
    [InlineData(2, 1, SceneNames.ForestEnv02)]
    [InlineData(3, 10, SceneNames.ForestEnv03)]
    public void The_main_menus_level_buttons_load_the_current_grounds_hunt_at_that_level(int ground, int levelNumber, string scene)
    {
        var host = Menu();
        DataCentre.EnvID = ground;

        FrontEndCanvasPanel<MainMenuController>().LoadLevel(levelNumber);
        var master = RunUntilHunt(host, scene);

        Assert.Equal(levelNumber - 1, DataCentre.CurrentLevel);
        Assert.True(master.totalAnimals > 0, "no birds were set up");
    }

    [Fact]
    public void The_level_event_hub_is_in_the_hunt_and_its_events_reach_the_hud()
    {
        var host = Menu();
        DataCentre.EnvID = 2;
        Assert.True(host.World.LoadScene(SceneNames.ForestEnv02));
        RunUntilHunt(host, SceneNames.ForestEnv02);
        var hud = host.World.FindFirst<HUDMenuController>()!;
        var complete = (IMenuController)hud.LevelComplete!;
        Assert.False(complete.Owner.ActiveInHierarchy);

        var hub = GameManager.Instance;
        Assert.NotNull(hub);
        // Raised on the hub with the birds untouched, so the panel can come up only through the
        // hub's event.
        hub.LevelComplete();

        Assert.True(host.RunUntil(() => complete.Owner.ActiveInHierarchy, 10), "the level-complete panel never came up");
        Assert.Single(host.World.FindAll<GameManager>());
    }

    /// <summary>
    /// Throws with the panel's type name when the canvas has none, so a missing panel is reported
    /// as such and not as a null reference.
    /// </summary>
    private static T FrontEndCanvasPanel<T>() where T : IMenuController =>
        Flyway.Game.Content.Menus.FrontEndCanvas.Panel<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);
}
