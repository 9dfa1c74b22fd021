using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Player;

/// <summary>
/// Marks the trigger volume in front of a ladder. Its object stands at the foot of the ladder, on the
/// ladder's centre line, with its forward axis pointing at the rungs (the way a climber faces) and its
/// trigger box reaching from the ground to just above the top rung. The player's ladder handling reads it
/// while the player is inside the trigger: where to pull the body, which way to face and which way a forward
/// push climbs. Set up by the scene builder; read-only at run time.
/// </summary>
public sealed class LadderVolume : Component
{
    /// <summary>Height of the ladder above its foot, in metres.</summary>
    public float Height { get; set; } = 4f;

    /// <summary>How far in front of the rungs (along <see cref="LadderForward"/>, backwards) a climber's centre is held.</summary>
    public float Standoff { get; set; } = 0.45f;

    /// <summary>World direction a forward push moves a climber: up the ladder.</summary>
    public Vector3 ClimbDirection => Transform.Up;

    /// <summary>World direction a climber faces: towards the rungs.</summary>
    public Vector3 LadderForward => Transform.Forward;

    /// <summary>Point on the ladder's climbing line at the height of <paramref name="body"/> (clamped to the ladder): where a climber is pulled.</summary>
    public Vector3 LadderPosition(Vector3 body)
    {
        var foot = Transform.Position - LadderForward * Standoff;
        var along = Math.Clamp(Vector3.Dot(body - foot, ClimbDirection), 0f, Height);
        return foot + ClimbDirection * along;
    }
}
