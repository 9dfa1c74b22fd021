/*
 * Checks aiming in two ways. The first test puts each gun in its aiming pose by hand, turns it
 * into screen triangles and searches those for points near the middle of the window. The second
 * plays through the right mouse button and watches the sight dot and crosshair as guns are raised,
 * lowered and switched.
 */
using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// The picture through the sights of every plain gun: raised to the eye, the gun leaves the middle of the
/// screen (where the shot goes) clear, sits just under it, and the red sight dot marks the point; the
/// rifle keeps its scope's reticle instead.
/// </summary>
[Collection("GameState")]
public sealed class SightPictureTests : HuntTest
{
    /// <summary>The clear disc round the aim point, and how far under it the gun's top may sit, as shares of the window's height.</summary>
    private const float ClearRadius = 0.04f;

    /// <summary>
    /// At a height of 720 this allows 115 pixels under the middle, and the clear radius is about
    /// 29; at 600 they are 96 and 24.
    /// </summary>
    private const float MaxGap = 0.16f;

    public static TheoryData<WeaponKind, int, int> PlainGuns()
    {
        var data = new TheoryData<WeaponKind, int, int>();
        // The sniper is left out because its scope covers the view by design. The two sizes give a
        // wide and a narrower window shape.
        foreach (var kind in Enum.GetValues<WeaponKind>().Where(k => k != WeaponKind.Sniper))
        {
            data.Add(kind, 1280, 720);
            data.Add(kind, 800, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlainGuns))]
    public void Raised_to_the_eye_the_gun_leaves_the_aim_point_clear_and_sits_just_under_it(WeaponKind kind, int width, int height)
    {
        var hunt = new HuntRig();
        var selector = hunt.World.FindFirst<WeaponSelector>()!;
        var camera = hunt.Hud.weaponCamera!;
        var gun = selector.weapons[(int)kind];
        var shooter = gun.GetComponent<GunBehaviour>()!;
        // The pose and the field of view are set directly and no frame runs before the
        // measurement, so the result is the final aiming picture and not a moment of the raising
        // movement.
        gun.Transform.LocalPosition = shooter.aimposition;
        gun.Transform.LocalRotation = Quaternion.Identity;
        camera.FieldOfView = shooter.weaponaimFOV;
        var triangles = GunSilhouette.Of(gun, camera, width, height);

        var centre = new Vector2(width / 2f, height / 2f);
        var radius = ClearRadius * height;
        // Samples 24 directions, 15 degrees apart, in steps of a quarter radius from the centre
        // outwards.
        for (var a = 0; a < 24; a++)
        {
            for (var r = 0f; r <= radius; r += radius / 4f)
            {
                var p = centre + new Vector2(MathF.Cos(a * MathF.Tau / 24), MathF.Sin(a * MathF.Tau / 24)) * r;
                Assert.False(triangles.Any(t => t.Contains(p)), $"{kind} covers the aim point's surroundings at {p} ({width}x{height})");
            }
        }
        // Goes down the middle column from the centre row and takes the first row whose pixel
        // middle lies in a triangle, or -1 if none does. In a 720 window a first hit at row 420
        // gives a gap of 60 / 720, about 8 percent.
        var top = Enumerable.Range((int)centre.Y, height - (int)centre.Y).FirstOrDefault(y => triangles.Any(t => t.Contains(new Vector2(centre.X, y + 0.5f))), -1);
        Assert.True(top > 0, $"{kind} is not under the aim point at all");
        var gap = (top - centre.Y) / height;
        Assert.True(gap <= MaxGap, $"{kind} sits {gap:P1} of the height under the aim point ({width}x{height})");
    }

    [Fact]
    public void The_sight_dot_shows_while_a_plain_gun_is_raised_and_never_for_the_rifle()
    {
        var hunt = new HuntRig(onScreenButtons: false);
        var selector = hunt.World.FindFirst<WeaponSelector>()!;
        var dot = hunt.World.FindFirst<Flyway.Game.Controls.SightDot>()!;
        // Marks every weapon as owned, so the later switch to the rifle does not hang on the saved
        // state.
        selector.ownedWeapons = [.. selector.weapons.Select(_ => true)];
        hunt.Host.RunFor(1);
        Assert.Equal((int)WeaponKind.Pistol, selector.currentWeapon);
        Assert.False(dot.Showing, "a dot from the hip");

        RightClick(hunt);
        hunt.Host.RunFor(0.5);
        Assert.True(GameMaster.isZooming);
        Assert.True(dot.Showing, "no dot with the pistol raised");
        Assert.False(hunt.Hud.AIM!.ActiveSelf, "the crosshair stays over the sights");

        RightClick(hunt);
        hunt.Host.RunFor(0.5);
        Assert.False(dot.Showing, "the dot stays after lowering the gun");

        Assert.True(selector.SwitchTo((int)WeaponKind.Sniper));
        hunt.Host.RunFor(2);
        RightClick(hunt);
        hunt.Host.RunFor(1);
        // Confirms that the rifle really is raised, so the missing dot is not just that of a
        // lowered gun.
        Assert.True(GameMaster.isZooming);
        Assert.False(dot.Showing, "a dot over the rifle's scope");
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees both. One call raises the gun and the
    /// next lowers it.
    /// </summary>
    private static void RightClick(HuntRig hunt)
    {
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, true);
        hunt.Host.Step();
        hunt.Host.Input.ReportMouseButton(MouseButton.Right, false);
        hunt.Host.Step();
    }
}
