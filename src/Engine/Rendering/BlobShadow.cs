using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground straight below its object: the cheap shadow of birds, animals and the
/// player's feet. The ground height is <see cref="GroundHeight"/> when the owner sets it (a creature that
/// knows where it walks), else the scene's <see cref="ShadowGround"/>, else 0. The higher the object is
/// above the ground, the wider and fainter the disc, until it vanishes at <see cref="FadeHeight"/>.
/// The window draws every shadow of a frame in one batch, after the opaque meshes.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Metres the disc is lifted off the ground so it does not flicker into it.</summary>
    public const float Lift = 0.04f;

    /// <summary>Radius of the disc in metres when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the middle of the disc when the object stands on the ground, 0..1.</summary>
    public float Darkness { get; set; } = 0.5f;

    /// <summary>Height above the ground in metres at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 15f;

    /// <summary>Ground height under the object, set by the owner; null asks the scene's ground.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>
    /// Works out this frame's disc over <paramref name="ground"/> (the scene's, or null for flat ground at 0);
    /// false when there is nothing to draw (faded out, or the object is below the ground).
    /// </summary>
    public bool TryPlace(ShadowGround? ground, out ShadowSpot spot)
    {
        spot = default;
        if (Radius <= 0f || Darkness <= 0f)
            return false;
        var at = Transform.Position;
        var sampler = GroundHeight is null ? ground?.HeightAt : null;
        var y = GroundHeight ?? sampler?.Invoke(at.X, at.Z) ?? 0f;
        var above = at.Y - y;
        if (above < -Radius)
            return false;
        var rise = FadeHeight > 0f ? Math.Clamp(above / FadeHeight, 0f, 1f) : 0f;
        if (rise >= 1f)
            return false;
        var radius = Radius * (1f + 0.5f * rise);
        var normal = Vector3.UnitY;
        if (sampler is not null)
        {
            // The slope across the disc, so it lies on a hillside instead of cutting into it.
            var dx = sampler(at.X + radius, at.Z) - sampler(at.X - radius, at.Z);
            var dz = sampler(at.X, at.Z + radius) - sampler(at.X, at.Z - radius);
            normal = Vector3.Normalize(new Vector3(-dx, 2f * radius, -dz));
        }
        var alpha = Math.Clamp(Darkness, 0f, 1f) * (1f - rise) * (1f - rise);
        spot = new ShadowSpot(new Vector3(at.X, y, at.Z) + normal * (Lift + 0.05f * radius), normal, radius, alpha);
        return true;
    }
}
