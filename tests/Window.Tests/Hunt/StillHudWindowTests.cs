using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Hunt;

/// <summary>
/// The hunt's HUD keeps its still parts in a picture drawn once; on screen it must look like the HUD drawn
/// element by element, after each kind of change: the ammunition count (the frame it changes and once it
/// has settled), the on-screen buttons switched on, the window made smaller, and the hunt loaded a second
/// time. The world behind is a plain colour and game time stands still, so the two pictures of a pair
/// differ only by how the HUD was drawn. Pictures kept as still-hud-*.png.
/// </summary>
[Collection("Screen")]
public sealed class StillHudWindowTests : IDisposable
{
    private const string Backdrop = "Plain Backdrop";
    private static readonly Rgba Plain = new(96, 140, 88);

    private readonly ScratchDataFolder scratch = new("flyway-still-hud-");

    [SkippableFact]
    public void The_hud_drawn_from_its_kept_picture_looks_like_the_hud_drawn_directly_after_each_change()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        // What is changed, and the frames to wait before the pair of pictures (0: the very next frame).
        var steps = new (string Name, Action<World> Change, int Wait)[]
        {
            ("steady", _ => { }, 30),
            ("ammo-at-once", w => w.FindFirst<GunBehaviour>()!.currentammo -= 3, 0),
            ("ammo-settled", w => w.FindFirst<GunBehaviour>()!.currentammo -= 3, 30),
            ("buttons", w => ControlSettings.SetFlag(w.Prefs, ControlSettings.OnScreenButtonsKey, true), 30),
            ("resized", _ => Raylib_cs.Raylib.SetWindowSize(800, 600), 30),
            ("second-visit", w => w.LoadScene(SceneNames.ForestEnv01), 30),
        };
        var camera = new Photographer("still-hud", 0, 0);
        var kept = new Dictionary<string, int>();
        var (step, phase) = (0, 0);
        long since = 0;
        Canvas? hud = null;

        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            MaxFrames = 4000,
            AfterFrame = (world, frame) =>
            {
                if (!HuntWindow.InHunt(world))
                    return;
                if (hud is null || !SceneObject.Exists(hud.Owner))
                {
                    hud = HoldStill(world);
                    since = frame.Frame;
                }
                // The hunt's own views may be switched on as it starts: kept off.
                foreach (var view in world.FindAll<Camera>())
                    view.Enabled = view.Owner.Name == Backdrop;
                var (name, change, wait) = steps[step];
                switch (phase)
                {
                    case 0 when frame.Frame - since >= 30:
                        change(world);
                        since = frame.Frame;
                        phase = 1;
                        break;
                    // The kept picture is in use in the frame photographed (counted in the frame after the request).
                    case 1 when (frame.Frame - since >= wait || camera.Waiting) && camera.Take(frame, name + "-kept"):
                        kept[name] = frame.Stats.StillElements;
                        hud!.KeepsStillParts = false;
                        phase = 2;
                        break;
                    case 2 when camera.Take(frame, name + "-direct"):
                        kept[name + "-direct"] = frame.Stats.StillElements;
                        hud!.KeepsStillParts = true;
                        (step, phase, since) = (step + 1, 0, frame.Frame);
                        if (step == steps.Length)
                            frame.Host.Stop();
                        break;
                }
            },
        };

        Assert.Equal(0, HuntWindow.Run(options));
        Assert.Equal(steps.Length, step);
        foreach (var (name, _, _) in steps)
        {
            Assert.True(kept[name] >= 8, $"{name}: the HUD's still parts came from the kept picture ({kept[name]} elements)");
            Assert.Equal(0, kept[name + "-direct"]);
            var a = Shot.Load(camera.Shots[name + "-kept"]);
            var b = Shot.Load(camera.Shots[name + "-direct"]);
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            Assert.Equal(name == "resized" || name == "second-visit" ? (800, 600) : (1280, 720), (a.Width, a.Height));
            var (off, at) = Mismatch(a, b);
            // Blending in two steps rounds differently by a level or two, and a label that has just changed is drawn
            // letter by letter until it holds still (a few per cent off its kept texture on the letters' soft
            // edges); a stale number or a part a pixel out of place differs by far more.
            Assert.True(off == 0, $"{name}: {off} pixels differ, the first at {at} ({a.Path} against {b.Path})");
        }
    }

    public void Dispose() => scratch.Dispose();

    /// <summary>Game time stops, the level's clock and the 3D view are put away behind a plain colour; returns the HUD's canvas.</summary>
    private static Canvas HoldStill(World world)
    {
        world.Time.TimeScale = 0f;
        world.FindFirst<GameMaster>()!.Enabled = false;
        var plain = world.CreateObject(Backdrop).AddComponent<Camera>();
        plain.Clear = CameraClear.SolidColor;
        plain.Background = Plain;
        plain.CullingMask = 0; // draws nothing of the world
        return world.FindAll<Canvas>().First(c => c.KeepsStillParts);
    }

    /// <summary>Pixels of which a channel differs by more than 40, and the first of them.</summary>
    private static (int Count, (int X, int Y) First) Mismatch(Shot a, Shot b)
    {
        var (count, first) = (0, (-1, -1));
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) > 40 || Math.Abs(p.G - q.G) > 40 || Math.Abs(p.B - q.B) > 40)
                {
                    if (count++ == 0)
                        first = (x, y);
                }
            }
        }
        return (count, first);
    }
}
