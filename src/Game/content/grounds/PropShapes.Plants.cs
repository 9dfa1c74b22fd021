/*
 * Builds low vegetation as triangles written into the MeshBuilder that Make passes in. Make picks
 * the method for a kind and gives it a tint t from 0.1 (variant 0) to 0.9 (variant 4) plus a seed.
 * Get caches the finished mesh, so a shape may depend only on its arguments. Noise.Hash draws are
 * told apart by loop index, channel number and seed; a new draw needs a channel of its own, or it
 * repeats an earlier one.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// Bushes, grass, ferns and reeds: the props that join a chunk's untagged plant mesh.
public static partial class PropShapes
{
    /// <summary>
    /// Blob's last argument flattens the underside by lifting points that fall too far below the
    /// centre. The full version adds a smaller side lump built with seed + 1, so its dents differ
    /// from the main one's.
    /// </summary>
    private static void Bush(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#2C5424", "#476F2C", t);
        var high = Ramp("#5A8A3A", "#84AC4C", t);
        if (simple)
        {
            K.Blob(b, new Vector3(0, 0.55f, 0), new Vector3(1.0f, 0.7f, 1.0f), 2, 5, low, high, 0.2f, seed, -0.5f);
            return;
        }
        K.Blob(b, new Vector3(0, 0.6f, 0), new Vector3(0.95f, 0.7f, 0.95f), 2, 6, low, high, 0.22f, seed, -0.5f);
        K.Blob(b, new Vector3(0.55f, 0.45f, 0.3f), new Vector3(0.6f, 0.5f, 0.6f), 1, 6, low, high, 0.2f, seed + 1, -0.6f);
    }

    private static void Scrub(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#626B4A", "#6E6A48", t);
        var high = Ramp("#9FA97A", "#B3AE80", t);
        K.Blob(b, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.4f, 0.7f), simple ? 1 : 2, simple ? 5 : 6, low, high, 0.3f, seed, -0.6f);
        if (simple)
            return;
        var twig = Rgba.FromHex("#5A4632");
        for (var i = 0; i < 3; i++)
        {
            // The random part stays within one third of a turn, so each twig keeps to its own
            // sector.
            var a = MathF.Tau * (i + Noise.Hash(i, 1, seed)) / 3f;
            var dir = new Vector3(MathF.Cos(a) * 0.7f, 0.6f + Noise.Hash(i, 2, seed) * 0.4f, MathF.Sin(a) * 0.7f);
            // The twig starts inside the blob and its top radius of 0 makes it a cone, ending 0.8
            // to 1.2 above the origin.
            K.Frustum(b, new Vector3(0, 0.2f, 0), dir, 0.04f, 0f, 3, twig, twig, seed + i);
        }
    }

    private static void Fern(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#2E5526", "#3C6A2A", t);
        var tip = Ramp("#6E9C42", "#8EB452", t);
        var fronds = simple ? 3 : 4;
        for (var i = 0; i < fronds; i++)
        {
            // Jitter covers only 0.4 of a sector, so neighbouring fronds stay at least 0.6 of a
            // sector apart.
            var a = MathF.Tau * (i + Noise.Hash(i, 1, seed) * 0.4f) / fronds;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var across = new Vector3(-d.Z, 0, d.X) * 0.16f;
            var reach = 0.8f + Noise.Hash(i, 2, seed) * 0.3f;
            var basePoint = new Vector3(0, 0.05f, 0);
            // The middle is higher (0.5) than the end (0.2), which makes the two triangles arch
            // over and droop.
            var mid = d * reach * 0.5f + new Vector3(0, 0.5f, 0);
            var end = d * reach + new Vector3(0, 0.2f, 0);
            K.TwoSided(b, basePoint, mid + across, mid - across, low, tip);
            K.TwoSided(b, mid + across, end, mid - across, tip, tip);
        }
    }

    private static void Tuft(MeshBuilder b, float t, int seed, bool simple, Rgba low, Rgba tip, float height)
    {
        var blades = simple ? 2 : 3;
        // Pulls the tip towards straw by 3% in variant 0 and 27% in variant 4.
        var top = Rgba.Lerp(tip, Rgba.FromHex("#E8D890"), t * 0.3f);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * (i + Noise.Hash(i, 1, seed) * 0.6f) / blades;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var across = new Vector3(-d.Z, 0, d.X) * 0.07f;
            // Blades run from 0.7 to 1.3 times the nominal height; for 0.55 that is about 0.39 to
            // 0.72.
            var h = height * (0.7f + 0.6f * Noise.Hash(i, 2, seed));
            var lean = d * (0.2f + 0.25f * Noise.Hash(i, 3, seed));
            K.TwoSided(b, d * 0.06f - across, d * 0.06f + across, lean + new Vector3(0, h, 0), low, top);
        }
    }

    private static void Reeds(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#3E5E2A", "#4E6A30", t);
        var tip = Ramp("#96A85A", "#B8B46A", t);
        var blades = simple ? 4 : 6;
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * (i + Noise.Hash(i, 1, seed)) / blades;
            var at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (0.15f + 0.3f * Noise.Hash(i, 2, seed));
            var across = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.05f;
            var h = 1.5f + Noise.Hash(i, 3, seed) * 0.9f;
            // Leans outward by half the blade's offset from the middle, plus up to 0.2 either way
            // on x and z.
            var lean = at * 0.5f + new Vector3(Noise.Hash(i, 4, seed) - 0.5f, 0, Noise.Hash(i, 5, seed) - 0.5f) * 0.4f;
            K.TwoSided(b, at - across, at + across, at + lean + new Vector3(0, h, 0), low, tip);
        }
        if (simple)
            return;
        var head = Rgba.FromHex("#5A3A22");
        for (var i = 0; i < 2; i++)
        {
            // Fixed angles of 54 and 234 degrees put the two seed heads on opposite sides.
            var a = MathF.Tau * (i + 0.3f) / 2f;
            var at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.2f;
            var h = 1.7f + Noise.Hash(i, 6, seed) * 0.5f;
            // The stalk runs 0.45 past h while the head covers only 0.32 of that, leaving a 0.13
            // tip showing above it.
            K.TwoSided(b, at - new Vector3(0.02f, 0, 0), at + new Vector3(0.02f, 0, 0), at + new Vector3(0, h + 0.45f, 0), low, tip);
            K.Frustum(b, at + new Vector3(0, h, 0), new Vector3(0, 0.32f, 0), 0.06f, 0.05f, 4, head, head, seed + i, capTop: false);
        }
    }
}
