using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>
/// A constant spin: every frame its object turns by <see cref="speed"/> × <see cref="direction"/> degrees
/// in local Euler angles. The step is per frame, not per second, so the spin is faster at higher frame rates.
/// </summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Degrees per frame about the local x, y and z axes, before <see cref="speed"/> (scene setting).</summary>
    public Vector3 direction;

    /// <summary>Multiplies <see cref="direction"/> (scene setting).</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(speed * direction);
}
