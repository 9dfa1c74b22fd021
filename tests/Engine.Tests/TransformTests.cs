/*
 * Pins down the transform hierarchy: how local placement combines with that of the ancestors, and
 * how world values are turned back into local ones. The tests build small trees in an empty world
 * and compare against positions worked out by hand. The expected values rest on +Z being forward,
 * +Y up and a positive yaw turning +Z towards +X.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Allows for float rounding in the chained rotations, in world units for positions and as a
    /// plain number for axes and dot products.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static World World() => TestWorld.Start((_, _) => { }).World;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Rounds away float noise, and the remainder turns 360 into 0 so that a full turn compares
    /// equal to none. Negative angles keep their sign.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) % 360, MathF.Round(v.Y) % 360, MathF.Round(v.Z) % 360);

    [Fact]
    public void A_child_is_placed_by_the_position_rotation_and_scale_of_every_ancestor()
    {
        var world = World();
        var hunter = world.CreateObject("hunter");
        hunter.Transform.Position = new Vector3(10, 0, 0);
        hunter.Transform.EulerAngles = new Vector3(0, 90, 0);
        hunter.Transform.LocalScale = new Vector3(2, 2, 2);
        var arm = world.CreateObject("arm", hunter);
        arm.Transform.LocalPosition = new Vector3(0, 0, 1);
        arm.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var muzzle = world.CreateObject("muzzle", arm);

        // Worked through: the arm's offset (0, 0, 1) is doubled and turned 90° to (2, 0, 0),
        // giving (12, 0, 0). The muzzle's (0, 1, 1) is doubled to (0, 2, 2) and turned by 90 + 90
        // = 180° to (0, 2, -2), giving (12, 2, -2).
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 1);

        Near(new Vector3(12, 0, 0), arm.Transform.Position);
        Near(new Vector3(12, 2, -2), muzzle.Transform.Position);
        Near(-Vector3.UnitZ, muzzle.Transform.Forward);
        Near(-Vector3.UnitX, muzzle.Transform.Right);
        Near(Vector3.UnitY, muzzle.Transform.Up);
        Near(new Vector3(12, 2, -2), arm.Transform.TransformPoint(new Vector3(0, 1, 1)));
        Assert.Same(hunter.Transform, muzzle.Transform.Root);

        // The setter has to undo the ancestors: the offset from the arm is (0, 0, -4), which
        // turned back by 180° is (0, 0, 4), and divided by the inherited scale 2 is (0, 0, 2).
        muzzle.Transform.Position = new Vector3(12, 0, -4);
        Near(new Vector3(0, 0, 2), muzzle.Transform.LocalPosition);

        muzzle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, muzzle.Transform.Forward);
        Near(-Vector3.UnitZ, muzzle.Transform.Up);
        // At a pitch of 90° yaw and roll turn about the same axis, so many triples describe this
        // rotation. The expected one puts the whole turn into yaw and leaves roll at 0.
        Assert.Equal(new Vector3(90, 180, 0), Round(muzzle.Transform.EulerAngles));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_placement_or_the_local_one(bool keepWorld)
    {
        var world = World();
        var hand = world.CreateObject("hand");
        hand.Transform.Position = new Vector3(0, 1, 0);
        hand.Transform.EulerAngles = new Vector3(0, 180, 0);
        var gun = world.CreateObject("gun");
        gun.Transform.Position = new Vector3(1, 0, 0);

        gun.Transform.SetParent(hand.Transform, keepWorld);

        // With the local placement kept, (1, 0, 0) is read in the hand's frame: turned by 180° to
        // (-1, 0, 0), then raised by the hand's height to (-1, 1, 0).
        Near(keepWorld ? new Vector3(1, 0, 0) : new Vector3(-1, 1, 0), gun.Transform.Position);
        Near(keepWorld ? Vector3.UnitZ : -Vector3.UnitZ, gun.Transform.Forward);
        Assert.Equal([gun.Transform], hand.Transform.Children);
    }

    /// <summary>
    /// The pitches stay within 90° of level because past that the triple is ambiguous: (100, 0, 0)
    /// is the same rotation as (80, 180, 180) and could not be expected back as written.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(-30f, -90f, 15f)]
    [InlineData(80f, 0f, 90f)]
    public void Euler_angles_come_back_as_they_went_in_modulo_a_full_turn(float pitch, float yaw, float roll)
    {
        var t = World().CreateObject("t").Transform;

        t.LocalEulerAngles = new Vector3(pitch, yaw, roll);

        var back = t.LocalEulerAngles;
        // Results lie in the 0 to 360 range, so -30 comes back as 330. The comparison itself does
        // not wrap: 359.99 where 0 is expected fails.
        Assert.Equal(MathUtil.Wrap360(pitch), back.X, 0.01f);
        Assert.Equal(MathUtil.Wrap360(yaw), back.Y, 0.01f);
        Assert.Equal(MathUtil.Wrap360(roll), back.Z, 0.01f);
    }

    /// <summary>
    /// Offsets from the object, which stands at height 1. The last row looks straight up, where the
    /// forward axis is parallel to world up and gives no sideways direction of its own; the row
    /// before is almost straight down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-1f, 2f, -1f)]
    [InlineData(0f, -4f, 0.001f)]
    [InlineData(0f, 7f, 0f)]
    public void Looking_at_a_point_turns_the_forward_axis_to_it_and_keeps_up_upward(float x, float y, float z)
    {
        var t = World().CreateObject("hunter").Transform;
        t.Position = new Vector3(0, 1, 0);
        var target = new Vector3(x, 1 + y, z);

        t.LookAt(target);

        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Looking straight up leaves the up axis level, so its Y is about 0 and may come out
        // slightly negative.
        Assert.True(t.Up.Y >= -Tolerance);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Right), Tolerance);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var world = World();
        var top = world.CreateObject("top");
        var below = world.CreateObject("below", top);

        Assert.Throws<InvalidOperationException>(() => top.Transform.SetParent(below.Transform));
        Assert.Throws<InvalidOperationException>(() => top.Transform.SetParent(top.Transform));
        // A refused call must leave the tree as it was, so both links are checked after the
        // exceptions.
        Assert.Null(top.Transform.Parent);
        Assert.Same(top.Transform, below.Transform.Parent);
    }
}
