using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// The falling body of a shot bird: it tumbles (the clip "inAirDeathGoToFall", started again whenever it
/// has played out) while gravity takes it down, and it is gone the moment it touches anything, or after
/// <see cref="waitTime"/> seconds of game time if it never does.
/// </summary>
public sealed class BirdDeadScript : Behaviour, ICollisionEnterHandler
{
    /// <summary>Seconds until the body is removed.</summary>
    public float waitTime = 5f;

    private ClipPlayer? clips;

    /// <summary>At start: the tumble begins and the removal is scheduled.</summary>
    protected override void Start()
    {
        clips = GetComponent<ClipPlayer>();
        Tumble();
        World.Destroy(Owner, waitTime);
    }

    /// <summary>Each frame: keeps the tumble going.</summary>
    protected override void Update() => Tumble();

    /// <summary>Physics phase: the body touched something and disappears.</summary>
    public void OnCollisionEnter(Collision collision) => World.Destroy(Owner);

    private void Tumble()
    {
        if (clips is not null && !clips.IsPlaying(AnimationNames.InAirDeath))
            clips.CrossFade(AnimationNames.InAirDeath, 0.1f);
    }
}
