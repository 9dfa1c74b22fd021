/*
 * Plays the sniper rifle frame by frame and checks its timing, ammunition, aim, spread and model.
 * Each test gives the player the rifle before the first frame, lets the draw finish with Settle,
 * then raises or lowers the static GameMaster flags and watches the rifle, the selector and the
 * shared RayFirer. Those flags stay up until a test lowers them or the field is disposed, so their
 * order matters. Expected times come from the clip lengths, with a few frames allowed because
 * changes show only at the end of a step.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The bolt-action rifle: bolt cycles between shots and after a reload, the reload flag, the scope during a reload, its spread rule and a still model.</summary>
[Collection("GameState")]
public sealed class RifleTests
{
    private static readonly float Fire = ClipLengths.Weapon(WeaponKind.Sniper, AnimationNames.Fire);
    private static readonly float Bolt = ClipLengths.Weapon(WeaponKind.Sniper, AnimationNames.Bolt);
    private static readonly float Reload = ClipLengths.Weapon(WeaponKind.Sniper, AnimationNames.Reload);

    [Fact]
    public void A_magazine_of_five_fires_four_bolt_cycles_and_a_last_shot_without_then_reloads_ending_with_a_bolt()
    {
        using var field = PlayerField.Start();
        var rifle = field.Carry<sniper>(WeaponKind.Sniper);
        rifle.currentammo = 5;
        rifle.ammo = 40;
        field.Settle();
        GameMaster.isFiring = true;
        var shots = new List<(double Time, int BoltsBefore)>();
        while (shots.Count < 5)
        {
            // Both counters are read before the step: a rise in ShotsFired marks the frame of a
            // shot, and BoltCycles then tells how many cycles came before it.
            var before = field.Firer.ShotsFired;
            var bolts = rifle.BoltCycles;
            field.Host.Step();
            if (field.Firer.ShotsFired > before)
                shots.Add((field.World.Time.GameTime, bolts));
            // Ends the loop with a failure if the rifle stops firing, instead of letting it run
            // forever.
            Assert.True(field.World.Time.GameTime < 20, "five shots within 20 s");
        }
        // Lowered before the reload, or the refilled rifle would go on firing and the final count
        // of five shots would not hold.
        GameMaster.isFiring = false;

        // Each shot but the first comes after the previous shot's clip and its bolt cycle.
        Assert.Equal([0, 1, 2, 3, 4], shots.Select(s => s.BoltsBefore));
        // The upper bound allows three frames, 0.05 s at 60 fps, for steps that start a little
        // after the clip before them has ended.
        for (var i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i].Time - shots[i - 1].Time, Fire + Bolt - 1e-6, Fire + Bolt + 3 * field.Dt);
        // The window is the fire clip plus 0.1 s; the bolt count below confirms that no cycle came
        // between the last shot and the reload.
        Assert.True(field.Host.RunUntil(() => rifle.IsReloading, Fire + 0.1), "the last shot is followed by the reload");
        Assert.Equal(4, rifle.BoltCycles);
        Assert.Equal(4, rifle.ShellsEjected);
        var reloadStart = field.World.Time.GameTime;
        Assert.True(field.Host.RunUntil(() => !rifle.IsReloading, 10));

        Assert.Equal(5, rifle.BoltCycles);
        // IsReloading stays true through the closing bolt cycle, so the span is both clips and the
        // fifth cycle is counted by its end.
        Assert.InRange(field.World.Time.GameTime - reloadStart, Reload + Bolt - 1e-6, Reload + Bolt + 3 * field.Dt);
        // The reload moves five cartridges from the reserve: 40 - 5 = 35.
        Assert.Equal((5, 35), (rifle.currentammo, rifle.ammo));
        Assert.Equal(5, field.Firer.ShotsFired);
    }

    [Fact]
    public void The_reload_flag_drops_the_scope_until_the_reload_ends_and_the_touch_button_does_not_reload()
    {
        using var field = PlayerField.Start();
        var rifle = field.Carry<sniper>(WeaponKind.Sniper);
        field.Settle();
        rifle.currentammo = 2;
        // Two cartridges are left, so there is room to reload, yet holding the button for half a
        // second starts nothing; the flag further down does.
        field.Host.Input.SetButton("Reload", true);
        field.Host.RunFor(0.5);
        Assert.False(rifle.IsReloading);
        field.Host.Input.SetButton("Reload", false);

        GameMaster.isZooming = true;
        field.Host.RunFor(0.5);
        Assert.True(rifle.IsAiming);
        GameMaster.isReloading = true;
        field.Host.Step();
        Assert.True(rifle.IsReloading);
        // The reload starts in the frame that sees the flag, but the scope is checked one frame
        // later, when aiming has ended and the target field of view is back at 65.
        field.Host.Step();
        Assert.False(rifle.IsAiming);
        Assert.Equal(65f, rifle.NextField);
        var scopedDuring = false;
        while (rifle.IsReloading)
        {
            field.Host.Step();
            // Gathers every frame of the reload, including the one that ends it, so a single
            // scoped frame fails the test.
            scopedDuring |= rifle.IsAiming;
        }
        // The zoom flag was never lowered, so the scope returns by itself once the reload is over.
        GameMaster.isReloading = false;
        field.Host.Step();

        Assert.False(scopedDuring);
        Assert.True(rifle.IsAiming);
        Assert.Equal(5, rifle.currentammo);
    }

    [Fact]
    public void The_spread_of_its_shots_changes_only_when_the_rifle_is_armed_again()
    {
        using var field = PlayerField.Start();
        field.CarryAll(WeaponKind.Sniper, WeaponKind.Pistol);
        var rifle = field.Gun<sniper>(WeaponKind.Sniper);
        field.Settle();
        // Armed with its starting spread; from the hip it chooses 0.08 but keeps shooting with 0.02.
        Assert.Equal(0.08f, rifle.inaccuracy);
        Assert.Equal(0.02f, field.Firer.inaccuracy);

        // Put away and drawn again from the hip: now it shoots with the hip spread, zoomed or not.
        Assert.True(field.Selector.SwitchTo((int)WeaponKind.Pistol));
        field.Settle();
        Assert.True(field.Selector.SwitchTo((int)WeaponKind.Sniper));
        field.Settle();
        Assert.Equal(0.08f, field.Firer.inaccuracy);
        GameMaster.isZooming = true;
        field.Host.RunFor(1.0);
        Assert.Equal(0.02f, rifle.inaccuracy);
        // Zooming changes the rifle's own value but not the firer's, which keeps the spread it had
        // when the rifle was drawn.
        Assert.Equal(0.08f, field.Firer.inaccuracy);
    }

    [Fact]
    public void With_no_pose_speed_the_model_stays_still_while_the_fields_of_view_still_change()
    {
        using var field = PlayerField.Start();
        var rifle = field.Carry<sniper>(WeaponKind.Sniper);
        // Set before the first frame, so that the draw does not move the model either and the pose
        // stored after Settle is the resting one.
        rifle.speed = 0f;
        field.Settle();
        var position = rifle.Transform.LocalPosition;
        var rotation = rifle.Transform.LocalRotation;

        GameMaster.isZooming = true;
        field.Host.RunFor(3.0);
        // The tolerance allows for a field of view that is still closing in on 45.
        Assert.Equal(45f, field.MainCamera.FieldOfView, 0.5f);
        Assert.Equal(position, rifle.Transform.LocalPosition);
        GameMaster.isZooming = false;
        field.Stick(0f, 1f);
        field.Host.RunFor(3.0);
        Assert.True(field.Controller.running);

        Assert.Equal(position, rifle.Transform.LocalPosition);
        // A dot product near 1 means the two rotations are practically equal.
        Assert.True(Quaternion.Dot(rotation, rifle.Transform.LocalRotation) > 0.99999f, "the run pose does not turn it");
        Assert.Equal(65f, field.MainCamera.FieldOfView, 1f);
    }

    [Fact]
    public void Out_of_cartridges_it_clicks_while_the_fire_flag_is_up_and_reloads_again_after_a_pick_up()
    {
        using var field = PlayerField.Start();
        var rifle = field.Carry<sniper>(WeaponKind.Sniper);
        field.Settle();
        rifle.currentammo = 0;
        rifle.ammo = 0;
        // The selector is given the empty reserve too. The pick-up of 10 then ends as 5 loaded and
        // 5 in reserve, which adds up only from zero.
        field.Selector.UpdateCurrentWeaponAmmo(0);
        var source = rifle.myAudioSource!;
        var idleClicks = 0;
        for (var i = 0; i < 30; i++)
        {
            field.Host.Step();
            idleClicks += source.OneShotCount;
        }
        Assert.Equal(0, idleClicks);
        GameMaster.isFiring = true;
        var clicks = 0;
        for (var i = 0; i < 60; i++)
        {
            field.Host.Step();
            // The sum is only compared with zero, so the test does not fix how often the rifle
            // clicks.
            clicks += source.OneShotCount;
        }
        Assert.False(rifle.CanFire);
        Assert.Equal(0, field.Firer.ShotsFired);
        Assert.True(clicks > 0, "it clicks");
        GameMaster.isFiring = false;

        field.Selector.PickAmmo(10);
        Assert.True(field.Host.RunUntil(() => rifle.IsReloading, 1.0), "a pick-up lets the rifle reload");
        Assert.True(field.Host.RunUntil(() => !rifle.IsReloading, 10));
        Assert.Equal((5, 5), (rifle.currentammo, rifle.ammo));
    }
}
