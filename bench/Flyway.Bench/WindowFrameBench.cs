using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;

namespace Flyway.Bench;

/// <summary>
/// Frame time in a real 1280×720 window (run under a virtual screen: <c>xvfb-run</c>) on each hunting
/// ground, standing at player start 1 at eye height and turning a full circle over the measured frames,
/// with no frame-rate cap: median and p95 of step + draw per frame, and the mean triangles and draw calls
/// per frame from the window's render counts. The reference is the same ground drawn the naive way: the
/// whole terrain as one mesh and every prop as an object of its own in full detail (same positions, same
/// shapes; nothing merged, nothing simplified far away, so culling has only the props to work with).
/// All grounds play in one window, loaded one after another. Without a display it says so and measures nothing.
/// </summary>
internal static class WindowFrameBench
{
    private const string NaiveSuffix = " (naive)";

    public static void Run(bool quick)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window frame benchmark skipped: no display (run under xvfb-run)");
            return;
        }
        var frames = quick ? 120 : 480;
        var scenes = GameScenes.Create();
        var stages = new List<Stage>();
        foreach (var plan in HuntingGrounds.All)
        {
            var naive = plan.SceneName + NaiveSuffix;
            scenes.Add(naive, 950 + plan.BuildIndex, (world, scene) => NaiveGround.Build(world, scene, plan));
            stages.Add(new Stage(plan.SceneName, "window frame " + plan.SceneName));
            stages.Add(new Stage(naive, "reference: naive " + plan.SceneName));
        }
        // One window for every stage (a process opens one window): each ground is loaded in turn.
        if (!Play(scenes, stages, frames))
        {
            Console.WriteLine("window frame benchmark: the window did not open");
            return;
        }
        for (var i = 0; i < stages.Count; i += 2)
        {
            var (subject, reference) = (stages[i].Result(), stages[i + 1].Result());
            Console.WriteLine(subject);
            Console.WriteLine(reference);
            Console.WriteLine($"{"  ratio (median, p95)",-44} {subject.Median / reference.Median,8:F2}x  {subject.P95 / reference.P95,8:F2}x");
            Console.WriteLine();
        }
    }

    private static bool Play(SceneList scenes, List<Stage> stages, int frames)
    {
        const int warmup = 30;
        var current = 0;
        var inStage = 0;
        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            TargetFps = 0,
            VSync = false,
            RecoverShortClicks = false,
            AfterFrame = (world, frame) =>
            {
                var stage = stages[current];
                if (world.ActiveScene.Name != stage.Scene || world.IsLoadPending)
                    return;
                var look = world.FindFirst<FreeLookCamera>()!;
                look.Yaw = MathUtil.Wrap360(look.Yaw + 360f / frames);
                if (++inStage > warmup)
                    stage.Add((frame.StepSeconds + frame.DrawSeconds) * 1000.0, frame.Stats);
                if (inStage < warmup + frames)
                    return;
                inStage = 0;
                if (++current < stages.Count)
                    world.LoadScene(stages[current].Scene);
                else
                    frame.Host.Stop();
            },
        };
        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scenes, Audio = audio }), stages[0].Scene);
        return code == 0 && stages.All(s => s.Times.Count > 0);
    }

    private sealed class Stage(string scene, string name)
    {
        private long triangles;
        private long drawCalls;

        public string Scene { get; } = scene;

        public List<double> Times { get; } = new();

        public void Add(double milliseconds, RenderStats stats)
        {
            Times.Add(milliseconds);
            triangles += stats.Triangles;
            drawCalls += stats.DrawCalls;
        }

        public FrameResult Result()
        {
            Times.Sort();
            return new FrameResult(name, Times.Count, Percentile(Times, 0.5), Percentile(Times, 0.95),
                triangles / (double)Times.Count, drawCalls / (double)Times.Count);
        }
    }

    private static double Percentile(List<double> sorted, double p)
    {
        var rank = p * (sorted.Count - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Count - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    private sealed record FrameResult(string Name, int Samples, double Median, double P95, double Triangles, double DrawCalls)
    {
        public override string ToString() =>
            $"{Name,-44} n={Samples,5}  median {Median,9:F4} ms  p95 {P95,9:F4} ms  {Triangles,8:N0} tris  {DrawCalls,5:F0} draws";
    }

    /// <summary>A ground rebuilt the naive way: its chunk meshes switched off, one terrain mesh and one object per prop instead.</summary>
    private static class NaiveGround
    {
        public static void Build(World world, Scene scene, GroundPlan plan)
        {
            GroundBuilder.Build(world, scene, plan);
            var ground = scene.Roots.Single(o => o.Name == GroundNames.Ground).GetComponent<HuntingGround>()!;
            foreach (var holder in new[] { GroundNames.Terrain, GroundNames.Props })
            {
                foreach (var r in ground.Owner.Transform.Find(holder)!.Owner.GetComponentsInChildren<MeshRenderer>())
                    r.Enabled = false;
            }
            world.CreateObject("Naive Terrain").AddComponent(new MeshRenderer { Mesh = Terrain(plan) });
            var meshes = new Dictionary<(PropKind, int), Mesh>();
            for (var i = 0; i < ground.Props.Count; i++)
            {
                var p = ground.Props[i];
                var variant = (int)(Noise.Hash(i, 13, plan.Seed) * PropShapes.Variants);
                if (!meshes.TryGetValue((p.Kind, variant), out var mesh))
                    meshes[(p.Kind, variant)] = mesh = PropShapes.Get(p.Kind, variant, simple: false).Build(p.Kind + " " + variant);
                var obj = world.CreateObject(p.Kind.ToString());
                obj.Transform.Position = p.Position;
                obj.Transform.Rotation = Quaternion.CreateFromRotationMatrix(
                    Matrix4x4.CreateRotationX(p.Tilt.X * MathUtil.Deg2Rad) * Matrix4x4.CreateRotationZ(p.Tilt.Y * MathUtil.Deg2Rad) *
                    Matrix4x4.CreateRotationY(p.Yaw * MathUtil.Deg2Rad));
                obj.Transform.LocalScale = new Vector3(p.Scale);
                obj.AddComponent(new MeshRenderer { Mesh = mesh });
            }
        }

        private static Mesh Terrain(GroundPlan plan)
        {
            var b = new MeshBuilder();
            var n = plan.TerrainCells;
            var step = plan.TerrainSize / n;
            var half = plan.TerrainSize / 2f;
            Vector3 P(int i, int j) => new(-half + i * step, plan.Shape.Height(-half + i * step, -half + j * step), -half + j * step);
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var (a, bx, c, d) = (P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1));
                    Add(a, d, c);
                    Add(a, c, bx);
                }
            }
            return b.Build(plan.SceneName + " naive terrain");

            void Add(Vector3 p0, Vector3 p1, Vector3 p2)
            {
                var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
                b.Triangle(p0, p1, p2, plan.Shape.TerrainColour((p0 + p1 + p2) / 3f, 1f - MathF.Abs(normal.Y), 0f));
            }
        }
    }
}
