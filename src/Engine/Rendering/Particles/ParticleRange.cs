using Flyway.Engine.Services;

namespace Flyway.Engine.Rendering.Particles;

/// <summary>A closed range of floats a particle setting is picked from, once per particle at its birth.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static ParticleRange Of(float value) => new(value, value);

    /// <summary>A value in [<see cref="Min"/>, <see cref="Max"/>]; draws from <paramref name="random"/> once, even for a single value.</summary>
    public float Pick(GameRandom random) => random.Range(Min, Max);

    public static implicit operator ParticleRange(float value) => Of(value);
}
