using System.Collections;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;

namespace Flyway.Engine.Tests.Fixtures;

/// <summary>Headless worlds started on a scene list built from builders.</summary>
internal static class TestWorld
{
    /// <summary>Frame length of test hosts: exact in binary and below the frame-time cap, so time sums are exact.</summary>
    public const double Frame = 1.0 / 16.0;

    /// <summary>
    /// A host whose scene list holds "first" (build index 0, built by <paramref name="first"/>) and then
    /// <paramref name="more"/> (build indices 1, 2, …), started on "first".
    /// </summary>
    public static HeadlessHost Start(SceneBuilder first, params (string Name, SceneBuilder Build)[] more)
    {
        var scenes = new SceneList();
        scenes.Add("first", 0, first);
        for (var i = 0; i < more.Length; i++)
            scenes.Add(more[i].Name, i + 1, more[i].Build);
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = Frame });
        Assert.True(host.Start("first"));
        return host;
    }

    /// <summary>A routine that waits for <paramref name="wait"/> once and then calls <paramref name="then"/>.</summary>
    public static IEnumerator After(object? wait, Action then)
    {
        yield return wait;
        then();
    }
}
