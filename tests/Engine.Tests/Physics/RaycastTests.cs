/*
 * Checks single and all-hit raycasts against boxes, a mesh ground and a character body. Lane
 * builds the row of boxes shared by the filtering and ordering tests, each call in a fresh world;
 * the other tests build their own scene through Start. Expected distances are worked out from the
 * box centres less half their size, or from the height function of the ground.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class RaycastTests
{
    private const int Near = 1, Far = 2, Sensor = 4;

    /// <summary>Along +Z from (0, 1, 0): a trigger at 2.5 m, a box on layer 1 at 4.5 m, a box on layer 2 at 9.5 m; the ground below.</summary>
    private static World Lane()
    {
        var host = Start(w =>
        {
            Ground(w);
            Box(w, "sensor", new Vector3(0, 1, 3), Vector3.One, layer: Sensor, trigger: true);
            Box(w, "near", new Vector3(0, 1, 5), Vector3.One, layer: Near);
            Box(w, "far", new Vector3(0, 1, 10), Vector3.One, layer: Far);
        });
        return host.World;
    }

    /// <summary>
    /// In the 4 m row the ray ends before "near" at 4.5 m. The layer 0 row leaves only the ground,
    /// which a level ray at y = 1 can't meet.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(PhysicsWorld.AllLayers, true, float.PositiveInfinity, "sensor", 2.5f)]
    [InlineData(~(1 << Near), false, float.PositiveInfinity, "far", 9.5f)]
    [InlineData(~(1 << Near), true, 100f, "sensor", 2.5f)]
    [InlineData(1 << Far, false, 100f, "far", 9.5f)]
    [InlineData(PhysicsWorld.AllLayers, false, 4f, null, 0f)]
    [InlineData(1 << 0, false, float.PositiveInfinity, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_path_on_the_layers_it_asks_for(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        var physics = Lane().Physics();

        // The direction has length 2, yet distances are expected in metres: "near" must come back
        // as 4.5, not 2.25, and maxDistance is measured the same way.
        var hit = physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 2), maxDistance, mask, out var ray, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, ray.SceneObject.Name);
        Assert.Equal(distance, ray.Distance, 3);
        Assert.Equal(new Vector3(0, 1, distance), ray.Point, new VectorTolerance(1e-3f));
        // The ray travels along +Z and enters through the near face, whose normal points back at
        // it.
        Assert.Equal(-Vector3.UnitZ, ray.Normal, new VectorTolerance(1e-3f));
    }

    /// <summary>
    /// Quads are 40 / 20 = 2 m across with grid lines on even coordinates, so z = -2 is an edge,
    /// (4, -2) a vertex and (3, -3) the middle of a quad.
    /// </summary>
    [Theory]
    [InlineData(3.5f, -3.6f)] // inside a triangle
    [InlineData(3f, -2f)] // on a grid line, the edge of two quads
    [InlineData(4f, -2f)] // on a corner six triangles share
    [InlineData(3f, -3f)] // on the diagonal of a quad
    public void A_ray_down_hits_the_mesh_ground_anywhere_even_along_shared_edges_and_a_ray_from_below_passes(float x, float z)
    {
        // The ground is the plane y = 0.1x, so distance and normal show that the slope is hit, not
        // a flat bounding box.
        var physics = Start(w => Ground(w, height: (px, _) => 0.1f * px)).World.Physics();

        Assert.True(physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var down));
        Assert.Equal("ground", down.SceneObject.Name);
        // For x = 3.5 the ground is at 0.35, which leaves 4.65 of the 5 m drop.
        Assert.Equal(5f - 0.1f * x, down.Distance, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(-0.1f, 1, 0)), down.Normal, new VectorTolerance(1e-3f));
        // A ray along an edge touches several triangles, but the collider may be listed only once.
        Assert.Equal(["ground"], physics.RaycastAll(new Vector3(x, 5, z), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers).Select(h => h.SceneObject.Name));
        // Ten metres up from y = -5 passes the ground, so the miss comes from the triangles facing
        // up, not from the range.
        Assert.False(physics.Raycast(new Vector3(x, -5, z), Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_what_is_beyond_it()
    {
        // A shot from the eye, inside the player's own capsule.
        var host = Start(w =>
        {
            Ground(w);
            // Feet at 0 and a height of 1.8 put the ray's start, at 1.6, inside the body.
            Walker(w, Vector3.Zero);
            Box(w, "target", new Vector3(0, 1.6f, 6), Vector3.One);
        });

        Assert.True(host.World.Physics().Raycast(new Vector3(0, 1.6f, 0), Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));

        Assert.Equal("target", hit.SceneObject.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false, new[] { "near", "far" })]
    [InlineData(true, new[] { "sensor", "near", "far" })]
    public void RaycastAll_lists_each_collider_on_the_ray_once_nearest_first(bool triggers, string[] expected)
    {
        var physics = Lane().Physics();

        // Starting at z = -5 adds 5 m to the distances in Lane: sensor 7.5, near 9.5, far 14.5.
        var hits = physics.RaycastAll(new Vector3(0, 1, -5), Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, triggers);

        Assert.Equal(expected, hits.Select(h => h.SceneObject.Name));
        // Strictly increasing distances rule out a wrong order as well as a repeated hit.
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance < p.Second.Distance));
        // Second from the end is "near" with or without the sensor in front.
        Assert.Equal(9.5f, hits[^2].Distance, 3);
    }
}
