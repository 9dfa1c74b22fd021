using System.Numerics;
using Flyway.Engine.Rendering;
using EngineBounds = Flyway.Engine.Rendering.BoundingBox;
using EngineMesh = Flyway.Engine.Rendering.Mesh;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>A mesh renderer as the frame found it: what to draw, where, and which point lights reach it.</summary>
internal struct DrawItem
{
    public EngineMesh Mesh;

    /// <summary>Model matrix in raylib's layout.</summary>
    public Matrix4x4 Model;

    /// <summary>World-space box around the drawn mesh.</summary>
    public EngineBounds Bounds;

    public uint LayerBit;

    public Rgba Tint;

    public bool Lit;

    public DistanceSink Sink;

    /// <summary>The simpler mesh drawn from farther than <see cref="FarBeyond"/> metres (its box's middle), or null.</summary>
    public EngineMesh? Far;

    public float FarBeyond;

    /// <summary>Offset of this item's point-light indices in the frame's shared list.</summary>
    public int LightStart;

    public int LightCount;

    public bool Translucent => Tint.A < 255;
}
