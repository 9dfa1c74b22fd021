namespace Flyway.Engine.Rendering.Particles;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>Born at the emitter, then on their own: they stay behind when it moves (smoke, dust).</summary>
    World,

    /// <summary>Carried by the emitting object: they move and turn with it (a muzzle flash on a gun).</summary>
    Local,
}
