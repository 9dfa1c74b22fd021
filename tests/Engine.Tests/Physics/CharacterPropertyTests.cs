/*
 * Checks by a long seeded random run that the character capsule never ends a move more than a
 * centimetre inside anything solid. Field draws a list of obstacle records, and Build turns that
 * same list into colliders. The records also work out their own distance to the capsule with plain
 * geometry, so the verdict does not depend on the physics being tested. After each move the test
 * measures the body against the whole list and the ground. One Random feeds both the layout and
 * the moves, so adding or reordering a draw changes all that follows.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class CharacterPropertyTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Clearance measures to the axis, so the caller still has to subtract the body's radius. The
    /// capsule is upright: bottom and top share X and Z, and the round shapes rely on that.
    /// </summary>
    private abstract record Obstacle(string Name)
    {
        /// <summary>Distance from the obstacle's surface to the capsule's axis segment (negative inside).</summary>
        public abstract float Clearance(Vector3 bottom, Vector3 top);
    }

    private sealed record Trunk(string Name, Vector3 Foot, float Radius, float Height) : Obstacle(Name)
    {
        public override float Clearance(Vector3 bottom, Vector3 top)
        {
            var horizontal = Vector2.Distance(new Vector2(Foot.X, Foot.Z), new Vector2(bottom.X, bottom.Z));
            // The trunk is an upright capsule too, so its axis stops one radius short of either
            // end. With radius 0.3 and height 4 it runs from 0.3 to 3.7.
            float y0 = Foot.Y + Radius, y1 = Foot.Y + Height - Radius;
            // Vertical distance between the two axes, zero while their heights overlap. A body
            // whose bottom point is at 4.2 is 0.5 above an axis ending at 3.7.
            var gap = MathF.Max(0f, MathF.Max(y0, bottom.Y) - MathF.Min(y1, top.Y));
            return MathF.Sqrt(horizontal * horizontal + gap * gap) - Radius;
        }
    }

    private sealed record Rock(string Name, Vector3 Center, float Radius) : Obstacle(Name)
    {
        public override float Clearance(Vector3 bottom, Vector3 top)
        {
            // On a vertical segment the closest point to the rock is the one at the rock's own
            // height, held within the ends.
            var nearest = bottom with { Y = Math.Clamp(Center.Y, bottom.Y, top.Y) };
            return Vector3.Distance(nearest, Center) - Radius;
        }
    }

    private sealed record Block(string Name, Vector3 Min, Vector3 Max, bool Mesh) : Obstacle(Name)
    {
        public override float Clearance(Vector3 bottom, Vector3 top)
        {
            var best = float.MaxValue;
            // Samples 201 points instead of solving exactly. On a 1 m axis they are 5 mm apart, so
            // the result can exceed the true distance by a few millimetres at most.
            for (var i = 0; i <= 200; i++)
            {
                var p = Vector3.Lerp(bottom, top, i / 200f);
                // How far the point lies beyond the box on each axis; the vector is zero when the
                // point is inside or on a face.
                var outside = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
                // Depth to the nearest face. It is negated below, so the minimum over the samples
                // picks the deepest point once the axis enters the box.
                var inside = MathF.Min(MathF.Min(MathF.Min(p.X - Min.X, Max.X - p.X), MathF.Min(p.Y - Min.Y, Max.Y - p.Y)), MathF.Min(p.Z - Min.Z, Max.Z - p.Z));
                best = MathF.Min(best, outside == Vector3.Zero ? -inside : outside.Length());
            }
            return best;
        }

        public bool Contains(Vector3 p) => p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y && p.Z > Min.Z && p.Z < Max.Z;
    }

    /// <summary>A fenced field of trunks, half-buried rocks, walls and mesh crates, from a fixed seed.</summary>
    private static List<Obstacle> Field(Random random)
    {
        var obstacles = new List<Obstacle>();
        // Redraws until the spot is far enough from the origin, where the walker starts. The
        // largest rock has radius 1.0, which with the capsule's 0.4 still fits within the 2 m kept
        // free.
        Vector3 Spot(float keepAway)
        {
            while (true)
            {
                var p = new Vector3(random.NextSingle() * 14f - 7f, 0f, random.NextSingle() * 14f - 7f);
                if (new Vector2(p.X, p.Z).Length() > keepAway)
                    return p;
            }
        }
        for (var i = 0; i < 10; i++)
            obstacles.Add(new Trunk("tree" + i, Spot(1.5f), 0.2f + random.NextSingle() * 0.3f, 4f));
        for (var i = 0; i < 8; i++)
        {
            var r = 0.4f + random.NextSingle() * 0.6f;
            // With the centre at 0.4 r, the rock stands 1.4 r above the ground and 0.6 r is
            // buried.
            obstacles.Add(new Rock("rock" + i, Spot(2f) with { Y = r * 0.4f }, r));
        }
        for (var i = 0; i < 6; i++)
        {
            var at = Spot(2f);
            // Even numbers give long box walls, odd ones give mesh crates between 0.4 and 1.4 m
            // tall.
            var size = i % 2 == 0 ? new Vector3(3f, 2f, 0.4f) : new Vector3(0.8f, 0.4f + random.NextSingle(), 0.8f);
            var rise = new Vector3(0, size.Y * 0.5f, 0);
            obstacles.Add(new Block((i % 2 == 0 ? "wall" : "crate") + i, at + rise - size * 0.5f, at + rise + size * 0.5f, Mesh: i % 2 == 1));
        }
        // The inner faces are at 8.75 from the centre, so a capsule teleported as far out as 8
        // still fits inside the fence.
        foreach (var (x, z, sx, sz) in new[] { (0f, 9f, 20f, 0.5f), (0f, -9f, 20f, 0.5f), (9f, 0f, 0.5f, 20f), (-9f, 0f, 0.5f, 20f) })
            obstacles.Add(new Block("fence", new Vector3(x - sx / 2, 0, z - sz / 2), new Vector3(x + sx / 2, 3f, z + sz / 2), Mesh: false));
        return obstacles;
    }

    private static void Build(World w, List<Obstacle> obstacles)
    {
        Ground(w);
        foreach (var o in obstacles)
        {
            switch (o)
            {
                case Trunk t:
                    Tree(w, t.Name, t.Foot, t.Radius, t.Height);
                    break;
                case Rock r:
                    Ball(w, r.Name, r.Center, r.Radius);
                    break;
                // Has to come before the plain Block case, which would match the crates as well.
                case Block { Mesh: true } b:
                    var crate = w.CreateObject(b.Name);
                    crate.AddComponent(new MeshCollider { Mesh = new MeshBuilder().Box((b.Min + b.Max) * 0.5f, b.Max - b.Min, Rgba.White).Build(b.Name) });
                    break;
                case Block b:
                    Box(w, b.Name, (b.Min + b.Max) * 0.5f, b.Max - b.Min);
                    break;
            }
        }
        Walker(w, Vector3.Zero);
    }

    [Fact]
    public void After_many_random_walks_jumps_shoves_and_teleports_the_body_is_never_inside_an_obstacle()
    {
        // The fixed seed makes a failing move number repeatable.
        var random = new Random(20260601);
        var obstacles = Field(random);
        var host = Start(w => Build(w, obstacles));
        var body = host.World.FindFirst<CharacterBody>()!;
        var motor = host.World.FindFirst<CharacterMotor>()!;
        // Half the length of the capsule's axis, without the round ends: 1.8 / 2 - 0.4 = 0.5 for a
        // standing body.
        var half = body.Height * 0.5f - body.Radius;
        var grounded = 0;
        var walked = 0f;

        for (var move = 0; move < 1500; move++)
        {
            var roll = random.NextSingle();
            // The thresholds give 65% walks, 15% shoves, 13% teleports and 7% jumps.
            var action = roll < 0.65f ? "walk" : roll < 0.8f ? "shove" : roll < 0.93f ? "teleport" : "jump";
            switch (action)
            {
                case "walk":
                    var angle = random.NextSingle() * MathF.Tau;
                    motor.WalkVelocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (random.NextSingle() * 6f);
                    var from = body.Transform.Position;
                    host.Step(1 + random.Next(4));
                    walked += Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(body.Transform.Position.X, body.Transform.Position.Z));
                    break;
                case "shove":
                    // Moves the body directly, by up to 1.5 m along X and Z and half a metre up or
                    // down, without stepping the world.
                    body.Move(new Vector3(random.NextSingle() * 3f - 1.5f, random.NextSingle() - 0.5f, random.NextSingle() * 3f - 1.5f));
                    break;
                case "teleport":
                    // Anywhere in the field, into trunks, rocks and walls too, but not inside a closed mesh.
                    Vector3 to;
                    do
                        to = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 1.5f, random.NextSingle() * 16f - 8f);
                    while (obstacles.OfType<Block>().Any(b => b.Mesh && b.Contains(to + body.Center)));
                    body.Transform.Position = to;
                    // Setting the position may leave the body overlapping something. The empty
                    // move gives it the chance to get out before the check below, as no step runs
                    // in between.
                    body.Move(Vector3.Zero);
                    break;
                default:
                    if (body.IsGrounded)
                        motor.Jump(4f);
                    host.Step(3);
                    break;
            }
            if (body.IsGrounded)
                grounded++;

            var c = body.WorldCenter;
            Vector3 bottom = c - new Vector3(0, half, 0), top = c + new Vector3(0, half, 0);
            foreach (var o in obstacles)
            {
                // Gap between the two surfaces. An axis 0.35 from a trunk's surface with radius
                // 0.4 gives -0.05, which fails and is reported as 0.050 m inside.
                var clearance = o.Clearance(bottom, top) - body.Radius;
                Assert.True(clearance > -Tolerance, $"move {move} ({action}) left the body {-clearance:F3} m inside {o.Name} at {c}");
            }
            Assert.True(bottom.Y - body.Radius > -Tolerance, $"move {move} ({action}) left the body under the ground at {c}");
        }
        // Not a degenerate run: it walked a long way and often stood on the ground.
        Assert.True(walked > 60f && grounded > 150, $"walked {walked:F0} m, grounded after {grounded} moves");
    }
}
