using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.Birds;

/// <summary>The ground creature's body: it collapses (the clip "death") and is cleared away after <see cref="Linger"/> seconds.</summary>
public sealed class CreatureBody : Behaviour
{
    /// <summary>Seconds of game time the body lies before it is removed.</summary>
    public float Linger = 20f;

    /// <summary>At start: the collapse plays and the removal is scheduled.</summary>
    protected override void Start()
    {
        GetComponent<ClipPlayer>()?.Play(AnimationNames.Die);
        World.Destroy(Owner, Linger);
    }
}
