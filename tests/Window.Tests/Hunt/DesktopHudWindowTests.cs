using Flyway.Engine.Raylib;
using Flyway.Game.Controls;
using Flyway.Game.Level;

namespace Flyway.Window.Tests.Hunt;

/// <summary>
/// The hunt's HUD in a real window at the two common window shapes, photographed as hud-desktop-*.png
/// (the default: no round buttons, the key strip at the foot) and hud-buttons-*.png (the "On-screen
/// buttons" setting on: the round buttons as a mouse-only player uses them). The red fire button is the
/// easiest thing to tell the two apart by: present only with the buttons on.
/// </summary>
[Collection("Screen")]
public sealed class DesktopHudWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-hud-");

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_desktop_hud_and_the_on_screen_buttons_are_drawn(int width, int height)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        var camera = new Photographer("hud", width, height);
        var stage = 0;
        double since = 0;

        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 3000,
            AfterFrame = (world, frame) =>
            {
                if (!HuntWindow.InHunt(world))
                    return;
                var t = world.Time.RealTime - since;
                switch (stage)
                {
                    case 0:
                        world.FindFirst<GameMaster>()!.Enabled = false;
                        since = world.Time.RealTime;
                        stage = 1;
                        break;
                    case 1 when (t > 1.5 || camera.Waiting) && camera.Take(frame, "desktop"):
                        ControlSettings.SetFlag(world.Prefs, ControlSettings.OnScreenButtonsKey, true);
                        since = world.Time.RealTime;
                        stage = 2;
                        break;
                    case 2 when (t > 0.5 || camera.Waiting) && camera.Take(frame, "buttons"):
                        stage = 3;
                        frame.Host.Stop();
                        break;
                }
            },
        };

        Assert.Equal(0, HuntWindow.Run(options));
        Assert.Equal(3, stage);
        var off = Shot.Load(camera.Shots["desktop"]);
        var on = Shot.Load(camera.Shots["buttons"]);
        Assert.Equal((width, height), (off.Width, off.Height));
        // The fire button's red, in the bottom right corner, only with the buttons on.
        Assert.True(Reddish(on) > 0.2, "the fire button is drawn with the buttons on " + on.Path);
        Assert.True(Reddish(off) < 0.02, "no fire button on the desktop HUD " + off.Path);
    }

    /// <summary>The share of the bottom right corner (where fire sits) that is a strong red.</summary>
    private static double Reddish(Shot shot)
    {
        int n = 0, red = 0;
        for (var y = shot.Height * 80 / 100; y < shot.Height * 96 / 100; y++)
        {
            for (var x = shot.Width * 88 / 100; x < shot.Width * 97 / 100; x++)
            {
                var (r, g, b) = shot[x, y];
                n++;
                if (r > 150 && r - g > 60 && r - b > 60)
                    red++;
            }
        }
        return (double)red / n;
    }

    public void Dispose()
    {
        GameMaster.isFiring = GameMaster.isZooming = GameMaster.isReloading = false;
        scratch.Dispose();
    }
}
