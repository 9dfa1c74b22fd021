using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;

namespace Flyway.Game.Tests.Controls;

/// <summary>An empty scene run headless, for what needs only a world: its input, pointer, prefs and time.</summary>
internal sealed class ControlsWorld
{
    public const string SceneName = "controls-empty";

    public ControlsWorld(PreferenceStore? prefs = null, Action<World>? build = null)
    {
        var scenes = new SceneList();
        scenes.Add(SceneName, 60, (world, _) => build?.Invoke(world));
        Host = new HeadlessHost(scenes, new HeadlessOptions { Prefs = prefs ?? PreferenceStore.InMemory() });
        Assert.True(Host.Start(SceneName));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Holds the keys down (released again by <see cref="ReleaseKeys"/>) and steps one frame.</summary>
    public void Hold(params Engine.Input.Key[] keys)
    {
        foreach (var k in keys)
            Host.Input.ReportKey(k, true);
        Host.Step();
    }

    public void ReleaseKeys()
    {
        Host.Input.ReleaseAll();
        Host.Step();
    }
}
