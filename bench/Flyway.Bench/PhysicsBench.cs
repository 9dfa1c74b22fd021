using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;

namespace Flyway.Bench;

/// <summary>
/// Physics on a ground-like scene: a 60×60-cell triangle-mesh terrain (7,200 triangles, 2 m cells),
/// 200 tree trunks (capsules) and 30 rocks (spheres).
/// <list type="bullet">
/// <item>Ray casts (eye-height shots and downward ground probes) through <see cref="PhysicsWorld.Raycast"/>,
/// against a brute-force loop testing each ray against every terrain triangle (terrain only, so the
/// reference does less work than the subject).</item>
/// <item>Physics steps with 50 dynamic boxes and balls dropped onto the terrain (each sample: a drop and
/// 120 steps of falling, landing and tumbling), against the same steps of the
/// same scene with no dynamic body: the ratio is what 50 moving bodies add to the fixed cost of stepping
/// the static scene, both through the same engine path. (A hand-written Euler loop over 50 spheres was
/// the other choice; it has no collision at all, so its ratio would say nothing about the engine.)</item>
/// </list>
/// </summary>
internal static class PhysicsBench
{
    private const int Cells = 60;
    private const float CellSize = 2f;
    private const int RayCount = 256;
    private const int Cycle = 120;

    public static void Run(bool quick)
    {
        var samples = quick ? 40 : 200;
        var (world, terrain) = Scene(dynamicBodies: 0);
        var rays = Rays(new Random(3));
        var physics = world.Physics();

        var hits = 0;
        // Enough warm-up rounds for the queries to reach their optimised code, as they would in a game.
        var rayResult = Measure.Run($"physics Raycast x{RayCount}", 200, samples, () =>
        {
            hits = 0;
            foreach (var (origin, direction, max) in rays)
            {
                if (physics.Raycast(origin, direction, max, PhysicsWorld.AllLayers, out _))
                    hits++;
            }
        });
        var reference = Measure.Run($"reference: brute-force terrain x{RayCount}", 5, Math.Max(10, samples / 4), () =>
        {
            foreach (var (origin, direction, max) in rays)
                BruteForce(terrain, origin, direction, max);
        });
        Report(rayResult, reference);
        Console.WriteLine($"  rays per second: physics {RayCount / (rayResult.Median / 1000):N0}, brute force {RayCount / (reference.Median / 1000):N0}; {hits}/{RayCount} hit");
        Console.WriteLine($"  terrain agreement: {Agreement(physics, terrain, rays)}");
        Console.WriteLine();

        // One sample: the 50 bodies dropped and stepped for 2 s (120 steps: falling, landing, tumbling).
        var (busy, _) = Scene(dynamicBodies: 50);
        var bodies = busy.FindAll<Rigidbody>();
        var starts = bodies.Select(b => b.Transform.Position).ToArray();
        var cycles = quick ? 10 : 40;
        var step = Measure.Run($"physics, 50 dynamic bodies x{Cycle} steps", 8, cycles, () =>
        {
            Drop(bodies, starts);
            for (var i = 0; i < Cycle; i++)
                busy.Physics().FixedStep(1f / 60f);
        });
        var idle = Measure.Run($"reference: no dynamic body x{Cycle} steps", 8, cycles, () =>
        {
            for (var i = 0; i < Cycle; i++)
                physics.FixedStep(1f / 60f);
        });
        Report(step, idle);
        Console.WriteLine($"  per step: {step.Median / Cycle:F3} ms with 50 bodies, {idle.Median / Cycle:F3} ms without");
        Console.WriteLine();
    }

    private static float Height(float x, float z) =>
        3f * MathF.Sin(x / 9f) * MathF.Cos(z / 11f) + 1.2f * MathF.Sin(x / 4f + z / 5f);

    private static (World World, Vector3[] Terrain) Scene(int dynamicBodies)
    {
        Vector3[] terrain = [];
        var scenes = new SceneList();
        scenes.Add("Physics", 0, (w, _) =>
        {
            var half = Cells * CellSize * 0.5f;
            var builder = new MeshBuilder();
            for (var i = 0; i < Cells; i++)
            {
                for (var j = 0; j < Cells; j++)
                {
                    float x0 = -half + i * CellSize, z0 = -half + j * CellSize, x1 = x0 + CellSize, z1 = z0 + CellSize;
                    Vector3 P(float x, float z) => new(x, Height(x, z), z);
                    builder.Quad(P(x0, z0), P(x0, z1), P(x1, z1), P(x1, z0), Rgba.White);
                }
            }
            var mesh = builder.Build("terrain");
            terrain = mesh.Positions;
            w.CreateObject("terrain").AddComponent(new MeshCollider { Mesh = mesh });
            var random = new Random(1);
            float Coordinate() => (random.NextSingle() - 0.5f) * (half * 2f - 4f);
            for (var i = 0; i < 200; i++)
            {
                float x = Coordinate(), z = Coordinate(), h = 6f + random.NextSingle() * 4f;
                var tree = w.CreateObject("tree" + i);
                tree.Transform.Position = new Vector3(x, Height(x, z) + h * 0.5f, z);
                tree.AddComponent(new CapsuleCollider { Radius = 0.3f + random.NextSingle() * 0.2f, Height = h });
            }
            for (var i = 0; i < 30; i++)
            {
                float x = Coordinate(), z = Coordinate(), r = 0.6f + random.NextSingle() * 0.9f;
                var rock = w.CreateObject("rock" + i);
                rock.Transform.Position = new Vector3(x, Height(x, z) + r * 0.3f, z);
                rock.AddComponent(new SphereCollider { Radius = r });
            }
            for (var i = 0; i < dynamicBodies; i++)
            {
                var body = w.CreateObject("body" + i);
                float x = (i % 5) * 1.5f - 3f, z = (i / 5) * 1.5f - 7f;
                body.Transform.Position = new Vector3(x, Height(x, z) + 3f + (i % 3), z);
                if (i % 2 == 0)
                    body.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
                else
                    body.AddComponent(new SphereCollider { Radius = 0.35f });
                body.AddComponent(new Rigidbody { Mass = 2f });
            }
        });
        var host = new HeadlessHost(scenes);
        host.Start("Physics");
        host.Step(2);
        return (host.World, terrain);
    }

    /// <summary>Half eye-height shots across the ground, half straight down from above it.</summary>
    private static List<(Vector3 Origin, Vector3 Direction, float Max)> Rays(Random random)
    {
        var rays = new List<(Vector3, Vector3, float)>();
        var half = Cells * CellSize * 0.5f - 4f;
        for (var i = 0; i < RayCount; i++)
        {
            float x = (random.NextSingle() * 2f - 1f) * half, z = (random.NextSingle() * 2f - 1f) * half;
            if (i % 2 == 0)
            {
                var yaw = random.NextSingle() * MathF.Tau;
                var pitch = (random.NextSingle() - 0.6f) * 0.7f;
                var direction = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
                rays.Add((new Vector3(x, Height(x, z) + 1.6f, z), direction, 150f));
            }
            else
            {
                rays.Add((new Vector3(x, 40f, z), -Vector3.UnitY, 100f));
            }
        }
        return rays;
    }

    /// <summary>The nearest terrain triangle a ray meets, by testing every triangle (front faces, as the terrain collides).</summary>
    private static float BruteForce(Vector3[] terrain, Vector3 origin, Vector3 direction, float max)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < terrain.Length; i += 3)
        {
            Vector3 a = terrain[i], e1 = terrain[i + 1] - a, e2 = terrain[i + 2] - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (det < 1e-9f)
                continue; // the ray meets the back of the triangle, or runs along it
            var inverse = 1f / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inverse;
            if (u < 0f || u > 1f)
                continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inverse;
            if (v < 0f || u + v > 1f)
                continue;
            var t = Vector3.Dot(e2, q) * inverse;
            if (t >= 0f && t <= max && t < best)
                best = t;
        }
        return best;
    }

    /// <summary>How many rays the engine and the brute-force loop agree on (where the engine's nearest hit is the terrain).</summary>
    private static string Agreement(PhysicsWorld physics, Vector3[] terrain, List<(Vector3 Origin, Vector3 Direction, float Max)> rays)
    {
        int checkedRays = 0, agreed = 0;
        foreach (var (origin, direction, max) in rays)
        {
            var engine = physics.Raycast(origin, direction, max, PhysicsWorld.AllLayers, out var hit);
            if (engine && hit.SceneObject.Name != "terrain")
                continue;
            checkedRays++;
            var brute = BruteForce(terrain, origin, direction, max);
            if (engine ? MathF.Abs(brute - hit.Distance) < 1e-3f : float.IsPositiveInfinity(brute))
                agreed++;
        }
        return $"{agreed}/{checkedRays} rays whose nearest hit is the terrain (or nothing)";
    }

    private static void Drop(List<Rigidbody> bodies, Vector3[] starts)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Transform.Position = starts[i];
            bodies[i].Transform.Rotation = Quaternion.Identity;
            bodies[i].Velocity = Vector3.Zero;
            bodies[i].AngularVelocity = Vector3.Zero;
        }
    }

    private static void Report(Measure.Result subject, Measure.Result reference)
    {
        Console.WriteLine(subject);
        Console.WriteLine(reference);
        Console.WriteLine($"{"  ratio (median, p95)",-44} {subject.Median / reference.Median,8:F2}x  {subject.P95 / reference.P95,8:F2}x");
    }
}
