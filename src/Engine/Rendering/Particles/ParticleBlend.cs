namespace Flyway.Engine.Rendering.Particles;

/// <summary>How particles mix with what lies behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by the particle's alpha (smoke, dust, blood, feathers).</summary>
    Alpha,

    /// <summary>Adds light (flashes, sparks, glints); fades to nothing in fog.</summary>
    Additive,
}
