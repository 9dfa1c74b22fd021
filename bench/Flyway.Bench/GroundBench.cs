using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;

namespace Flyway.Bench;

/// <summary>
/// Building each hunting ground's scene headless (terrain chunks, props merged per chunk, stand, markers,
/// colliders, the walking birds' grid, the music source), median of several builds, against its reference:
/// building the menus' valley backdrop (one 60×60 terrain mesh and two merged scatter meshes, no colliders,
/// no grid) in the same kind of host. The triangle counts are printed so the ratio can be read per triangle.
/// </summary>
internal static class GroundBench
{
    public static List<(string Scene, Measure.Result Build)> Run(bool quick)
    {
        var results = new List<(string, Measure.Result)>();
        var samples = quick ? 3 : 9;
        var scenes = GameScenes.Create();
        scenes.Add("Backdrop", 900, (world, scene) => Backdrop.Build(world, scene, seed: 7));
        var reference = Measure.Run("reference: valley backdrop build", 1, samples, () => Build(scenes, "Backdrop"));
        var referenceTriangles = Triangles(scenes, "Backdrop");
        foreach (var plan in HuntingGrounds.All)
        {
            var result = Measure.Run("build " + plan.SceneName, 1, samples, () => Build(scenes, plan.SceneName));
            Console.WriteLine(result);
            Console.WriteLine(reference);
            Console.WriteLine($"{"  ratio (median, p95)",-44} {result.Median / reference.Median,8:F2}x  {result.P95 / reference.P95,8:F2}x");
            Console.WriteLine($"  triangles: {plan.SceneName} {Triangles(scenes, plan.SceneName):N0}, backdrop {referenceTriangles:N0}");
            Console.WriteLine();
            results.Add((plan.SceneName, result));
        }
        return results;
    }

    private static HeadlessHost Build(SceneList scenes, string name)
    {
        var host = new HeadlessHost(scenes);
        if (!host.Start(name))
            throw new InvalidOperationException("scene " + name + " did not build");
        return host;
    }

    private static long Triangles(SceneList scenes, string name) =>
        Build(scenes, name).World.FindAll<MeshRenderer>().Sum(r => (long)(r.Mesh?.TriangleCount ?? 0));
}
