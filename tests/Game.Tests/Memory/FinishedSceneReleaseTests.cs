using System.Runtime.CompilerServices;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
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
