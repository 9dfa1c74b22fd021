using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>A light of the scene. The renderer uses the brightest directional light and the nearest point lights.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Rgba Color { get; set; } = new(255, 244, 214);

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;
}
