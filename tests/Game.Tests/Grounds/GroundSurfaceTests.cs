/*
 * Casts physics rays at the built grounds and compares what they hit with the height function, the
 * prop list and the plan. The first test sweeps the hunting area from above, the second shoots at
 * one example of each surface, and the third walks the scene's renderers and trunks to see that
 * each has a collider in the simulation. Shoot and Down turn a ray into the object it hits and
 * fail the test on a miss, while the sweep uses the ground's own Down so that it can count misses.
 * The grounds come from the shared GroundSet, so nothing here may change them.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Grounds;

/// <summary>What a shot or a footstep meets on each ground: solid, tagged surfaces where the eye sees them.</summary>
public sealed class GroundSurfaceTests(GroundSet grounds) : IClassFixture<GroundSet>
{
    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Rays_down_meet_the_drawn_terrain_everywhere_on_the_hunting_area_and_it_is_untagged(string scene)
    {
        var g = grounds[scene];
        var h = g.Plan.HuntHalfSize;
        var misses = 0;
        for (var x = -h + 1.3f; x < h; x += 9.7f)
        {
            for (var z = -h + 0.7f; z < h; z += 9.1f)
            {
                var ground = g.Ground.HeightAt(x, z);
                // The ray starts 30 above the expected height and is 60 long, so it also finds
                // terrain lying up to 30 too low.
                if (g.Down(new Vector3(x, ground + 30f, z), 60f) is not { } hit)
                {
                    misses++;
                    continue;
                }
                // Trees, rocks, the stand or water may be in the way; the terrain itself is never below the drawn one.
                Assert.True(hit.Point.Y >= ground - 0.35f - 0.05f, $"hit at {hit.Point} over ground {ground}");
                // Only terrain hits are held to the tag and to the height in both directions; a
                // ray stopped by a prop or water may end well above the ground.
                if (hit.SceneObject.Name.StartsWith("Terrain", StringComparison.Ordinal))
                {
                    Assert.Equal(SceneObject.Untagged, hit.SceneObject.Tag);
                    Assert.InRange(hit.Point.Y - ground, -0.3f, 0.3f);
                }
            }
        }
        Assert.Equal(0, misses);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Trees_are_wood_rocks_concrete_the_stand_wood_its_roof_metal_and_the_water_water(string scene)
    {
        var g = grounds[scene];
        var props = g.Ground.Props;
        // Logs share the tree material, so they are excluded by kind to get a trunk that a level
        // shot can meet.
        var tree = props.First(p => PropShapes.MaterialOf(p.Kind) == PropMaterial.Trees && p.Kind != PropKind.Log && g.Inside(p.Position));
        // The shot starts 1.5 to the side and 1.2 above the tree's base, then flies along X
        // towards it, passing 0.05 off the centre line.
        var trunk = Shoot(g, tree.Position + new Vector3(-1.5f, 1.2f, 0.05f), Vector3.UnitX);
        Assert.Equal(GroundNames.Wood, trunk.Tag);
        Assert.Equal(tree.Kind.ToString(), trunk.Name);
        var rock = props.Where(p => PropShapes.MaterialOf(p.Kind) == PropMaterial.Rocks && g.Inside(p.Position)).MaxBy(p => p.Scale);
        Assert.Equal(GroundNames.Concrete, Down(g, rock.Position + new Vector3(0, 20f, 0)).Tag);

        var stand = g.World.Find(GroundNames.Stand)!;
        // From 10 above the start the ray meets the roof first; from 1 above it is already under
        // the roof and meets the deck. The two heights therefore tell metal from wood.
        var top = g.Plan.PlayerStart(1).Position;
        Assert.Equal(GroundNames.Metal, Down(g, top + new Vector3(0, 10f, 0)).Tag);
        Assert.Equal(GroundNames.Wood, Down(g, top + new Vector3(0, 1f, 0)).Tag);
        // The collider may sit on a child object, so the comparison goes through the root of the
        // hit object.
        Assert.Same(stand, Down(g, top + new Vector3(0, 1f, 0)).Transform.Root.Owner);

        var water = g.Plan.Shape.Waters[0];
        var surface = Down(g, new Vector3(water.Centre.X, water.Level + 10f, water.Centre.Y));
        Assert.Equal(GroundNames.Water, surface.Tag);
        Assert.Equal(GroundNames.Water, Assert.Single(g.World.FindAllWithTag(GroundNames.Water)).Tag);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Every_drawn_chunk_of_terrain_and_rock_is_solid_and_every_tree_has_a_trunk(string scene)
    {
        var g = grounds[scene];
        foreach (var r in g.World.FindAll<MeshRenderer>())
        {
            var name = r.Owner.Name;
            if (name.StartsWith("Terrain ", StringComparison.Ordinal) || name.StartsWith("Rocks ", StringComparison.Ordinal))
            {
                // The collider holds the chunk's full mesh, whichever version the camera's distance draws.
                var c = r.Owner.GetComponent<MeshCollider>();
                Assert.True(c is { InSimulation: true, Mesh: not null }, name + " is solid");
                Assert.True(c.Mesh.TriangleCount >= r.Mesh!.TriangleCount, name + " collides with its full mesh");
            }
        }
        // Logs are counted here as well, since they have the tree material, so each of them needs
        // a child under Trunks too.
        var trees = g.Ground.Props.Count(p => PropShapes.MaterialOf(p.Kind) == PropMaterial.Trees);
        var trunks = g.World.Find("Trunks")!.Transform.Children;
        Assert.Equal(trees, trunks.Count);
        Assert.All(trunks, t => Assert.True(t.Owner.CompareTag(GroundNames.Wood) && t.Owner.GetComponent<Collider>() is { InSimulation: true }));
    }

    /// <summary>
    /// Returns the first object on any layer within 30 of the start; callers must begin closer to
    /// their target than that.
    /// </summary>
    private static SceneObject Shoot(BuiltGround g, Vector3 from, Vector3 direction)
    {
        Assert.True(g.World.Physics().Raycast(from, direction, 30f, PhysicsWorld.AllLayers, out var hit), "the shot hits something");
        return hit.SceneObject;
    }

    private static SceneObject Down(BuiltGround g, Vector3 from) => Shoot(g, from, -Vector3.UnitY);
}
