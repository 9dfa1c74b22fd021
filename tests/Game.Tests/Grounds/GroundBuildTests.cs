/*
 * Builds the hunting grounds headless through BuiltGround and checks the plans, the scene objects
 * and the meshes drawn. The detail tests move the main camera, step the host once and read
 * triangle counts, because the drawn meshes are swapped during a step according to camera
 * distance. Collider meshes serve as the full-detail measure beside them. The repeat-build test
 * reduces a whole scene to a triangle count, a hash and an object count through Fingerprint, and
 * compares two separate builds.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Grounds;

/// <summary>How each ground is put together: listed under its name and index, the same every build, merged per chunk, detailed near the camera.</summary>
public sealed class GroundBuildTests
{
    [Fact]
    public void The_three_grounds_are_listed_as_ForestEnv01_to_03_at_build_indices_1_to_3()
    {
        var entries = GameScenes.Create().Entries.ToList();
        Assert.Contains((SceneNames.ForestEnv01, 1), entries);
        Assert.Contains((SceneNames.ForestEnv02, 2), entries);
        Assert.Contains((SceneNames.ForestEnv03, 3), entries);
        // Compares order as well as content: the list must run 01, 02, 03.
        Assert.Equal([SceneNames.ForestEnv01, SceneNames.ForestEnv02, SceneNames.ForestEnv03], HuntingGrounds.All.Select(p => p.SceneName));
        Assert.Same(LakeMarsh.Plan, HuntingGrounds.ForScene(SceneNames.ForestEnv02));
        Assert.Null(HuntingGrounds.ForScene(SceneNames.MainMenu));
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Building_a_ground_twice_gives_the_same_meshes_and_objects(string scene)
    {
        // Both builds are fingerprinted after the same single step from the same start, so meshes
        // that depend on the camera are compared in the same state.
        var (trianglesA, hashA, objectsA) = Fingerprint(BuiltGround.Start(scene));
        var (trianglesB, hashB, objectsB) = Fingerprint(BuiltGround.Start(scene));
        Assert.Equal(trianglesA, trianglesB);
        Assert.Equal(hashA, hashB);
        Assert.Equal(objectsA, objectsB);
    }

    [Fact]
    public void The_three_grounds_differ_in_light_terrain_and_dressing()
    {
        var all = HuntingGrounds.All;
        // Three distinct values among three grounds means that no two share one.
        Assert.Equal(3, all.Select(p => p.Lighting.SkyHorizon).Distinct().Count());
        Assert.Equal(3, all.Select(p => p.Shape.GetType()).Distinct().Count());
        var kinds = all.Select(p => p.Shape.Props.Select(r => r.Kind).ToHashSet()).ToList();
        Assert.Contains(PropKind.Pine, kinds[0]);
        Assert.Contains(PropKind.Reeds, kinds[1]);
        Assert.Contains(PropKind.Cactus, kinds[2]);
        Assert.DoesNotContain(PropKind.Cactus, kinds[0]);
        Assert.DoesNotContain(PropKind.Cactus, kinds[1]);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Terrain_and_props_are_merged_per_chunk_and_culling_has_chunks_to_work_with(string scene)
    {
        var g = BuiltGround.Start(scene);
        // Plan.Chunks counts along one side, so the ground has its square.
        var chunks = g.Plan.Chunks * g.Plan.Chunks;
        var terrain = g.World.Find(GroundNames.Ground)!.Transform.Find(GroundNames.Terrain)!.Children;
        Assert.Equal(chunks, terrain.Count);
        Assert.InRange(g.Plan.TerrainCells, 96, 128);
        // Two triangles per square cell: 96 cells a side give 18,432 and 128 give 32,768. The sum
        // is taken over the colliders because the drawn terrain gets coarser with distance, which
        // would make the total depend on the camera.
        Assert.Equal(2 * g.Plan.TerrainCells * g.Plan.TerrainCells, terrain.Sum(t => t.Owner.GetComponent<Flyway.Engine.Physics.MeshCollider>()!.Mesh!.TriangleCount));
        var props = g.World.Find(GroundNames.Ground)!.Transform.Find(GroundNames.Props)!.Children;
        Assert.InRange(props.Count, chunks, 6 * chunks); // trees and rocks by chunk, plants by quarter chunk
        // Shows that merging pays: on average more than five props must share a mesh.
        Assert.True(g.Ground.Props.Count > 5 * props.Count, $"{g.Ground.Props.Count} props in {props.Count} meshes");
        // Chunks are squares of the terrain: each one's box spans a chunk's side at most (plus a prop's reach).
        var side = g.Plan.TerrainSize / g.Plan.Chunks;
        foreach (var t in terrain.Concat(props))
        {
            var size = t.Owner.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size;
            Assert.True(size.X < side + 12f && size.Z < side + 12f, t.Owner.Name + " is one chunk");
        }
    }

    [Fact]
    public void Chunks_near_the_camera_draw_in_full_and_farther_ones_simpler_then_leave_small_plants_out()
    {
        var g = BuiltGround.Start(SceneNames.ForestEnv01);
        var camera = g.World.Find(GroundNames.MainCamera)!.Transform;
        var root = g.World.Find(GroundNames.Ground)!.Transform;
        // Gives null when the parent has no child of that name, which lets the search below pass
        // over chunks that lack trees, plants or grass.
        MeshRenderer? Chunk(string parent, string name) => root.Find(parent)!.Find(name)?.Owner.GetComponent<MeshRenderer>();
        // A chunk inside the hunting area with trees, plants and grass, and its first square of grass.
        var (cx, cz) = Enumerable.Range(0, g.Plan.Chunks * g.Plan.Chunks).Select(k => (k % g.Plan.Chunks, k / g.Plan.Chunks))
            .First(c => c.Item1 >= 3 && c.Item2 >= 3 && Chunk(GroundNames.Props, $"Trees {c.Item1},{c.Item2}") is not null &&
                        Chunk(GroundNames.Props, $"Plants {c.Item1 * 2},{c.Item2 * 2}") is not null &&
                        Chunk(GroundNames.GroundCover, $"Cover {c.Item1 * 2},{c.Item2 * 2}") is not null);
        // Terrain and trees by chunk; plants and grass by squares of half a chunk's side, the first of which is taken.
        var terrain = Chunk(GroundNames.Terrain, $"Terrain {cx},{cz}")!;
        var trees = Chunk(GroundNames.Props, $"Trees {cx},{cz}")!;
        // Squares are half as long as chunks, so indices double: chunk 3,4 begins at square 6,8.
        var plants = Chunk(GroundNames.Props, $"Plants {cx * 2},{cz * 2}")!;
        var cover = Chunk(GroundNames.GroundCover, $"Cover {cx * 2},{cz * 2}")!;
        var solid = terrain.Owner.GetComponent<Flyway.Engine.Physics.MeshCollider>()!.Mesh!;
        var side = g.Plan.TerrainSize / g.Plan.Chunks;
        // The terrain is centred on the origin, so indices count from minus half its size. A 160 m
        // terrain in 8 chunks has 20 m sides, and chunk 3 would start at -80 + 60 = -20.
        var corner = new Vector2(-g.Plan.TerrainSize / 2f + cx * side, -g.Plan.TerrainSize / 2f + cz * side);
        var inside = new Vector3(corner.X + 5f, 3f, corner.Y + 5f);

        camera.Position = inside;
        // The new camera position shows in the meshes only after a step; reading them before it
        // would give the previous detail.
        g.Host.Step();
        var near = (Terrain: terrain.Mesh!.TriangleCount, Trees: trees.Mesh!.TriangleCount, Plants: plants.Mesh!.TriangleCount, Cover: cover.Mesh!.TriangleCount);
        Assert.Equal(solid.TriangleCount, near.Terrain);
        Assert.True(near.Trees > 0 && near.Plants > 0 && near.Cover > 0);

        // Each row: how far from the chunks the camera stands (going away), then what they draw there.
        var rows = new (float Distance, bool CoarseTerrain, bool SimpleTrees, bool FarTrees, bool Plants, bool Cover)[]
        {
            (36f, false, true, false, true, true), // the trees simple, the grass and ferns still there
            (46f, true, true, true, true, false),  // coarse terrain, far trees, the grass and ferns gone, the plants still there
            (60f, true, true, true, false, false),  // no plants
        };
        // Holds the tree count that far trees must undercut. The 36 m row replaces the full count
        // with the simple one, and the 46 m and 60 m rows must then fall below that.
        var simpleTrees = near.Trees;
        foreach (var row in rows)
        {
            // Backs away along X only and keeps Z within the chunk's side, so the distance over
            // the ground to the chunk's near edge is exactly row.Distance.
            camera.Position = new Vector3(corner.X - row.Distance, 3f, corner.Y + 5f);
            g.Host.Step();
            var what = $"from {row.Distance} m";
            // The comparison binds tighter than ==, so this reads as: the expected flag equals
            // (count now < full count). A row therefore fails both when detail drops too early and
            // when it drops too late.
            Assert.True(row.CoarseTerrain == terrain.Mesh!.TriangleCount < near.Terrain, what + ": terrain");
            Assert.True(row.SimpleTrees == trees.Mesh!.TriangleCount < near.Trees, what + ": trees");
            Assert.True(!row.FarTrees || trees.Mesh!.TriangleCount < simpleTrees, what + ": far trees are simpler still");
            if (!row.FarTrees)
                simpleTrees = trees.Mesh!.TriangleCount;
            Assert.True(row.Plants == plants.Mesh!.TriangleCount > 0, what + ": plants");
            Assert.True(row.Cover == cover.Mesh!.TriangleCount > 0, what + ": grass and ferns");
        }
        // The camera still stands where the last row put it, so this is the count at 60 m.
        var coarse = terrain.Mesh!.TriangleCount;
        camera.Position = new Vector3(corner.X - 80f, 3f, corner.Y + 5f);
        g.Host.Step();
        Assert.True(terrain.Mesh!.TriangleCount < coarse / 2, "80 m off, the terrain is coarser still");
        // The coarse terrain still covers the chunk: its box is the full one's, give or take the skirt.
        Assert.InRange(terrain.Mesh!.Bounds.Size.X, solid.Bounds.Size.X - 0.01f, solid.Bounds.Size.X + 0.01f);

        camera.Position = inside;
        g.Host.Step();
        // Coming back must restore all four counts, so detail has to follow the present distance
        // and not where the camera has been.
        Assert.Equal(near, (terrain.Mesh!.TriangleCount, trees.Mesh!.TriangleCount, plants.Mesh!.TriangleCount, cover.Mesh!.TriangleCount));
    }

    [Fact]
    public void Small_plants_are_sunk_out_of_sight_by_the_distance_at_which_they_are_left_out()
    {
        var g = BuiltGround.Start(SceneNames.ForestEnv01);
        var root = g.World.Find(GroundNames.Ground)!.Transform;
        var plants = root.Find(GroundNames.Props)!.Children.Select(t => t.Owner).Where(o => o.Name.StartsWith("Plants ", StringComparison.Ordinal)).ToList();
        var cover = root.Find(GroundNames.GroundCover)!.Children.Select(t => t.Owner).ToList();
        // Checked first because Single below would throw on an empty group with a less telling
        // message.
        Assert.NotEmpty(plants);
        Assert.NotEmpty(cover);
        // Each group: its renderers' sink, the distance its squares are left out at, and its tallest shape.
        var groups = new[]
        {
            (Sink: plants.Select(o => o.GetComponent<MeshRenderer>()!.Sink).Distinct().Single(), Cut: PropScatter.PlantsWithin, Tallest: plants),
            (Sink: cover.Select(o => o.GetComponent<MeshRenderer>()!.Sink).Distinct().Single(), Cut: PropScatter.CoverDistance, Tallest: cover),
        };
        // Distinct followed by Single has already required one common sink per group, so checking
        // that one value covers all its renderers.
        foreach (var (sink, cut, owners) in groups)
        {
            // Sinking must end no later than the cut; otherwise plants still partly above ground
            // would vanish at once.
            Assert.True(sink.To <= cut && sink.From < sink.To && sink.From >= 30f, $"{sink}: sunk before {cut} m, untouched within 30 m");
            var tallest = owners.Select(o => o.GetComponent<MeshRenderer>()!.Mesh!).Where(m => m.Positions.Length > 0)
                .Max(m => m.Positions.Max(p => p.Y - g.Plan.GroundHeight(p.X, p.Z)));
            // Height is measured from the ground under each vertex, so slopes do not count as
            // plant height. A depth equal to the tallest plant is just enough to hide it.
            Assert.True(sink.Depth >= tallest, $"{sink}: a plant {tallest:0.00} m tall goes under");
            Assert.Equal(0f, sink.DepthAt(sink.From));
            // Halfway between the two distances gives half the depth: from 32 m to 40 m, that is
            // at 36 m. The 3 is the number of decimals compared.
            Assert.Equal(sink.Depth / 2f, sink.DepthAt((sink.From + sink.To) / 2f), 3);
            // Past the end the depth stays at its full value and does not go on growing.
            Assert.Equal(sink.Depth, sink.DepthAt(cut + 100f));
        }
    }

    /// <summary>
    /// The hash depends on order, so two builds match only if renderers, vertices and objects also
    /// come in the same sequence. Overflow in the sums does no harm, since it wraps the same way in
    /// both builds.
    /// </summary>
    private static (long Triangles, long Hash, int Objects) Fingerprint(BuiltGround g)
    {
        long triangles = 0, hash = 17;
        foreach (var r in g.World.FindAll<MeshRenderer>())
        {
            triangles += r.Mesh!.TriangleCount;
            // Hashes the raw bits of the coordinates, so even a difference in the last binary
            // digit counts.
            foreach (var p in r.Mesh.Positions)
                hash = hash * 31 + BitConverter.SingleToInt32Bits(p.X) * 7 + BitConverter.SingleToInt32Bits(p.Y) * 3 + BitConverter.SingleToInt32Bits(p.Z);
        }
        var objects = 0;
        var stack = new Stack<Transform>(g.World.ActiveScene.Roots.Select(r => r.Transform));
        while (stack.TryPop(out var t))
        {
            objects++;
            // String hash codes vary between processes in .NET, so this hash may be compared
            // within one run but not stored as an expected value. The weights 1, 3 and 7 keep the
            // axes apart: a metre along X adds 1, along Y 3 and along Z 7.
            hash = hash * 31 + t.Owner.Name.GetHashCode(StringComparison.Ordinal) + BitConverter.SingleToInt32Bits(t.Position.X + 3f * t.Position.Y + 7f * t.Position.Z);
            foreach (var child in t.Children)
                stack.Push(child);
        }
        return (triangles, hash, objects);
    }
}
