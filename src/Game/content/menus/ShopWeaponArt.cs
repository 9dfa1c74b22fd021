using System.Collections.Concurrent;
using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The weapon shop's pictures: each gun drawn from the side out of its own model (every triangle of every
/// part, flat-shaded by a soft key light, depth-tested, supersampled, with a thin dark rim), muzzle to the
/// right; the grenade packs painted as rows of frag grenades. Each picture is painted once per process, when
/// it is first shown (or its panel is switched to, behind the loading panel).
/// </summary>
public static class ShopWeaponArt
{
    public const int Width = 560;
    public const int Height = 240;
    /// <summary>
    /// Samples per pixel along each axis: 3 gives 9 samples per pixel and working buffers of 1680
    /// by 720. Cost grows with the square of this number.
    /// </summary>
    private const int Samples = 3;

    // Scenes are built on a loader thread (and tests build several worlds at once), so the caches are shared.
    private static readonly ConcurrentDictionary<WeaponKind, Picture> Guns = new();
    private static readonly ConcurrentDictionary<int, Picture> Packs = new();

    /// <summary>The side view of <paramref name="kind"/>, painted when first shown.</summary>
    public static Picture Gun(WeaponKind kind) =>
        Guns.GetOrAdd(kind, static k => Picture.Deferred("shop-" + k, Width, Height, () => Draw(ModelCatalog.Weapon(k), k.ToString())));

    /// <summary>A pack of <paramref name="count"/> grenades (5 or 10), painted when first shown.</summary>
    public static Picture GrenadePack(int count) =>
        Packs.GetOrAdd(count, static n => Picture.Deferred("shop-grenades-" + n, Width, Height, () => ShopGrenadeArt.Pack(n, Width, Height)));

    /// <summary>
    /// Measures before it draws, because scale and offset need the bounds of the whole gun. A model
    /// without meshes adds no triangles and gives a fully clear picture.
    /// </summary>
    private static Picture Draw(Model model, string name)
    {
        var tris = Triangles(model);
        // Side view from the gun's right (+X): screen x along +Z, screen y down -Y, nearer = larger X.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in tris)
        {
            foreach (var p in new[] { a, b, c })
            {
                // Bounds are taken in the same axes Project uses (Z across, negated Y down); a
                // change to one must be made in both.
                min = Vector2.Min(min, new Vector2(p.Z, -p.Y));
                max = Vector2.Max(max, new Vector2(p.Z, -p.Y));
            }
        }
        int w = Width * Samples, h = Height * Samples;
        var size = max - min;
        // One scale for both axes keeps the gun's proportions, and the tighter axis decides. A gun
        // 0.8 long and 0.3 high gets min(1512 / 0.8, 619.2 / 0.3) = min(1890, 2064) = 1890. The
        // 1e-4 floor avoids dividing by zero for a flat model, and the unused margin leaves room
        // for the rim.
        var scale = MathF.Min(w * 0.9f / MathF.Max(size.X, 1e-4f), h * 0.86f / MathF.Max(size.Y, 1e-4f));
        var offset = new Vector2(w, h) * 0.5f - (min + size * 0.5f) * scale;
        var color = new Rgba[w * h];
        var depth = new float[w * h];
        // Nearer means larger X, so the buffer starts at the lowest float and any real depth beats
        // it.
        Array.Fill(depth, float.MinValue);
        var light = Vector3.Normalize(new Vector3(0.75f, 0.6f, 0.25f));
        foreach (var (a, b, c, paint) in tris)
        {
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable normal; normalising it could put NaN
            // into the colour.
            if (n.LengthSquared() < 1e-14f)
                continue;
            n = Vector3.Normalize(n);
            // The absolute value lights a face the same whichever way its vertices wind.
            var facing = MathF.Abs(Vector3.Dot(n, light));
            // Runs from 0.5 for a face edge-on to the light up to 1.2 for a fully lit one pointing
            // up, which is why each channel is capped at 1 below.
            var shade = 0.5f + 0.62f * facing + (n.Y > 0.5f ? 0.08f : 0f);
            var lit = Rgba.FromFloats(MathF.Min(1f, paint.R / 255f * shade), MathF.Min(1f, paint.G / 255f * shade), MathF.Min(1f, paint.B / 255f * shade));
            Fill(color, depth, w, h, Project(a, scale, offset), Project(b, scale, offset), Project(c, scale, offset), lit);
        }
        return Resolve(name, color, w, h);
    }

    private static Vector3 Project(Vector3 p, float scale, Vector2 offset) => new(p.Z * scale + offset.X, -p.Y * scale + offset.Y, p.X);

    /// <summary>
    /// Tests the pixel centres in the triangle's bounding box, clipped to the buffer, by
    /// barycentric weights. Dividing by the signed area makes the weights positive inside for
    /// either winding. For corners (0,0), (4,0), (0,4) the area term is 16, and the centre (0.5,
    /// 0.5) gets weights 0.75, 0.125 and 0.125.
    /// </summary>
    private static void Fill(Rgba[] color, float[] depth, int w, int h, Vector3 a, Vector3 b, Vector3 c, Rgba lit)
    {
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var wa = Edge(b, c, px, py) / area;
                var wb = Edge(c, a, px, py) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                    continue;
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                var i = y * w + x;
                // On equal depth the triangle drawn first stays, so part order settles coplanar
                // faces.
                if (z <= depth[i])
                    continue;
                depth[i] = z;
                color[i] = lit;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Averages the samples into the picture, then draws a dark rim round the silhouette.</summary>
    private static Picture Resolve(string name, Rgba[] color, int w, int h)
    {
        var picture = new Picture("shop-" + name, Width, Height);
        var alpha = new float[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, n = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var c = color[(y * Samples + sy) * w + x * Samples + sx];
                        if (c.A == 0)
                            continue;
                        r += c.R; g += c.G; b += c.B; n++;
                    }
                }
                // Colour is averaged over the covered samples only, so edges don't darken towards
                // the empty background; coverage goes into alpha instead. Three covered samples of
                // nine give an alpha of one third.
                var a = n / (Samples * Samples);
                alpha[y * Width + x] = a;
                picture[x, y] = n == 0 ? Rgba.Clear : new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a * 255f));
            }
        }
        var rim = new Rgba(8, 12, 16);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var own = alpha[y * Width + x];
                if (own >= 0.99f)
                    continue;
                var near = 0f;
                for (var dy = -2; dy <= 2; dy++)
                {
                    for (var dx = -2; dx <= 2; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // A round neighbourhood: offsets such as (2, 1) count, the corners (2, 2)
                        // don't. It reads the saved coverage and not the picture, so rim pixels
                        // already written can't spread the rim further.
                        if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && dx * dx + dy * dy <= 5)
                            near = MathF.Max(near, alpha[ny * Width + nx]);
                    }
                }
                if (near <= own)
                    continue;
                var under = rim.WithAlpha(near * 0.9f);
                var top = picture[x, y];
                // An empty pixel takes the rim colour alone. A partly covered one blends from rim
                // to gun by its coverage: at one third covered beside a solid pixel it is one
                // third gun colour, with alpha 0.9.
                picture[x, y] = own <= 0f ? under : Rgba.Lerp(under, top with { A = 255 }, own).WithAlpha(MathF.Max(near * 0.9f, own));
            }
        }
        return picture;
    }

    /// <summary>
    /// Moves each part's mesh by the summed rest positions of its ancestors; only translations are
    /// applied.
    /// </summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C, Rgba Paint)> Triangles(Model model)
    {
        var offsets = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var list = new List<(Vector3, Vector3, Vector3, Rgba)>();
        foreach (var part in model.Parts)
        {
            // A parent must come before its children in Parts: a parent name not yet recorded
            // counts as zero offset. The offset is stored before the mesh check, so a part without
            // a mesh still carries its children.
            var at = part.RestPosition + (part.Parent is { } parent && offsets.TryGetValue(parent, out var p) ? p : Vector3.Zero);
            offsets[part.Name] = at;
            if (part.Mesh is not { } mesh)
                continue;
            // Positions are read as consecutive triples, one triangle each, and the first vertex's
            // colour paints the whole face. An incomplete triple at the end is ignored.
            for (var i = 0; i + 2 < mesh.Positions.Length; i += 3)
                list.Add((mesh.Positions[i] + at, mesh.Positions[i + 1] + at, mesh.Positions[i + 2] + at, mesh.Colors[i]));
        }
        return list;
    }
}
