using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// Where the HUD's thumb buttons land against the gun in the player's hands, for every gun at its hip
/// pose, at the common window shapes: the gun's parts are projected through the weapon camera and the
/// round buttons sampled against them.
/// </summary>
[Collection("GameState")]
public sealed class HudLayoutTests : HuntTest
{
    /// <summary>The buttons a thumb reaches for while hunting, besides fire.</summary>
    private static readonly string[] ThumbButtons =
        ["Reload Button", "Zoom Button", "Jump Button", "Crouch Button", "Switch Weapon Button", "Grenade Button", "Pause Button"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_thumb_buttons_leave_every_gun_clear_and_fire_covers_at_most_its_grip(int width, int height)
    {
        var hunt = new HuntRig();
        var selector = hunt.World.FindFirst<WeaponSelector>()!;
        var camera = hunt.Hud.weaponCamera!;
        var buttons = hunt.Hud.Owner.GetComponentsInChildren<Button>(includeInactive: true).ToDictionary(b => b.Owner.Name);

        foreach (var kind in Enum.GetValues<WeaponKind>())
        {
            var gun = selector.weapons[(int)kind];
            var shooter = gun.GetComponent<GunBehaviour>()!;
            gun.Transform.LocalPosition = shooter.normalposition;
            gun.Transform.LocalRotation = Quaternion.Identity;
            var triangles = GunSilhouette.Of(gun, camera, width, height);
            Assert.NotEmpty(triangles);
            var gunShare = Share(new UIRect(0, 0, width, height), triangles, round: false);
            Assert.InRange(gunShare, 0.02, 0.4); // in view, and not filling it

            foreach (var name in ThumbButtons)
            {
                var covered = Share(buttons[name].ScreenRect(width, height), triangles);
                Assert.True(covered < 0.05, $"{name} covers {kind} with {covered:P0} of its face at {width}x{height}");
            }
            // Fire rests in the corner, over the grip: most of the gun stays in sight.
            var fireRect = buttons["Fire Button"].ScreenRect(width, height);
            var hidden = Share(fireRect, triangles) * MathF.PI / 4f * fireRect.Width * fireRect.Height / (gunShare * width * height);
            Assert.True(hidden < 0.4, $"fire hides {hidden:P0} of {kind} at {width}x{height}");
        }
    }

    /// <summary>The share of a round button's face (or of a whole rectangle) over the gun's triangles.</summary>
    private static double Share(UIRect area, List<GunSilhouette.Triangle> triangles, bool round = true)
    {
        var steps = round ? 24 : 120;
        int inside = 0, over = 0;
        for (var i = 0; i < steps; i++)
        {
            for (var j = 0; j < steps; j++)
            {
                var dx = (i + 0.5f) / steps - 0.5f;
                var dy = (j + 0.5f) / steps - 0.5f;
                if (round && dx * dx + dy * dy > 0.25f)
                    continue;
                inside++;
                var at = new Vector2(area.X + (dx + 0.5f) * area.Width, area.Y + (dy + 0.5f) * area.Height);
                if (triangles.Any(t => t.Contains(at)))
                    over++;
            }
        }
        return inside == 0 ? 0 : over / (double)inside;
    }
}
