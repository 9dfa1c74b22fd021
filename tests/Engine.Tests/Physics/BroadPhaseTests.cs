using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

/// <summary>
/// The broad phase keeps no pairs of two static shapes (a ground's triangles and the props standing on it
/// touch by the thousand and never collide), while everything that can move still meets the static world.
/// </summary>
public class BroadPhaseTests
{
    private static void Props(World w)
    {
        Ground(w, size: 40f, cells: 20);
        for (var i = 0; i < 30; i++)
            Box(w, "crate " + i, new Vector3(-15f + i, 0.4f, 0f), new Vector3(1.5f, 1f, 1.5f));
    }

    [Fact]
    public void A_ground_and_its_props_leave_no_pairs_of_static_shapes()
    {
        var host = Start(Props);
        host.Step();

        // 800 triangles side by side and 30 crates overlapping each other and the ground: several thousand
        // pairs if static shapes were paired.
        Assert.InRange(host.World.Physics().BroadPhasePairs, 0, 20);
    }

    [Theory]
    [InlineData("dropped ball", false)]
    [InlineData("crate made dynamic where it stands", true)]
    public void Moving_bodies_still_meet_the_static_world(string what, bool switchKind)
    {
        SceneObject body = null!;
        var host = Start(w =>
        {
            Props(w);
            body = switchKind
                ? Box(w, "lifted crate", new Vector3(10f, 0.5f, 10f), Vector3.One, BodyKind.Static)
                : Ball(w, "ball", new Vector3(10f, 3f, 10f), 0.5f, BodyKind.Dynamic);
        });
        host.Step(30);
        if (switchKind)
            body.GetComponent<Rigidbody>()!.Kind = BodyKind.Dynamic;
        host.Step(120);

        var y = body.Transform.Position.Y;
        Assert.True(y > 0.3f && y < 0.7f, $"{what} ended at height {y}, not resting on the ground");
    }
}
