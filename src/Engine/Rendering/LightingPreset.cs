using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>
/// A time of day as data: the sky, ambient light and fog of a scene together with the colour, strength
/// and direction of its sun or moon. <see cref="Apply"/> writes it into a scene's settings and its main
/// directional light, usually while the scene is built.
/// </summary>
public sealed record LightingPreset
{
    /// <summary>What the preset is called ("day", "dusk", "night").</summary>
    public required string Name { get; init; }

    public required Rgba SkyTop { get; init; }

    /// <summary>Horizon colour of the sky; the fog takes it too unless <see cref="FogColor"/> is given.</summary>
    public required Rgba SkyHorizon { get; init; }

    public required Rgba Ambient { get; init; }

    /// <summary>Fog colour; null uses <see cref="SkyHorizon"/>, so the ground melts into the sky.</summary>
    public Rgba? FogColor { get; init; }

    public float FogStart { get; init; } = 40f;

    public float FogEnd { get; init; } = 220f;

    /// <summary>Colour of the sun or moon disc in the sky; null draws no disc.</summary>
    public Rgba? DiscColor { get; init; }

    /// <summary>Colour of the directional light.</summary>
    public required Rgba LightColor { get; init; }

    public float LightIntensity { get; init; } = 1f;

    /// <summary>Height of the sun or moon above the horizon, in degrees.</summary>
    public float Elevation { get; init; } = 35f;

    /// <summary>Compass direction the light comes from, in degrees clockwise from +Z seen from above.</summary>
    public float Azimuth { get; init; }

    /// <summary>The rotation of a directional light shining from the preset's sun or moon (its +Z along the rays).</summary>
    public Quaternion LightRotation
    {
        get
        {
            var e = Elevation * MathUtil.Deg2Rad;
            var a = Azimuth * MathUtil.Deg2Rad;
            var towardsLight = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
            return MathUtil.LookRotation(-towardsLight, Vector3.UnitY);
        }
    }

    /// <summary>Writes the sky, ambient and fog into <paramref name="settings"/> and the light's colour, strength and direction into <paramref name="light"/>.</summary>
    public void Apply(RenderSettings settings, Light? light)
    {
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
        settings.Ambient = Ambient;
        settings.Fog = true;
        settings.FogColor = FogColor ?? SkyHorizon;
        settings.FogStart = FogStart;
        settings.FogEnd = Math.Max(FogEnd, FogStart + 1f);
        settings.SkyDisc = DiscColor is not null;
        if (DiscColor is { } disc)
            settings.SkyDiscColor = disc;
        if (light is null)
            return;
        light.Kind = LightKind.Directional;
        light.Color = LightColor;
        light.Intensity = LightIntensity;
        light.Transform.Rotation = LightRotation;
    }
}
