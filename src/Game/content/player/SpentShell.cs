using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>Keeps an ejected case's tumble believable: the ejection's torque on so small a body would spin it thousands of turns a second, so every frame the spin is held to <see cref="MaxSpin"/>.</summary>
internal sealed class SpentShell : Behaviour
{
    /// <summary>Fastest tumble, radians per second.</summary>
    public const float MaxSpin = 25f;

    protected override void Update()
    {
        if (GetComponent<Rigidbody>() is not { } body)
            return;
        var w = body.AngularVelocity;
        if (w.Length() > MaxSpin)
            body.AngularVelocity = w / w.Length() * MaxSpin;
    }
}
