using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Fernlight;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The real game started headless at its first scene and played by a <see cref="Monkey"/>, frame after
/// frame, on the data folder of the test. When the monkey finds the way to quit, the game is started
/// again as a new process would start it (record and store read back from the disk). After every frame
/// <see cref="Frame"/> says what went wrong, if anything.
/// </summary>
internal sealed class SoakRun
{
    public const double FrameTime = 0.05;

    private readonly int seed;
    private readonly string[] scenes;
    private readonly RecordWatch watch;
    private int starts;

    public SoakRun(int seed, string dataDir)
    {
        this.seed = seed;
        scenes = GameScenes.Create().Entries.Select(e => e.Name).Where(n => n != Flyway.Game.Content.Sandbox.SandboxScene.Name).ToArray();
        watch = new RecordWatch(Path.Combine(dataDir, "a.bin"));
        Boot();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Monkey Monkey { get; private set; } = null!;

    /// <summary>Frames played so far, over every start.</summary>
    public long Frames { get; private set; }

    /// <summary>Hook exceptions counted by the worlds of earlier starts.</summary>
    private int earlierExceptions;

    public int Restarts => starts - 1;

    public int Exceptions => earlierExceptions + Host.World.ExceptionCount;

    /// <summary>Frames the monkey played as a hunter, and held fire on a bird, over every start.</summary>
    public int HuntingFrames => earlierHunting + Monkey.HuntingFrames;

    public int FiringFrames => earlierFiring + Monkey.FiringFrames;

    private int earlierHunting;
    private int earlierFiring;

    public int UnlockArrays => watch.UnlockArrays;

    /// <summary>Hunt levels won so far (every bird down in time), over every start.</summary>
    public int Wins { get; private set; }

    // Weak, so the won hunt is not kept alive for the memory checks.
    private readonly WeakReference<GameMaster?> lastWon = new(null);

    /// <summary>
    /// Shows every scene once, for a few frames, and comes back to the first: the content caches that
    /// live for the whole process (prop shapes, effect templates, shop pictures) are filled before any
    /// memory is measured, so what grows afterwards is what a visit leaves behind.
    /// </summary>
    public void VisitEveryScene()
    {
        foreach (var name in scenes.Append(GameScenes.First))
        {
            Host.World.LoadScene(name);
            Host.Step(20);
        }
    }

    /// <summary>Plays one frame; returns what is wrong afterwards, or null.</summary>
    public string? Frame()
    {
        if (Host.World.App.QuitRequested)
        {
            Close();
            Boot();
        }
        Monkey.Act();
        Host.World.Step(FrameTime);
        Frames++;
        if (Host.World.FindFirst<GameMaster>() is { levelcompleteAb: 2, currentAnimals: 0, totalAnimals: > 0 } master
            && !(lastWon.TryGetTarget(out var won) && won == master))
        {
            lastWon.SetTarget(master);
            Wins++;
        }
        if (Host.World.ExceptionCount > 0)
            return "a hook threw in frame " + Frames + " (scene " + Host.World.ActiveScene.Name + "); see the log";
        return watch.Check();
    }

    /// <summary>
    /// A hash of the record, the active scene, the clocks and every live object's name, activity and
    /// transform: two runs that played alike hash alike.
    /// </summary>
    public string StateHash()
    {
        var text = new StringBuilder();
        foreach (var field in typeof(DataCentre).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            var value = field.GetValue(null);
            text.Append(field.Name).Append('=')
                .Append(value is Array a ? string.Join(",", a.Cast<object>().Select(Invariant)) : Invariant(value)).Append('\n');
        }
        var world = Host.World;
        text.Append(world.ActiveScene.Name).Append(' ').Append(Invariant(world.Time.GameTime)).Append(' ').Append(Frames).Append('\n');
        foreach (var root in world.ActiveScene.Roots.Concat(world.Persistent.Roots))
            Append(root.Transform);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));

        void Append(Transform t)
        {
            text.Append(t.Owner.Name).Append(t.Owner.ActiveSelf ? '+' : '-')
                .Append(Vec(t.Position)).Append(Invariant(t.Rotation.X)).Append(',').Append(Invariant(t.Rotation.Y))
                .Append(',').Append(Invariant(t.Rotation.Z)).Append(',').Append(Invariant(t.Rotation.W)).Append('\n');
            foreach (var child in t.Children)
                Append(child);
        }
    }

    private static string Vec(Vector3 v) => Invariant(v.X) + "," + Invariant(v.Y) + "," + Invariant(v.Z) + " ";

    private static string Invariant(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Ends the game as the process's exit would: every object goes, with its disable and destroy hooks
    /// (a behaviour that listens to a static event lets go of it there; skipping this keeps the whole old
    /// world alive, which only a test that starts several worlds in one process could notice).
    /// </summary>
    private void Close()
    {
        var world = Host.World;
        foreach (var root in world.ActiveScene.Roots.Concat(world.Persistent.Roots).ToList())
            world.Destroy(root);
        world.Step(FrameTime);
        earlierExceptions += world.ExceptionCount;
        earlierHunting += Monkey.HuntingFrames;
        earlierFiring += Monkey.FiringFrames;
    }

    /// <summary>Starts the game as a new process would: statics dropped, record read back, first scene.</summary>
    private void Boot()
    {
        PlayerPrefs.ResetForTests();
        DataCentre.ResetForTests();
        LoadingScript.Loading_Index = 0;
        GameMaster.isFiring = false;
        GameMaster.isZooming = false;
        GameMaster.isReloading = false;
        Host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = FrameTime, RandomSeed = seed + starts });
        if (!Host.Start(GameScenes.First))
            throw new InvalidOperationException("the first scene did not build");
        Monkey = new Monkey(Host, seed * 31 + starts, scenes);
        starts++;
    }
}
