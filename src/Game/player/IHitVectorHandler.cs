using System.Numerics;

namespace Flyway.Game.Player;

/// <summary>The "hitvector" message: the world point where a shot hit an object tagged "flesh".</summary>
public interface IHitVectorHandler
{
    void hitvector(Vector3 point);
}
