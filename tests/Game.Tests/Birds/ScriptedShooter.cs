using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// A stand-in for the player's gun: every <see cref="Interval"/> seconds it looks for a live bird (tagged
/// "Animal") it can see from where it stands, nearest first, casts a ray at it through the physics world
/// and, when the ray's first hit is that bird, sends "Damage" upwards from the collider's object — what the
/// player's ray firer does with a shot. When it sees none, it walks towards the nearest one, as a player
/// would go after a bird that fled out of sight.
/// </summary>
public sealed class ScriptedShooter : Behaviour
{
    private readonly List<SceneObject> birds = new();
    private float wait;

    public float Interval = 0.3f;

    public float Damage = 50f;

    public float Range = 250f;

    /// <summary>Walking speed while it sees no bird, in metres per second.</summary>
    public float WalkSpeed = 4f;

    /// <summary>Ground height at (x, z), to keep its eye above the ground as it walks.</summary>
    public Func<float, float, float>? Ground;

    public float EyeHeight = 1.75f;

    public int Shots { get; private set; }

    public int Hits { get; private set; }

    private bool seesOne = true;

    protected override void Update()
    {
        birds.Clear();
        World.FindAllWithTag("Animal", birds);
        var eye = Transform.Position;
        var ordered = birds.OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, eye)).ToList();
        if (!seesOne && ordered.Count > 0)
            WalkTowards(ordered[0].Transform.Position);
        wait -= Time.DeltaTime;
        if (wait > 0f)
            return;
        wait = Interval;
        seesOne = false;
        foreach (var bird in ordered)
        {
            var aim = bird.GetComponentInChildren<Collider>()?.Bounds is { } box ? (box.Min + box.Max) * 0.5f : bird.Transform.Position;
            if (!World.Physics().Raycast(eye, aim - eye, Range, PhysicsWorld.AllLayers, out var hit))
                continue;
            if (hit.SceneObject.Transform.Root.Owner != bird)
                continue;
            seesOne = true;
            Shots++;
            Hits += hit.SceneObject.SendUpwards<IDamageHandler>(h => h.Damage(Damage)) > 0 ? 1 : 0;
            return;
        }
    }

    private void WalkTowards(Vector3 target)
    {
        var flat = new Vector3(target.X - Transform.Position.X, 0f, target.Z - Transform.Position.Z);
        if (flat.Length() < 3f)
            return;
        var next = Transform.Position + Vector3.Normalize(flat) * (WalkSpeed * Time.DeltaTime);
        if (Ground is { } g)
            next.Y = g(next.X, next.Z) + EyeHeight;
        Transform.Position = next;
    }
}
