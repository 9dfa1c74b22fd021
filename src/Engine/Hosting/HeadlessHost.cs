using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Engine.Hosting;

/// <summary>
/// Runs a world with no window: fixed-length frames, input fed by the caller, silent audio, a manual
/// wall clock. Tests and benchmarks drive the game through it exactly as the window host does.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneList scenes, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameTime = options.FrameTime;
        WallClock = new ManualWallClock(options.StartDate);
        World = new World(new WorldOptions
        {
            Scenes = scenes,
            Clock = WallClock,
            RandomSeed = options.RandomSeed,
            Prefs = options.Prefs ?? PreferenceStore.InMemory(),
            UrlOpener = options.UrlOpener ?? (_ => { }),
        });
        World.ScreenSize = (options.Width, options.Height);
    }

    public World World { get; }

    /// <summary>The wall clock the world reads its dates from; move it by hand.</summary>
    public ManualWallClock WallClock { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public double FrameTime { get; set; }

    public Input.InputState Input => World.Input;

    /// <summary>Builds and switches to the first scene.</summary>
    public bool Start(string scene) => World.Start(scene);

    /// <summary>Runs <paramref name="frames"/> frames; stops early when the game asked to quit.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.App.QuitRequested; i++)
            World.Step(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="timeoutSeconds"/> of real time.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var limit = World.Time.RealTime + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.RealTime >= limit || World.App.QuitRequested)
                return condition();
            World.Step(FrameTime);
        }
        return true;
    }
}
