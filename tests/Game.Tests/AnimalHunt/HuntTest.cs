using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>
/// Base of the animal-hunt tests: a fresh data folder with the game record (see <see cref="GameStateTest"/>)
/// and an engine preference store of the mode's keys opened in that folder, empty for every test.
/// </summary>
public abstract class HuntTest : GameStateTest
{
    protected HuntTest()
    {
        Prefs = PreferenceStore.Open(DataDir);
    }

    /// <summary>The engine's preference store of this test, backed by "prefs.json" in the data folder.</summary>
    protected PreferenceStore Prefs { get; private set; }

    /// <summary>The store as a new run of the game opens it from the same folder.</summary>
    protected PreferenceStore ReopenPrefs() => Prefs = PreferenceStore.Open(DataDir);

    /// <summary>A host over <paramref name="scenes"/> sharing this test's store, at 50 frames a second.</summary>
    protected HeadlessHost Host(SceneList scenes) =>
        new(scenes, new HeadlessOptions { Prefs = Prefs, FrameTime = 1.0 / 50.0 });

    /// <summary>A one-scene list whose scene is built by <paramref name="build"/>.</summary>
    protected static SceneList Stage(SceneBuilder build, string name = "Stage", int index = 0)
    {
        var list = new SceneList();
        list.Add(name, index, build);
        return list;
    }

    /// <summary>The active object called <paramref name="name"/>, or a failure naming it.</summary>
    protected static SceneObject Named(World world, string name) =>
        world.Find(name) ?? throw new Xunit.Sdk.XunitException("no active object \"" + name + "\"");

    /// <summary>Clicks the button on the active object <paramref name="name"/> as a player would; fails when it cannot be pressed.</summary>
    protected static void Press(World world, string name)
    {
        var button = Named(world, name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException(name + " is not a button");
        Assert.True(button.Click(), name + " can be pressed");
    }
}
