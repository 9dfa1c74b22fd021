using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>A target that takes "Damage": it counts the hits and removes its object when its hit points run out (like a bird's).</summary>
public sealed class DamageRecorder : Behaviour, IDamageHandler
{
    public float hitpoints = 100f;

    public List<float> Hits { get; } = new();

    public void Damage(float amount)
    {
        Hits.Add(amount);
        hitpoints -= amount;
        if (hitpoints <= 0f)
            World.Destroy(Owner);
    }
}
