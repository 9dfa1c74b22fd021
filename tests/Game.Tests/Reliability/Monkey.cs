using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.UI;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A seeded player who knows nothing of the game: every frame it may press whatever button is on screen
/// (through the real pointer, held for a frame or a few), tap somewhere at random, walk and look about,
/// fire (a press on the 3D view), zoom, aim, reload, switch weapons, press Escape or P, or jump to another scene.
/// In most hunts it plays as a hunter instead (<see cref="MonkeyHunter"/>: aims at the live birds and
/// shoots) while the HUD is up, so levels are won too; the level's end panels get the random player again.
/// The same seed gives the same actions on the same screens.
/// </summary>
internal sealed class Monkey(HeadlessHost host, int seed, IReadOnlyList<string> scenes)
{
    /// <summary>Share of the visits to a hunt that the monkey plays as a hunter.</summary>
    public const double HuntShare = 0.7;

    /// <summary>Share of the scene jumps that go to a hunting ground.</summary>
    public const double GroundJumpShare = 0.5;

    private static readonly string[] HeldButtons = ["Aim", "Jump", "Reload", "ThrowGrenade"];
    private static readonly string[] TappedButtons = ["SwitchWeapon", "Crouch"];

    private readonly Random random = new(seed);
    private readonly List<Button> buttons = new();
    private readonly MonkeyHunter hunter = new(host);
    private int holdFrames;
    // Weak, so the monkey holds no scene of its own: the soak measures memory with the last hunt gone.
    private readonly WeakReference<Scene?> scene = new(null);
    private bool huntsHere;
    private bool hunted;

    /// <summary>Scene switches asked for so far.</summary>
    public int SceneChanges { get; private set; }

    /// <summary>Presses begun on a button so far.</summary>
    public int ButtonPresses { get; private set; }

    /// <summary>Frames played as a hunter so far.</summary>
    public int HuntingFrames { get; private set; }

    /// <summary>Frames the hunter held the fire button on a bird so far.</summary>
    public int FiringFrames => hunter.FiringFrames;

    /// <summary>The hunter's own counts, for the soak's report.</summary>
    public string HunterCounts => hunter.CapturingFrames + " capturing, " + hunter.BlindFrames + " with no bird in sight";

    /// <summary>Decides this frame's input; call before each step.</summary>
    public void Act()
    {
        var world = host.World;
        var input = host.Input;
        var size = world.ScreenSize;

        if (!scene.TryGetTarget(out var seen) || !ReferenceEquals(world.ActiveScene, seen))
        {
            scene.SetTarget(world.ActiveScene);
            huntsHere = random.NextDouble() < HuntShare;
        }
        if (huntsHere && hunter.CanHunt(world))
        {
            if (!hunted)
            {
                // Whatever the random player held goes up first.
                foreach (var name in HeldButtons)
                    input.SetButton(name, false);
                input.ReportMouseButton(MouseButton.Right, false);
                holdFrames = 0;
            }
            hunted = true;
            HuntingFrames++;
            hunter.Act();
            return;
        }
        if (hunted)
        {
            hunter.Stop();
            hunted = false;
        }

        if (holdFrames > 0 && --holdFrames == 0)
            input.ReportMouseButton(MouseButton.Left, false);
        else if (holdFrames == 0 && random.NextDouble() < 0.12)
        {
            var at = new Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height);
            if (random.NextDouble() < 0.8 && PickButton() is { } button)
            {
                var r = button.ScreenRect(size.Width, size.Height);
                at = new Vector2(r.X + r.Width * (0.2f + 0.6f * random.NextSingle()), r.Y + r.Height * (0.2f + 0.6f * random.NextSingle()));
                ButtonPresses++;
            }
            input.ReportMousePosition(at);
            input.ReportMouseButton(MouseButton.Left, true);
            holdFrames = 1 + (random.NextDouble() < 0.3 ? random.Next(30) : 0);
        }

        if (random.NextDouble() < 0.05)
        {
            input.SetAxis("Horizontal", random.Next(3) - 1);
            input.SetAxis("Vertical", random.Next(3) - 1);
        }
        if (random.NextDouble() < 0.3)
            input.ReportMouseMove(new Vector2(random.NextSingle() * 40f - 20f, random.NextSingle() * 20f - 10f));
        if (random.NextDouble() < 0.01)
            input.ReportMouseButton(MouseButton.Right, random.NextDouble() < 0.5);
        foreach (var name in HeldButtons)
        {
            if (random.NextDouble() < 0.01)
                input.SetButton(name, random.NextDouble() < 0.4);
        }
        foreach (var name in TappedButtons)
        {
            if (random.NextDouble() < 0.003)
                input.SetButton(name, true);
            else
                input.SetButton(name, false);
        }
        if (random.NextDouble() < 0.004)
            input.TapKey(Key.Escape);
        if (random.NextDouble() < 0.002)
            input.TapKey(Key.P);
        if (random.NextDouble() < 0.003)
            input.TapKey(Key.R);
        if (random.NextDouble() < 0.0015 && !world.IsLoadPending)
        {
            // Half the jumps go to a hunting ground, so hunts are played long enough to be won.
            var grounds = scenes.Where(n => Ground(n) is not null).ToList();
            var next = grounds.Count > 0 && random.NextDouble() < GroundJumpShare ? grounds[random.Next(grounds.Count)] : scenes[random.Next(scenes.Count)];
            // A jump to a hunting ground goes as level selection's play does: that ground is recorded first,
            // else the hunt has no birds.
            if (Ground(next) is { } ground)
            {
                Flyway.Game.State.DataCentre.EnvID = ground;
                Flyway.Game.State.DataCentre.Save();
            }
            world.LoadScene(next);
            SceneChanges++;
        }
    }

    private static int? Ground(string scene) => scene switch
    {
        Flyway.Game.State.SceneNames.ForestEnv01 => 1,
        Flyway.Game.State.SceneNames.ForestEnv02 => 2,
        Flyway.Game.State.SceneNames.ForestEnv03 => 3,
        _ => null,
    };

    private Button? PickButton()
    {
        buttons.Clear();
        foreach (var b in host.World.FindAll<Button>())
        {
            if (b.IsActiveAndEnabled && b.Interactable && !b.Owner.IsDestroyed)
                buttons.Add(b);
        }
        // The order the world finds them in follows creation order, so the pick is the same in every run.
        return buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
    }
}
