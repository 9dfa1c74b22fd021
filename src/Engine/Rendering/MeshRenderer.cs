using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, lit by the scene's lights, fogged with distance.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>False for emissive things (sun disc, muzzle flash): no lighting, no fog.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Lowers the mesh's points by their distance from the camera (see <see cref="DistanceSink"/>); none by default.</summary>
    public DistanceSink Sink { get; set; }

    /// <summary>A simpler mesh drawn instead when the camera is more than <see cref="FarBeyond"/> metres from this one's middle (none: always <see cref="Mesh"/>).</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>See <see cref="FarMesh"/>.</summary>
    public float FarBeyond { get; set; } = float.PositiveInfinity;
}
