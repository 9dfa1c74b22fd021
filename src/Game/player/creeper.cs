using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;

namespace Flyway.Game.Player;

/// <summary>
/// A wild creature on the walking grid of a hunt (the boar). It is not one of the level's birds. Every frame,
/// on game time: it tells its animator how fast it goes ("speed", 1 at walking pace), pulses "gethit" for one
/// frame whenever its health changed, dies when its health is gone (leaving <see cref="spawnobject"/> and
/// pushing the body's parts away from the last "flesh" hit), and otherwise looks for the object tagged
/// "Player" inside its view cone: seen and close it stops and attacks ("attack", whose clip event calls
/// <see cref="Attack"/>), seen and farther it runs after the player, unseen it wanders round its start and
/// steers away from walls.
/// </summary>
public sealed partial class creeper : Behaviour, IDamageHandler, IHitVectorHandler
{
    /// <summary>What the creature did in its last frame.</summary>
    public enum Activity
    {
        Wandering,
        Chasing,
        Attacking,
        Dead,
    }

    /// <summary>Damage of one blow on the player.</summary>
    public const float BlowDamage = 50f;

    /// <summary>Strength of the push on the body's parts at death.</summary>
    public const float DeathPush = 120f;

    /// <summary>Radius round the last "flesh" hit within which the body's parts are pushed.</summary>
    public const float DeathPushRadius = 1f;

    public float wanderRadius;
    public float wanderTimer;
    public float hitpoints = 100f;

    /// <summary>The body left behind at death; its parts carry rigid bodies.</summary>
    public Template? spawnobject;

    /// <summary>Not used: the creature only ever hunts the player.</summary>
    public SceneObject? target;
    private NavAgent? agent;

    public float walkspeed = 2f;
    public float runspeed = 5f;

    private float timer;
    private Animator? animator;
    private SceneObject? player;

    /// <summary>Half-angle of the view cone, in degrees.</summary>
    public float viewangle = 60f;

    public float viewdistance = 20f;
    public float attackdistance = 1.5f;

    private AudioSource? myaudio;

    /// <summary>Hurt sounds; at least two (the one just played is never drawn next).</summary>
    public AudioClip[] hurtSounds = [];

    private float oldhitpoints;

    /// <summary>Layers that count as walls for the probe rays.</summary>
    public int mask = PhysicsWorld.AllLayers;

    /// <summary>Length of the wall-probing rays.</summary>
    public float walltreshold = 2f;

    private Vector3 hitreactionVector;
    private bool hitRecorded;
    private Vector3 startposition;

    /// <summary>What the creature did this frame (for the scene and for tests).</summary>
    public Activity State { get; private set; }

    /// <summary>The last "flesh" hit point.</summary>
    public Vector3 HitReactionPoint => hitreactionVector;

    /// <summary>Wake-up: takes its animator, agent and audio source, primes the wander timer, finds the player.</summary>
    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        myaudio = GetComponent<AudioSource>();
        timer = wanderTimer;
        player = World.FindWithTag("Player");
    }

    /// <summary>First active: remembers where it started and its health.</summary>
    protected override void Start()
    {
        startposition = Transform.Position;
        oldhitpoints = hitpoints;
    }

    /// <summary>Each frame: animator speed, hit reaction, death, then attack, chase or wander.</summary>
    protected override void Update()
    {
        var speed = agent is null ? 0f : agent.Velocity.Length();
        animator?.SetFloat("speed", walkspeed > 0f ? speed / walkspeed : 0f);
        if (hitpoints != oldhitpoints)
        {
            animator?.SetBool("gethit", true);
            oldhitpoints = hitpoints;
        }
        else
        {
            animator?.SetBool("gethit", false);
        }
        if (hitpoints <= 0f)
        {
            Die();
            return;
        }
        var attack = false;
        if (SceneObject.Exists(player) && Sees(player!, out var toPlayer))
        {
            if (toPlayer.Length() <= attackdistance)
            {
                agent?.Stop();
                attack = true;
                State = Activity.Attacking;
            }
            else
            {
                Chase(player!, toPlayer);
                State = Activity.Chasing;
            }
        }
        else
        {
            dowander();
            State = Activity.Wandering;
        }
        animator?.SetBool("attack", attack);
    }

    /// <summary>The "Damage" message: a hurt sound when the source is free and it still lives, then the health drops.</summary>
    public void Damage(float damage)
    {
        if (myaudio is { IsPlaying: false } && hitpoints >= 0f && hurtSounds.Length >= 2)
        {
            var a = World.Random.Range(1, hurtSounds.Length);
            var clip = hurtSounds[a];
            myaudio.Clip = clip;
            myaudio.Pitch = 0.9f + 0.1f * World.Random.Value;
            myaudio.Play();
            hurtSounds[a] = hurtSounds[0];
            hurtSounds[0] = clip;
        }
        hitpoints -= damage;
    }

    /// <summary>The "hitvector" message: where the last shot into its flesh landed.</summary>
    public void hitvector(Vector3 davector)
    {
        hitreactionVector = davector;
        hitRecorded = true;
    }

    /// <summary>The blow, from the attack clip's event: the player gets the "Damage" message (no receiver required).</summary>
    public void Attack()
    {
        if (SceneObject.Exists(player))
            player.SendUpwards<IDamageHandler>(h => h.Damage(BlowDamage));
    }

    /// <summary>Sight: the player's chest inside the view cone and within the sight range.</summary>
    private bool Sees(SceneObject seen, out Vector3 d)
    {
        d = seen.Transform.Position + new Vector3(0f, 0.5f, 0f) - Transform.Position;
        var length = d.Length();
        if (length > viewdistance)
            return false;
        if (length < 1e-5f)
            return true;
        var cos = Vector3.Dot(d / length, Transform.Forward);
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
        return angle < viewangle;
    }

    private void Chase(SceneObject chased, Vector3 d)
    {
        if (agent is not null)
        {
            agent.Speed = runspeed;
            agent.Resume();
            agent.SetDestination(chased.Transform.Position);
        }
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            var heading = MathUtil.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, MathUtil.Clamp01(3f * Time.DeltaTime));
        }
    }

    private void Die()
    {
        State = Activity.Dead;
        foreach (var c in Owner.GetComponentsInChildren<Collider>())
            c.Enabled = false;
        if (spawnobject is not null)
            World.Instantiate(spawnobject, Transform.Position, Transform.Rotation);
        if (hitRecorded)
            PushParts();
        World.Destroy(Owner);
    }

    private void PushParts()
    {
        var pushed = new HashSet<Rigidbody>();
        foreach (var c in World.Physics().OverlapSphere(hitreactionVector, DeathPushRadius))
        {
            if (c.AttachedRigidbody is not { } rb || !pushed.Add(rb))
                continue;
            var away = rb.Transform.Position - hitreactionVector;
            if (away.LengthSquared() < 1e-10f)
                away = Vector3.UnitY;
            rb.AddForceAtPosition(Vector3.Normalize(away) * DeathPush, hitreactionVector);
        }
    }
}
