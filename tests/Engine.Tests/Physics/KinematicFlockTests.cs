using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

/// <summary>
/// A flock of kinematic birds moving through one another and past the trees never collides with them (only
/// bodies with a dynamic side do), so the broad phase keeps no pairs for it: pairs the step would walk on
/// every step, growing with the square of a dense flock. The birds are still found by rays, and whatever
/// turns dynamic meets the world.
/// </summary>
public class KinematicFlockTests
{
    private const int Birds = 60;

    /// <summary>Birds circling a small patch, all through each other, just above the ground and close by a row of trees.</summary>
    private static void Flock(World w)
    {
        Ground(w, size: 40f, cells: 20);
        for (var i = 0; i < 8; i++)
            Tree(w, "tree " + i, new Vector3(-6f + 1.5f * i, 0f, 2.4f));
        for (var i = 0; i < Birds; i++)
        {
            var bird = Ball(w, "bird " + i, new Vector3(-5f + i % 10, 0.6f + i / 10 * 0.4f, 0f), 0.5f, BodyKind.Kinematic);
            bird.AddComponent(new Circler { Phase = i * 0.37f });
        }
    }

    [Fact]
    public void A_flock_of_kinematic_birds_keeps_no_broad_phase_pairs_and_rays_still_find_every_bird()
    {
        var host = Start(Flock);
        host.Step(90);
        var physics = host.World.Physics();

        // Each bird overlaps its neighbours, the ground and a tree or two: several hundred pairs if kept.
        Assert.InRange(physics.BroadPhasePairs, 0, 5);
        var missed = host.World.FindAll<Circler>()
            .Where(c => !(physics.Raycast(c.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit) &&
                          hit.SceneObject.Name.StartsWith("bird", StringComparison.Ordinal)))
            .Select(c => c.Owner.Name).ToList();
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData("kinematic crate made dynamic where it stands", true)]
    [InlineData("ball dropped on a kinematic bird", false)]
    public void What_turns_or_is_dynamic_still_meets_the_flock_and_the_ground(string what, bool switchKind)
    {
        SceneObject body = null!;
        var host = Start(w =>
        {
            Flock(w);
            body = switchKind
                ? Box(w, "crate", new Vector3(12f, 0.5f, 12f), Vector3.One, BodyKind.Kinematic)
                : Ball(w, "ball", new Vector3(12f, 4f, 12f), 0.25f, BodyKind.Dynamic);
            if (!switchKind)
                Box(w, "perched bird", new Vector3(12f, 1f, 12f), new Vector3(1f, 0.2f, 1f), BodyKind.Kinematic);
        });
        host.Step(30);
        if (switchKind)
            body.GetComponent<Rigidbody>()!.Kind = BodyKind.Dynamic;
        host.Step(120);

        var y = body.Transform.Position.Y;
        var (low, high) = switchKind ? (0.3f, 0.7f) : (1.2f, 1.5f);
        Assert.True(y > low && y < high, $"{what} ended at height {y}, not resting where it should ({low}–{high})");
    }

    /// <summary>Flies its object round a small circle (the way a script moves a kinematic bird).</summary>
    private sealed class Circler : Behaviour
    {
        private Vector3 centre;

        public float Phase { get; init; }

        protected override void Start() => centre = Transform.Position;

        protected override void Update()
        {
            var a = (float)Time.GameTime * 2f + Phase;
            Transform.Position = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.5f;
        }
    }
}
