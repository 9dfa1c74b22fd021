/*
 * Puts one gun in the player's hands and checks its ammunition, handling, view and hits. Tests
 * hold the trigger and the zoom through the static flags on GameMaster, which the gun reads as the
 * host steps, so they must not run beside other tests that use the same state; the shared
 * collection sees to that. Shots are counted on the field's Firer, while magazine and reserve live
 * on the gun and are mirrored in the Selector. Most tests settle the field first, so that drawing
 * the gun is over before they act.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The automatic and semi-automatic guns in the player's hands: magazines, reloads, running, zoom, fire rate and what a hit does.</summary>
[Collection("GameState")]
public sealed class GunTests
{
    [Fact]
    public void Twenty_shots_empty_the_magazine_then_it_reloads_by_itself_from_the_reserve()
    {
        using var field = PlayerField.Start();
        var gun = field.Carry<genericShooter>(WeaponKind.M4);
        gun.currentammo = 20;
        gun.ammo = 200;
        field.Settle();
        GameMaster.isFiring = true;
        Assert.True(field.Host.RunUntil(() => field.Firer.ShotsFired == 20, 10));
        // The trigger is let go as soon as the twentieth shot is counted; held on, the gun would
        // fire again after the reload and spoil the counts below.
        GameMaster.isFiring = false;
        Assert.Equal(0, gun.currentammo);
        Assert.True(field.Host.RunUntil(() => gun.IsReloading, 1), "the reload starts by itself");
        Assert.True(field.Host.RunUntil(() => !gun.IsReloading, 5));

        Assert.Equal(20, field.Firer.ShotsFired);
        // The reserve pays for the whole magazine: 200 - 20 = 180.
        Assert.Equal((20, 180), (gun.currentammo, gun.ammo));
        Assert.Equal(180, field.Selector.ReserveOf((int)WeaponKind.M4));
        // The selector's reserve is already right when the reload ends, but its magazine count is
        // read only after one more step.
        field.Host.Step();
        Assert.Equal(20, field.Selector.currentammo);
    }

    /// <summary>
    /// Rounds left in the magazine are lost and not returned: 15 left with 100 in reserve gives 20
    /// and 80, not 20 and 95. With only 5 in reserve the magazine even shrinks, from 15 to 5.
    /// </summary>
    [Theory]
    [InlineData(15, 100, 20, 80)]
    [InlineData(15, 5, 5, 0)]
    [InlineData(1, 20, 20, 0)]
    public void A_manual_reload_fills_the_magazine_from_the_reserve_and_drops_what_was_left(int left, int reserve, int magazine, int remaining)
    {
        using var field = PlayerField.Start();
        var gun = field.Carry<genericShooter>(WeaponKind.M4);
        gun.currentammo = 20;
        field.Settle();
        // The numbers of the case go in after settling, so the reload starts from exactly these.
        gun.currentammo = left;
        gun.ammo = reserve;
        field.Tap("Reload");
        Assert.True(gun.IsReloading);
        // Switching weapons and climbing are both locked while the reload runs; the switch lock
        // must be gone once it ends.
        Assert.False(field.Selector.canswitch);
        Assert.False(field.Controller.canclimb);
        Assert.True(field.Host.RunUntil(() => !gun.IsReloading, 5));

        Assert.Equal((magazine, remaining), (gun.currentammo, gun.ammo));
        Assert.Equal(remaining, field.Selector.ReserveOf((int)WeaponKind.M4));
        Assert.True(field.Selector.canswitch);
    }

    [Theory]
    [InlineData(20, 200)] // full magazine
    [InlineData(12, 0)] // nothing in reserve
    public void Holding_reload_with_a_full_magazine_or_no_reserve_does_nothing(int magazine, int reserve)
    {
        using var field = PlayerField.Start();
        var gun = field.Carry<genericShooter>(WeaponKind.M4);
        gun.currentammo = 20;
        field.Settle();
        gun.currentammo = magazine;
        gun.ammo = reserve;
        field.Host.Input.SetButton("Reload", true);
        // The flag gathers over 180 frames with the button held, so even a reload that started and
        // ended in between would be noticed.
        var reloaded = false;
        for (var i = 0; i < 180; i++)
        {
            field.Host.Step();
            reloaded |= gun.IsReloading;
        }

        Assert.False(reloaded);
        Assert.Equal((magazine, reserve), (gun.currentammo, gun.ammo));
    }

    [Fact]
    public void Running_lowers_the_gun_blocks_fire_and_hides_the_crosshair()
    {
        using var field = PlayerField.Start();
        var gun = field.Carry<genericShooter>(WeaponKind.AK47);
        field.Settle();
        Assert.True(field.Crosshair.ActiveSelf);
        GameMaster.isFiring = true;
        field.Stick(0f, 1f);
        field.Host.RunFor(1.0);
        // Shots that still got away before the gun was lowered are allowed. The count is taken
        // after a second of running, and the next second must not add to it.
        var during = field.Firer.ShotsFired;
        field.Host.RunFor(1.0);

        Assert.True(field.Controller.running);
        Assert.Equal(during, field.Firer.ShotsFired);
        Assert.False(gun.CanFire);
        Assert.False(field.Crosshair.ActiveSelf);
        Assert.Equal(gun.runposition, gun.Transform.LocalPosition);
        var pitch = MathUtil.ToEulerDegrees(gun.Transform.LocalRotation).X;
        Assert.Equal(gun.runXrotation, pitch, 1f);

        // The trigger has been held all along, so firing must resume by itself once the run ends,
        // with no new press.
        field.Stick(0f, 0f);
        field.Host.RunFor(1.0);
        Assert.True(field.Firer.ShotsFired > during);
    }

    [Theory]
    [InlineData(true, 45f, 20f, 0.02f, 1f, false)]
    [InlineData(false, 65f, 32f, 0.08f, 5f, true)]
    public void Zoom_sets_fields_of_view_spread_recoil_and_crosshair(bool zoom, float main, float weapon, float spread, float recoil, bool crosshair)
    {
        using var field = PlayerField.Start();
        var gun = field.Carry<genericShooter>(WeaponKind.M4);
        field.Settle();
        GameMaster.isZooming = zoom;
        // The fields of view ease towards their targets, so five seconds are given and a small
        // tolerance is left; spread, recoil and the gun's position are compared exactly.
        field.Host.RunFor(5.0);

        Assert.Equal(main, field.MainCamera.FieldOfView, 0.3f);
        Assert.Equal(weapon, field.WeaponCamera.FieldOfView, 0.3f);
        Assert.Equal(spread, gun.inaccuracy);
        Assert.Equal(spread, field.Firer.inaccuracy);
        Assert.Equal(recoil, gun.recoil);
        Assert.Equal(crosshair, field.Crosshair.ActiveSelf);
        Assert.Equal(zoom ? gun.aimposition : gun.normalposition, gun.Transform.LocalPosition);
    }

    /// <summary>
    /// The hip view takes the setting as it is, 55 as well as 80, and a setting of 500 is held at
    /// the maximum. Zoomed, the main view is 45 whatever the setting, and the weapon camera keeps
    /// its own 20 or 32 in both states.
    /// </summary>
    [Theory]
    [InlineData(80f, false, 80f)]
    [InlineData(80f, true, 45f)]
    [InlineData(55f, false, 55f)]
    [InlineData(500f, false, LookSettings.MaxFieldOfView)]
    public void The_hip_field_of_view_follows_the_look_setting_and_the_zoomed_one_does_not(float setting, bool zoom, float main)
    {
        using var field = PlayerField.Start();
        field.Carry<genericShooter>(WeaponKind.M4);
        LookSettings.FieldOfView = setting;
        field.Settle();
        GameMaster.isZooming = zoom;
        field.Host.RunFor(5.0);

        Assert.Equal(main, field.MainCamera.FieldOfView, 0.3f);
        Assert.Equal(zoom ? 20f : 32f, field.WeaponCamera.FieldOfView, 0.3f);
    }

    [Theory]
    [InlineData(WeaponKind.SMG, 1.0 / 60.0)]
    [InlineData(WeaponKind.M4, 1.0 / 144.0)]
    [InlineData(WeaponKind.Pistol, 1.0 / 30.0)]
    [InlineData(WeaponKind.Shotgun, 1.0 / 60.0)]
    public void Shots_come_every_fire_clip_length_over_one_point_one(WeaponKind kind, double frame)
    {
        using var field = PlayerField.Start(frameTime: frame);
        var gun = field.Carry<genericShooter>(kind);
        // The oversized magazine keeps a reload from falling between two of the six timed shots.
        gun.currentammo = 200;
        field.Settle();
        GameMaster.isFiring = true;
        var times = new List<double>();
        while (times.Count < 6)
        {
            var before = field.Firer.ShotsFired;
            field.Host.Step();
            if (field.Firer.ShotsFired > before)
                times.Add(field.World.Time.GameTime);
        }
        // The fire clip is taken at 1.1 times its speed, which shortens the interval: a clip of
        // 0.22 s would give a shot every 0.2 s.
        var expected = ClipLengths.Weapon(kind, AnimationNames.Fire) / 1.1;
        // A shot can only leave on a frame, so it may come up to one frame late but never early.
        // The different frame times show that the rate does not depend on them.
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], expected - 1e-6, expected + frame + 1e-6);
    }

    [Fact]
    public void A_shot_from_the_hip_tilts_the_view_five_times_as_much_as_an_aimed_one()
    {
        foreach (var (zoom, kick) in new[] { (false, 5f), (true, 1f) })
        {
            using var field = PlayerField.Start();
            var gun = field.Carry<genericShooter>(WeaponKind.Pistol);
            field.Settle();
            GameMaster.isZooming = zoom;
            field.Host.RunFor(1.0);
            var pivot = field.World.Find("Main Camera")!.GetComponent<camerarotate>()!;
            var before = pivot.rotationY;
            GameMaster.isFiring = true;
            field.Host.Step();
            GameMaster.isFiring = false;
            Assert.Equal(1, field.Firer.ShotsFired);
            // The kick is spread over the frame time: at 60 frames a second 5 × 20 / 60 is about
            // 1.67 from the hip, and 1 × 20 / 60 about 0.33 when aimed.
            Assert.Equal(kick * (float)field.Dt * 20f, pivot.rotationY - before, 3);
        }
    }

    /// <summary>
    /// Damage arrives for every tag listed, even those without an impact effect such as the animals
    /// and the player. Only "flesh" also passes on a hit point.
    /// </summary>
    [Theory]
    [InlineData("InnocentAnimal", false, false)]
    [InlineData("Animal", false, false)]
    [InlineData("Untagged", true, false)]
    [InlineData("wood", true, false)]
    [InlineData("water", true, false)]
    [InlineData("concrete", true, false)]
    [InlineData("nodecal", true, false)]
    [InlineData("metal", true, false)]
    [InlineData("glass", true, false)]
    [InlineData("Player", false, false)]
    [InlineData("flesh", true, true)]
    public void A_hit_sends_damage_up_the_parents_and_an_impact_effect_only_for_surface_tags(string tag, bool effect, bool hitvector)
    {
        DamageRecorder? target = null;
        HitVectorRecorder? vector = null;
        using var field = PlayerField.Start(w =>
        {
            // The handlers sit on the root and the tagged collider on its child, so the damage can
            // only be recorded if it travels up from the part that was hit.
            var root = w.CreateObject("Target");
            root.Transform.Position = new Vector3(0f, 1.75f, 6f);
            target = root.AddComponent<DamageRecorder>();
            vector = root.AddComponent<HitVectorRecorder>();
            var part = w.CreateObject("Target Part", root);
            part.Tag = tag;
            part.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.4f) });
        });
        field.Carry<genericShooter>(WeaponKind.Pistol);
        var effects = 0;
        field.Firer.ImpactSpawned += _ => effects++;
        field.Settle();
        GameMaster.isFiring = true;
        field.Host.Step();
        GameMaster.isFiring = false;

        Assert.Equal(1, field.Firer.ShotsFired);
        // One pistol shot takes 50 of the recorder's 100 hit points, so the target outlives the
        // hit and can be inspected.
        Assert.Equal([50f], target!.Hits);
        Assert.Equal(effect ? 1 : 0, effects);
        Assert.Equal(hitvector, vector!.Points.Count == 1);
    }

    [Fact]
    public void A_hit_pushes_a_rigid_body_along_the_shot()
    {
        Rigidbody? body = null;
        using var field = PlayerField.Start(w =>
        {
            var crate = w.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0f, 1.75f, 6f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            // Without gravity the crate stays hanging in the line of fire, 6 m ahead, until the
            // shot reaches it.
            body = crate.AddComponent(new Rigidbody { Mass = 10f, UseGravity = false });
        });
        field.Carry<genericShooter>(WeaponKind.Pistol);
        field.Settle();
        GameMaster.isFiring = true;
        field.Host.Step();
        GameMaster.isFiring = false;
        // The push is given two more steps to show up in the body's velocity before it is read.
        field.Host.Step(2);

        Assert.True(body!.Velocity.Z > 0.5f, "pushed away: " + body.Velocity);
    }
}
