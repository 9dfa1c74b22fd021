/*
 * Plays a fixed list of steps through one window run and saves a screenshot for each, then judges
 * the pictures after the window has closed. The AfterFrame callback is a small state machine: it
 * prepares a step and loads its scene if needed, waits for the load, runs the step's action, lets
 * the screen settle, requests the picture and moves on. Neighbouring steps in the same scene share
 * the running scene, so the order of the list matters. Preferences and coins set on the way also
 * carry over to later steps.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.State;

namespace Flyway.Window.Tests.AnimalHunt;

/// <summary>
/// Every screen of the animal-hunt mode in a real window (run under xvfb-run), photographed into the
/// screenshot folder as "animalhunt-*.png": the menu and its quit question, the animal chooser, the
/// day/night choice and both level lists, the gun shop (owned, locked, the popup), and the day and the
/// night level while hunting, paused, completed, out of time and over. Each picture must show a drawn
/// screen, and the night level must be darker than the day level.
/// </summary>
[Collection("Screen")]
public sealed class AnimalHuntWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-animalhunt-");

    /// <summary>One picture: the scene it is taken in, what is set before the scene loads and once it runs, and its name.</summary>
    private sealed record Step(string Scene, string Shot, Action<World>? Before = null, Action<World>? Then = null, int Settle = 14);

    /// <summary>
    /// The scene must already be running, since the lookup result is used without a null check;
    /// steps therefore call this from Then and not from Before.
    /// </summary>
    private static void Results(World w, Action<GameOverLevelCompleted> act) => act(w.FindFirst<GameOverLevelCompleted>()!);

    /// <summary>
    /// Sends the damage upwards from each tagged object, so the handler may sit on a parent of the
    /// tagged one.
    /// </summary>
    private static void KillAll(World w)
    {
        foreach (var animal in w.FindAllWithTag(HuntTags.Animal))
            animal.SendUpwards<Game.Player.IDamageHandler>(d => d.Damage(10000f));
    }

    /// <summary>
    /// A step reloads only when its scene differs from the one before, so a step may rely on what
    /// its predecessor left: "menu-quit" opens the question over the menu of "menu". Before still
    /// runs when nothing is loaded.
    /// </summary>
    private static readonly Step[] Steps =
    [
        new(HuntScenes.Menu, "menu"),
        new(HuntScenes.Menu, "menu-quit", Then: w => w.FindFirst<FunctionScript>()!.Exit()),
        new(HuntScenes.AnimalSelection, "animals-stag", Settle: 30),
        new(HuntScenes.AnimalSelection, "animals-bear", Then: w => { var s = w.FindFirst<SelectAnimal>()!; s.Right(); s.Right(); }, Settle: 70),
        new(HuntScenes.LevelSelection, "day-or-night", Before: w => w.Prefs.SetInt(HuntKeys.Index, 2)),
        new(HuntScenes.LevelSelection, "levels-day", Before: w =>
        {
            // Marks six day levels as completed for animal 2, the index the previous step chose.
            for (var n = 1; n <= 6; n++)
                w.Prefs.SetInt(HuntKeys.DayCompleted(2, n), 1);
        }, Then: w => w.FindFirst<EnvoirnmentSelection>()!.Day()),
        new(HuntScenes.LevelSelection, "levels-night", Then: w => w.FindFirst<EnvoirnmentSelection>()!.Night()),
        new(HuntScenes.WeaponSelection, "gunshop-sniper", Before: w => w.Prefs.SetInt(HuntKeys.GunBullet(1), 2), Settle: 20),
        new(HuntScenes.WeaponSelection, "gunshop-locked", Then: w => w.FindFirst<WeaponSelection>()!.NextWeapon(), Settle: 20),
        new(HuntScenes.WeaponSelection, "gunshop-popup", Then: w => w.FindFirst<WeaponSelection>()!.BuyGun3()),
        new(HuntScenes.DayHunt, "level-day", Before: w =>
        {
            w.Prefs.SetInt(HuntKeys.Envoirnment, 1);
            w.Prefs.SetInt(HuntKeys.Index, 0);
            w.Prefs.SetInt(HuntKeys.LevelD, 7);
        }, Settle: 40),
        new(HuntScenes.DayHunt, "level-day-paused", Then: w => Results(w, r => r.Pause())),
        new(HuntScenes.DayHunt, "level-day-complete", Then: w =>
        {
            // The previous step left this same hunt paused, so it is resumed before the animals
            // are hit.
            Results(w, r => r.Resume());
            KillAll(w);
        }),
        new(HuntScenes.NightHunt, "level-night", Before: w =>
        {
            // Starts the night hunt at normal speed, whatever time scale the paused and completed
            // day hunt left behind.
            w.Time.TimeScale = 1f;
            w.Prefs.SetInt(HuntKeys.Envoirnment, 0);
            w.Prefs.SetInt(HuntKeys.Index, 3);
            w.Prefs.SetInt(HuntKeys.LevelN, 2);
        }, Settle: 40),
        new(HuntScenes.NightHunt, "level-night-offer", Then: w => Results(w, r => r.totalTime = 0.5f)),
        new(HuntScenes.NightHunt, "level-night-gameover", Then: w => Results(w, r => r.Skip())),
    ];

    [SkippableFact]
    public void Every_screen_of_the_mode_is_drawn_by_day_and_by_night()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.Coins = 12500;

        var shots = new List<string>();
        var index = 0;
        var frames = 0;
        var phase = 0; // 0 enter the step, 1 wait for its scene, 2 run it
        var options = new WindowOptions
        {
            MaxFrames = 4000,
            AfterFrame = (world, frame) =>
            {
                // Past the last step the window is stopped from inside. MaxFrames only bounds a
                // run that hangs, which then fails on the number of shots.
                if (index >= Steps.Length)
                {
                    frame.Host.Stop();
                    return;
                }
                var step = Steps[index];
                if (phase == 0)
                {
                    step.Before?.Invoke(world);
                    // The index test comes first because step 0 has no predecessor to look up.
                    var fresh = index == 0 || Steps[index - 1].Scene != step.Scene;
                    if (fresh)
                        world.LoadScene(step.Scene);
                    phase = fresh ? 1 : 2;
                    frames = 0;
                    return;
                }
                if (phase == 1)
                {
                    // The name alone is not enough: the window starts in the menu, so for the
                    // first step it matches before the requested load has happened.
                    if (!world.IsLoadPending && world.ActiveScene.Name == step.Scene)
                        phase = 2;
                    return;
                }
                frames++;
                // With a Settle of 14 the action runs on frame 1, the picture is requested on
                // frame 14 and frame 15 ends the step, so the next step cannot alter the screen
                // first. Settle must be above 1, or this branch would take the frame meant for the
                // request.
                if (frames == 1)
                    step.Then?.Invoke(world);
                else if (frames == step.Settle)
                {
                    var path = Path.Combine(Screen.ShotFolder, "animalhunt-" + step.Shot + ".png");
                    frame.Host.RequestScreenshot(path);
                    shots.Add(path);
                }
                else if (frames > step.Settle)
                {
                    index++;
                    phase = 0;
                }
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio }), HuntScenes.Menu);

        Assert.Equal(0, code);
        Assert.Equal(Steps.Length, shots.Count);
        // Checked after the run, when the requested files can be read back.
        foreach (var path in shots)
        {
            var shot = Shot.Load(path);
            Assert.True(shot.BrightnessSpread() > 12, path + " looks blank");
            Assert.True(shot.DistinctColours() > 150, path + " has too few colours");
        }
        // Each step adds exactly one path, in order, so an index into Steps is also the index of
        // its shot.
        var day = Shot.Load(shots[Array.FindIndex(Steps, s => s.Shot == "level-day")]);
        var night = Shot.Load(shots[Array.FindIndex(Steps, s => s.Shot == "level-night")]);
        // A day mean of 100 would require a night mean below 60.
        Assert.True(Brightness(night) < Brightness(day) * 0.6, "the night level is darker than the day level");
        Assert.True(day.DifferenceFrom(night) > 10, "day and night look alike");
    }

    /// <summary>
    /// The plain mean over the colour values, with no weighting of red, green or blue.
    /// </summary>
    private static double Brightness(Shot shot)
    {
        double sum = 0;
        for (var i = 0; i < shot.Rgb.Length; i++)
            sum += shot.Rgb[i];
        return sum / shot.Rgb.Length;
    }

    public void Dispose()
    {
        scratch.Dispose();
    }
}
