using System.Numerics;

namespace Flyway.Engine.Rendering;

/// <summary>
/// Makes the far form of a small mesh by vertex clustering: the mesh's box is cut into cells of a given
/// side, every point moves to the mean of the points in its cell, and the triangles that fold to a line
/// or a point (details smaller than a cell: an eye, a thin leg), that repeat another (the largest is kept)
/// or that a detail's sliver would blow up to many times its size are dropped. Each kept
/// triangle keeps its points' colours and takes its new face's normal. For meshes seen from far enough
/// off that a cell is a pixel or two; run once per mesh, at build time.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>How many times its own area a folded-onto face may grow before it counts as a sliver.</summary>
    private const float SliverGrowth = 12f;

    /// <summary>Faces smaller than this share of a cell's square (twice their area) are left out at once.</summary>
    private const float SmallestFace = 0.05f;

    /// <summary>The far form of <paramref name="mesh"/> with cells of <paramref name="cell"/> metres (in the mesh's own space).</summary>
    public static Mesh Cluster(Mesh mesh, float cell, string? name = null)
    {
        if (cell <= 0f || !float.IsFinite(cell))
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell has a positive size.");
        var origin = mesh.Bounds.Min;
        var points = mesh.Positions;
        var keys = new (int X, int Y, int Z)[points.Length];
        var sums = new Dictionary<(int X, int Y, int Z), (Vector3 Sum, int Count)>();
        for (var i = 0; i < points.Length; i++)
        {
            var q = (points[i] - origin) / cell;
            var key = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z));
            keys[i] = key;
            var (sum, count) = sums.GetValueOrDefault(key);
            sums[key] = (sum + points[i], count + 1);
        }
        // One triangle per ordered set of cells, whichever corner it starts at (the other winding is another
        // face): the largest of those that fold onto it, so a small detail's sliver does not lend its colour
        // to a face of the body.
        var kept = new Dictionary<((int, int, int), (int, int, int), (int, int, int)), (int Triangle, float Area)>();
        var order = new List<((int, int, int), (int, int, int), (int, int, int))>();
        for (var t = 0; t + 2 < points.Length; t += 3)
        {
            var (a, c, d) = (keys[t], keys[t + 1], keys[t + 2]);
            if (a == c || c == d || a == d)
                continue;
            var first = Min(a, Min(c, d));
            var turned = first == a ? (a, c, d) : first == c ? (c, d, a) : (d, a, c);
            var area = Vector3.Cross(points[t + 1] - points[t], points[t + 2] - points[t]).Length();
            if (area < SmallestFace * cell * cell)
                continue; // a face of a detail far smaller than a cell: it would only leave slivers
            if (!kept.TryGetValue(turned, out var best))
                order.Add(turned);
            else if (best.Area >= area)
                continue;
            kept[turned] = (t, area);
        }
        Vector3 At((int X, int Y, int Z) k)
        {
            var (sum, count) = sums[k];
            return sum / count;
        }
        var b = new MeshBuilder();
        foreach (var cells in order)
        {
            var (t, area) = kept[cells];
            var (p0, p1, p2) = (At(cells.Item1), At(cells.Item2), At(cells.Item3));
            var grown = Vector3.Cross(p1 - p0, p2 - p0).Length();
            // A face that folded flat, or a sliver blown up to many times its size, is left out.
            if (grown < 1e-6f || grown > SliverGrowth * area + cell * cell * 0.05f)
                continue;
            // The corners' colours in the order the cells were turned to.
            var start = keys[t] == cells.Item1 ? 0 : keys[t + 1] == cells.Item1 ? 1 : 2;
            b.Triangle(p0, p1, p2, mesh.Colors[t + start], mesh.Colors[t + (start + 1) % 3], mesh.Colors[t + (start + 2) % 3]);
        }
        return b.Build(name ?? mesh.Name + " far");
    }

    private static (int X, int Y, int Z) Min((int X, int Y, int Z) a, (int X, int Y, int Z) b) =>
        a.X != b.X ? (a.X < b.X ? a : b) : a.Y != b.Y ? (a.Y < b.Y ? a : b) : a.Z <= b.Z ? a : b;
}
