namespace Flyway.Engine.Core;

/// <summary>A system stepped on the world's fixed timestep in the physics phase of a frame.</summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by <paramref name="dt"/> seconds of game time.</summary>
    void FixedStep(float dt);
}
