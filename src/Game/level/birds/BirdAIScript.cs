using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Game.Content.Models;
using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// A bird on the ground: it walks a loop of waypoints on the walking birds' grid, stands idle, or, once
/// frightened, stands alerted for 3 s and then flees to its escape point with its wings beating, where it
/// stays. <see cref="Death"/> is its answer to a hit (see <see cref="DamageManager"/> for the way a hit
/// gets here): a <see cref="DeadState.TwoShot"/> bird flees and only 2 s later becomes one that the next
/// hit kills. Runs its state every frame on game time.
/// </summary>
public sealed class BirdAIScript : Behaviour
{
    /// <summary>What the bird is doing.</summary>
    public enum AnimState
    {
        Idle = 0,
        walk = 1,
        Alert = 2,
        run = 3,
    }

    /// <summary>What the next hit does.</summary>
    public enum DeadState
    {
        /// <summary>The next hit kills.</summary>
        OneShot = 0,

        /// <summary>The next hit makes the bird flee.</summary>
        TwoShot = 1,
    }

    /// <summary>Distance to a waypoint at which the bird makes for the next one.</summary>
    public const float WaypointReach = 3f;

    /// <summary>Seconds an alerted bird stands before it runs.</summary>
    public const float AlertSeconds = 3f;

    /// <summary>Height above the ground from which a bird counts as in the air (and keeps flapping when alarmed).</summary>
    public const float AirborneFrom = 0.05f;

    /// <summary>Seconds after a hit on a two-shot bird until the next hit kills it.</summary>
    public const float OneShotDelay = 2f;

    public DeadState deadState;

    public AnimState Anim;

    /// <summary>Whether the alerted and fleeing states act.</summary>
    public bool CanFly = true;

    /// <summary>The escape point.</summary>
    public Transform? RunPoint;

    /// <summary>Parent of the walking waypoints (it needs at least one child).</summary>
    public Transform? WayPointContainer;

    public string AnimationIdle = AnimationNames.Idle;

    public string AnimationWalk = AnimationNames.Walk;

    /// <summary>Held for gliding; not played by this component.</summary>
    public string AnimationGlide = AnimationNames.Glide;

    public string AnimationFly = AnimationNames.Fly;

    public float WalkSpeed = 2f;

    public float RunSpeed = 7f;

    /// <summary>How high above the ground a fleeing bird flaps along (0 keeps it on its feet).</summary>
    public float RunHeight;

    /// <summary>Metres per second a fleeing bird climbs (and sinks) towards <see cref="RunHeight"/>.</summary>
    public float ClimbRate = 1.6f;

    /// <summary>The wing beats of the bird leaving the ground, played once on its sound source when it starts to flee into the air.</summary>
    public AudioClip? Wings;

    /// <summary>The caption of <see cref="Wings"/> ("Duck takes off").</summary>
    public string? WingsCaption;

    private bool tookOff;

    private Transform[] waypoint = [];
    private NavAgent? agent;
    private ClipPlayer? clips;
    private float distance;
    private int waypointIndex;
    private Transform? goalSeen;
    private long goalStamp = -1;
    private Vector3 goalAt;

    /// <summary>The waypoints walked: the container first (never walked to), then everything below it in hierarchy order.</summary>
    public IReadOnlyList<Transform> Waypoints => waypoint;

    /// <summary>Index into <see cref="Waypoints"/> of the waypoint the bird makes for.</summary>
    public int WaypointIndex => waypointIndex;

    /// <summary>Last measured distance to the current goal.</summary>
    public float Distance => distance;

    /// <summary>At start: takes its agent, starts at waypoint 1, gathers the container's waypoints.</summary>
    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        clips = GetComponent<ClipPlayer>();
        waypointIndex = 1;
        if (WayPointContainer is not null)
        {
            var list = new List<Transform>();
            Gather(WayPointContainer, list);
            waypoint = list.ToArray();
        }
    }

    /// <summary>Each frame: the state's clip, speed and goal.</summary>
    protected override void Update()
    {
        switch (Anim)
        {
            case AnimState.walk when WayPointContainer is not null:
                Walk();
                break;
            case AnimState.Idle:
                clips?.CrossFade(AnimationIdle, 0.25f);
                agent?.Stop();
                break;
            case AnimState.Alert when CanFly:
                agent?.Stop();
                // Alarmed on the ground it stands still; alarmed again in the air it hovers, wings beating.
                clips?.CrossFade(agent is { BaseOffset: > AirborneFrom } ? AnimationFly : AnimationIdle, 0.15f);
                if (!IsInvoking(ActivateRun))
                    Invoke(ActivateRun, AlertSeconds);
                break;
            case AnimState.run when CanFly:
                TakeOff();
                Run();
                break;
        }
    }

    /// <summary>
    /// A hit: a two-shot bird flees (straight away or after standing alerted, even chances) and becomes a
    /// one-shot bird 2 s later; a one-shot bird's object is destroyed.
    /// </summary>
    public void Death()
    {
        if (deadState == DeadState.TwoShot)
        {
            Anim = World.Random.Range(0, 2) == 1 ? AnimState.run : AnimState.Alert;
            Invoke(OneShotInvoke, OneShotDelay);
            return;
        }
        World.Destroy(Owner);
    }

    /// <summary>Starts the flight to the escape point.</summary>
    public void ActivateRun() => Anim = AnimState.run;

    /// <summary>From now on the next hit kills.</summary>
    public void OneShotInvoke() => deadState = DeadState.OneShot;

    /// <summary>The wing beats, once, as a flight into the air begins.</summary>
    private void TakeOff()
    {
        if (tookOff || RunHeight <= AirborneFrom)
            return;
        tookOff = true;
        GetComponent<AudioSource>()?.PlayOneShot(Wings, 0.8f * DataCentre.SOUND, WingsCaption);
    }

    private void Walk()
    {
        clips?.CrossFade(AnimationWalk, 0.25f);
        if (waypoint.Length < 2 || agent is null)
            return;
        agent.Speed = WalkSpeed;
        var goal = GoalPosition(waypoint[waypointIndex]);
        distance = Vector3.Distance(Transform.Position, goal);
        if (distance >= WaypointReach)
            agent.SetDestination(goal);
        else
            waypointIndex = waypointIndex < waypoint.Length - 1 ? waypointIndex + 1 : 1;
    }

    private void Run()
    {
        if (agent is not null)
        {
            agent.Resume();
            agent.Speed = RunSpeed;
            var climb = ClimbRate * Time.DeltaTime;
            agent.BaseOffset = Math.Clamp(RunHeight, agent.BaseOffset - climb, agent.BaseOffset + climb);
        }
        if (RunPoint is not null)
        {
            distance = Vector3.Distance(Transform.Position, RunPoint.Position);
            agent?.SetDestination(RunPoint.Position);
        }
        if (clips?.CrossFade(AnimationFly, 0.2f) == true)
            clips[AnimationFly].Speed = 0.7f;
    }

    /// <summary>
    /// Where <paramref name="goal"/> is, worked out again only when it (or its loop) moved: a waypoint's
    /// position comes through its loop's transform, and a thousand walkers ask for theirs every frame.
    /// </summary>
    private Vector3 GoalPosition(Transform goal)
    {
        var stamp = goal.HierarchyStamp;
        if (!ReferenceEquals(goal, goalSeen) || stamp != goalStamp)
            (goalSeen, goalStamp, goalAt) = (goal, stamp, goal.Position);
        return goalAt;
    }

    private static void Gather(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children)
            Gather(child, into);
    }
}
