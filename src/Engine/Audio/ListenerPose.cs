using System.Numerics;

namespace Flyway.Engine.Audio;

/// <summary>Where the ears are this frame: the position and the unit forward and right axes of the listening camera.</summary>
public readonly record struct ListenerPose(Vector3 Position, Vector3 Forward, Vector3 Right);
