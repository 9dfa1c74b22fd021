using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Effects;

namespace Flyway.Game.Player;

/// <summary>
/// The shot itself: <see cref="fire"/> casts <see cref="projectilecount"/> rays from this object along its
/// forward axis, each bent by independent random offsets within ±<see cref="inaccuracy"/> along its right
/// and up axes, up to <see cref="range"/> metres against <see cref="layerMask"/>. For each hit it pushes the
/// hit rigid body with <see cref="force"/> along the ray at the hit point, sends "Damage" with
/// <see cref="damage"/> up from the hit object through its parents, spawns the impact effect of the hit
/// object's tag ("Untagged", "concrete", "nodecal", "metal", "wood", "water", "glass", "flesh"; none for any
/// other tag) and sends "hitvector" with the hit point to a "flesh" hit. The guns set the numbers when they
/// are armed and call <see cref="fire"/> once per shot from their per-frame step.
/// </summary>
public sealed class RayFirer : Behaviour
{
    public float inaccuracy = 0.02f;

    public float damage = 50f;

    public float range = 100f;

    public float force = 500f;

    public int projectilecount = 1;

    /// <summary>Layers the rays hit (the weapons' own layer is left out by the player's builder).</summary>
    public int layerMask = PhysicsWorld.AllLayers;

    /// <summary>Shots fired so far (each <see cref="fire"/> call counts once).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>What the rays of the last shot hit, nearest hit per ray (a ray that hit nothing is left out).</summary>
    public List<RayHit> LastHits { get; } = new();

    /// <summary>Raised for each impact effect spawned, with the effect's root object.</summary>
    public event Action<SceneObject>? ImpactSpawned;

    public void fire()
    {
        ShotsFired++;
        LastHits.Clear();
        var physics = World.Physics();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var right = Transform.Right;
        var up = Transform.Up;
        for (var i = 0; i < projectilecount; i++)
        {
            var spread = MathF.Max(inaccuracy, 0f);
            var direction = forward + right * World.Random.Range(-spread, spread) + up * World.Random.Range(-spread, spread);
            if (!physics.Raycast(origin, Vector3.Normalize(direction), range, layerMask, out var hit))
                continue;
            LastHits.Add(hit);
            Hit(hit, Vector3.Normalize(direction));
        }
    }

    private void Hit(RayHit hit, Vector3 direction)
    {
        var target = hit.SceneObject;
        hit.Rigidbody?.AddForceAtPosition(direction * force, hit.Point);
        target.SendUpwards<IDamageHandler>(h => h.Damage(damage));
        if (Effects.SpawnImpact(World, target.Tag, hit.Point, hit.Normal) is { } effect)
            ImpactSpawned?.Invoke(effect);
        if (target.CompareTag("flesh"))
            target.SendUpwards<IHitVectorHandler>(h => h.hitvector(hit.Point));
    }
}
