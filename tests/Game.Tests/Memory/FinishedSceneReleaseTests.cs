using System.Runtime.CompilerServices;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.State;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.Memory;

/// <summary>
/// Once the next scene is up, nothing the game keeps (singletons, kept menus, sound banks, the world)
/// holds on to a finished scene: its objects and meshes can be collected. A scene held this way keeps its
/// whole ground — terrain, props, physics, navigation — in memory through the next hunt.
/// </summary>
[Collection("GameState")]
public sealed class FinishedSceneReleaseTests : HuntTest
{
    public static TheoryData<string, string> Switches()
    {
        var grounds = HuntingGrounds.All.Select(p => p.SceneName).ToArray();
        return new TheoryData<string, string>
        {
            { grounds[0], grounds[1] },
            { grounds[2], SceneNames.MainMenu },
            { SceneNames.MainMenu, grounds[0] },
            // The start-up screen puts no panel of its own on top: nothing the hunt left in the kept menu
            // manager (its HUD as the top panel) may hold the hunt there.
            { grounds[1], SceneNames.Splash },
        };
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_finished_scene_and_its_meshes_are_freed_once_the_next_one_runs(string first, string next)
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(first));
        host.Step(20);
        var (scene, meshes) = Watch(host.World);
        Assert.Equal(first != SceneNames.MainMenu, meshes.Count > 0);

        Assert.True(host.World.LoadScene(next));
        host.Step(5);
        Assert.Equal(next, host.World.ActiveScene.Name);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(scene.TryGetTarget(out _), first + " is still held after " + next + " loaded");
        var held = meshes.Select(m => m.TryGetTarget(out var mesh) ? mesh.Name : null).OfType<string>().ToList();
        Assert.True(held.Count == 0, "still held of " + first + ": " + string.Join(", ", held));
    }

    /// <summary>
    /// Let go of before the next scene is built, not some frames later: the pointer's lists of the last
    /// frame (the finished hunt's HUD) and the last physics step's contacts (its player on its ground) held
    /// the whole ground while the next was built, so the two grounds were in memory together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void A_finished_scene_is_let_go_of_before_the_next_is_built(string first, string next)
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(first));
        host.Step(20);
        var (_, meshes) = Watch(host.World);
        List<string>? held = null;
        host.World.SceneReleased += () => held ??= StillHeld(meshes);

        Assert.True(host.World.LoadScene(next));
        host.Step(1);

        Assert.Equal(next, host.World.ActiveScene.Name);
        Assert.NotNull(held);
        Assert.True(held.Count == 0, "still held of " + first + " while " + next + " is built: " + string.Join(", ", held.Take(10)));
    }

    /// <summary>
    /// A panel switch still under way when the next ground loads (a hunt won, its result panel coming up
    /// behind the loading panel) does not hold the finished hunt: neither the switch, which runs on the kept
    /// menu manager, nor the manager's top panel, the result panel that never came up. The loading panel
    /// the switch put up still goes when its delay is over.
    /// </summary>
    [Fact]
    public void A_result_panel_switch_under_way_does_not_hold_the_finished_hunt()
    {
        var grounds = HuntingGrounds.All.Select(p => p.SceneName).ToArray();
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(grounds[1]));
        host.Step(20);
        var (_, meshes) = Watch(host.World);
        StartResultSwitch(host.World);
        List<string>? held = null;
        host.World.SceneReleased += () => held ??= StillHeld(meshes);

        Assert.True(host.World.LoadScene(grounds[2]));
        host.Step(1);

        Assert.Equal(grounds[2], host.World.ActiveScene.Name);
        Assert.NotNull(held);
        Assert.True(held.Count == 0, "still held of " + grounds[1] + " while " + grounds[2] + " is built: " + string.Join(", ", held.Take(10)));
        host.Step((int)(3.0 / HuntRig.Frame));
        Assert.False(MenuManager.Instance!.LoadingScreen!.Owner.ActiveSelf);
    }

    private static List<string> StillHeld(List<WeakReference<Mesh>> meshes)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return meshes.Select(m => m.TryGetTarget(out var mesh) ? mesh.Name : null).OfType<string>().ToList();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void StartResultSwitch(World world)
    {
        var manager = MenuManager.Instance!;
        var result = world.ActiveScene.Roots.Select(o => o.GetComponentInChildren<LevelCompleteController>(includeInactive: true)).First(c => c is not null)!;
        manager.SwitchNextMenu(world.FindFirst<HUDMenuController>()!, result);
        Assert.Same(result, manager.TopStack);
    }

    /// <summary>
    /// Weak handles on the running scene and on the meshes made for it alone (a ground's are named after
    /// it; models shared by every scene, kept by their makers, are left out).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Scene> Scene, List<WeakReference<Mesh>> Meshes) Watch(World world)
    {
        var scene = world.ActiveScene;
        var own = world.FindAll<MeshRenderer>()
            .Where(r => r.Mesh is not null && r.Mesh.Name.StartsWith(scene.Name + " ", StringComparison.Ordinal))
            .Select(r => r.Mesh!)
            .Distinct()
            .Select(m => new WeakReference<Mesh>(m))
            .ToList();
        return (new WeakReference<Scene>(scene), own);
    }
}
