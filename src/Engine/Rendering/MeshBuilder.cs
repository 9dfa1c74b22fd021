using System.Numerics;

namespace Flyway.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles (one face normal each) and makes a <see cref="Mesh"/>. A builder made
/// with the vertex count it will hold hands its arrays to the mesh as they are; otherwise they grow by
/// doubling and are cut to size once, in <see cref="Build"/> (a ground's merged meshes run to megabytes,
/// and the copies a growing list leaves behind land on the large-object heap).
/// </summary>
public sealed class MeshBuilder
{
    private Vector3[] positions;
    private Vector3[] normals;
    private Rgba[] colors;
    private int count;

    public MeshBuilder()
        : this(0)
    {
    }

    /// <param name="vertexCapacity">Vertices (three a triangle) to make room for at once.</param>
    public MeshBuilder(int vertexCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCapacity);
        positions = vertexCapacity == 0 ? [] : new Vector3[vertexCapacity];
        normals = vertexCapacity == 0 ? [] : new Vector3[vertexCapacity];
        colors = vertexCapacity == 0 ? [] : new Rgba[vertexCapacity];
    }

    public int TriangleCount => count / 3;

    /// <summary>Vertices added so far (three a triangle).</summary>
    public int VertexCount => count;

    /// <summary>Adds a triangle whose front is the side Cross(b - a, c - a) points to (its normal).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color) => Triangle(a, b, c, color, color, color);

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba ca, Rgba cb, Rgba cc)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        Reserve(3);
        var i = count;
        positions[i] = a;
        positions[i + 1] = b;
        positions[i + 2] = c;
        normals[i] = n;
        normals[i + 1] = n;
        normals[i + 2] = n;
        colors[i] = ca;
        colors[i + 1] = cb;
        colors[i + 2] = cc;
        count = i + 3;
        return this;
    }

    /// <summary>Adds a quad a-b-c-d as two triangles, front as for <see cref="Triangle(System.Numerics.Vector3, System.Numerics.Vector3, System.Numerics.Vector3, Rgba)"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>Adds an axis-aligned box centred at <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);     // front (+Z)
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // back
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);     // right
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // left
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // bottom
        return this;
    }

    /// <summary>Adds a cone (or a cylinder when the radii match) standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float baseRadius, float topRadius, float height, int sides, Rgba color, Rgba? topColor = null)
    {
        var top = topColor ?? color;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCenter + d0 * baseRadius;
            var b1 = baseCenter + d1 * baseRadius;
            var up = baseCenter + new Vector3(0, height, 0);
            if (topRadius <= 0f)
            {
                Triangle(b1, b0, up, color, color, top);
            }
            else
            {
                var t0 = up + d0 * topRadius;
                var t1 = up + d1 * topRadius;
                Triangle(b1, b0, t0, color, color, top);
                Triangle(b1, t0, t1, color, top, top);
                Triangle(up, t1, t0, top);
            }
            Triangle(baseCenter, b0, b1, color);
        }
        return this;
    }

    /// <summary>Adds everything another builder holds, moved by <paramref name="transform"/>.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform)
    {
        var n = other.count;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            positions[count + i] = Vector3.Transform(other.positions[i], transform);
            normals[count + i] = Vector3.Normalize(Vector3.TransformNormal(other.normals[i], transform));
            colors[count + i] = other.colors[i];
        }
        count += n;
        return this;
    }

    /// <summary>
    /// Makes the mesh of what was added. When the builder is exactly full its arrays become the mesh's; a
    /// builder is full after this, so anything added later goes to new arrays and the mesh never changes.
    /// </summary>
    public Mesh Build(string name)
    {
        if (count != positions.Length)
            Resize(count);
        return new Mesh(name, positions, normals, colors);
    }

    private void Reserve(int more)
    {
        var needed = count + more;
        if (needed > positions.Length)
            Resize(Math.Max(needed, Math.Max(positions.Length * 2, 48)));
    }

    private void Resize(int capacity)
    {
        positions = Copy(positions, count, capacity);
        normals = Copy(normals, count, capacity);
        colors = Copy(colors, count, capacity);
    }

    private static T[] Copy<T>(T[] from, int used, int capacity)
    {
        var to = capacity == 0 ? [] : new T[capacity];
        from.AsSpan(0, used).CopyTo(to);
        return to;
    }
}
