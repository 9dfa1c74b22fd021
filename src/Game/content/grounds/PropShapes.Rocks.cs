/*
 * Builds boulders from a single lumpy blob and pillars from a stack of frustums. Make chooses the
 * method and supplies the tint t, which here also alters proportions and height, so variants
 * differ in form as well as colour.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// Boulders, stones and sandstone pillars: the props that join a chunk's "concrete" mesh.
public static partial class PropShapes
{
    private static void Stone(MeshBuilder b, float t, int seed, bool simple, Rgba low, Rgba high, Vector3 radii)
    {
        // Brightness goes from about 0.90 to 1.10 over the variants, while the stone gets wider in
        // x and lower in y.
        var f = 0.88f + 0.24f * t;
        var shape = radii * new Vector3(1f + 0.3f * (t - 0.5f), 1f - 0.3f * (t - 0.5f), 1f);
        K.Blob(b, new Vector3(0, shape.Y * 0.55f, 0), shape, 2, simple ? 5 : 7, K.Shade(low, f), K.Shade(high, f), 0.22f,
            seed, -0.45f);
    }

    private static void Spire(MeshBuilder b, float t, int seed, bool simple)
    {
        string[] bands = ["#93452C", "#C06A3E", "#A8532F", "#D08A55", "#B4603A"];
        var layers = simple ? 3 : 5;
        var height = 11f + t * 3f;
        // Starts one unit below the origin to bury the foot; the layers total height + 1, so the
        // top lands at height.
        var y = -1f;
        var radius = 2.6f;
        for (var k = 0; k < layers; k++)
        {
            var h = (height + 1f) / layers;
            var top = radius * (0.8f - 0.08f * Noise.Hash(k, 1, seed));
            // t * 5 truncates to the variant number, so variant 3 starts at band 3 and continues
            // 4, 0, 1, 2.
            var c = Rgba.FromHex(bands[(k + (int)(t * 5f)) % bands.Length]);
            var shift = new Vector3(Noise.Hash(k, 2, seed) - 0.5f, 0, Noise.Hash(k, 3, seed) - 0.5f) * 0.3f;
            K.Frustum(b, new Vector3(0, y, 0) + shift, new Vector3(0, h, 0), radius, top, 6, K.Shade(c, 0.9f), c, seed + k,
                capTop: true, turn: k * 0.37f);
            y += h;
            // The next layer starts at 0.9 to 1.15 times this top, forming ledges; capTop closes
            // the part left exposed.
            radius = top * (0.9f + 0.25f * Noise.Hash(k, 4, seed));
        }
    }
}
