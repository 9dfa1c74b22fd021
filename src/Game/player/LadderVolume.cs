using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Game.Player;

/// <summary>
/// Marks the trigger volume in front of a ladder. Its object stands at the foot of the ladder, on the
/// ladder's centre line, with its forward axis pointing at the rungs (the way a climber faces) and its
/// trigger box reaching from the ground to just above the top rung. In the physics phase, while an object
/// tagged "Player" with a <see cref="playercontroller"/> overlaps the trigger, the volume sets the
/// controller's <see cref="playercontroller.climbladder"/> and fills
/// <see cref="playercontroller.ladderposition"/>, <see cref="playercontroller.ladderforward"/> and
/// <see cref="playercontroller.climbdirection"/>; when it leaves, <see cref="playercontroller.climbladder"/>
/// goes false. Set up by the scene builder.
/// </summary>
public sealed class LadderVolume : Component, ITriggerHandler
{
    /// <summary>Height of the ladder above its foot, in metres.</summary>
    public float Height { get; set; } = 4f;

    /// <summary>How far in front of the rungs (along <see cref="LadderForward"/>, backwards) a climber's centre is held.</summary>
    public float Standoff { get; set; } = 0.45f;

    /// <summary>How far past the rungs a climber who has reached the top is led, onto what the ladder leans on.</summary>
    public float TopExit { get; set; } = 0.9f;

    /// <summary>World direction a forward push moves a climber: up the ladder.</summary>
    public Vector3 ClimbDirection => Transform.Up;

    /// <summary>World direction a climber faces: towards the rungs.</summary>
    public Vector3 LadderForward => Transform.Forward;

    /// <summary>
    /// Point on the ladder's climbing line at the height of <paramref name="body"/> (clamped to the ladder):
    /// where a climber is pulled. At the top it lies <see cref="TopExit"/> past the rungs, so a climber
    /// who keeps pushing on steps off onto the platform.
    /// </summary>
    public Vector3 LadderPosition(Vector3 body)
    {
        var foot = Transform.Position - LadderForward * Standoff;
        var along = Math.Clamp(Vector3.Dot(body - foot, ClimbDirection), 0f, Height);
        var point = foot + ClimbDirection * along;
        return along >= Height ? point + LadderForward * (Standoff + TopExit) : point;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (Climber(other) is not { } climber)
            return;
        climber.climbladder = true;
        climber.ladderposition = LadderPosition(climber.Transform.Position);
        climber.ladderforward = LadderForward;
        climber.climbdirection = ClimbDirection;
    }

    public void OnTriggerExit(Collider other)
    {
        if (Climber(other) is { } climber)
            climber.climbladder = false;
    }

    private static playercontroller? Climber(Collider other) =>
        other.Owner.CompareTag("Player") ? other.Owner.GetComponentInParent<playercontroller>() : null;
}
