using System.Numerics;

namespace Flyway.Engine.Rendering.Particles;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. Its position and velocity are in the system's
/// <see cref="ParticleSystem.Space"/>: world coordinates, or the emitting object's frame (position and
/// rotation, not scale). Size and colour follow from its age; see <see cref="ParticleSystem.SizeOf"/> and
/// <see cref="ParticleSystem.ColorOf"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds of game time since birth.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Its own factor on the system's size (1 ± the size variation).</summary>
    public float SizeScale { get; internal set; }

    /// <summary>Its own brightness factor on the system's colour (1 down to 1 − the colour variation).</summary>
    public float Shade { get; internal set; }

    /// <summary>Turn in radians: about the view axis for a puff, about its long axis for a flake.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Radians per second added to <see cref="Rotation"/>.</summary>
    public float Spin { get; internal set; }

    /// <summary>Unit vector along a flake's long axis (in the system's space).</summary>
    public Vector3 Axis { get; internal set; }

    /// <summary>Offset of its turbulence wobble, so neighbours do not sway together.</summary>
    public float Phase { get; internal set; }

    /// <summary>Age as a share of the lifetime, 0 at birth and 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
