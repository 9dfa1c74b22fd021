using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content;

/// <summary>
/// A rolling valley with scattered pines and rocks, built from a seed: the 3D scene behind the start-up
/// screen and the main menu. Terrain, trees and rocks are each merged per square of a
/// <see cref="Sectors"/>² grid (objects "Terrain", "Trees" and "Rocks", a child per square that holds any):
/// the cameras circle inside the valley, so the squares behind them are left out of the frame. The trees of
/// a square more than <see cref="FullTreesWithin"/> metres from the camera are drawn as single cones (far
/// off, in the fog, a pine's tiers and trunk are not told apart; a third of the menu's triangles went on them),
/// and its terrain with cells twice as large (half the menu's triangles were terrain).
/// </summary>
public static class Backdrop
{
    /// <summary>Side of the terrain in metres.</summary>
    public const float Size = 240f;

    /// <summary>Radius of the circle the menu cameras fly; <see cref="MenuRing"/> keeps trees off it.</summary>
    public const float OrbitRadius = 60f;

    /// <summary>The band around <see cref="OrbitRadius"/> left clear of trees and rocks.</summary>
    public static readonly (float Inner, float Outer) MenuRing = (OrbitRadius - 8f, OrbitRadius + 8f);

    private const int Cells = 60;

    /// <summary>Squares per side of the grid the meshes are merged by.</summary>
    public const int Sectors = 6;

    /// <summary>Distance from the camera to a square's edge within which its trees are drawn in full.</summary>
    public const float FullTreesWithin = 70f;

    private static readonly Rgba GrassLow = Rgba.FromHex("#5E8C3A");
    private static readonly Rgba GrassHigh = Rgba.FromHex("#8DAA4B");
    private static readonly Rgba Dirt = Rgba.FromHex("#8B6B43");
    private static readonly Rgba Rock = Rgba.FromHex("#8A8F93");
    private static readonly Rgba Snow = Rgba.FromHex("#E8EEF0");
    private static readonly Rgba PineDark = Rgba.FromHex("#2F5D3A");
    private static readonly Rgba PineLight = Rgba.FromHex("#47804D");
    private static readonly Rgba Bark = Rgba.FromHex("#5A3E2B");
    private static readonly Rgba NeedleTip = Rgba.FromHex("#9CC47A");

    /// <summary>Terrain height in metres at (x, z): a bowl of hills around a low middle.</summary>
    public static float Height(float x, float z, int seed)
    {
        var n = Noise.Fractal(x / 55f, z / 55f, seed, 5);
        var edge = MathF.Min(1f, new Vector2(x, z).Length() / (Size * 0.5f));
        return n * 14f + edge * edge * 38f - 4f;
    }

    /// <summary>
    /// Builds the terrain, trees, rocks, the sun and the sky settings into the scene being built. No tree or
    /// rock stands within <paramref name="clearRing"/> metres (inner, outer radius) of the middle, so a
    /// camera circling there never flies through one.
    /// </summary>
    public static void Build(World world, Scene scene, int seed, (float Inner, float Outer)? clearRing = null)
    {
        var render = scene.Render;
        render.SkyTop = Rgba.FromHex("#3C6FB0");
        render.SkyHorizon = Rgba.FromHex("#F1D9B5");
        render.FogColor = render.SkyHorizon;
        render.Ambient = Rgba.FromHex("#6E7C96");
        render.FogStart = 50f;
        render.FogEnd = 170f;

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(28f, -35f, 0f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Rgba.FromHex("#FFE7C2"), Intensity = 1.1f });

        var ring = clearRing ?? (0f, 18f);
        var (terrain, farTerrain) = TerrainMesh(seed);
        AddMeshes(world, "Terrain", terrain, farTerrain);
        var (trees, farTrees) = Scatter(seed, 170, true, ring);
        AddMeshes(world, "Trees", trees, farTrees);
        AddMeshes(world, "Rocks", Scatter(seed + 7, 45, false, ring).Full);
    }

    private static void AddMeshes(World world, string name, MeshBuilder[] sectors, MeshBuilder[]? far = null)
    {
        var obj = world.CreateObject(name);
        var detail = far is null ? null : obj.AddComponent(new PropDetail { NearDistance = FullTreesWithin });
        var side = Size / Sectors;
        for (var k = 0; k < sectors.Length; k++)
        {
            if (sectors[k].TriangleCount == 0)
                continue;
            var label = name + " " + k % Sectors + "," + k / Sectors;
            var meshName = label.ToLowerInvariant();
            var mesh = sectors[k].Build(meshName);
            var renderer = world.CreateObject(label, obj).AddComponent(new MeshRenderer { Mesh = mesh });
            if (detail is null || far is null)
                continue;
            var min = new Vector2(-Size / 2f + k % Sectors * side, -Size / 2f + k / Sectors * side);
            detail.Add(renderer, mesh, far[k].Build(meshName + " far"), min, min + new Vector2(side));
        }
    }

    /// <summary>The square of the grid that (x, z) falls in, as an index into the builders.</summary>
    private static int SectorOf(float x, float z)
    {
        int Cell(float v) => Math.Clamp((int)((v + Size / 2f) / (Size / Sectors)), 0, Sectors - 1);
        return Cell(z) * Sectors + Cell(x);
    }

    private static MeshBuilder[] NewSectors() => Enumerable.Range(0, Sectors * Sectors).Select(_ => new MeshBuilder()).ToArray();

    /// <summary>
    /// The terrain of each square in full (cells of <see cref="Size"/> / <see cref="Cells"/> metres), and for
    /// far off a coarse one with cells twice as large. Where a coarse square meets a full one, the full
    /// square's edge points between the coarse ones can sit below the coarse edge and open a slit to the
    /// sky; each coarse square hangs a short skirt from its edges, facing out, to close it.
    /// </summary>
    private static (MeshBuilder[] Full, MeshBuilder[] Far) TerrainMesh(int seed)
    {
        var sectors = NewSectors();
        var far = NewSectors();
        var step = Size / Cells;
        var half = Size / 2f;
        Vector3 P(int i, int j)
        {
            var x = -half + i * step;
            var z = -half + j * step;
            return new Vector3(x, Height(x, z, seed), z);
        }
        void Cell(MeshBuilder[] into, int i, int j, int size, int jitterSeed)
        {
            var a = P(i, j);
            var c = P(i + size, j + size);
            var bb = P(i + size, j);
            var d = P(i, j + size);
            var jitter = Noise.Hash(i, j, jitterSeed) * 0.12f - 0.06f;
            var b = into[SectorOf((a.X + c.X) * 0.5f, (a.Z + c.Z) * 0.5f)];
            b.Triangle(a, d, c, Shade(a, d, c, jitter));
            b.Triangle(a, c, bb, Shade(a, c, bb, -jitter));
        }
        for (var i = 0; i < Cells; i++)
        {
            for (var j = 0; j < Cells; j++)
                Cell(sectors, i, j, 1, seed + 99);
        }
        for (var i = 0; i < Cells; i += 2)
        {
            for (var j = 0; j < Cells; j += 2)
                Cell(far, i, j, 2, seed + 99);
        }
        // The skirts: along each square's four edges, every coarse segment, a strip down to SkirtDepth.
        var perSquare = Cells / Sectors;
        for (var k = 0; k < far.Length; k++)
        {
            var (i0, j0) = (k % Sectors * perSquare, k / Sectors * perSquare);
            for (var t = 0; t < perSquare; t += 2)
            {
                Skirt(far[k], P(i0 + t, j0), P(i0 + t + 2, j0), -Vector3.UnitZ);
                Skirt(far[k], P(i0 + t, j0 + perSquare), P(i0 + t + 2, j0 + perSquare), Vector3.UnitZ);
                Skirt(far[k], P(i0, j0 + t), P(i0, j0 + t + 2), -Vector3.UnitX);
                Skirt(far[k], P(i0 + perSquare, j0 + t), P(i0 + perSquare, j0 + t + 2), Vector3.UnitX);
            }
        }
        return (sectors, far);
    }

    /// <summary>Depth in metres of a coarse square's skirt below its edge.</summary>
    private const float SkirtDepth = 2f;

    /// <summary>A strip hanging from the edge p–q, its face towards <paramref name="outward"/>, in the ground's colour there.</summary>
    private static void Skirt(MeshBuilder b, Vector3 p, Vector3 q, Vector3 outward)
    {
        var (pd, qd) = (p - Vector3.UnitY * SkirtDepth, q - Vector3.UnitY * SkirtDepth);
        var color = Shade(p, q, (p + q) * 0.5f - outward, 0f); // a level patch at the edge's height
        if (Vector3.Dot(Vector3.Cross(q - p, pd - p), outward) > 0f)
            (p, q, pd, qd) = (q, p, qd, pd);
        b.Triangle(p, pd, q, color);
        b.Triangle(q, pd, qd, color);
    }

    private static Rgba Shade(Vector3 a, Vector3 b, Vector3 c, float jitter)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var height = (a.Y + b.Y + c.Y) / 3f;
        var slope = 1f - MathF.Abs(n.Y);
        var grass = Rgba.Lerp(GrassLow, GrassHigh, Math.Clamp(height / 20f + jitter, 0f, 1f));
        var ground = Rgba.Lerp(grass, Dirt, Math.Clamp((slope - 0.25f) * 4f, 0f, 1f));
        var rocky = Rgba.Lerp(ground, Rock, Math.Clamp((slope - 0.45f) * 4f + (height - 24f) / 10f, 0f, 1f));
        return Rgba.Lerp(rocky, Snow, Math.Clamp((height - 30f) / 5f, 0f, 1f));
    }

    /// <summary>The trees or rocks of each square, and for trees their far shapes.</summary>
    private static (MeshBuilder[] Full, MeshBuilder[]? Far) Scatter(int seed, int count, bool trees, (float Inner, float Outer) clear)
    {
        var sectors = NewSectors();
        var far = trees ? NewSectors() : null;
        var half = Size / 2f - 10f;
        for (var k = 0; k < count; k++)
        {
            var x = (Noise.Hash(k, 1, seed) * 2f - 1f) * half;
            var z = (Noise.Hash(k, 2, seed) * 2f - 1f) * half;
            var r = new Vector2(x, z).Length();
            if (r < 18f || (r > clear.Inner && r < clear.Outer))
                continue;
            var y = Height(x, z, seed);
            var scale = 0.7f + Noise.Hash(k, 3, seed) * 0.8f;
            var yaw = Noise.Hash(k, 4, seed) * MathF.Tau;
            var tilt = (Noise.Hash(k, 5, seed) - 0.5f) * 0.12f;
            var shape = trees ? Pine(Noise.Hash(k, 6, seed)) : Boulder(Noise.Hash(k, 6, seed));
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationY(yaw) *
                    Matrix4x4.CreateTranslation(x, y - 0.2f, z);
            sectors[SectorOf(x, z)].Append(shape, m);
            far?[SectorOf(x, z)].Append(FarPine(Noise.Hash(k, 6, seed)), m);
        }
        return (sectors, far);
    }

    private static MeshBuilder Pine(float tint)
    {
        var (leaf, top) = Needles(tint);
        var b = new MeshBuilder();
        // The trunk's foot is in the ground and its top inside the crown: no caps.
        Shapes.Tube(b, Vector3.Zero, new Vector3(0, 1.6f, 0), 0.35f, 0.25f, 5, static (_, _) => Bark, capped: false);
        b.Cone(new Vector3(0, 1.2f, 0), 2.4f, 0f, 3.2f, 7, leaf, top);
        b.Cone(new Vector3(0, 3.0f, 0), 1.8f, 0f, 2.8f, 7, leaf, top);
        b.Cone(new Vector3(0, 4.6f, 0), 1.2f, 0f, 2.3f, 6, leaf, top);
        return b;
    }

    /// <summary>A pine as seen from far off: one cone from the lowest tier's foot to the tip.</summary>
    private static MeshBuilder FarPine(float tint)
    {
        var (leaf, top) = Needles(tint);
        return new MeshBuilder().Cone(new Vector3(0, 1.2f, 0), 2.2f, 0f, 5.7f, 6, leaf, top);
    }

    /// <summary>A pine's needle colour and the lighter colour at its tips.</summary>
    private static (Rgba Leaf, Rgba Top) Needles(float tint)
    {
        var leaf = Rgba.Lerp(PineDark, PineLight, tint);
        return (leaf, Rgba.Lerp(leaf, NeedleTip, 0.35f));
    }

    private static MeshBuilder Boulder(float tint)
    {
        var grey = Rgba.Lerp(Rock, Rgba.FromHex("#6F7478"), tint);
        var b = new MeshBuilder();
        b.Cone(Vector3.Zero, 1.4f, 0.7f, 1.3f, 6, grey, Rgba.Lerp(grey, Rgba.White, 0.15f));
        return b;
    }
}
