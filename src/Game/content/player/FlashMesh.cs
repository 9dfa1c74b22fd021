using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>The muzzle flash: a hot white core in a ragged yellow-orange star facing the eye, and a short cone of flame along the barrel.</summary>
internal static class FlashMesh
{
    private static readonly Lazy<Mesh> Made = new(Build);

    public static Mesh Star => Made.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        var core = new Rgba(255, 250, 225);
        var hot = new Rgba(255, 214, 120);
        var edge = new Rgba(255, 140, 40);
        const int points = 7;
        for (var i = 0; i < points * 2; i++)
        {
            var a0 = MathF.Tau * i / (points * 2);
            var a1 = MathF.Tau * (i + 1) / (points * 2);
            var r0 = i % 2 == 0 ? 0.075f : 0.03f;
            var r1 = i % 2 == 0 ? 0.03f : 0.075f;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0.01f);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0.01f);
            var c = new Vector3(0f, 0f, 0.01f);
            Both(b, c, p0, p1, core, i % 2 == 0 ? edge : hot, i % 2 == 0 ? hot : edge);
        }
        // Flame tongues along the barrel, crossed so they show from any side.
        foreach (var (x, y) in new[] { (1f, 0f), (0f, 1f) })
        {
            var side = new Vector3(x, y, 0f) * 0.028f;
            Both(b, -side, side, new Vector3(0f, 0f, 0.17f), hot, hot, edge with { A = 255 });
        }
        return b.Build("muzzle flash");
    }

    private static void Both(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Rgba cp, Rgba cq, Rgba cr)
    {
        b.Triangle(p, q, r, cp, cq, cr);
        b.Triangle(p, r, q, cp, cr, cq);
    }
}
