using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The portrait of a bird on its cards: the species' own flying model, wings spread, drawn by a small
/// software rasteriser seen from the front left and a little above, flat-shaded under a sun from the
/// upper left, with a dark rim so it reads against any sky. Drawn three times over and averaged down,
/// so the edges are smooth. The result is a square layer of colours with coverage in the alpha.
/// </summary>
internal static class BirdPortrait
{
    private const int Supersample = 3;

    /// <summary>Metres a face turned away from the viewer counts as further back than it is.</summary>
    private const float BackFaceBias = 0.015f;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));
    private static readonly Rgba Rim = new(12, 16, 22, 255);

    /// <summary>Draws bird <paramref name="bird"/> (1 to 7) into a <paramref name="size"/>² layer, filling <paramref name="fill"/> of it.</summary>
    public static Rgba[] Render(int bird, int size, float fill = 0.9f)
    {
        var triangles = Triangles(ModelCatalog.Bird(bird).Flying);
        var view = Matrix4x4.CreateRotationY(32f * MathF.PI / 180f) * Matrix4x4.CreateRotationX(36f * MathF.PI / 180f);
        for (var i = 0; i < triangles.Count; i++)
        {
            var t = triangles[i];
            triangles[i] = t with { A = Vector3.Transform(t.A, view), B = Vector3.Transform(t.B, view), C = Vector3.Transform(t.C, view) };
        }

        // Fit the drawing into the square, centred.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (var p in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, new Vector2(p.X, -p.Y));
                max = Vector2.Max(max, new Vector2(p.X, -p.Y));
            }
        }
        var big = size * Supersample;
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = span > 0f ? big * fill / span : 1f;
        var offset = new Vector2(big, big) * 0.5f - (min + max) * 0.5f * scale;

        var colour = new Vector3[big * big];
        var depth = new float[big * big];
        Array.Fill(depth, float.MinValue);
        foreach (var t in triangles)
            Draw(t, scale, offset, big, colour, depth);
        return Reduce(colour, depth, size);
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Colour);

    /// <summary>Every triangle of the model at rest, in the root's space, with its mean vertex colour.</summary>
    private static List<Triangle> Triangles(Model model)
    {
        var rest = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var list = new List<Triangle>();
        foreach (var part in model.Parts)
        {
            var at = part.RestPosition + (part.Parent is { } parent && rest.TryGetValue(parent, out var p) ? p : Vector3.Zero);
            rest[part.Name] = at;
            if (part.Mesh is not { } mesh)
                continue;
            for (var i = 0; i + 2 < mesh.Positions.Length; i += 3)
            {
                var c = (ToVector(mesh.Colors[i]) + ToVector(mesh.Colors[i + 1]) + ToVector(mesh.Colors[i + 2])) / 3f;
                list.Add(new Triangle(mesh.Positions[i] + at, mesh.Positions[i + 1] + at, mesh.Positions[i + 2] + at, c));
            }
        }
        return list;
    }

    private static void Draw(Triangle t, float scale, Vector2 offset, int big, Vector3[] colour, float[] depth)
    {
        var normal = Vector3.Cross(t.B - t.A, t.C - t.A);
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        // Thin parts (wings, tail) are seen from either side; where a face turned away lies on one turned
        // this way, the one turned this way wins.
        var bias = 0f;
        if (normal.Z < 0f)
        {
            normal = -normal;
            bias = -BackFaceBias;
        }
        var light = 0.5f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, Sun));
        var shade = Vector3.Min(t.Colour * light, Vector3.One);

        Vector2 S(Vector3 p) => new Vector2(p.X, -p.Y) * scale + offset;
        var a = S(t.A);
        var b = S(t.B);
        var c = S(t.C);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                var z = w0 * t.A.Z + w1 * t.B.Z + w2 * t.C.Z + bias;
                var i = y * big + x;
                if (z <= depth[i])
                    continue;
                depth[i] = z;
                colour[i] = shade;
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Averages each block of samples into one pixel and puts the dark rim around the covered ones.</summary>
    private static Rgba[] Reduce(Vector3[] colour, float[] depth, int size)
    {
        var big = size * Supersample;
        var coverage = new float[size * size];
        var result = new Rgba[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                var n = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (y * Supersample + sy) * big + x * Supersample + sx;
                        if (depth[i] == float.MinValue)
                            continue;
                        sum += colour[i];
                        n++;
                    }
                }
                var cover = n / (float)(Supersample * Supersample);
                coverage[y * size + x] = cover;
                if (n > 0)
                    result[y * size + x] = ToRgba(sum / n, cover);
            }
        }
        // The rim: pixels next to the bird take the rim colour under what of the bird they hold.
        var rimmed = (Rgba[])result.Clone();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var near = 0f;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if (nx >= 0 && ny >= 0 && nx < size && ny < size)
                            near = MathF.Max(near, coverage[ny * size + nx]);
                    }
                }
                var own = coverage[y * size + x];
                if (near <= own)
                    continue;
                var rimAlpha = near * 0.85f;
                var top = result[y * size + x];
                var alpha = own + rimAlpha * (1f - own);
                var blend = alpha > 0f ? own / alpha : 0f;
                rimmed[y * size + x] = Rgba.Lerp(Rim, top with { A = 255 }, blend) with { A = (byte)(alpha * 255f) };
            }
        }
        return rimmed;
    }

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Rgba ToRgba(Vector3 c, float alpha) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f),
            (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));
}
