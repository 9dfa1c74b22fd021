namespace Flyway.Engine.Rendering.Particles;

/// <summary>How one particle is drawn. Every look is one quad; all particles of a frame share a few draws.</summary>
public enum ParticleLook
{
    /// <summary>A soft round puff facing the camera, turned by the particle's rotation (smoke, dust, flash, spray).</summary>
    Puff,

    /// <summary>A thin camera-facing streak along the particle's velocity, longer the faster it goes (sparks, drops).</summary>
    Streak,

    /// <summary>
    /// A flat two-sided diamond, twice as long as wide, tumbling about its long axis and shaded by how it faces
    /// the light (feathers, chips, glass).
    /// </summary>
    Flake,
}
