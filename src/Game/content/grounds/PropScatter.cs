using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Scatters a ground's props by its rules and merges them into one mesh per terrain chunk per material
/// (trees "wood", rocks "concrete", plants untagged), so the whole dressing of a chunk costs at most three
/// draw calls and is culled with it. Props beyond the hunting area, which the player only sees from afar,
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

    /// <summary>
    /// Builds the merged chunk meshes under <paramref name="parent"/>, each in a full and a simple version
    /// switched by a <see cref="PropDetail"/> on the parent, and records the rock chunks (full version) as solids.
    /// </summary>
    public static void Build(GroundBuild build, SceneObject parent)
    {
        var plan = build.Plan;
        var chunks = plan.Chunks;
        // Each prop's chunk, material and shapes, found once; the shapes' vertices are counted first, so each
        // chunk's builders are made at their final size and hand their arrays over.
        var props = new (int X, int Z, int Material, MeshBuilder Full, MeshBuilder? Simple)[build.Props.Count];
        var fullVertices = new int[chunks, chunks, 3];
        var simpleVertices = new int[chunks, chunks, 3];
        for (var i = 0; i < props.Length; i++)
        {
            var p = build.Props[i];
            var (cx, cz) = ChunkOf(plan, p.Position);
            var m = (int)PropShapes.MaterialOf(p.Kind);
            var variant = (int)(Noise.Hash(i, 13, plan.Seed) * PropShapes.Variants);
            var shape = PropShapes.Get(p.Kind, variant, p.Simple);
            var far = PropShapes.IsGroundCover(p.Kind) ? null : PropShapes.Get(p.Kind, variant, simple: true);
            props[i] = (cx, cz, m, shape, far);
            fullVertices[cx, cz, m] += shape.VertexCount;
            simpleVertices[cx, cz, m] += far?.VertexCount ?? 0;
        }
        var full = new MeshBuilder?[chunks, chunks, 3];
        var simple = new MeshBuilder?[chunks, chunks, 3];
        for (var i = 0; i < props.Length; i++)
        {
            var p = build.Props[i];
            var (cx, cz, m, shape, far) = props[i];
            var transform = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationX(p.Tilt.X * MathUtil.Deg2Rad) *
                            Matrix4x4.CreateRotationZ(p.Tilt.Y * MathUtil.Deg2Rad) *
                            Matrix4x4.CreateRotationY(p.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            (full[cx, cz, m] ??= new MeshBuilder(fullVertices[cx, cz, m])).Append(shape, transform);
            if (far is not null)
                (simple[cx, cz, m] ??= new MeshBuilder(simpleVertices[cx, cz, m])).Append(far, transform);
        }
        var detail = parent.AddComponent<PropDetail>();
        var size = plan.TerrainSize / chunks;
        for (var cz = 0; cz < chunks; cz++)
        {
            for (var cx = 0; cx < chunks; cx++)
            {
                var min = new Vector2(-plan.TerrainSize / 2f + cx * size, -plan.TerrainSize / 2f + cz * size);
                for (var m = 0; m < 3; m++)
                {
                    if (full[cx, cz, m] is not { } b)
                        continue;
                    var material = (PropMaterial)m;
                    var name = material + " " + cx + "," + cz;
                    var mesh = b.Build(plan.SceneName + " " + name.ToLowerInvariant());
                    var far = simple[cx, cz, m]?.Build(plan.SceneName + " " + name.ToLowerInvariant() + " simple") ?? Empty;
                    var obj = build.AddMesh(parent, name, mesh, TagOf(material));
                    detail.Add(obj.GetComponent<MeshRenderer>()!, mesh, far, min, min + new Vector2(size));
                    if (material == PropMaterial.Rocks)
                        build.MeshSolids.Add((obj, mesh));
                }
            }
        }
    }

    /// <summary>The chunk (column, row) a world point lies in, clamped to the terrain.</summary>
    public static (int X, int Z) ChunkOf(GroundPlan plan, Vector3 p)
    {
        var size = plan.TerrainSize / plan.Chunks;
        var cx = (int)MathF.Floor((p.X + plan.TerrainSize / 2f) / size);
        var cz = (int)MathF.Floor((p.Z + plan.TerrainSize / 2f) / size);
        return (Math.Clamp(cx, 0, plan.Chunks - 1), Math.Clamp(cz, 0, plan.Chunks - 1));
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
