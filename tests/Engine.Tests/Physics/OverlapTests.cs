/*
 * Checks which colliders a sphere overlap returns, by querying spheres of growing radius at the
 * origin against fixed arrangements of shapes. Each test builds its own world through Start, takes
 * the physics from it and queries without stepping a frame itself. The radii sit just inside or
 * outside hand-computed surface distances, so a wrong distance of a few centimetres can change the
 * result.
 */
using System.Numerics;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class OverlapTests
{
    private const int Hidden = 5;

    /// <summary>
    /// Around the origin: "a" whose surface is 0.5 m away, "e" (layer 5) 0.5 m, "b" 2 m, "d" 2 m, and "c", a
    /// ball whose bounding box is within 2 m but whose surface is 3.24 m away; a trigger 1 m away.
    /// </summary>
    private static PhysicsWorld Field() => Start(w =>
    {
        Ball(w, "a", new Vector3(1, 0, 0), 0.5f);
        Ball(w, "e", new Vector3(0, 0, -1), 0.5f, layer: Hidden);
        // Gravity is off so the dynamic box keeps its place; its near face is at z = 2.5 - 0.5 =
        // 2.
        Box(w, "b", new Vector3(0, 0, 2.5f), Vector3.One, BodyKind.Dynamic).GetComponent<Rigidbody>()!.UseGravity = false;
        var d = w.CreateObject("d");
        d.Transform.Position = new Vector3(-2.5f, 0, 0);
        d.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
        // The centre is √18 = 4.24 m away, less the radius 3.24. The bounding box comes as near as
        // √8 = 2.83 m, so radius 3.2 reaches the box but must not report the ball.
        Ball(w, "c", new Vector3(3, 0, 3), 1f, BodyKind.Kinematic);
        Box(w, "t", new Vector3(0, 1.5f, 0), Vector3.One, trigger: true);
    }).World.Physics();

    [Theory]
    [InlineData(0.4f, PhysicsWorld.AllLayers, false, "")]
    [InlineData(0.6f, PhysicsWorld.AllLayers, false, "a e")]
    [InlineData(0.6f, ~(1 << Hidden), false, "a")]
    [InlineData(1.1f, PhysicsWorld.AllLayers, true, "a e t")]
    [InlineData(2.1f, PhysicsWorld.AllLayers, false, "a b d e")]
    [InlineData(3.2f, PhysicsWorld.AllLayers, false, "a b d e")]
    [InlineData(3.3f, PhysicsWorld.AllLayers, false, "a b c d e")]
    public void A_sphere_overlap_finds_exactly_the_colliders_whose_shapes_reach_into_it(float radius, int mask, bool triggers, string expected)
    {
        var found = Field().OverlapSphere(Vector3.Zero, radius, mask, triggers);

        // Sorted, so the test doesn't depend on the order of the results; no hits join to "".
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Owner.Name).Order()));
    }

    [Fact]
    public void A_rotated_box_is_found_by_its_corner_only_when_the_corner_reaches_the_sphere()
    {
        var host = Start(w =>
        {
            var box = Box(w, "turned", new Vector3(2, 0, 0), Vector3.One);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        });
        var physics = host.World.Physics();
        // Half the diagonal of a unit square is √0.5 = 0.707, so the turned corner is at x =
        // 1.293. Unturned, the face would be at 1.5 and the second query, at 1.313, would miss.
        var corner = 2f - MathF.Sqrt(0.5f);

        Assert.Empty(physics.OverlapSphere(Vector3.Zero, corner - 0.02f));
        Assert.Single(physics.OverlapSphere(Vector3.Zero, corner + 0.02f));
        Assert.Equal(new Vector3(corner, -0.5f, -MathF.Sqrt(0.5f)), host.World.FindAll<BoxCollider>()[0].Bounds.Min, new VectorTolerance(1e-3f));
    }
}
