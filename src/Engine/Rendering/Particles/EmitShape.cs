namespace Flyway.Engine.Rendering.Particles;

/// <summary>The directions a particle system sends its particles, about the emitting object's +Z axis.</summary>
public enum EmitShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of +Z.</summary>
    Cone,

    /// <summary>Every direction alike.</summary>
    Sphere,

    /// <summary>The half of the sphere on the +Z side.</summary>
    Hemisphere,
}
