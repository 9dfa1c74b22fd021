using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Game.Player;

/// <summary>
/// A thrown grenade: a small rigid body that flies, bounces on the ground and props and soon comes to rest
/// (from its first touch its drag rises to <see cref="GroundDrag"/>, so it does not roll on down a slope as
/// a ball would), and when its
/// fuse of <see cref="Fuse"/> seconds of game time has burnt down (paused time does not count) explodes:
/// <list type="number">
/// <item>every receiver of damage within <see cref="Radius"/> (a bird, a creature, an animal; found from the
/// colliders in the sphere and up their parents, each once) gets damage by its distance from the blast:
/// <see cref="Damage"/> falling off linearly to none at <see cref="Radius"/>, so that whatever stands within
/// <see cref="KillRadius"/> takes at least 100, enough to kill a bird; a receiver that knows blasts
/// (<see cref="IBlastHandler"/>) gets it as a blast, the others as "Damage";</item>
/// <item>the thrower takes damage only within <see cref="ThrowerRadius"/> and only with a clear line from the
/// blast to his chest, so it never reaches him through the ground or a rock;</item>
/// <item>the physics world's explosion force pushes and lifts every dynamic body in the radius;</item>
/// <item>the flash and smoke (<see cref="explosion"/>) and the report, from a sound source left in the world at
/// the blast point, appear, and the grenade is gone.</item>
/// </list>
/// </summary>
public sealed class Grenade : Behaviour, ICollisionEnterHandler
{
    /// <summary>Seconds from the throw to the blast.</summary>
    public float Fuse = 2.5f;

    /// <summary>How far the blast reaches, metres.</summary>
    public const float Radius = 8f;

    /// <summary>Within this distance every bird dies.</summary>
    public const float KillRadius = 4f;

    /// <summary>Damage at the blast point; 100 at <see cref="KillRadius"/>, none at <see cref="Radius"/>.</summary>
    public const float Damage = 100f * Radius / (Radius - KillRadius);

    /// <summary>How far the blast hurts its thrower, and how much at most.</summary>
    public const float ThrowerRadius = 3f;

    public const float ThrowerDamage = 300f;

    /// <summary>The physics push at the blast point, and its lift (metres below the blast it seems to come from).</summary>
    public float Force = 900f;

    public float Lift = 2f;

    /// <summary>The player who threw it.</summary>
    public SceneObject? Thrower;

    /// <summary>The flash and smoke left at the blast, stood with its +Z up.</summary>
    public Template? explosion;

    /// <summary>The report, played by a source left at the blast point.</summary>
    public AudioClip? blastSound;

    /// <summary>What the blast shuts out of the thrower's line of sight: everything the shots hit.</summary>
    public int SightMask = PlayerLayers.ShotMask;

    /// <summary>Linear and angular drag from the first touch on.</summary>
    public float GroundDrag = 3f;

    public float GroundAngularDrag = 8f;

    /// <summary>How far under its centre the ground counts as touched, metres.</summary>
    public float GroundProbe = 0.09f;

    private float burnt;
    private bool touched;

    /// <summary>True from the blast on.</summary>
    public bool Exploded { get; private set; }

    /// <summary>The sound source left at the blast point, once it has gone off.</summary>
    public AudioSource? Report { get; private set; }

    /// <summary>The damage a receiver <paramref name="distance"/> metres from the blast takes.</summary>
    public static float DamageAt(float distance) => distance >= Radius ? 0f : Damage * (1f - MathF.Max(distance, 0f) / Radius);

    protected override void Update()
    {
        if (Exploded)
            return;
        burnt += Time.DeltaTime;
        if (burnt >= Fuse)
        {
            Explode();
            return;
        }
        // Resting on something (a contact begun, or the ground just under it): slow down to a stop.
        if (!touched && World.Physics().Raycast(Transform.Position, -Vector3.UnitY, GroundProbe, SightMask & ~(1 << Owner.Layer), out _))
            Touched();
    }

    /// <summary>The first touch of the ground or a prop: from now on it comes to rest.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!touched)
            Touched();
    }

    private void Touched()
    {
        touched = true;
        if (GetComponent<Rigidbody>() is not { } body)
            return;
        body.Drag = GroundDrag;
        body.AngularDrag = GroundAngularDrag;
    }

    /// <summary>The blast (see the class notes); at most once.</summary>
    public void Explode()
    {
        if (Exploded)
            return;
        Exploded = true;
        var at = Transform.Position;
        var physics = World.Physics();
        foreach (var c in Owner.GetComponents<Collider>())
            c.Enabled = false;
        HurtReceivers(physics, at);
        HurtThrower(physics, at);
        physics.AddExplosionForce(Force, at, Radius, Lift);
        if (explosion is not null)
            World.Instantiate(explosion, at, MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ)); // its +Z up
        if (blastSound is not null)
        {
            var source = World.CreateObject("Grenade Blast");
            source.Transform.Position = at;
            // Heard from where it went off: it carries far, and the caption points there.
            Report = source.AddComponent(new AudioSource
            {
                Clip = blastSound,
                Volume = 1f,
                Spatial = true,
                NearDistance = 6f,
                FarDistance = 300f,
                RollOff = AudioRollOff.Linear,
                Caption = Controls.Captions.GrenadeExplodes,
            });
            Report.Play();
            World.Destroy(source, blastSound.Length + 0.2f);
        }
        World.Destroy(Owner);
    }

    private void HurtReceivers(PhysicsWorld physics, Vector3 at)
    {
        var hurt = new List<SceneObject>();
        foreach (var c in physics.OverlapSphere(at, Radius))
        {
            if (Receiver(c.Owner) is not { } target || hurt.Contains(target) || Thrower is not null && IsUnder(target, Thrower))
                continue;
            hurt.Add(target);
            // Measured to the collider's object: a flying bird's collider holds it at its place in the flock.
            var amount = DamageAt(Vector3.Distance(at, c.Owner.Transform.Position));
            if (amount <= 0f)
                continue;
            if (target.GetComponent<IBlastHandler>() is { } blast)
                blast.Blast(amount);
            else
                target.GetComponent<IDamageHandler>()?.Damage(amount);
        }
    }

    private void HurtThrower(PhysicsWorld physics, Vector3 at)
    {
        if (Thrower is not { IsDestroyed: false } || Thrower.GetComponent<IDamageHandler>() is not { } player)
            return;
        var chest = Thrower.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var from = at + new Vector3(0f, 0.15f, 0f);
        var distance = Vector3.Distance(from, chest);
        if (distance >= ThrowerRadius)
            return;
        var sightMask = SightMask & ~(1 << Thrower.Layer) & ~(1 << Owner.Layer);
        // Both ways: a surface seen from behind (the ground from below) does not stop a ray.
        if (distance > 1e-3f && (physics.Raycast(from, chest - from, distance, sightMask, out _) || physics.Raycast(chest, from - chest, distance, sightMask, out _)))
            return;
        player.Damage(ThrowerDamage * (1f - distance / ThrowerRadius));
    }

    /// <summary>The object that takes the blast for <paramref name="o"/>: it or the nearest parent with a damage receiver.</summary>
    private static SceneObject? Receiver(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<IBlastHandler>() is not null || t.Owner.GetComponent<IDamageHandler>() is not null)
                return t.Owner;
        }
        return null;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == root)
                return true;
        }
        return false;
    }
}
