using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// A hunt loaded without the level-selection flow — as the first scene (the command line's scene), or
/// straight from a front-end panel that is up — shows none of the kept front-end panels over the 3D
/// view; the loading panel still goes down, and the main menu comes back when "MainMenu" loads again.
/// </summary>
[Collection("GameState")]
public sealed class KeptMenusInHuntTests : HuntTest
{
    [Fact]
    public void A_hunt_that_is_the_first_scene_shows_no_front_end_panel()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(SceneNames.ForestEnv01));
        host.Step(40);

        AssertHuntAlone(host);
        BackToMainMenu(host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hunt_loaded_over_an_open_front_end_panel_hides_it(bool settingsOpen)
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        if (settingsOpen)
        {
            rig.Main.SwitchNextMenu(rig.Settings);
            rig.WaitFor(rig.Settings);
        }
        Assert.NotEmpty(UpPanels());

        rig.World.LoadScene(SceneNames.ForestEnv01);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 30), "the hunt never loaded");
        rig.Host.Step(40);

        AssertHuntAlone(rig.Host);
        BackToMainMenu(rig.Host);
    }

    private static void AssertHuntAlone(HeadlessHost host)
    {
        Assert.Equal(SceneNames.ForestEnv01, host.World.ActiveScene.Name);
        Assert.Empty(UpPanels());
        Assert.False(MenuManager.Instance!.LoadingScreen!.Owner.ActiveInHierarchy, "the loading panel stayed up");
        Assert.True(host.World.FindFirst<HUDMenuController>() is { IsActiveAndEnabled: true }, "the HUD is not up");
        Assert.IsType<HUDMenuController>(MenuManager.Instance.TopStack);
    }

    private static void BackToMainMenu(HeadlessHost host)
    {
        host.World.LoadScene(SceneNames.MainMenu);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.MainMenu
            && FrontEndRig.Panel<MainMenuController>().Owner.ActiveInHierarchy, 20), "the main menu did not come back");
    }

    /// <summary>The kept front-end panels that are up, the loading panel left out.</summary>
    private static List<string> UpPanels()
    {
        var manager = MenuManager.Instance!;
        return manager.Owner.GetComponentsInChildren<IMenuController>()
            .Where(p => p != manager.LoadingScreen && p.Owner.ActiveInHierarchy)
            .Select(p => p.GetType().Name).ToList();
    }
}
