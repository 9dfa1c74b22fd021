/*
 * Checks what a scene load does to the menus: how long the loading panel stays, what happens to an
 * unknown scene, which manager survives, and whether a menu switch under way is completed. The
 * tests use MenuRig, whose Other scene brings a second manager, and load scenes through the first
 * one. MenuManager.Instance is static, so the last test builds several worlds in turn to see that
 * one does not leak into the next.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Menus;

namespace Flyway.Game.Tests.Menus;

[Collection("GameState")]
public sealed class MenuSceneLoadTests : MenuTest
{
    [Fact]
    public void A_load_by_build_index_keeps_the_loading_panel_up_1_7_seconds_longer_than_by_name()
    {
        var rig = MenuRig.Start();

        rig.Manager.LoadScene(MenuRig.Other);
        Assert.True(rig.IsUp(rig.Loading));
        var byName = rig.SecondsUntil(() => !rig.IsUp(rig.Loading));
        Assert.Equal(MenuRig.Other, rig.World.ActiveScene.Name); // it went down as the scene switched
        Assert.InRange(byName, Frame, 3 * Frame);

        // Other is loaded again from Other, so the name would not change; comparing the scene
        // objects shows when the switch happens.
        var before = rig.World.ActiveScene;
        rig.Manager.LoadScene(MenuRig.OtherIndex);
        var switchedAfter = rig.SecondsUntil(() => rig.World.ActiveScene != before);
        Assert.True(rig.IsUp(rig.Loading));
        // The second wait starts counting at the switch, so both spans are added to get the full
        // time since the load was asked for.
        var byIndex = switchedAfter + rig.SecondsUntil(() => !rig.IsUp(rig.Loading));

        Assert.InRange(byIndex - byName, 1.7 - 2 * Frame, 1.7 + 2 * Frame);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_leaves_no_loading_panel_behind()
    {
        var rig = MenuRig.Start();

        rig.Manager.LoadScene("Nowhere");
        rig.Manager.LoadScene(99);
        rig.Host.RunFor(0.5);

        // One error for the unknown name and one for the unknown index; neither load may throw or
        // leave the current scene.
        Assert.Equal(2, Log.History.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Scene ", StringComparison.Ordinal)));
        Assert.False(rig.IsUp(rig.Loading));
        Assert.Equal(MenuRig.Menu, rig.World.ActiveScene.Name);
        Assert.True(rig.IsUp(rig.Main));
    }

    [Fact]
    public void The_manager_and_its_panels_outlive_a_scene_load_and_the_later_scenes_manager_goes_with_its_panels()
    {
        var rig = MenuRig.Start();
        var manager = rig.Manager;

        manager.LoadScene(MenuRig.Other);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == MenuRig.Other, 1));
        rig.Host.Step();

        Assert.Same(manager, MenuManager.Instance);
        Assert.Same(manager, Assert.Single(rig.World.FindAll<MenuManager>()));
        Assert.All(new Component[] { rig.Loading, rig.Main, rig.Bird, rig.Popup }, p =>
        {
            Assert.True(SceneObject.Exists(p.Owner));
            // The panels must still hang under the surviving manager's object, not just exist.
            Assert.Same(manager.Owner, p.Owner.Transform.Parent?.Owner);
        });
        Assert.True(rig.IsUp(rig.Main));
        Assert.False(SceneObject.Exists(rig.Hud.Owner)); // it belonged to the scene that was left
        Assert.NotNull(rig.OtherManager);
        Assert.False(SceneObject.Exists(rig.OtherManager.Owner));
        Assert.False(SceneObject.Exists(rig.OtherPanel!.Owner));
        // The rest of the new scene stays: the second manager takes its own canvas and panels with
        // it, but nothing beside them.
        Assert.NotNull(rig.World.Find("Scenery"));
    }

    [Fact]
    public void A_switch_started_with_a_load_shows_its_panel_in_the_new_scene()
    {
        // The level-complete Next: from a panel of the level to a menu panel while the menu scene loads.
        var rig = MenuRig.Start(delay: 1f);
        rig.Main.SwitchNextMenu(rig.Hud);
        // Longer than the switch delay of 1 s, so the HUD is really up before the next switch
        // starts from it.
        rig.Host.RunFor(1.1);

        // The HUD starts this switch and is destroyed with its scene before the delay is over. The
        // switch still has to finish, so it must not depend on the panel that began it.
        rig.Hud.SwitchNextMenu(rig.Main);
        rig.Manager.LoadScene(MenuRig.Other);

        Assert.True(rig.Host.RunUntil(() => rig.IsUp(rig.Main), 2));
        Assert.Equal(MenuRig.Other, rig.World.ActiveScene.Name);
        Assert.False(rig.IsUp(rig.Loading));
        Assert.Same(rig.Main, rig.Manager.TopStack);
        Assert.False(SceneObject.Exists(rig.Hud.Owner));
    }

    [Fact]
    public void A_manager_of_an_earlier_world_is_not_the_instance_and_does_not_make_a_new_one_a_duplicate()
    {
        var first = MenuRig.Start();
        Assert.Same(first.Manager, MenuManager.Instance);

        // A world without a manager, put between the two rigs: Instance has to be null here even
        // though the first rig's manager was never replaced.
        var bare = new SceneList();
        bare.Add("Bare", 0, (world, _) => world.CreateObject("Nothing"));
        var host = new HeadlessHost(bare);
        host.Start("Bare");
        host.Step();
        Assert.Null(MenuManager.Instance);

        var second = MenuRig.Start();
        Assert.Same(second.Manager, MenuManager.Instance);
        // A manager taken for a duplicate would have been destroyed with its panels, as in the
        // Other scene, so its object must still exist.
        Assert.True(SceneObject.Exists(second.Manager.Owner));
    }
}
