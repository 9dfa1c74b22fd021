using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The few solids the props are made of, on top of <see cref="MeshBuilder"/>: frustums and cones, lumpy
/// blobs and two-sided blades. Every closed solid's faces are wound to face away from its inside; each face
/// gets a slight brightness of its own so flat shading reads as facets. Used while a prop's shape is built.
/// </summary>
internal static class ShapeKit
{
    /// <summary>Scales the colour's brightness by <paramref name="factor"/> (alpha kept).</summary>
    public static Rgba Shade(Rgba c, float factor) =>
        new(ToByte(c.R * factor), ToByte(c.G * factor), ToByte(c.B * factor), c.A);

    /// <summary>A triangle wound so its front faces away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Rgba c0, Rgba c1, Rgba c2)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, (p0 + p1 + p2) / 3f - inside) < 0f)
            b.Triangle(p0, p2, p1, c0, c2, c1);
        else
            b.Triangle(p0, p1, p2, c0, c1, c2);
    }

    /// <summary>A triangle seen from both sides (a blade of grass, a leaf).</summary>
    public static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Rgba low, Rgba tip)
    {
        b.Triangle(p0, p1, p2, low, low, tip);
        b.Triangle(p0, p2, p1, low, tip, low);
    }

    /// <summary>
    /// A frustum (or a cone when <paramref name="topRadius"/> is 0) standing on <paramref name="baseCentre"/>
    /// along <paramref name="axis"/>, coloured from <paramref name="low"/> at its base to <paramref name="high"/>
    /// at its top. Caps are optional: a trunk standing in the ground needs none at its foot.
    /// </summary>
    public static void Frustum(MeshBuilder b, Vector3 baseCentre, Vector3 axis, float baseRadius, float topRadius, int sides,
        Rgba low, Rgba high, int seed, bool capBase = false, bool capTop = true, float turn = 0f)
    {
        var up = axis;
        var dir = Vector3.Normalize(up);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX, dir));
        var other = Vector3.Cross(dir, side);
        var top = baseCentre + up;
        var inside = baseCentre + up * 0.5f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * (i + turn) / sides;
            var a1 = MathF.Tau * (i + 1 + turn) / sides;
            var d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0);
            var d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            var f = 0.9f + 0.2f * Noise.Hash(i, 17, seed);
            var cl = Shade(low, f);
            var ch = Shade(high, f);
            var b0 = baseCentre + d0 * baseRadius;
            var b1 = baseCentre + d1 * baseRadius;
            if (topRadius <= 0f)
            {
                Face(b, b0, b1, top, inside, cl, cl, ch);
            }
            else
            {
                var t0 = top + d0 * topRadius;
                var t1 = top + d1 * topRadius;
                Face(b, b0, b1, t1, inside, cl, cl, ch);
                Face(b, b0, t1, t0, inside, cl, ch, ch);
                if (capTop)
                    Face(b, top, t0, t1, inside, ch, ch, ch);
            }
            if (capBase)
                Face(b, baseCentre, b0, b1, inside, cl, cl, cl);
        }
    }

    /// <summary>
    /// A lumpy ellipsoid: <paramref name="rings"/> bands of <paramref name="segments"/> points between two
    /// poles, each point pushed in or out by up to <paramref name="lumps"/> of its radius. Coloured from
    /// <paramref name="low"/> at the bottom to <paramref name="high"/> at the top.
    /// </summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, int rings, int segments, Rgba low, Rgba high,
        float lumps, int seed, float flatBottom = -1f)
    {
        var points = new Vector3[rings + 2][];
        for (var r = 0; r < rings + 2; r++)
        {
            var lat = -MathF.PI / 2f + MathF.PI * r / (rings + 1);
            var count = r == 0 || r == rings + 1 ? 1 : segments;
            points[r] = new Vector3[count];
            for (var s = 0; s < count; s++)
            {
                var lon = MathF.Tau * (s + 0.5f * (r & 1)) / segments;
                var push = 1f + lumps * (Noise.Hash(r, s, seed) * 2f - 1f);
                var p = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * push;
                p.Y = MathF.Max(p.Y, flatBottom);
                points[r][s] = centre + p * radii;
            }
        }
        Rgba At(Vector3 p) => Rgba.Lerp(low, high, (p.Y - (centre.Y - radii.Y)) / (2f * radii.Y));
        for (var r = 0; r < rings + 1; r++)
        {
            var lower = points[r];
            var upper = points[r + 1];
            for (var s = 0; s < segments; s++)
            {
                var f = 0.9f + 0.2f * Noise.Hash(r * 31 + s, 5, seed);
                var l0 = lower[lower.Length == 1 ? 0 : s];
                var l1 = lower[lower.Length == 1 ? 0 : (s + 1) % segments];
                var u0 = upper[upper.Length == 1 ? 0 : s];
                var u1 = upper[upper.Length == 1 ? 0 : (s + 1) % segments];
                if (lower.Length > 1)
                    Face(b, l0, l1, u0, centre, Shade(At(l0), f), Shade(At(l1), f), Shade(At(u0), f));
                if (upper.Length > 1)
                    Face(b, l1, u1, u0, centre, Shade(At(l1), f), Shade(At(u1), f), Shade(At(u0), f));
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
