using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Builds a hunting ground's scene from its <see cref="GroundPlan"/>, in this order: light and sky; the
/// root object; the keep-out discs of the points the hunt uses; the terrain chunks; the water; the
/// hunting stand; the ground's own structures; the props; the boundary, "Pos", the player's starts and the
/// bird groups; the music; the main camera; then the colliders and the walking birds' grid. Called by each
/// ground's scene builder.
/// </summary>
public static class GroundBuilder
{
    /// <summary>Vertical field of view of the ground's main camera.</summary>
    public const float FieldOfView = 65f;

    /// <summary>Height of the eye above a start point.</summary>
    public const float EyeHeight = 1.75f;

    /// <summary>Metres from a terrain chunk's edge beyond which it is drawn with cells twice as large.</summary>
    public const float CoarseTerrainBeyond = 40f;

    /// <summary>Metres from a terrain chunk's edge beyond which it is drawn with cells four times as large.</summary>
    public const float CoarserTerrainBeyond = 60f;

    public static void Build(World world, Scene scene, GroundPlan plan) => Build(world, scene, plan, withHunt: true);

    /// <summary>
    /// Builds the ground as <see cref="Build(World, Scene, GroundPlan)"/> does; with <paramref name="withHunt"/>
    /// false the bird hunt is left out, so a scene of another mode can set up its own level on the ground.
    /// Returns the ground's <see cref="HuntingGround"/>.
    /// </summary>
    public static HuntingGround Build(World world, Scene scene, GroundPlan plan, bool withHunt)
    {
        var build = new GroundBuild(world, scene, plan);
        var sun = world.CreateObject(GroundNames.Sun);
        plan.Lighting.Apply(scene.Render, sun.AddComponent<Light>());

        var root = world.CreateObject(GroundNames.Ground);
        build.Root = root;
        var ground = root.AddComponent(new HuntingGround { Plan = plan });
        root.AddComponent(new ShadowGround { HeightAt = plan.GroundHeight });

        GroundMarkers.KeepPathsClear(build);
        AddTerrain(build);
        AddWater(build);
        ground.Ladder = HuntingStand.Build(build).GetComponentInChildren<Player.LadderVolume>()!;
        plan.Shape.AddFeatures(build);
        PropScatter.Place(build);
        ground.Props = build.Props;
        var props = world.CreateObject(GroundNames.Props, root);
        PropScatter.Build(build, props, world.CreateObject(GroundNames.GroundCover, root));

        GroundMarkers.Build(build, ground);
        ground.Music = GroundMusic.Add(build);
        AddCamera(build);
        GroundPhysics.Add(build);
        GroundNavigation.Add(build);
        if (withHunt)
            Hunt.HuntScene.Add(build.World, build.Scene, ground);
        return ground;
    }

    private static void AddTerrain(GroundBuild build)
    {
        var plan = build.Plan;
        var terrain = build.World.CreateObject(GroundNames.Terrain, build.Root);
        var mesher = new TerrainMesher(plan);
        // Far off, a chunk draws a coarse mesh, farther still a coarser one; the full one is what the physics
        // and the near view use.
        var detail = terrain.AddComponent(new PropDetail { NearDistance = CoarseTerrainBeyond, FarDistance = CoarserTerrainBeyond });
        var size = plan.TerrainSize / plan.Chunks;
        for (var cz = 0; cz < plan.Chunks; cz++)
        {
            for (var cx = 0; cx < plan.Chunks; cx++)
            {
                var mesh = mesher.Chunk(cx, cz);
                var chunk = build.AddMesh(terrain, "Terrain " + cx + "," + cz, mesh);
                build.MeshSolids.Add((chunk, mesh));
                var min = new Vector2(-plan.TerrainSize / 2f + cx * size, -plan.TerrainSize / 2f + cz * size);
                detail.Add(chunk.GetComponent<MeshRenderer>()!, mesh, mesher.Coarse(cx, cz, 2), mesher.Coarse(cx, cz, 4), min, min + new Vector2(size));
            }
        }
    }

    private static void AddWater(GroundBuild build)
    {
        var shape = build.Shape;
        for (var w = 0; w < shape.Waters.Count; w++)
        {
            var water = shape.Waters[w];
            var b = new MeshBuilder();
            const int sides = 28;
            var colour = shape.WaterColour with { A = 255 };
            var centre = new Vector3(water.Centre.X, water.Level, water.Centre.Y);
            for (var i = 0; i < sides; i++)
            {
                var a0 = MathF.Tau * i / sides;
                var a1 = MathF.Tau * (i + 1) / sides;
                var p0 = centre + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * water.SurfaceRadius;
                var p1 = centre + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * water.SurfaceRadius;
                // Faces up: Cross(p0 - centre, p1 - centre) points to +Y for this turn.
                var ripple = ShapeKit.Shade(colour, 0.94f + 0.12f * Noise.Hash(i, w, build.Plan.Seed));
                b.Triangle(centre, p0, p1, ShapeKit.Shade(colour, 1.06f), ripple, ripple);
            }
            var obj = build.AddMesh(build.Root, shape.Waters.Count == 1 ? "Water" : "Water " + (w + 1),
                b.Build(build.Plan.SceneName + " water " + w), GroundNames.Water, Rgba.White with { A = shape.WaterColour.A });
            build.Boxes.Add(new SolidBox(obj, centre - new Vector3(0, GroundPhysics.WaterDepth, 0),
                new Vector3(water.SurfaceRadius * 2f, 0.1f, water.SurfaceRadius * 2f), Quaternion.Identity));
        }
    }

    private static void AddCamera(GroundBuild build)
    {
        var cam = build.World.CreateObject(GroundNames.MainCamera);
        // Nothing shows through the fog, so the far plane sits just beyond it and whole chunks behind it are culled.
        cam.AddComponent(new Camera { FieldOfView = FieldOfView, NearClip = 0.1f, FarClip = build.Plan.Lighting.FogEnd + 10f });
        var start = build.Plan.PlayerStart(0);
        cam.Transform.Position = start.Position + new Vector3(0, EyeHeight, 0);
        var look = cam.AddComponent<FreeLookCamera>();
        look.LookAt(build.Plan.OnGround(build.Plan.Focus, 8f));
    }
}
