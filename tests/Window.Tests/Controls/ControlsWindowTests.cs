/*
 * Drives the real game window from the AfterFrame callback and judges the result after
 * WindowHost.Run returns. The HUD test is a state machine: each Stage acts on the world, sets the
 * next stage and sets how many frames to wait, while screenshots, HUD rectangles and marker states
 * collect in locals that the callback shares with the assertions. The controls test goes through
 * its steps one frame at a time, using null checks and a flag instead of stages. Both start from
 * scratch data, and a display is needed for either to run.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Controls;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.State;
using static Raylib_cs.Raylib;

namespace Flyway.Window.Tests.Controls;

/// <summary>
/// The desktop additions in a real window: a hunt whose HUD stays inside the window through borderless full
/// screen, a very small window and a minimise, with an edge arrow towards a bird behind the player and the
/// hit and kill markers after real shots; and the controls screen listing every binding.
/// </summary>
[Collection("Screen")]
public sealed class ControlsWindowTests : IDisposable
{
    /// <summary>
    /// Reference colours for the pixel checks, which accept near matches: the last argument of
    /// Shot.Share is the tolerance.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Amber = (0xFF, 0xC2, 0x3D);
    private static readonly (byte R, byte G, byte B) KillRed = (0xFF, 0x3B, 0x2F);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own scratch folder,
    /// and Dispose runs even when assertions fail.
    /// </summary>
    private readonly ScratchDataFolder scratch = new("flyway-controls-");

    /// <summary>
    /// The values are in running order, and the callback compares them with "&lt;", so Done has to
    /// stay last. They also key the shots and rectangles and name the screenshot files. KillPlace
    /// and KillFire can alternate several times before Kill.
    /// </summary>
    private enum Stage { Start, Arrow, Aim, Hit, KillPlace, KillFire, Kill, Fullscreen, Windowed, Small, Minimised, Restored, Done }

    /// <summary>
    /// Puts the bird on the camera's line of sight, 9 units ahead, so a shot without spread meets
    /// it.
    /// </summary>
    private static void Place(DamageManager bird, SceneObject camera) =>
        bird.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 9f;

    [SkippableFact]
    public void The_hud_stays_inside_the_window_and_the_arrow_and_hit_markers_are_drawn()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // The scratch folder is put in use before DataCentre is filled and saved, and all of it
        // happens before Run loads the hunt that these values select.
        scratch.Use();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();

        var stage = Stage.Start;
        // Frame counter that holds back the next stage until it reaches 6. Setting 5 therefore
        // means the next frame, 3 the third frame from now, 0 the sixth, -10 the sixteenth and -20
        // the twenty-sixth.
        var wait = 0;
        var shots = new Dictionary<Stage, string>();
        var hudRects = new Dictionary<Stage, (int W, int H, List<string> Outside)>();
        HitMarkerKind? markerAtHit = null, markerAtKill = null;
        UIRect arrowRect = default;
        // Chosen in the Arrow stage and kept for all later shots, so the stages after it may rely
        // on it being set.
        DamageManager? bird = null;
        var killShots = 0;

        string Shoot(FrameInfo frame, Stage s)
        {
            var path = Path.Combine(Screen.ShotFolder, "controls-" + s.ToString().ToLowerInvariant() + ".png");
            frame.Host.RequestScreenshot(path);
            shots[s] = path;
            return path;
        }

        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            MaxFrames = 2000,
            AfterFrame = (world, frame) =>
            {
                // Frames without an active HUD do not count towards the wait; the script simply
                // pauses. If the run ends during such a pause, the check for Stage.Done after it
                // fails.
                if (world.IsLoadPending || world.FindFirst<HUDMenuController>() is not { } hud || !hud.IsActiveAndEnabled && stage < Stage.Done)
                    return;
                if (++wait < 6)
                    return;
                var camera = world.Find("Main Camera")!;
                // Read afresh each time, so the stages that follow a mode or size change measure
                // the HUD against the new size.
                var (w, h) = frame.Host.RenderSize;
                switch (stage)
                {
                    case Stage.Start:
                        // A bird straight behind the player, out of view.
                        var behind = world.CreateObject("Bird Behind");
                        behind.Tag = GameMaster.AnimalTag;
                        behind.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 25f;
                        stage = Stage.Arrow;
                        wait = 0;
                        break;
                    case Stage.Arrow:
                        var arrows = world.FindFirst<EdgeArrows>()!;
                        Assert.NotEmpty(arrows.Shown);
                        // Takes the first arrow object that is switched on; First throws if there
                        // is none. The rectangle is in pixels of the current render size and is
                        // compared with the Arrow screenshot after the run.
                        var image = arrows.Owner.Transform.Children.Select(c => c.Owner).First(o => o.ActiveSelf).GetComponent<Image>()!;
                        arrowRect = image.ScreenRect(w, h);
                        Shoot(frame, Stage.Arrow);
                        // A real bird of the ground (a flying one where there is one), put in front of the view for each shot.
                        bird = world.FindAll<DamageManager>().OrderBy(d => d.Owner.GetComponent<FlyingBirdAI>() is null).First();
                        // Its flight or walk would carry it off between frames; its fall needs neither.
                        foreach (var mover in bird.Owner.GetComponents<Behaviour>().Where(b => b is FlyingBirdAI or NavAgent))
                            mover.Enabled = false;
                        Place(bird, camera);
                        stage = Stage.Aim;
                        wait = 5; // the next frame, once the bird's body has followed it
                        break;
                    case Stage.Aim:
                        var firer = world.FindFirst<RayFirer>()!;
                        // No spread, so the shot goes where Place put the bird, and a damage of 1,
                        // because the bird has to survive for the kill stages and the marker must
                        // be Hit, not Kill.
                        firer.inaccuracy = 0f;
                        firer.damage = 1f;
                        firer.fire();
                        stage = Stage.Hit;
                        wait = 3; // the watcher reports at the end of the next frame
                        break;
                    case Stage.Hit:
                        var hitMarker = world.FindFirst<HitMarker>()!;
                        // The state is stored before Show is called again, and Show is called only
                        // if the marker was already right. The assertion thus tests the game's own
                        // marker and not the one the test renews for the picture.
                        markerAtHit = hitMarker.Showing;
                        // The marker fades within a quarter of a real second; on a loaded machine the frames
                        // since the shot can use most of that, so the picture is taken of a fresh one.
                        if (markerAtHit == HitMarkerKind.Hit)
                            hitMarker.Show(HitMarkerKind.Hit);
                        Shoot(frame, Stage.Hit);
                        stage = Stage.KillPlace;
                        wait = 5;
                        break;
                    // Repeats place, fire and check until the kill marker shows, the bird is
                    // destroyed or six shots are spent. Once the guard is false, the plain
                    // KillPlace case further down takes over, so a bird that will not die ends in
                    // failed assertions and not in an endless loop.
                    case Stage.KillPlace when world.FindFirst<HitMarker>()!.Showing != HitMarkerKind.Kill && !bird!.Owner.IsDestroyed && killShots < 6:
                        Place(bird, camera);
                        stage = Stage.KillFire;
                        wait = 5;
                        break;
                    case Stage.KillFire:
                        // A walking bird runs from its first hit and falls to one 2 s later: skip the wait.
                        if (bird!.Owner.GetComponent<BirdAIScript>() is { } walker)
                            walker.deadState = BirdAIScript.DeadState.OneShot;
                        var gun = world.FindFirst<RayFirer>()!;
                        // Far above the 1 of the first shot, so that a single hit is enough to
                        // kill.
                        gun.damage = 1000f;
                        gun.fire();
                        killShots++;
                        stage = Stage.KillPlace;
                        wait = 3;
                        break;
                    case Stage.KillPlace:
                        stage = Stage.Kill;
                        wait = 5;
                        break;
                    case Stage.Kill:
                        var killMarker = world.FindFirst<HitMarker>()!;
                        // Stored before the marker is renewed, for the same reason as in the Hit
                        // stage.
                        markerAtKill = killMarker.Showing;
                        if (markerAtKill == HitMarkerKind.Kill)
                            killMarker.Show(HitMarkerKind.Kill);
                        Shoot(frame, Stage.Kill);
                        // The HUD at the starting size is the first of three measurements; full
                        // screen and the smallest window follow.
                        hudRects[Stage.Kill] = (w, h, Outside(hud, w, h));
                        frame.Host.SetMode(WindowMode.Borderless);
                        stage = Stage.Fullscreen;
                        // A mode change goes through the window system and is not finished at
                        // once, hence the longer wait before the size is read again.
                        wait = -10;
                        break;
                    case Stage.Fullscreen:
                        hudRects[Stage.Fullscreen] = (w, h, Outside(hud, w, h));
                        Shoot(frame, Stage.Fullscreen);
                        frame.Host.SetMode(WindowMode.Windowed);
                        stage = Stage.Windowed;
                        wait = -10;
                        break;
                    case Stage.Windowed:
                        SetWindowSize(200, 100); // below the window's minimum: it stops at its smallest
                        stage = Stage.Small;
                        wait = -10;
                        break;
                    case Stage.Small:
                        hudRects[Stage.Small] = (w, h, Outside(hud, w, h));
                        Shoot(frame, Stage.Small);
                        MinimizeWindow();
                        stage = Stage.Minimised;
                        // Nothing is measured while minimised: the stage only lets frames run in
                        // that state before the window is restored.
                        wait = -20;
                        break;
                    case Stage.Minimised:
                        RestoreWindow();
                        SetWindowSize(1280, 720);
                        stage = Stage.Restored;
                        wait = -10;
                        break;
                    case Stage.Restored:
                        // This is the check on minimising and restoring, which record no
                        // rectangles: the world must have got through them without an exception.
                        Assert.Equal(0, world.ExceptionCount);
                        stage = Stage.Done;
                        frame.Host.Stop();
                        break;
                }
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio }), SceneNames.ForestEnv01);

        Assert.Equal(0, code);
        Assert.Equal(Stage.Done, stage);
        Assert.Equal(HitMarkerKind.Hit, markerAtHit);
        Assert.Equal(HitMarkerKind.Kill, markerAtKill);
        // The marker alone is not enough: the bird itself must be gone as well.
        Assert.True(bird!.Owner.IsDestroyed);

        foreach (var (s, (w, h, outside)) in hudRects)
            Assert.True(outside.Count == 0, $"{s} at {w}x{h}: outside the window: {string.Join(", ", outside)}");
        // Guards the Small measurement: had the resize been ignored, the HUD would have been
        // tested at the old size again.
        Assert.True(hudRects[Stage.Small].W <= 400, "the window did not get small: " + hudRects[Stage.Small].W);

        // The arrow is drawn where it was placed: amber pixels in its square.
        var arrowShot = Shot.Load(shots[Stage.Arrow]);
        // Share takes fractions of the picture, so the pixel rectangle is divided by the shot's
        // width and height.
        var r = arrowRect;
        Assert.True(arrowShot.Share(r.X / arrowShot.Width, r.Y / arrowShot.Height, r.Right / arrowShot.Width, r.Bottom / arrowShot.Height, Amber, 40) > 0.15,
            "no arrow drawn at " + r + " in " + arrowShot.Path);
        // The kill marker is red round the crosshair; the hit marker before it is not.
        var around = (0.5f - 24f / 1280f, 0.5f - 24f / 720f, 0.5f + 24f / 1280f, 0.5f + 24f / 720f);
        // The box reaches 24 pixels from the centre each way at 1280x720, which is 48 x 48 = 2304
        // pixels. The kill marker must therefore colour more than about 69 of them red, and the
        // hit marker fewer than about 23.
        var kill = Shot.Load(shots[Stage.Kill]);
        var hit = Shot.Load(shots[Stage.Hit]);
        Assert.True(kill.Share(around.Item1, around.Item2, around.Item3, around.Item4, KillRed, 50) > 0.03, "no kill marker in " + kill.Path);
        Assert.True(hit.Share(around.Item1, around.Item2, around.Item3, around.Item4, KillRed, 50) < 0.01, "the hit marker looks like a kill in " + hit.Path);
        // White may already be there from the crosshair or the scene, so the Arrow picture, taken
        // before any shot was fired, serves as the baseline; the marker must add over 2 percentage
        // points.
        Assert.True(hit.Share(around.Item1, around.Item2, around.Item3, around.Item4, (255, 255, 255), 20) >
                    Shot.Load(shots[Stage.Arrow]).Share(around.Item1, around.Item2, around.Item3, around.Item4, (255, 255, 255), 20) + 0.02,
            "no white hit marker round the crosshair in " + hit.Path);
    }

    [SkippableFact]
    public void The_controls_screen_lists_every_binding()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        string? path = null;
        List<string> shown = [];
        List<string> outside = [];
        var frames = 0;
        var stopNext = false;
        ControlsScreen? screen = null;
        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            MaxFrames = 600,
            AfterFrame = (world, frame) =>
            {
                // Checked first, so the labels are read only once, and the stop comes a frame
                // after the options picture was requested.
                if (stopNext)
                {
                    frame.Host.Stop();
                    return;
                }
                // Because || stops at the first true operand, frames are counted only once the
                // main menu is active. The panel opens on the tenth, the picture is requested on
                // the next, and the labels are read on the one after.
                if (world.IsLoadPending || world.ActiveScene.Name != SceneNames.MainMenu || ++frames < 10)
                    return;
                if (screen is null)
                {
                    screen = ControlsPanel.Open(world);
                    return;
                }
                if (path is null)
                {
                    path = Path.Combine(Screen.ShotFolder, "controls-screen-keys.png");
                    frame.Host.RequestScreenshot(path);
                    return;
                }
                var (w, h) = frame.Host.RenderSize;
                // Has to run before Show switches to the options tab, since only labels active at
                // this moment are collected. Unlike Outside, the bounds check below allows no
                // margin.
                foreach (var label in screen.Owner.GetComponentsInChildren<Label>().Where(l => l.Owner.ActiveInHierarchy))
                {
                    shown.Add(label.Text);
                    var rect = label.ScreenRect(w, h);
                    if (rect.X < 0 || rect.Y < 0 || rect.Right > w || rect.Bottom > h)
                        outside.Add(label.Text + " " + rect);
                }
                screen.Show(ControlsTab.Options);
                frame.Host.RequestScreenshot(Path.Combine(Screen.ShotFolder, "controls-screen-options.png"));
                stopNext = true;
            },
        };
        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio }), SceneNames.MainMenu);
        Assert.Equal(0, code);
        Assert.NotNull(path);
        // The expected texts come from the binding table itself, so a new row is checked without
        // touching this test. Position and order of the labels do not matter here.
        foreach (var row in DefaultBindings.Rows)
        {
            Assert.Contains(row.Label, shown);
            foreach (var input in row.Inputs)
                Assert.Contains(input.DisplayName, shown);
        }
        Assert.Empty(outside);
        var shot = Shot.Load(path!);
        Assert.True(shot.BrightnessSpread() > 15, "blank: " + path);
    }

    /// <summary>
    /// Lists the name and rectangle of each active HUD element that leaves the window, so an empty
    /// list means all is well. One pixel of overhang is allowed: at a width of 1280 a right edge of
    /// 1281 passes and 1282 is reported. "Pain Flash" is exempt by its object name, so renaming
    /// that object would bring it into the check.
    /// </summary>
    private static List<string> Outside(HUDMenuController hud, int w, int h) =>
        hud.Owner.GetComponentsInChildren<UIElement>()
            .Where(e => e.Owner.ActiveInHierarchy && e.Owner.Name != "Pain Flash")
            .Select(e => (e, r: e.ScreenRect(w, h)))
            .Where(x => x.r.X < -1 || x.r.Y < -1 || x.r.Right > w + 1 || x.r.Bottom > h + 1)
            .Select(x => x.e.Owner.Name + " " + x.r)
            .ToList();

    public void Dispose()
    {
        scratch.Dispose();
    }
}
