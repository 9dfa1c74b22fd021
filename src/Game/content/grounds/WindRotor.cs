using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Grounds;

/// <summary>Turns its object steadily about its own forward axis (a wind pump's rotor), in the per-frame step on game time.</summary>
public sealed class WindRotor : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 50f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Speed * MathUtil.Deg2Rad * Time.DeltaTime);
}
