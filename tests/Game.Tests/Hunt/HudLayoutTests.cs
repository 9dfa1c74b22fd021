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
            var triangles = Silhouette(gun, camera, width, height);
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

    private readonly record struct Triangle(Vector2 A, Vector2 B, Vector2 C)
    {
        public bool Contains(Vector2 p)
        {
            var d1 = Cross(A, B, p);
            var d2 = Cross(B, C, p);
            var d3 = Cross(C, A, p);
            return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
        }

        private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }

    /// <summary>The gun's triangles at rest (not its hidden muzzle flash) as the weapon camera puts them on a window of that size, in pixels.</summary>
    private static List<Triangle> Silhouette(SceneObject gun, Camera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = width / (float)height;
        Vector2 ToScreen(Vector3 p, Matrix4x4 world)
        {
            var d = Vector3.Transform(p, world) - eye;
            var z = MathF.Max(Vector3.Dot(d, forward), camera.NearClip);
            return new Vector2((0.5f + Vector3.Dot(d, right) / (z * tan * aspect) * 0.5f) * width, (0.5f - Vector3.Dot(d, up) / (z * tan) * 0.5f) * height);
        }
        var triangles = new List<Triangle>();
        foreach (var part in gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null && ShownUnder(r.Owner, gun)))
        {
            var world = part.Transform.WorldMatrix;
            var p = part.Mesh!.Positions;
            for (var i = 0; i + 2 < p.Length; i += 3)
                triangles.Add(new Triangle(ToScreen(p[i], world), ToScreen(p[i + 1], world), ToScreen(p[i + 2], world)));
        }
        return triangles;
    }

    private static bool ShownUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null && t.Owner != root; t = t.Parent)
        {
            if (!t.Owner.ActiveSelf)
                return false;
        }
        return true;
    }

    /// <summary>The share of a round button's face (or of a whole rectangle) over the gun's triangles.</summary>
    private static double Share(UIRect area, List<Triangle> triangles, bool round = true)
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
