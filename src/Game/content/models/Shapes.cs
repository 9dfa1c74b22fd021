using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// The few solids every model is made of, on top of <see cref="MeshBuilder"/>: lofts through rings of
/// points (bodies, heads, bills, barrels, stocks), tubes, rotated boxes and two-sided sheets (wings, tails,
/// ears). Each face is wound so its normal points away from the solid's inside, and is painted by a
/// function of where it sits and which way it faces. Used while a model's meshes are first built.
/// </summary>
internal static class Shapes
{
    /// <summary>A face colour from the face's centre and outward normal, both in the builder's space.</summary>
    public delegate Rgba Paint(Vector3 at, Vector3 normal);

    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>Adds a triangle facing away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Paint paint)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f)
            return;
        var centre = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0f)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }
        b.Triangle(p0, p1, p2, paint(centre, Vector3.Normalize(n)));
    }

    /// <summary>
    /// Joins rings of points (all of one length) with quads, and caps both ends. A ring whose points all
    /// coincide is a pole: it joins with triangles and needs no cap.
    /// </summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<Vector3[]> rings, Paint paint, bool capStart = true, bool capEnd = true)
    {
        var centres = rings.Select(Centre).ToArray();
        var sides = rings[0].Length;
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var a = rings[r];
            var c = rings[r + 1];
            var inside = (centres[r] + centres[r + 1]) * 0.5f;
            for (var i = 0; i < sides; i++)
            {
                var j = (i + 1) % sides;
                Face(b, a[i], a[j], c[j], inside, paint);
                Face(b, a[i], c[j], c[i], inside, paint);
            }
        }
        if (capStart && !IsPole(rings[0]))
            Cap(b, rings[0], centres[0], centres[1], paint);
        if (capEnd && !IsPole(rings[^1]))
            Cap(b, rings[^1], centres[^1], centres[^2], paint);
    }

    private static void Cap(MeshBuilder b, Vector3[] ring, Vector3 centre, Vector3 neighbour, Paint paint)
    {
        // The inside point sits behind the cap, towards the neighbouring ring.
        var inside = centre + (neighbour - centre) * 0.5f;
        for (var i = 0; i < ring.Length; i++)
            Face(b, centre, ring[i], ring[(i + 1) % ring.Length], inside, paint);
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var s = Vector3.Zero;
        foreach (var p in ring)
            s += p;
        return s / ring.Length;
    }

    private static bool IsPole(Vector3[] ring) => ring.All(p => Vector3.DistanceSquared(p, ring[0]) < 1e-12f);

    /// <summary>An ellipse of <paramref name="sides"/> points around <paramref name="centre"/> in the XY plane (a ring of a loft along Z).</summary>
    public static Vector3[] RingXY(Vector3 centre, float rx, float ry, int sides, float turn = 0.5f)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * (i + turn) / sides;
            ring[i] = centre + new Vector3(MathF.Cos(a) * rx, MathF.Sin(a) * ry, 0f);
        }
        return ring;
    }

    /// <summary>A body of revolution along Z: stations of (z, half width, half height, lift of the centre).</summary>
    public static void Lathe(MeshBuilder b, IReadOnlyList<Vector4> stations, int sides, Paint paint, float turn = 0.5f)
    {
        var rings = stations.Select(s => RingXY(new Vector3(0f, s.W, s.X), s.Y, s.Z, sides, turn)).ToList();
        Loft(b, rings, paint);
    }

    /// <summary>An ellipsoid around <paramref name="centre"/> with the given half sizes.</summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, int rings, int sides, Paint paint)
    {
        var stations = new List<Vector4>();
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            var z = -MathF.Cos(a);
            var r = MathF.Sin(a);
            stations.Add(new Vector4(centre.Z + z * radii.Z, r * radii.X, r * radii.Y, centre.Y));
        }
        var inner = new MeshBuilder();
        Lathe(inner, stations, sides, (at, n) => paint(at + new Vector3(centre.X, 0f, 0f), n));
        b.Append(inner, Matrix4x4.CreateTranslation(centre.X, 0f, 0f));
    }

    /// <summary>
    /// A round tube from <paramref name="from"/> to <paramref name="to"/>, its radius tapering from r0 to r1;
    /// without <paramref name="capped"/> its ends are left open (a trunk's foot in the ground, its top in a crown).
    /// </summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Paint paint, bool capped = true)
    {
        var axis = to - from;
        var (u, v) = Basis(axis);
        var rings = new List<Vector3[]> { Circle(from, u, v, r0, sides), Circle(to, u, v, r1, sides) };
        Loft(b, rings, paint, capped, capped);
    }

    /// <summary>A tube through several points with a radius at each (horns, antlers, curved magazines).</summary>
    public static void Bend(MeshBuilder b, IReadOnlyList<Vector3> points, IReadOnlyList<float> radii, int sides, Paint paint)
    {
        var rings = new List<Vector3[]>();
        for (var i = 0; i < points.Count; i++)
        {
            var dir = i == 0 ? points[1] - points[0]
                : i == points.Count - 1 ? points[i] - points[i - 1]
                : points[i + 1] - points[i - 1];
            var (u, v) = Basis(dir);
            rings.Add(radii[i] <= 0f ? Enumerable.Repeat(points[i], sides).ToArray() : Circle(points[i], u, v, radii[i], sides));
        }
        Loft(b, rings, paint);
    }

    private static Vector3[] Circle(Vector3 c, Vector3 u, Vector3 v, float r, int sides)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / sides;
            ring[i] = c + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r;
        }
        return ring;
    }

    private static (Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        var w = Vector3.Normalize(axis);
        var helper = MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, w));
        return (u, Vector3.Cross(w, u));
    }

    /// <summary>
    /// A box from rectangular sections along Z: each section is (z, half width, half height, lift), so a
    /// stock can taper and a bill can droop. Two sections make a plain (possibly tapered) block.
    /// </summary>
    public static void Block(MeshBuilder b, IReadOnlyList<Vector4> sections, Paint paint)
    {
        var rings = sections.Select(s => new[]
        {
            new Vector3(-s.Y, s.W - s.Z, s.X), new Vector3(s.Y, s.W - s.Z, s.X),
            new Vector3(s.Y, s.W + s.Z, s.X), new Vector3(-s.Y, s.W + s.Z, s.X),
        }).ToList();
        Loft(b, rings, paint);
    }

    /// <summary>
    /// A block bent along a path in the YZ plane (a curved magazine, a stock's sweep): each section is a
    /// rectangle across the path, <paramref name="halfWidth"/> along X and its own half depth in the plane.
    /// </summary>
    public static void Curve(MeshBuilder b, IReadOnlyList<Vector3> path, float halfWidth, IReadOnlyList<float> halfDepth, Paint paint)
    {
        var rings = new List<Vector3[]>();
        for (var i = 0; i < path.Count; i++)
        {
            var t = i == 0 ? path[1] - path[0] : i == path.Count - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
            var across = Vector3.Normalize(new Vector3(0f, -t.Z, t.Y)) * halfDepth[i];
            var side = new Vector3(halfWidth, 0f, 0f);
            var c = path[i];
            rings.Add(new[] { c - side - across, c + side - across, c + side + across, c - side + across });
        }
        Loft(b, rings, paint);
    }

    /// <summary>An axis-aligned box turned by <paramref name="rotation"/> about its centre.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation, Paint paint)
    {
        var h = size * 0.5f;
        var block = new MeshBuilder();
        Block(block, new[] { new Vector4(-h.Z, h.X, h.Y, 0f), new Vector4(h.Z, h.X, h.Y, 0f) }, paint);
        b.Append(block, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
    }

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Paint paint) => Box(b, centre, size, Quaternion.Identity, paint);

    /// <summary>
    /// A thin two-sided sheet through stations of (front edge, back edge) points: wings, tails, ears, fins.
    /// The side whose normal leans towards <paramref name="up"/> gets <paramref name="top"/>, the other <paramref name="bottom"/>.
    /// </summary>
    public static void Sheet(MeshBuilder b, IReadOnlyList<(Vector3 Front, Vector3 Back)> stations, Vector3 up, Paint top, Paint bottom)
    {
        for (var i = 0; i + 1 < stations.Count; i++)
        {
            var (f0, k0) = stations[i];
            var (f1, k1) = stations[i + 1];
            TwoSided(b, f0, f1, k1, up, top, bottom);
            TwoSided(b, f0, k1, k0, up, top, bottom);
        }
    }

    /// <summary>A triangle seen from both sides.</summary>
    public static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 up, Paint top, Paint bottom)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f)
            return;
        var centre = (p0 + p1 + p2) / 3f;
        Face(b, p0, p1, p2, centre - up, top);
        Face(b, p0, p1, p2, centre + up, bottom);
    }

    public static Rgba Darker(this Rgba c, float amount) => Rgba.Lerp(c, Rgba.Black, amount);

    public static Rgba Lighter(this Rgba c, float amount) => Rgba.Lerp(c, Rgba.White, amount);

    /// <summary>Small steady variation of a colour by where a face sits, so large areas are not one flat tone.</summary>
    public static Rgba Vary(Rgba c, Vector3 at, float amount, int seed)
    {
        var h = Noise.Hash((int)MathF.Floor(at.X * 97f), (int)MathF.Floor(at.Y * 89f + at.Z * 83f), seed);
        return h < 0.5f ? c.Darker((0.5f - h) * 2f * amount) : c.Lighter((h - 0.5f) * 2f * amount);
    }
}
