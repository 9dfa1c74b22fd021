using Flyway.Engine.Core;

namespace Flyway.Engine.Tests.Fixtures;

/// <summary>A fixed-step system that counts its steps (and notes them in a journal when given one).</summary>
internal sealed class PhysicsProbe(Journal? journal = null) : IFixedStepSystem
{
    public int Steps { get; private set; }

    public void FixedStep(float dt)
    {
        Steps++;
        journal?.Add("physics");
    }
}
