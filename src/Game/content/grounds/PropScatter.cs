using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Scatters a ground's props by its rules and merges them into one mesh per material per terrain chunk
/// (trees "wood", rocks "concrete") or per square of half a chunk's side (plants, untagged, and the
/// grass, so that what is left out far off is not sent far beyond the distance it is left out at); each
/// is culled on its own. Props beyond the hunting area, which the player only sees from afar,
/// use the simple shapes. Runs while the ground's scene is built, after the keep-out discs are known.
/// </summary>
internal static class PropScatter
{
    private static readonly Mesh Empty = new("empty", [], [], []);

    /// <summary>Metres beyond the hunting area's edge after which props are drawn simple.</summary>
    public const float SimpleBeyond = 12f;

    /// <summary>Places every rule's props into <see cref="GroundBuild.Props"/>, in rule order.</summary>
    public static void Place(GroundBuild build)
    {
        var plan = build.Plan;
        var shape = plan.Shape;
        var limit = plan.TerrainSize / 2f - 4f;
        for (var r = 0; r < shape.Props.Count; r++)
        {
            var rule = shape.Props[r];
            var seed = plan.Seed * 31 + r * 977;
            var side = (int)MathF.Ceiling(MathF.Sqrt(rule.Attempts));
            var half = rule.AreaHalfSize > 0f ? rule.AreaHalfSize : plan.TerrainSize / 2f;
            var origin = rule.AreaHalfSize > 0f ? rule.AreaCentre - new Vector2(half) : new Vector2(-half);
            var cell = 2f * half / side;
            var material = PropShapes.MaterialOf(rule.Kind);
            for (var k = 0; k < side * side; k++)
            {
                var (gi, gj) = (k % side, k / side);
                var x = origin.X + (gi + Noise.Hash(gi, gj, seed)) * cell;
                var z = origin.Y + (gj + Noise.Hash(gj, gi, seed + 1)) * cell;
                if (MathF.Abs(x) > limit || MathF.Abs(z) > limit)
                    continue;
                var site = Site(plan, x, z);
                if (Noise.Hash(gi, gj, seed + 2) >= rule.Density(site) || Blocked(build.Keepouts, x, z, material))
                    continue;
                var scale = rule.MinScale + (rule.MaxScale - rule.MinScale) * Noise.Hash(gi, gj, seed + 3);
                var yaw = Noise.Hash(gi, gj, seed + 4) * 360f;
                var sink = 0.08f + site.Slope * (PropShapes.SolidOf(rule.Kind).Radius * scale + 0.3f);
                var tilt = new Vector2(Noise.Hash(gi, gj, seed + 5) * 2f - 1f, Noise.Hash(gi, gj, seed + 6) * 2f - 1f) * rule.MaxTilt;
                var simple = MathF.Max(MathF.Abs(x), MathF.Abs(z)) > plan.HuntHalfSize + SimpleBeyond;
                build.Props.Add(new PlacedProp(rule.Kind, new Vector3(x, site.Height - sink, z), scale, yaw, tilt, simple));
            }
        }
    }

    /// <summary>Metres from a chunk's edge beyond which its trees and rocks take their far forms.</summary>
    public const float FarDistance = 45f;

    /// <summary>Metres from a square's edge within which its plants are drawn in full: every plant nearer than that is, and most up to 40 m.</summary>
    public const float PlantsFullWithin = 28f;

    /// <summary>Metres from a square's edge beyond which its plants are left out.</summary>
    public const float PlantsWithin = 50f;

    /// <summary>The plants sink into the ground between 40 and 50 m from the camera (the tallest stand about 2.6 m).</summary>
    public static readonly DistanceSink PlantSink = new(40f, PlantsWithin, 3f);

    /// <summary>Metres from a ground-cover square's edge within which its grass and ferns are drawn.</summary>
    public const float CoverDistance = 40f;

    /// <summary>The grass and ferns sink into the ground between 30 and 40 m from the camera (a tuft stands under a metre).</summary>
    public static readonly DistanceSink CoverSink = new(30f, CoverDistance, 1f);

    /// <summary>
    /// Builds the merged chunk meshes under <paramref name="parent"/>, each in a full, a simple and a far
    /// version (the far plants: none) switched by two <see cref="PropDetail"/>s on the parent (the first for
    /// the plants), and records the rock chunks (full
    /// version) as solids. The grass and ferns go under <paramref name="cover"/> in squares of half a
    /// chunk's side, drawn within <see cref="CoverDistance"/> of the camera; both sink out of sight, tuft by
    /// tuft, before they are left out.
    /// </summary>
    public static void Build(GroundBuild build, SceneObject parent, SceneObject cover)
    {
        var plan = build.Plan;
        var chunks = plan.Chunks;
        // Each prop's chunk, material and shapes, found once; the shapes' vertices are counted first, so each
        // chunk's builders are made at their final size and hand their arrays over.
        var props = new (int X, int Z, int Material, MeshBuilder?[] Shapes)[build.Props.Count];
        var cells = chunks * 2;
        var vertices = new int[cells, cells, 3, Levels];
        var coverVertices = new int[cells, cells];
        var coverShapes = new MeshBuilder?[props.Length];
        for (var i = 0; i < props.Length; i++)
        {
            var p = build.Props[i];
            var material = PropShapes.MaterialOf(p.Kind);
            // Trees and rocks by chunk; plants, like the grass, by squares of half a chunk's side (trees by
            // squares sent a fifth fewer triangles but half as many draws again).
            var (cx, cz) = material == PropMaterial.Plants ? CellOf(plan, p.Position, cells) : ChunkOf(plan, p.Position);
            var variant = (int)(Noise.Hash(i, 13, plan.Seed) * PropShapes.Variants);
            if (PropShapes.IsGroundCover(p.Kind))
            {
                var (gx, gz) = CellOf(plan, p.Position, cells);
                coverShapes[i] = PropShapes.Get(p.Kind, variant, p.Simple);
                coverVertices[gx, gz] += coverShapes[i]!.VertexCount;
                props[i] = (gx, gz, -1, []);
                continue;
            }
            MeshBuilder?[] shapes =
            [
                PropShapes.Get(p.Kind, variant, p.Simple),
                PropShapes.IsGroundCover(p.Kind) ? null : PropShapes.Get(p.Kind, variant, simple: true),
                material == PropMaterial.Plants ? null : PropShapes.GetFar(p.Kind, variant),
            ];
            props[i] = (cx, cz, (int)material, shapes);
            for (var level = 0; level < Levels; level++)
                vertices[cx, cz, (int)material, level] += shapes[level]?.VertexCount ?? 0;
        }
        var merged = new MeshBuilder?[cells, cells, 3, Levels];
        var coverMerged = new MeshBuilder?[cells, cells];
        for (var i = 0; i < props.Length; i++)
        {
            var p = build.Props[i];
            var (cx, cz, m, shapes) = props[i];
            var transform = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationX(p.Tilt.X * MathUtil.Deg2Rad) *
                            Matrix4x4.CreateRotationZ(p.Tilt.Y * MathUtil.Deg2Rad) *
                            Matrix4x4.CreateRotationY(p.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            if (coverShapes[i] is { } tuft)
                (coverMerged[cx, cz] ??= new MeshBuilder(coverVertices[cx, cz])).Append(tuft, transform);
            for (var level = 0; level < shapes.Length; level++)
            {
                if (shapes[level] is { } shape)
                    (merged[cx, cz, m, level] ??= new MeshBuilder(vertices[cx, cz, m, level])).Append(shape, transform);
            }
        }
        var plants = parent.AddComponent(new PropDetail { NearDistance = PlantsFullWithin, FarDistance = PlantsWithin });
        var solids = parent.AddComponent(new PropDetail { FarDistance = FarDistance });
        var size = plan.TerrainSize / chunks;
        var tufts = cover.AddComponent(new PropDetail { NearDistance = CoverDistance, FarDistance = CoverDistance });
        for (var gz = 0; gz < cells; gz++)
        {
            for (var gx = 0; gx < cells; gx++)
            {
                if (coverMerged[gx, gz] is not { } b)
                    continue;
                var name = "Cover " + gx + "," + gz;
                var mesh = b.Build(plan.SceneName + " " + name.ToLowerInvariant());
                var obj = build.AddMesh(cover, name, mesh);
                obj.GetComponent<MeshRenderer>()!.Sink = CoverSink;
                var min = new Vector2(-plan.TerrainSize / 2f + gx * size / 2f, -plan.TerrainSize / 2f + gz * size / 2f);
                tufts.Add(obj.GetComponent<MeshRenderer>()!, mesh, Empty, Empty, min, min + new Vector2(size / 2f));
            }
        }
        for (var m = 0; m < 3; m++)
        {
            var material = (PropMaterial)m;
            var (grid, side) = material == PropMaterial.Plants ? (cells, size / 2f) : (chunks, size);
            for (var cz = 0; cz < grid; cz++)
            {
                for (var cx = 0; cx < grid; cx++)
                {
                    if (merged[cx, cz, m, 0] is not { } b)
                        continue;
                    var min = new Vector2(-plan.TerrainSize / 2f + cx * side, -plan.TerrainSize / 2f + cz * side);
                    var name = material + " " + cx + "," + cz;
                    var meshName = plan.SceneName + " " + name.ToLowerInvariant();
                    var mesh = b.Build(meshName);
                    var simple = merged[cx, cz, m, 1]?.Build(meshName + " simple") ?? Empty;
                    var far = material == PropMaterial.Plants ? Empty : merged[cx, cz, m, 2]?.Build(meshName + " far") ?? Empty;
                    var obj = build.AddMesh(parent, name, mesh, TagOf(material));
                    if (material == PropMaterial.Plants)
                        obj.GetComponent<MeshRenderer>()!.Sink = PlantSink;
                    (material == PropMaterial.Plants ? plants : solids).Add(obj.GetComponent<MeshRenderer>()!, mesh, simple, far, min, min + new Vector2(side));
                    if (material == PropMaterial.Rocks)
                        build.MeshSolids.Add((obj, mesh));
                }
            }
        }
    }

    /// <summary>A chunk's levels of detail: full, simple, far.</summary>
    private const int Levels = 3;

    /// <summary>The chunk (column, row) a world point lies in, clamped to the terrain.</summary>
    public static (int X, int Z) ChunkOf(GroundPlan plan, Vector3 p) => CellOf(plan, p, plan.Chunks);

    /// <summary>The square (column, row) a world point lies in on a grid of <paramref name="cells"/> a side, clamped to the terrain.</summary>
    private static (int X, int Z) CellOf(GroundPlan plan, Vector3 p, int cells)
    {
        var size = plan.TerrainSize / cells;
        var cx = (int)MathF.Floor((p.X + plan.TerrainSize / 2f) / size);
        var cz = (int)MathF.Floor((p.Z + plan.TerrainSize / 2f) / size);
        return (Math.Clamp(cx, 0, cells - 1), Math.Clamp(cz, 0, cells - 1));
    }

    public static string TagOf(PropMaterial material) => material switch
    {
        PropMaterial.Trees => GroundNames.Wood,
        PropMaterial.Rocks => GroundNames.Concrete,
        _ => SceneObject.Untagged,
    };

    private static PropSite Site(GroundPlan plan, float x, float z)
    {
        var h = plan.GroundHeight(x, z);
        const float e = 0.75f;
        var dx = plan.GroundHeight(x + e, z) - plan.GroundHeight(x - e, z);
        var dz = plan.GroundHeight(x, z + e) - plan.GroundHeight(x, z - e);
        var normal = Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
        return new PropSite(x, z, h, 1f - normal.Y, Noise.Fractal(x / 40f, z / 40f, plan.Seed + 555, 3));
    }

    private static bool Blocked(List<Keepout> keepouts, float x, float z, PropMaterial material)
    {
        foreach (var k in keepouts)
        {
            if ((material != PropMaterial.Plants || k.PlantsToo) && Vector2.DistanceSquared(k.At, new Vector2(x, z)) < k.Radius * k.Radius)
                return true;
        }
        return false;
    }
}
