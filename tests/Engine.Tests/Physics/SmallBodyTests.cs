using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class SmallBodyTests
{
    // Spent cases (the game gives them a ball to collide with: centimetre boxes sink into triangles): a
    // centimetre or two across, thrown up and spun, landing at 5-6 m/s, several times their own size in
    // one physics step. Without the sweep a few of every forty end up under the ground.
    [Theory]
    [InlineData(0.00525f, 0f)]
    [InlineData(0.00525f, 0.35f)]
    [InlineData(0.0105f, 0.35f)]
    public void Small_fast_bodies_that_sweep_land_on_a_mesh_ground_instead_of_passing_through_it(float radius, float slope)
    {
        var host = Start(w =>
        {
            Ground(w, size: 20f, cells: 10, height: (x, z) => slope * x + 0.2f * MathF.Sin(z));
            for (var i = 0; i < 40; i++)
            {
                var o = w.CreateObject("case " + i);
                o.Layer = 1; // off the ground's layer, so a ray down finds the ground under it
                var x = -4f + i * 0.2f;
                o.Transform.Position = new Vector3(x, 1.6f + slope * x, 0.37f * i % 3f);
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.7f, i * 1.3f);
                o.AddComponent(new SphereCollider { Radius = radius });
                var body = o.AddComponent(new Rigidbody { Mass = 1f, AngularDrag = 4f, Drag = 0.2f, ContinuousCollision = true });
                body.AddForce(new Vector3(30f, 80f, 0f));
                body.AddTorque(new Vector3(500f, 20f, 800f));
                o.AddComponent<SpinLimit>();
            }
        });

        host.RunFor(2.5);

        var cases = host.World.FindAll<Rigidbody>();
        var under = cases.Where(b => b.Transform.Position.Y < GroundUnder(host, b.Transform.Position) - 0.002f).Select(b => b.Owner.Name).ToList();
        Assert.True(under.Count == 0, under.Count + " of 40 went through: " + string.Join(", ", under));
        var floating = cases.Where(b => b.Transform.Position.Y > GroundUnder(host, b.Transform.Position) + 4f * radius).Select(b => b.Owner.Name).ToList();
        Assert.True(floating.Count == 0, floating.Count + " of 40 did not come down to the ground: " + string.Join(", ", floating));
    }

    private static float GroundUnder(HeadlessHost host, Vector3 p)
    {
        Assert.True(host.World.Physics().Raycast(p with { Y = 50f }, -Vector3.UnitY, 100f, 1, out var hit) && hit.Collider is MeshCollider);
        return hit.Point.Y;
    }

    // As the game does for its cases: the ejection's torque would spin so small a body thousands of turns a second.
    private sealed class SpinLimit : Behaviour
    {
        protected override void Update()
        {
            var body = GetComponent<Rigidbody>()!;
            if (body.AngularVelocity.Length() > 25f)
                body.AngularVelocity = Vector3.Normalize(body.AngularVelocity) * 25f;
        }
    }
}
