using System.Numerics;

namespace Flyway.Engine.Rendering;

/// <summary>
/// Triangle geometry with a colour and a normal per vertex, as the renderer takes it: three vertices a
/// triangle, no index buffer (flat-shaded low-poly meshes repeat vertices anyway). Built once by the
/// game's content code; the renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors)
    {
        if (positions.Length % 3 != 0)
            throw new ArgumentException("A mesh holds whole triangles: the vertex count must be a multiple of 3.");
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Normals and colours must match the vertices one to one.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public int TriangleCount => Positions.Length / 3;

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Changes each time the content changes (see <see cref="MarkChanged"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }
}
