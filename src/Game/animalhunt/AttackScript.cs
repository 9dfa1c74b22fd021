using System.Collections;
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// An animal that roams around the player: every 200 to 299 frames it picks a new destination near the
/// player and heads for it, first for 3 s at <see cref="TurnSpeed"/> (the turning phase, "walk" cross-faded
/// over <see cref="AnimTurnSpeed"/>), then at <see cref="WalkSpeed"/>. Any <see cref="isDead"/> other than
/// 0 stops it; the level's damage handling (<see cref="AnimalDamage"/>) writes it.
/// </summary>
public sealed class AttackScript : Behaviour
{
    /// <summary>Seconds of the turning phase after each new destination.</summary>
    public const float TurnPhase = 3f;

    /// <summary>Any value other than 0 stops all movement.</summary>
    public int isDead;

    /// <summary>Not used.</summary>
    public int abForTime;

    /// <summary>Not used.</summary>
    public float totalTime;

    /// <summary>Only used for <see cref="distance"/> at start.</summary>
    public Vector3 targetPos;

    /// <summary>Movement speed after the turning phase (m/s).</summary>
    public float WalkSpeed = 3f;

    /// <summary>Movement speed during the turning phase (m/s).</summary>
    public float TurnSpeed = 1.2f;

    /// <summary>Current movement speed.</summary>
    public float AnimalSpeed = 1.2f;

    /// <summary>Current cross-fade time of "walk".</summary>
    public float AnimSpeed = 0.3f;

    /// <summary>Cross-fade time during the turning phase.</summary>
    public float AnimTurnSpeed = 0.3f;

    /// <summary>Cross-fade time after the turning phase.</summary>
    public float AnimWalkSpeed = 0.2f;

    /// <summary>Distance from the start position to <see cref="targetPos"/>; not used afterwards.</summary>
    public float distance;

    /// <summary>Current destination.</summary>
    public Vector3 targetPosition;

    /// <summary>Frames left until the next destination.</summary>
    public int timethink;

    /// <summary>Not used.</summary>
    public int ab;

    /// <summary>Where destinations fall and how the animal keeps to the ground (set by the scene).</summary>
    public Roaming roaming = new();

    /// <summary>When it first starts.</summary>
    protected override void Start()
    {
        isDead = 0;
        ab = 1;
        totalTime = 8f;
        distance = Vector3.Distance(Transform.Position, targetPos);
    }

    /// <summary>Every frame while <see cref="isDead"/> is 0: destination or count-down, the walk clip, the move.</summary>
    protected override void Update()
    {
        if (isDead != 0)
            return;
        if (timethink <= 0)
        {
            if (roaming.Destination(World) is { } destination)
                targetPosition = destination;
            timethink = World.Random.Range(200, 300);
            AnimalSpeed = TurnSpeed;
            AnimSpeed = AnimTurnSpeed;
            Invoke(WaitForTurn, TurnPhase);
        }
        else
        {
            timethink--;
        }
        if (GetComponent<ClipPlayer>() is { } clips && !clips.IsPlaying("walk"))
            clips.CrossFade("walk", AnimSpeed);
        targetPosition = roaming.Step(Transform, targetPosition, 2f * World.Time.DeltaTime, World.Time.DeltaTime * AnimalSpeed);
    }

    /// <summary>Ends the turning phase: walking speed and cross-fade.</summary>
    public void WaitForTurn()
    {
        AnimalSpeed = WalkSpeed;
        AnimSpeed = AnimWalkSpeed;
    }

    /// <summary>Waits 2 s; nothing starts it.</summary>
    public IEnumerator Wait()
    {
        yield return Engine.Core.Wait.Seconds(2f);
    }
}
