/*
 * Checks the ground plans themselves and the scenes built from them. Tests that need a world start
 * their own BuiltGround, so moving the camera in one does not disturb another. Fingerprint boils a
 * built world down to a triangle count, a hash and an object count, which lets two builds be
 * compared. The chunk tests find terrain and props by name under the Ground object and read the
 * meshes on their renderers.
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
        // Entries are compared as name and index pairs, so a right name at a wrong index fails.
        // Other scenes may be in the list as well.
        Assert.Contains((SceneNames.ForestEnv01, 1), entries);
        Assert.Contains((SceneNames.ForestEnv02, 2), entries);
        Assert.Contains((SceneNames.ForestEnv03, 3), entries);
        Assert.Equal([SceneNames.ForestEnv01, SceneNames.ForestEnv02, SceneNames.ForestEnv03], HuntingGrounds.All.Select(p => p.SceneName));
        Assert.Same(LakeMarsh.Plan, HuntingGrounds.ForScene(SceneNames.ForestEnv02));
        Assert.Null(HuntingGrounds.ForScene(SceneNames.MainMenu));
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Building_a_ground_twice_gives_the_same_meshes_and_objects(string scene)
    {
        // Each call builds a separate host and world, so unseeded randomness or an unstable order
        // in the builder shows up as a difference.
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
        // Chunks counts along one side, so the number of terrain pieces is its square.
        var chunks = g.Plan.Chunks * g.Plan.Chunks;
        var terrain = g.World.Find(GroundNames.Ground)!.Transform.Find(GroundNames.Terrain)!.Children;
        Assert.Equal(chunks, terrain.Count);
        Assert.InRange(g.Plan.TerrainCells, 96, 128);
        // Each cell is two triangles, so 96 cells a side give 18,432 in all. The exact match
        // catches cells left out or built twice where chunks meet.
        Assert.Equal(2 * g.Plan.TerrainCells * g.Plan.TerrainCells, terrain.Sum(t => t.Owner.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount));
        var props = g.World.Find(GroundNames.Ground)!.Transform.Find(GroundNames.Props)!.Children;
        // On average each chunk has one to three prop meshes, and each mesh stands for more than
        // ten props.
        Assert.InRange(props.Count, chunks, 3 * chunks);
        Assert.True(g.Ground.Props.Count > 10 * props.Count, $"{g.Ground.Props.Count} props in {props.Count} meshes");
        // Chunks are squares of the terrain: each one's box spans a chunk's side at most (plus a prop's reach).
        var side = g.Plan.TerrainSize / g.Plan.Chunks;
        foreach (var t in terrain.Concat(props))
        {
            var size = t.Owner.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size;
            Assert.True(size.X < side + 12f && size.Z < side + 12f, t.Owner.Name + " is one chunk");
        }
    }

    [Fact]
    public void Prop_chunks_near_the_camera_draw_in_full_and_far_ones_simple_without_ground_cover()
    {
        var g = BuiltGround.Start(SceneNames.ForestEnv01);
        var camera = g.World.Find(GroundNames.MainCamera)!.Transform;
        var props = g.World.Find(GroundNames.Ground)!.Transform.Find(GroundNames.Props)!;
        var detail = props.Owner.GetComponent<PropDetail>()!;
        var plants = props.Children.Select(c => c.Owner.GetComponent<MeshRenderer>()!).Where(r => r.Owner.Name.StartsWith("Plants", StringComparison.Ordinal)).ToList();

        camera.Position = new Vector3(0f, 3f, 0f);
        // The meshes are chosen anew as frames run, so every camera move needs a step before the
        // counts are read.
        g.Host.Step();
        var nearChunk = plants.Single(r => r.Owner.Name == $"Plants {g.Plan.Chunks / 2},{g.Plan.Chunks / 2}");
        // Taken before the camera leaves, because the same renderer is given a different mesh
        // later on.
        var fullNear = nearChunk.Mesh!.TriangleCount;
        Assert.InRange(detail.FullChunks, 4, 3 * 16);
        var fullCount = detail.FullChunks;

        camera.Position = new Vector3(-110f, 3f, -110f);
        g.Host.Step();
        Assert.True(nearChunk.Mesh!.TriangleCount < fullNear / 2, "the far chunk drops its grass and ferns");
        Assert.True(detail.FullChunks < fullCount);

        // Going back proves that the switch works both ways and that the full mesh was not lost.
        camera.Position = new Vector3(0f, 3f, 0f);
        g.Host.Step();
        Assert.Equal(fullNear, nearChunk.Mesh!.TriangleCount);
    }

    /// <summary>
    /// Both hashes depend on order: the same vertices or objects visited in another sequence give a
    /// different result. Overflow of the long simply wraps in C#'s default unchecked arithmetic.
    /// </summary>
    private static (long Triangles, long Hash, int Objects) Fingerprint(BuiltGround g)
    {
        long triangles = 0, hash = 17;
        foreach (var r in g.World.FindAll<MeshRenderer>())
        {
            triangles += r.Mesh!.TriangleCount;
            foreach (var p in r.Mesh.Positions)
                hash = hash * 31 + BitConverter.SingleToInt32Bits(p.X) * 7 + BitConverter.SingleToInt32Bits(p.Y) * 3 + BitConverter.SingleToInt32Bits(p.Z);
        }
        var objects = 0;
        var stack = new Stack<Transform>(g.World.ActiveScene.Roots.Select(r => r.Transform));
        while (stack.TryPop(out var t))
        {
            objects++;
            // String hash codes differ from one process to the next, so this value can be compared
            // within a run but not stored as an expected constant. The weights 1, 3 and 7 tell
            // axes apart: (1, 2, 3) gives 28 and (3, 2, 1) gives 16.
            hash = hash * 31 + t.Owner.Name.GetHashCode(StringComparison.Ordinal) + BitConverter.SingleToInt32Bits(t.Position.X + 3f * t.Position.Y + 7f * t.Position.Z);
            foreach (var child in t.Children)
                stack.Push(child);
        }
        return (triangles, hash, objects);
    }
}
