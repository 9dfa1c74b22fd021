using Flyway.Engine.Raylib;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Window.Tests.Hunt;

namespace Flyway.Window.Tests.Player;

/// <summary>
/// Every gun raised to the eye in a real window, at the two window shapes players use most: each is
/// photographed once its zoom has settled (sight-*.png) and the middle of the screen, where the shot
/// goes, must show the aim point: the red sight dot of a plain gun with the view round it (not the gun's
/// metal), or the crossing of the rifle's reticle.
/// </summary>
[Collection("Screen")]
public sealed class SightWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-sight-");

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Every_gun_zoomed_shows_its_aim_point_in_the_middle_of_the_screen(int width, int height)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        var kinds = Enum.GetValues<WeaponKind>();
        var camera = new Photographer("sight", width, height);
        var index = -1;
        double since = 0;
        WeaponSelector? selector = null;

        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 4000,
            AfterFrame = (world, frame) =>
            {
                if (!HuntWindow.InHunt(world))
                    return;
                var t = world.Time.GameTime - since;
                if (index < 0)
                {
                    world.FindFirst<GameMaster>()!.Enabled = false;
                    selector = world.FindWithTag("Player")!.GetComponent<WeaponSelector>()!;
                    selector.ownedWeapons = [.. selector.weapons.Select(_ => true)];
                    index = 0;
                    since = world.Time.GameTime;
                    return;
                }
                if (index >= kinds.Length)
                    return;
                var kind = kinds[index];
                if (selector!.currentWeapon != (int)kind)
                {
                    GameMaster.isZooming = false;
                    if (!selector.IsSwitching)
                        selector.SwitchTo((int)kind);
                    since = world.Time.GameTime;
                    return;
                }
                if (t < 1.2)
                    return;
                GameMaster.isZooming = true;
                if (t < 4.2 || !camera.Take(frame, kind.ToString().ToLowerInvariant()))
                    return;
                index++;
                GameMaster.isZooming = false;
                since = world.Time.GameTime;
                if (index >= kinds.Length)
                    frame.Host.Stop();
            },
        };

        Assert.Equal(0, HuntWindow.Run(options));
        Assert.Equal(kinds.Length, camera.Shots.Count);
        foreach (var kind in kinds)
        {
            var path = camera.Shots[kind.ToString().ToLowerInvariant()];
            var shot = Shot.Load(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.True(shot.BrightnessSpread() > 15, $"{kind} is not blank ({path})");
            var (cx, cy) = (width / 2, height / 2);
            if (kind == WeaponKind.Sniper)
            {
                // The scope's reticle crosses in the middle.
                Assert.True(Near(shot, cx, cy, 3, p => p.R < 70 && p.G < 70 && p.B < 70), $"the reticle's cross is not in the middle of {path}");
                continue;
            }
            Assert.True(Near(shot, cx, cy, 3, p => p.R > 190 && p.G < 120 && p.B < 110), $"no red sight dot in the middle of {path}");
            // Round the dot, the view: little of the gun's dark metal within 3 % of the height of the middle.
            int metal = 0, seen = 0;
            var r = (int)(0.035f * height);
            for (var y = cy - r; y <= cy + r; y++)
            {
                for (var x = cx - r; x <= cx + r; x++)
                {
                    var d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                    if (d2 > r * r || d2 < 12 * 12)
                        continue;
                    seen++;
                    var (pr, pg, pb) = shot[x, y];
                    if (pr < 80 && Math.Abs(pr - pg) < 12 && Math.Abs(pg - pb) < 14)
                        metal++;
                }
            }
            Assert.True(metal < seen / 10, $"the gun covers the aim point's surroundings in {path} ({metal} of {seen})");
        }
    }

    private static bool Near(Shot shot, int cx, int cy, int r, Func<(byte R, byte G, byte B), bool> test)
    {
        for (var y = cy - r; y <= cy + r; y++)
        {
            for (var x = cx - r; x <= cx + r; x++)
            {
                if (test(shot[x, y]))
                    return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        GameMaster.isFiring = GameMaster.isZooming = GameMaster.isReloading = false;
        scratch.Dispose();
    }
}
