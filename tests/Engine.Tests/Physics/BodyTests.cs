/*
 * Each test builds a small world through Start, advances it with Step or RunFor, then asserts on
 * transforms, velocities, ray hits or logged contact lines. A frame lasts exactly one physics step
 * of 1/60 s, so expected values follow from step counts. The build callback runs inside Start, so
 * tests usually look their objects up afterwards by component type or name, which depends on how
 * few such components the scene holds. Mover and Shooter are scripts that act during a frame,
 * while Pile reduces a whole run to one hash so that runs can be compared.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dropped_body_lands_on_a_mesh_ground_and_reports_the_contact_once_on_both_sides()
    {
        var host = Start(w =>
        {
            Ground(w).AddComponent<ContactLog>();
            // The crate covers x from -0.2 to 0.8 and z from -0.1 to 0.9, while the ground's
            // 2-unit cells have edges at 0 on both axes. It therefore lands across several
            // triangles, and one contact per triangle would show up as repeated enter lines.
            Box(w, "crate", new Vector3(0.3f, 3f, 0.4f), Vector3.One, BodyKind.Dynamic).AddComponent<ContactLog>();
        });
        var crate = host.World.FindFirst<Rigidbody>()!;
        var crateLog = crate.GetComponent<ContactLog>()!;
        var groundLog = host.World.FindFirst<MeshCollider>()!.GetComponent<ContactLog>()!;

        host.RunFor(3);

        // The centre of a unit box rests half an edge above the ground at 0; the last argument
        // compares after rounding to one decimal.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, "at rest: " + crate.Velocity);
        // Comparing the whole list also rules out a second enter or an exit from a bounce.
        Assert.Equal(["enter:ground"], crateLog.Lines);
        Assert.Equal(["enter:crate"], groundLog.Lines);
        var landing = crateLog.Entered[0];
        // The normal points towards the object that receives the report: up for the crate, down
        // for the ground.
        Assert.Equal(Vector3.UnitY, landing.Normal, new VectorTolerance(0.05f));
        Assert.Equal(-Vector3.UnitY, groundLog.Entered[0].Normal, new VectorTolerance(0.05f));
        Assert.InRange(landing.Point.Y, -0.05f, 0.05f);
        // It fell about 2.5 m: it hit the ground at about 7 m/s.
        Assert.InRange(landing.RelativeVelocity.Y, -7.5f, -6f);
        // Collider is the other party's and ThisCollider the receiver's own, so swapping the two
        // sides would fail here.
        Assert.Same(groundLog.Owner.GetComponent<MeshCollider>(), landing.Collider);
        Assert.Same(crate.GetComponent<BoxCollider>(), landing.ThisCollider);
    }

    [Fact]
    public void Lifting_a_resting_body_off_the_ground_reports_the_contact_ending()
    {
        var host = Start(w =>
        {
            Ground(w);
            Box(w, "crate", new Vector3(0.3f, 0.5f, 0.4f), Vector3.One, BodyKind.Dynamic).AddComponent<ContactLog>();
        });
        host.RunFor(1);
        var crate = host.World.FindFirst<Rigidbody>()!;

        // Writing the transform moves the dynamic body at once. Two steps are enough to notice the
        // lost contact and far too few to fall 3 units, so no second enter can follow.
        crate.Transform.Position += new Vector3(0, 3, 0);
        host.Step(2);

        Assert.Equal(["enter:ground", "exit:ground"], crate.GetComponent<ContactLog>()!.Lines);
    }

    [Fact]
    public void An_explosion_pushes_nearby_bodies_outward_and_up_harder_the_nearer_and_leaves_far_ones()
    {
        var host = Start(w =>
        {
            Ground(w);
            Box(w, "near", new Vector3(1.5f, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
            Box(w, "mid", new Vector3(0, 0.5f, -3f), Vector3.One, BodyKind.Dynamic);
            Box(w, "far", new Vector3(-8f, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
            Box(w, "wall", new Vector3(0, 0.5f, 2f), Vector3.One); // static: in range, but nothing to push
        });
        // The boxes settle first, so that the velocities read later come from the blast and not
        // from landing.
        host.RunFor(1);
        var bodies = host.World.FindAll<Rigidbody>().ToDictionary(b => b.Owner.Name);
        var farAt = bodies["far"].Transform.Position;
        var blast = new Vector3(0, 0.1f, 0);

        // Distances from the blast to the box centres are about 1.55 for near, 3.03 for mid and
        // 8.01 for far, against a radius of 5. The wall is within range but has no Rigidbody,
        // hence a count of 2.
        var pushed = host.World.Physics().AddExplosionForce(10f, blast, 5f, upwardsModifier: 1f, mode: ForceMode.Impulse);
        host.Step();

        Assert.Equal(2, pushed);
        foreach (var name in new[] { "near", "mid" })
        {
            var v = bodies[name].Velocity;
            var outward = bodies[name].Transform.Position - blast;
            // Only the horizontal parts are compared, because the upwards modifier would otherwise
            // blur the outward direction; lift has its own check.
            Assert.True(Vector3.Dot(new Vector3(v.X, 0, v.Z), new Vector3(outward.X, 0, outward.Z)) > 0f, name + " pushed away: " + v);
            Assert.True(v.Y > 0.5f, name + " lifted: " + v);
        }
        Assert.True(bodies["near"].Velocity.Length() > bodies["mid"].Velocity.Length() * 1.5f);
        Assert.True(bodies["far"].Velocity.Length() < 0.01f);
        Assert.Equal(farAt, bodies["far"].Transform.Position, new VectorTolerance(1e-3f));
    }

    [Theory]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    [InlineData("character")]
    public void A_trigger_volume_reports_enter_stay_and_exit_and_pushes_nothing(string mover)
    {
        var host = Start(w =>
        {
            Ground(w);
            // The gate spans x from -0.5 to 0.5. A mover of radius 0.4 overlaps it while its
            // centre is between -0.9 and 0.9, which at speed 2 takes 0.9 s or about 54 steps; the
            // stay count below is bounded around that.
            Box(w, "gate", new Vector3(0, 1f, 0), new Vector3(1f, 2f, 4f), trigger: true).AddComponent<ContactLog>();
            var start = new Vector3(-3f, 0f, 0f);
            SceneObject o;
            if (mover == "character")
            {
                o = Walker(w, start, new Vector3(2f, 0, 0)).Owner;
            }
            else
            {
                // A walker's position is at its feet, but a ball's is at its centre, so the ball
                // is raised to 1 to clear the ground and cross the middle of the gate.
                o = Ball(w, "mover", start + new Vector3(0, 1f, 0), 0.4f, mover == "dynamic" ? BodyKind.Dynamic : BodyKind.Kinematic);
                var rb = o.GetComponent<Rigidbody>()!;
                rb.UseGravity = false;
                rb.Velocity = new Vector3(2f, 0, 0);
                // The kinematic ball is carried by its script as well as given a velocity. Only
                // one of them may move it: both together would end at x = 11 instead of 4.
                if (mover == "kinematic")
                    o.AddComponent(new Mover { Velocity = new Vector3(2f, 0, 0) });
            }
            // The walker is created under another name; renaming it lets the three cases share the
            // same expected lines.
            o.Name = "mover";
            o.AddComponent<ContactLog>();
        });
        var gate = host.World.FindFirst<BoxCollider>()!.GetComponent<ContactLog>()!;
        var moverObject = host.World.FindAll<ContactLog>().Single(l => l.Owner.Name == "mover");

        host.RunFor(3.5);

        // From -3 at speed 2 for 3.5 s gives 4. A trigger that slowed or blocked the mover would
        // leave it short.
        Assert.Equal(3.5f * 2f - 3f, moverObject.Transform.Position.X, 1);
        // Distinct collapses the repeated stays and keeps first occurrences in order, so this
        // checks the sequence; the counts follow separately.
        var hooks = gate.Lines.Distinct().ToList();
        Assert.Equal(["trigger-enter:mover", "trigger-stay:mover", "trigger-exit:mover"], hooks);
        Assert.Equal(1, gate.Count("trigger-enter:mover"));
        Assert.Equal(1, gate.Count("trigger-exit:mover"));
        Assert.InRange(gate.Count("trigger-stay:mover"), 40, 80);
        // The filter leaves out lines that are not about triggers, such as contact with the
        // ground.
        Assert.Equal(["trigger-enter:gate", "trigger-stay:gate", "trigger-exit:gate"], moverObject.Lines.Where(l => l.StartsWith("trigger")).Distinct());
    }

    [Fact]
    public void A_kinematic_bird_moved_by_script_is_hit_where_it_is_now_and_not_where_it_was()
    {
        var host = Start(w =>
        {
            var bird = Ball(w, "bird", new Vector3(-10, 10, 0), 0.3f, BodyKind.Kinematic);
            // At 30 units per second the bird moves 0.5 per frame, more than its radius of 0.3, so
            // a vertical ray through its previous centre misses it.
            bird.AddComponent(new Mover { Velocity = new Vector3(30f, 0, 0) });
            bird.AddComponent<Shooter>();
        });
        host.Step(20);
        var shooter = host.World.FindFirst<Shooter>()!;

        Assert.Equal(20, shooter.Shots.Count);
        Assert.All(shooter.Shots, s => Assert.Equal(("bird", false), (s.Now, s.Before)));
        // The script writes only the transform, so this velocity has to be derived from the
        // movement between steps.
        Assert.Equal(new Vector3(30f, 0, 0), host.World.FindFirst<Rigidbody>()!.Velocity, new VectorTolerance(0.01f));
    }

    [Fact]
    public void A_shot_bird_turned_dynamic_keeps_its_flight_speed_falls_and_lands()
    {
        var host = Start(w =>
        {
            Ground(w, size: 80f);
            var bird = Ball(w, "bird", new Vector3(-20, 6, 0), 0.3f, BodyKind.Kinematic);
            bird.AddComponent(new Mover { Velocity = new Vector3(8f, 0, 0) });
        });
        host.Step(30);
        var bird = host.World.FindFirst<Rigidbody>()!;
        var hitAt = bird.Transform.Position;

        // The script must stop before the switch, or it would go on writing the transform of a
        // body that physics now moves.
        bird.GetComponent<Mover>()!.Enabled = false;
        bird.Kind = BodyKind.Dynamic;
        host.Step();
        // Checked after a single step, before landing can change the speed. The 5.7 drop then
        // takes about 1.1 s, enough to carry the bird over 8 units onward.
        Assert.Equal(8f, bird.Velocity.X, 1);
        host.RunFor(3);

        Assert.Equal(0.3f, bird.Transform.Position.Y, 1);
        Assert.True(bird.Transform.Position.X > hitAt.X + 5f, "carried on by its speed: " + bird.Transform.Position);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, the other two modes ignore it; Force and
    /// Acceleration are also multiplied by the 1/60 s step. So 10 as Force gives 0.083, but 10 as
    /// Impulse gives 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 10f / 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 6f, 6f / 60f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void A_force_changes_a_bodys_velocity_at_the_next_step_as_its_mode_says(ForceMode mode, float amount, float expected)
    {
        var host = Start(w => Ball(w, "ball", Vector3.Zero, 0.5f, BodyKind.Dynamic));
        var ball = host.World.FindFirst<Rigidbody>()!;
        ball.UseGravity = false;
        ball.Mass = 2f;
        ball.Drag = 0f;

        ball.AddForce(new Vector3(amount, 0, 0), mode);
        // The force is only queued here; the velocity changes when the world steps.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        host.Step();
        // The second step shows that the force is used once: applied again, it would double the
        // result. Zero drag keeps this step from lowering it.
        host.Step();

        Assert.Equal(expected, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Y, 3);
    }

    [Fact]
    public void An_angular_impulse_spins_a_ball_by_its_moment_of_inertia()
    {
        var host = Start(w => Ball(w, "ball", Vector3.Zero, 0.5f, BodyKind.Dynamic));
        var ball = host.World.FindFirst<Rigidbody>()!;
        ball.UseGravity = false;
        ball.Mass = 2f;
        ball.AngularDrag = 0f;

        // An angular impulse of 1 divided by the inertia of 0.2 gives 5 rad/s, with angular drag
        // off so nothing is lost in the step.
        ball.AddTorque(new Vector3(0, 1f, 0), ForceMode.Impulse);
        host.Step();

        // A solid ball: I = 2/5 m r² = 0.2 kg·m².
        Assert.Equal(new Vector3(0, 5f, 0), ball.AngularVelocity, new VectorTolerance(0.01f));
    }

    [Fact]
    public void A_kinematic_body_following_its_transform_pushes_dynamic_bodies_out_of_its_way()
    {
        var host = Start(w =>
        {
            var paddle = Box(w, "paddle", new Vector3(-3, 1, 0), new Vector3(0.5f, 2f, 2f), BodyKind.Kinematic);
            paddle.AddComponent(new Mover { Velocity = new Vector3(4f, 0, 0) });
            var ball = Ball(w, "ball", new Vector3(0, 1, 0), 0.3f, BodyKind.Dynamic);
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
        });

        host.RunFor(1.5);

        var ball = host.World.FindAll<Rigidbody>().Single(b => b.Owner.Name == "ball");
        var paddle = host.World.FindAll<Rigidbody>().Single(b => b.Owner.Name == "paddle");
        Assert.Equal(3f, paddle.Transform.Position.X, 2);
        // In contact, the centres are 0.25 + 0.3 = 0.55 apart, so 0.5 leaves a small tolerance for
        // overlap.
        Assert.True(ball.Transform.Position.X > paddle.Transform.Position.X + 0.5f, "the ball is ahead of the paddle: " + ball.Transform.Position);
        Assert.True(ball.Velocity.X >= 3.5f, "the ball moves on at least the paddle's speed: " + ball.Velocity);
    }

    [Fact]
    public void A_collider_leaves_the_simulation_while_its_object_is_inactive_and_for_good_when_destroyed()
    {
        var host = Start(w =>
        {
            Box(w, "target", new Vector3(0, 0, 5), Vector3.One);
            // It stands behind the target on the same ray, so a null hit while the target is off
            // proves that both are out of the simulation.
            Box(w, "asleep", new Vector3(0, 0, 8), Vector3.One).SetActive(false);
        });
        var physics = host.World.Physics();
        var target = host.World.FindFirst<BoxCollider>()!.Owner;
        string? Hit() => physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var h) ? h.SceneObject.Name : null;

        Assert.Equal("target", Hit());
        target.SetActive(false);
        Assert.Null(Hit());
        target.SetActive(true);
        Assert.Equal("target", Hit());
        host.World.Destroy(target);
        host.Step();
        Assert.Null(Hit());
        // The inactive box still exists as an object but counts for no body.
        Assert.Equal(0, physics.BodyCount);
    }

    [Theory]
    [InlineData("before its colliders")]
    [InlineData("after its colliders")]
    [InlineData("once the scene runs")]
    public void A_rigidbody_carries_the_colliders_of_its_object_and_children_whenever_it_is_added(string when)
    {
        SceneObject? cart = null;
        var host = Start(w =>
        {
            cart = w.CreateObject("cart");
            cart.Transform.Position = new Vector3(0, 3, 0);
            var wheel = w.CreateObject("wheel", cart);
            wheel.Transform.LocalPosition = new Vector3(2, 0, 0);
            if (when == "before its colliders")
                cart.AddComponent(new Rigidbody());
            cart.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
            wheel.AddComponent(new SphereCollider { Radius = 0.5f });
            if (when == "after its colliders")
                cart.AddComponent(new Rigidbody());
            Ground(w);
        });
        var physics = host.World.Physics();
        // In the last case the colliders have already been simulated without a Rigidbody, so
        // adding one must move them over to it.
        host.Step();
        if (when == "once the scene runs")
            cart!.AddComponent(new Rigidbody());

        host.RunFor(3);

        var body = host.World.FindFirst<Rigidbody>()!;
        // One body for the cart with its wheel and one for the ground; a wheel left on its own
        // would make three.
        Assert.Equal(2, physics.BodyCount);
        Assert.InRange(body.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Same(body, host.World.FindFirst<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(body, host.World.FindFirst<SphereCollider>()!.AttachedRigidbody);
        var wheelAt = host.World.FindFirst<SphereCollider>()!.Transform.Position;
        // The wheel rides with the body; a settling cart may still rock by a few millimetres.
        Assert.Equal(body.Transform.Position.Y, wheelAt.Y, 0.03f);
        // The wheel's centre is 2 from the cart's, whose box reaches only 0.5, so this ray meets
        // the wheel. The hit names the collider's own object but gives the parent's Rigidbody.
        Assert.True(physics.Raycast(wheelAt + new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("wheel", hit.SceneObject.Name);
        Assert.Same(body, hit.Rigidbody);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_layer_matrix_decides_whether_bodies_on_two_layers_collide(bool ignore, bool rests)
    {
        var host = Start(w =>
        {
            w.Physics().IgnoreLayerCollision(0, 3, ignore);
            Ground(w);
            Box(w, "crate", new Vector3(0.3f, 2f, 0.4f), Vector3.One, BodyKind.Dynamic, layer: 3);
        });

        host.RunFor(2);

        var y = host.World.FindFirst<Rigidbody>()!.Transform.Position.Y;
        Assert.Equal(rests, y > 0.4f);
        // Set as (0, 3) and read as (3, 0), so the matrix must be symmetric.
        Assert.Equal(ignore, host.World.Physics().GetIgnoreLayerCollision(3, 0));
    }

    [Fact]
    public void The_same_seed_and_steps_give_the_same_body_states_and_another_seed_does_not()
    {
        var first = Pile(7);

        Assert.Equal(first, Pile(7));
        Assert.NotEqual(first, Pile(8));
    }

    /// <summary>Thirty boxes and balls dropped on a bumpy ground at places drawn from the seed; a hash of where they end.</summary>
    private static ulong Pile(int seed)
    {
        var host = Start(w =>
        {
            Ground(w, size: 20f, cells: 10, height: (x, z) => 0.3f * MathF.Sin(x) * MathF.Cos(z));
            for (var i = 0; i < 30; i++)
            {
                // Places and rotations come from the world's seeded source, so the order of these
                // draws is part of what a seed means.
                var at = new Vector3(w.Random.Range(-2f, 2f), 1f + i * 0.6f, w.Random.Range(-2f, 2f));
                var o = i % 2 == 0 ? Box(w, "box" + i, at, new Vector3(0.5f), BodyKind.Dynamic) : Ball(w, "ball" + i, at, 0.3f, BodyKind.Dynamic);
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(w.Random.Range(0f, 6f), w.Random.Range(0f, 6f), 0f);
            }
        }, seed);
        host.Step(240);
        var hash = 14695981039346656037UL;
        foreach (var body in host.World.FindAll<Rigidbody>())
        {
            var t = body.Transform;
            // Raw float bits are mixed in, so the smallest difference changes the hash. The mixing
            // depends on order, so the bodies must be found in the same order in each run.
            foreach (var f in new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    /// <summary>Moves its object by a fixed velocity every frame.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; init; }

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>After the bird moved this frame: rays up through where it is now and where it was a frame ago.</summary>
    private sealed class Shooter : Behaviour
    {
        private Vector3? before;

        public List<(string? Now, bool Before)> Shots { get; } = new();

        protected override void LateUpdate()
        {
            var physics = World.Physics();
            var now = Transform.Position;
            // The ray starts 5 below the point and runs 10 upward, giving the name of what it hits
            // or null.
            string? Through(Vector3 p) =>
                physics.Raycast(p - new Vector3(0, 5, 0), Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit) ? hit.SceneObject.Name : null;
            // In the first frame there is no earlier position, so Before is recorded as false
            // without a ray.
            Shots.Add((Through(now), before is { } b && Through(b) is not null));
            // Stored only after both rays; any earlier and they would pass through the same point.
            before = now;
        }
    }
}
