using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// An animal that roams around the player, with a state number <see cref="isDead"/>: 0 walks (speed 4),
/// 1 runs (speed 9, after a hit; it never calms down again), 2 and above dies ("death", then the object
/// goes 2.5 s after it first entered the state), negative stands frozen. A new destination is drawn
/// every 100 to 149 frames. The level's damage handling (<see cref="AnimalDamage"/>) writes the state.
/// </summary>
public sealed class RunningScript : Behaviour
{
    /// <summary>Walking speed (m/s).</summary>
    public const float WalkSpeed = 4f;

    /// <summary>Running speed after a hit (m/s).</summary>
    public const float RunSpeed = 9f;

    /// <summary>Seconds from the first frame of dying to the removal of the object.</summary>
    public const float RemoveAfter = 2.5f;

    private const float CrossFade = 0.2f;

    /// <summary>0 walking, 1 running, 2 and above dying, negative frozen.</summary>
    public int isDead;

    /// <summary>Current movement speed.</summary>
    public float Speed = WalkSpeed;

    /// <summary>Distance to the destination at start; not used afterwards.</summary>
    public float distance;

    /// <summary>Current destination.</summary>
    public Vector3 targetPosition;

    /// <summary>Frames left until the next destination.</summary>
    public int timethink;

    /// <summary>Where destinations fall and how the animal keeps to the ground (set by the scene).</summary>
    public Roaming roaming = new();

    private bool removing;

    /// <summary>When it first starts: walking at speed 4.</summary>
    protected override void Start()
    {
        isDead = 0;
        Speed = WalkSpeed;
        distance = Vector3.Distance(Transform.Position, targetPosition);
    }

    /// <summary>Every frame, by <see cref="isDead"/>: walking or running roam, or dying.</summary>
    protected override void Update()
    {
        if (isDead < 0)
            return;
        if (isDead >= 2)
        {
            Dead();
            if (!removing)
            {
                removing = true;
                World.Destroy(Owner, RemoveAfter);
            }
            return;
        }
        if (isDead == 1)
            Speed = RunSpeed;
        Think();
        var clips = GetComponent<ClipPlayer>();
        if (isDead == 0)
            Walk();
        else if (clips is not null && !clips.IsPlaying("getHit"))
            clips.CrossFade("run", CrossFade);
        targetPosition = roaming.Step(Transform, targetPosition, 5f * World.Time.DeltaTime, World.Time.DeltaTime * Speed);
    }

    /// <summary>Cross-fades to "walk" unless "getHit" or "run" is playing.</summary>
    public void Walk()
    {
        var clips = GetComponent<ClipPlayer>();
        if (clips is not null && !clips.IsPlaying("getHit") && !clips.IsPlaying("run") && !clips.IsPlaying("walk"))
            clips.CrossFade("walk", CrossFade);
    }

    /// <summary>Cross-fades to "getHit".</summary>
    public void GetHit() => GetComponent<ClipPlayer>()?.CrossFade("getHit", 0.1f);

    /// <summary>Cross-fades to "death" (once: a playing death is left to run).</summary>
    public void Dead()
    {
        var clips = GetComponent<ClipPlayer>();
        if (clips is not null && clips.Current?.Name != "death")
            clips.CrossFade("death", CrossFade);
    }

    private void Think()
    {
        if (timethink <= 0)
        {
            if (roaming.Destination(World) is { } destination)
                targetPosition = destination;
            timethink = World.Random.Range(100, 150);
        }
        else
        {
            timethink--;
        }
    }
}
