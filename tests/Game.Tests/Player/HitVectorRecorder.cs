using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>Records the points of the "hitvector" messages it receives.</summary>
public sealed class HitVectorRecorder : Behaviour, IHitVectorHandler
{
    public List<Vector3> Points { get; } = new();

    public void hitvector(Vector3 point) => Points.Add(point);
}
