using System.Collections.Concurrent;
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// The far forms: what a tree or a rock is drawn as once it stands deep in the fog (a pine one cone). The
// other kinds take their simple form with its points clustered, which folds away what is smaller than a
// fifth of the prop.
public static partial class PropShapes
{
    private static readonly ConcurrentDictionary<(PropKind, int), MeshBuilder> FarCache = new();

    /// <summary>The far form of <paramref name="kind"/> in variant <paramref name="variant"/> (any integer; wraps).</summary>
    public static MeshBuilder GetFar(PropKind kind, int variant)
    {
        var v = ((variant % Variants) + Variants) % Variants;
        return FarCache.GetOrAdd((kind, v), static key => MakeFar(key.Item1, key.Item2));
    }

    /// <summary>Cells across a prop's largest side in its clustered far form.</summary>
    private const int FarCells = 5;

    /// <summary><paramref name="shape"/> with its points clustered (see <see cref="MeshSimplifier"/>) in cells of a <paramref name="cells"/>-th of its largest side.</summary>
    private static MeshBuilder Clustered(MeshBuilder shape, int cells)
    {
        var mesh = new MeshBuilder(shape.VertexCount).Append(shape, Matrix4x4.Identity).Build("far");
        var size = mesh.Bounds.Size;
        var far = MeshSimplifier.Cluster(mesh, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / cells);
        var b = new MeshBuilder(far.Positions.Length);
        for (var i = 0; i + 2 < far.Positions.Length; i += 3)
            b.Triangle(far.Positions[i], far.Positions[i + 1], far.Positions[i + 2], far.Colors[i], far.Colors[i + 1], far.Colors[i + 2]);
        return b;
    }

    private static MeshBuilder MakeFar(PropKind kind, int variant)
    {
        var t = (variant + 0.5f) / Variants;
        var seed = (int)kind * 101 + variant * 7 + 2;
        var b = new MeshBuilder();
        switch (kind)
        {
            case PropKind.Pine:
                K.Frustum(b, new Vector3(0, 0.6f, 0), new Vector3(0, 6.6f, 0), 2.3f, 0f, 5, Ramp("#1D452A", "#2E6236", t),
                    Ramp("#3B7443", "#5C9450", t), seed);
                return b;
            default:
                return Clustered(Get(kind, variant, simple: true), FarCells);
        }
    }
}
