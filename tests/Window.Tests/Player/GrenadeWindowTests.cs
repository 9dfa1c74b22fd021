using Flyway.Engine.Raylib;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Window.Tests.Hunt;

namespace Flyway.Window.Tests.Player;

/// <summary>
/// A grenade thrown in a real window at the two common window shapes, photographed in flight
/// (grenade-flight-*.png, time held still for the picture), at the blast (grenade-blast-*.png: the
/// fireball and its flash, far brighter than the view before) and in the smoke after it
/// (grenade-smoke-*.png).
/// </summary>
[Collection("Screen")]
public sealed class GrenadeWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-grenade-");

    private enum Stage { Start, Look, Thrown, Flight, Blast, Fireball, Smoke, Done }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_thrown_grenade_its_blast_and_its_smoke_are_drawn(int width, int height)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.totalGrenades = 5;
        var camera = new Photographer("grenade", width, height);
        var stage = Stage.Start;
        double since = 0;
        GrenadeThrower? thrower = null;
        Grenade? grenade = null;
        var inFlight = false;

        bool Photo(FrameInfo frame, Stage s) => camera.Take(frame, s.ToString().ToLowerInvariant());

        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 3000,
            AfterFrame = (world, frame) =>
            {
                if (!HuntWindow.InHunt(world))
                    return;
                var t = world.Time.GameTime - since;
                switch (stage)
                {
                    case Stage.Start:
                        world.FindFirst<GameMaster>()!.Enabled = false;
                        thrower = world.FindFirst<GrenadeThrower>()!;
                        stage = Stage.Look;
                        since = world.Time.GameTime;
                        break;
                    case Stage.Look when t > 1.0:
                        // Down a little with the mouse-look axis, so the lob comes down some 8 m ahead; then the
                        // view as it is, for the blast to be compared with.
                        var pitch = MathF.Asin(thrower!.eye!.Transform.Forward.Y) * 180f / MathF.PI;
                        world.Input.SetAxis("Mouse Y", pitch > -14f ? -0.6f : 0f);
                        if (pitch <= -14f && Photo(frame, Stage.Start))
                        {
                            world.Input.SetButton("ThrowGrenade", true);
                            stage = Stage.Thrown;
                        }
                        break;
                    case Stage.Thrown:
                        world.Input.SetAxis("Mouse Y", 0f);
                        world.Input.SetButton("ThrowGrenade", false);
                        if (thrower!.LastThrown is { } g)
                        {
                            grenade = g;
                            since = world.Time.GameTime;
                            stage = Stage.Flight;
                        }
                        break;
                    case Stage.Flight when t > 0.6 || camera.Waiting: // on its way down, back in the view
                        world.Time.TimeScale = 0f;
                        inFlight |= !grenade!.Owner.IsDestroyed && grenade.Transform.Position.Y > thrower!.LastLaunch.Y - 1.5f;
                        if (Photo(frame, Stage.Flight))
                        {
                            world.Time.TimeScale = 1f;
                            stage = Stage.Blast;
                        }
                        break;
                    case Stage.Blast when grenade!.Exploded && !camera.Waiting:
                        since = world.Time.GameTime;
                        stage = Stage.Fireball;
                        break;
                    case Stage.Fireball when t > 0.08 || camera.Waiting:
                        // The fireball is out: time held still until it is drawn.
                        world.Time.TimeScale = 0f;
                        if (Photo(frame, Stage.Blast))
                        {
                            world.Time.TimeScale = 1f;
                            since = world.Time.GameTime;
                            stage = Stage.Smoke;
                        }
                        break;
                    case Stage.Smoke when (t > 0.9 || camera.Waiting) && Photo(frame, Stage.Smoke):
                        stage = Stage.Done;
                        frame.Host.Stop();
                        break;
                }
            },
        };

        // No key hint over the sky the throw goes up into.
        Assert.Equal(0, HuntWindow.Run(options, world => ControlSettings.SetFlag(world.Prefs, ControlSettings.HintShownKey, true)));
        Assert.Equal(Stage.Done, stage);
        Assert.True(inFlight, "the grenade was in the air when its flight was drawn");
        var before = Shot.Load(camera.Shots["start"]);
        var blast = Shot.Load(camera.Shots["blast"]);
        var smoke = Shot.Load(camera.Shots["smoke"]);
        Assert.True(Hot(blast) > Hot(before) + 500, $"a fireball in {blast.Path}");
        Assert.True(Smoky(smoke) > Smoky(before) + 1500, $"smoke over the view in {smoke.Path}");
    }

    public void Dispose()
    {
        GameMaster.isFiring = GameMaster.isZooming = GameMaster.isReloading = false;
        DataCentre.totalGrenades = 0;
        scratch.Dispose();
    }

    /// <summary>Grey pixels, neither green grass nor blue sky, in the middle band of the view.</summary>
    private static int Smoky(Shot shot)
    {
        var n = 0;
        for (var y = shot.Height / 6; y < shot.Height * 2 / 3; y++)
        {
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r is > 70 and < 175 && Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14)
                    n++;
            }
        }
        return n;
    }

    /// <summary>Pixels of fire colour: bright, red over blue.</summary>
    private static int Hot(Shot shot)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 230 && g > 140 && r - b > 70)
                    n++;
            }
        }
        return n;
    }
}
