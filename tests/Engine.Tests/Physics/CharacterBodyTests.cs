/*
 * Walks one character capsule against a trunk, slopes, a bump, a ledge and a low ceiling, and
 * checks where it ends up. A test builds its world inside Start, then looks up the CharacterBody,
 * which reports position, velocity and grounding. The speed comes either from the Walker call or
 * later through the CharacterMotor's WalkVelocity. Nothing moves until the host is stepped, so the
 * assertions read state left by the last step. The expected stopping places are worked out from
 * the scene's sizes and a capsule radius of 0.4.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class CharacterBodyTests
{
    [Theory]
    [InlineData(0f, false)] // head on: stops at the trunk
    [InlineData(0.5f, true)] // off centre: slides round it and walks on
    public void Walking_into_a_tree_stops_at_its_trunk_or_slides_round_it(float offset, bool passes)
    {
        var host = Start(w =>
        {
            Ground(w);
            Tree(w, "tree", new Vector3(0, 0, 5));
            Walker(w, new Vector3(offset, 0, 0), new Vector3(0, 0, 3f));
        });
        var body = host.World.FindFirst<CharacterBody>()!;

        host.RunFor(4);

        var at = body.Transform.Position;
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, at.Y, 1);
        if (passes)
        {
            Assert.True(at.Z > 7f, "walked past the tree: " + at);
            // Trunk radius 0.3 plus capsule radius 0.4 is 0.7, less 0.01 of slack. The walk
            // velocity has no X part, so the sideways offset gained while sliding is still there
            // at the end.
            Assert.True(MathF.Abs(at.X) >= 0.69f, "kept clear of the trunk: " + at);
            Assert.Equal(3f, body.Velocity.Length(), 1);
        }
        else
        {
            // 5 - 0.3 - 0.4 = 4.3, where the two surfaces meet. This check rounds to one decimal
            // and would let a slight overlap through, so the next one demands a position strictly
            // short of contact.
            Assert.Equal(5f - 0.3f - 0.4f, at.Z, 1);
            Assert.True(at.Z < 5f - 0.7f, "not in the trunk: " + at);
            Assert.True(body.Velocity.Length() < 0.05f, "blocked: " + body.Velocity);
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Theory]
    [InlineData(15f, 2f, true)]
    [InlineData(35f, 2f, true)]
    [InlineData(60f, 2f, false)]
    [InlineData(35f, -2f, true)] // downhill at a walk: stays on the ground all the way
    public void A_slope_is_walked_on_the_ground_only_when_gentler_than_the_slope_limit(float degrees, float speed, bool walks)
    {
        // Height gained per metre along Z: about 0.27 at 15°, 0.70 at 35° and 1.73 at 60°.
        var rise = MathF.Tan(degrees * MathF.PI / 180f);
        float Height(float z) => MathF.Max(0f, z - 2f) * rise;
        // The ground is flat up to z = 2, so uphill walkers start on the flat. The downhill one
        // starts at z = 12, about 7 m up, and after 6.67 m is still on the slope at z = 5.33.
        var startZ = speed > 0f ? 0f : 12f;
        var host = Start(w =>
        {
            Ground(w, size: 40f, cells: 40, height: (_, z) => Height(z));
            Walker(w, new Vector3(0.2f, Height(startZ) + 0.1f, startZ));
        });
        var body = host.World.FindFirst<CharacterBody>()!;
        // Lets the body settle from its 0.1 m drop before it gets a speed, so that the airborne
        // count covers the walk alone.
        host.Step(20);
        Assert.True(body.IsGrounded);
        host.World.FindFirst<CharacterMotor>()!.WalkVelocity = new Vector3(0, 0, speed);
        var airborne = 0;

        for (var i = 0; i < 200; i++)
        {
            host.Step();
            if (!body.IsGrounded)
                airborne++;
        }

        var at = body.Transform.Position;
        if (walks)
        {
            Assert.Equal(0, airborne);
            // The speed holds along the horizontal, not along the incline: 200 steps of 1/60 s at
            // 2 m/s give 6.67 m of Z on a slope too.
            Assert.Equal(startZ + speed * 200f / 60f, at.Z, 0.05f);
            // On a slope the round bottom of the capsule touches the ground off its axis: the feet hover by r (1/cos a - 1).
            var cos = MathF.Cos(degrees * MathF.PI / 180f);
            // The skin width adds to the radius that rests on the slope. For a radius of 0.4 at
            // 35° the hover without the skin is 0.4 / 0.819 - 0.4 = 0.088 m.
            Assert.Equal(Height(at.Z) + (body.Radius + body.SkinWidth) / cos - body.Radius, at.Y, 0.02f);
        }
        else
        {
            // The body may be lifted by up to a step at the foot of a steep slope, but must not
            // gain height beyond that.
            Assert.True(at.Y < body.StepOffset + 0.1f, "stayed at the foot: " + at);
            Assert.True(at.Z < 2.5f, "stopped at the foot: " + at);
        }
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_bump_lower_than_the_step_offset_is_stepped_over_and_a_higher_wall_is_not(float height, bool passes)
    {
        var host = Start(w =>
        {
            Ground(w);
            // The centre is at half the height, so the bump stands on the ground. It reaches from
            // z = 2.75 to 3.25 and is 4 m wide, too wide for a straight walk to slip past.
            Box(w, "bump", new Vector3(0, height * 0.5f, 3f), new Vector3(4f, height, 0.5f));
            Walker(w, Vector3.Zero, new Vector3(0, 0, 2f));
        });
        var body = host.World.FindFirst<CharacterBody>()!;
        var highest = 0f;

        for (var i = 0; i < 240; i++)
        {
            host.Step();
            // The peak has to be tracked during the walk, because a body that crossed the bump is
            // back at height 0 by the end.
            highest = MathF.Max(highest, body.Transform.Position.Y);
        }

        var at = body.Transform.Position;
        Assert.True(body.IsGrounded);
        if (passes)
        {
            Assert.True(at.Z > 6f, "walked on: " + at);
            Assert.Equal(0f, at.Y, 1);
            Assert.Equal(height, highest, 1);
        }
        else
        {
            // The near face is at 2.75, and the capsule's radius keeps its axis 0.4 before that,
            // at 2.35.
            Assert.Equal(3f - 0.25f - 0.4f, at.Z, 1);
            Assert.True(highest < 0.05f, "never climbed: " + highest);
        }
    }

    [Fact]
    public void Walking_off_a_ledge_falls_under_gravity_and_lands()
    {
        var host = Start(w =>
        {
            Ground(w);
            // The top is at y = 3 and the edge at z = 2.
            Box(w, "ledge", new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 4f));
            Walker(w, new Vector3(0, 3f, 0), new Vector3(0, 0, 2f));
        });
        var body = host.World.FindFirst<CharacterBody>()!;
        host.Step();
        Assert.True(body.IsGrounded);

        Assert.True(host.RunUntil(() => !body.IsGrounded, 3));
        var left = host.World.Time.GameTime;
        var speeds = new List<float>();
        Assert.True(host.RunUntil(() =>
        {
            // The condition also samples the fall speed each time it is evaluated. The last sample
            // is taken when the body has already landed, so the checks below leave it out.
            speeds.Add(body.Velocity.Y);
            return body.IsGrounded;
        }, 3));
        var fall = host.World.Time.GameTime - left;

        // From 3 m, starting at the -1 m/s the motor holds on the ground: about 0.69 s, ever faster.
        Assert.InRange(fall, 0.55, 0.8);
        Assert.True(speeds.Zip(speeds.Skip(1)).Take(speeds.Count - 2).All(p => p.Second <= p.First + 1e-3f), "falls ever faster");
        Assert.True(speeds[^2] < -6f, "fast at the end: " + speeds[^2]);
        Assert.Equal(0f, body.Transform.Position.Y, 1);
        // Past the edge at 2 by more than the capsule's radius, so the body is clear of the ledge.
        Assert.True(body.Transform.Position.Z > 2.4f);
    }

    [Fact]
    public void Crouching_shrinks_the_capsule_and_standing_up_under_a_low_ceiling_is_refused_until_there_is_room()
    {
        var host = Start(w =>
        {
            Ground(w);
            // The underside is at y = 1.3 and the slab covers z = 1 to 5: a height of 1.0 fits
            // beneath it, 1.8 does not.
            Box(w, "ceiling", new Vector3(0, 1.5f, 3f), new Vector3(4f, 0.4f, 4f));
            Walker(w, Vector3.Zero);
        });
        var body = host.World.FindFirst<CharacterBody>()!;
        var motor = host.World.FindFirst<CharacterMotor>()!;
        var physics = host.World.Physics();
        host.Step();

        body.Height = 1.0f;

        Assert.Equal(1.0f, body.Height);
        // The centre sits at half the height, so shrinking lowers the head and leaves the feet in
        // place.
        Assert.Equal(0.5f, body.Center.Y, 3);
        Assert.Equal(1.0f, body.Bounds.Max.Y - body.Transform.Position.Y, 3);
        // A ray at standing chest height, below the ceiling, now passes over the crouched body.
        Assert.False(physics.Raycast(new Vector3(0, 1.2f, -2), Vector3.UnitZ, 2.9f, PhysicsWorld.AllLayers, out _));

        motor.WalkVelocity = new Vector3(0, 0, 2f);
        host.RunFor(1.5);
        Assert.InRange(body.Transform.Position.Z, 2.5f, 3.5f);
        Assert.False(body.TrySetHeight(1.8f));
        // The setter refuses as well, but without reporting it: the height stays at 1.0.
        body.Height = 1.8f;
        Assert.Equal(1.0f, body.Height);

        host.RunFor(2);
        // The far edge is at z = 5 and the radius is 0.4, so beyond 5.4 nothing is overhead.
        Assert.True(body.Transform.Position.Z > 5.5f);
        Assert.True(body.TrySetHeight(1.8f));
        Assert.Equal(0.9f, body.Center.Y, 3);
        Assert.True(physics.Raycast(body.Transform.Position + new Vector3(0, 1.2f, -2), Vector3.UnitZ, 4f, PhysicsWorld.AllLayers, out var head));
        Assert.Same(body, head.Collider);
    }
}
