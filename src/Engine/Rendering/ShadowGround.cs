using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>
/// The ground a scene's blob shadows fall on: put one on the terrain object of a scene and give it the
/// terrain's height sampler. A <see cref="BlobShadow"/> without a height of its own asks the first active one;
/// with none in the world, the ground is the plane y = 0.
/// </summary>
public sealed class ShadowGround : Component
{
    /// <summary>Ground height in metres at world (x, z); null means flat ground at y = 0.</summary>
    public Func<float, float, float>? HeightAt { get; set; }
}
