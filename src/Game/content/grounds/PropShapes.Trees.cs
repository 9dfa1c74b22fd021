/*
 * Assembles trunks, limbs and crowns from ShapeKit frustums and blobs, standing on the origin.
 * Methods that take simple use fewer sides and parts for it but keep roughly the same overall
 * height, so a tree does not visibly grow or shrink between detail levels. Caps are left off where
 * a crown, a cone or a separately drawn cut face covers the opening, so moving one part can expose
 * a hole in another. Frustum colours run from base to top along the axis, whichever way that axis
 * points.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// Trees, cacti and logs: the props that join a chunk's "wood" mesh.
public static partial class PropShapes
{
    private static readonly Rgba BarkDark = Rgba.FromHex("#45301F");
    private static readonly Rgba BarkLight = Rgba.FromHex("#6B4A30");

    private static void Pine(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#1D452A", "#2E6236", t);
        var high = Ramp("#3B7443", "#5C9450", t);
        if (simple)
        {
            K.Frustum(b, Vector3.Zero, new Vector3(0, 1.6f, 0), 0.3f, 0.22f, 3, BarkDark, BarkLight, seed, capTop: false);
            // The two cones overlap: the lower spans 1.0 to 5.4 and the upper 3.7 to 7.5, close to
            // the full tree's top of 7.6.
            K.Frustum(b, new Vector3(0, 1.0f, 0), new Vector3(0, 4.4f, 0), 2.3f, 0f, 5, low, high, seed + 1);
            K.Frustum(b, new Vector3(0, 3.7f, 0), new Vector3(0, 3.8f, 0), 1.5f, 0f, 5, low, high, seed + 2, turn: 0.5f);
            return;
        }
        K.Frustum(b, Vector3.Zero, new Vector3(0, 2.2f, 0), 0.32f, 0.2f, 5, BarkDark, BarkLight, seed, capTop: false);
        for (var k = 0; k < 3; k++)
        {
            // Tiers start at 1.3, 3.1 and 4.9 and end at 4.5, 6.05 and 7.6, so each begins below
            // the tip of the one before and no gap shows.
            var y = 1.3f + k * 1.8f;
            var r = 2.35f - k * 0.6f;
            var h = 3.2f - k * 0.25f;
            var shift = new Vector3(Noise.Hash(k, 1, seed) - 0.5f, 0f, Noise.Hash(k, 2, seed) - 0.5f) * 0.25f;
            // capBase closes the wide underside, which can be seen from the ground. The turn of
            // half a side per tier keeps the edges from lining up.
            K.Frustum(b, new Vector3(0, y, 0) + shift, new Vector3(0, h, 0), r, 0f, 7, K.Shade(low, 0.85f), high, seed + k,
                capBase: true, turn: k * 0.5f);
        }
    }

    private static void Birch(MeshBuilder b, float t, int seed, bool simple)
    {
        var bark = Rgba.FromHex("#DDD8CA");
        var barkTop = Rgba.FromHex("#F2EFE6");
        // Squaring t holds back the autumn colour: the five variants blend by 0.01, 0.09, 0.25,
        // 0.49 and 0.81.
        var low = Ramp("#5F8E34", "#B0862A", t * t);
        var high = Ramp("#A6C95A", "#EBC750", t * t);
        if (simple)
        {
            K.Frustum(b, Vector3.Zero, new Vector3(0, 4.4f, 0), 0.17f, 0.1f, 3, bark, barkTop, seed, capTop: false);
            K.Blob(b, new Vector3(0, 4.9f, 0), new Vector3(1.8f, 2.0f, 1.8f), 2, 5, low, high, 0.15f, seed);
            return;
        }
        K.Frustum(b, Vector3.Zero, new Vector3(0, 5.4f, 0), 0.17f, 0.09f, 5, bark, barkTop, seed);
        var mark = Rgba.FromHex("#34302B");
        // The dark bands taper with height like the trunk but stay 0.01 to 0.02 wider, so they sit
        // just outside the bark instead of fighting with it for the same depth. They use the
        // trunk's 5 sides so that the facets line up; change both together.
        foreach (var y in new[] { 0.9f, 1.9f, 3.0f })
            K.Frustum(b, new Vector3(0, y, 0), new Vector3(0, 0.12f, 0), 0.18f - y * 0.012f, 0.178f - y * 0.012f, 5, mark, mark, seed, capTop: false);
        K.Blob(b, new Vector3(0, 5.1f, 0), new Vector3(1.7f, 1.9f, 1.7f), 2, 6, low, high, 0.18f, seed);
        K.Blob(b, new Vector3(0.8f, 4.1f, 0.4f), new Vector3(1.2f, 1.1f, 1.2f), 2, 6, low, high, 0.2f, seed + 1);
        K.Blob(b, new Vector3(-0.6f, 4.4f, -0.7f), new Vector3(1.2f, 1.3f, 1.1f), 2, 6, low, high, 0.2f, seed + 2);
    }

    private static void Willow(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#4A5C30", "#5E6E38", t);
        var high = Ramp("#7E9150", "#9CA860", t);
        var trunk = Rgba.FromHex("#4B3A2A");
        if (simple)
        {
            K.Frustum(b, Vector3.Zero, new Vector3(0, 3f, 0), 0.45f, 0.3f, 3, trunk, BarkLight, seed, capTop: false);
            // One deep crown reaches down to about 1.8, standing in for the hanging strands that
            // only the full version has.
            K.Blob(b, new Vector3(0, 4.0f, 0), new Vector3(2.6f, 2.2f, 2.6f), 2, 6, low, high, 0.15f, seed);
            return;
        }
        K.Frustum(b, Vector3.Zero, new Vector3(0.2f, 2.6f, 0), 0.48f, 0.3f, 6, trunk, BarkLight, seed, capTop: false);
        // Both limbs start inside the trunk near its top and end within the main crown, which
        // hides their ends.
        K.Frustum(b, new Vector3(0.1f, 2.2f, 0), new Vector3(1.2f, 1.6f, 0.3f), 0.2f, 0.1f, 4, trunk, BarkLight, seed + 1);
        K.Frustum(b, new Vector3(0.1f, 2.4f, 0), new Vector3(-1.0f, 1.5f, -0.8f), 0.2f, 0.1f, 4, trunk, BarkLight, seed + 2);
        K.Blob(b, new Vector3(0, 3.8f, 0), new Vector3(2.7f, 1.7f, 2.7f), 2, 8, low, high, 0.18f, seed);
        K.Blob(b, new Vector3(0.4f, 5.0f, -0.3f), new Vector3(1.9f, 1.4f, 1.9f), 2, 6, low, high, 0.2f, seed + 3);
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.Tau * (i + Noise.Hash(i, 3, seed) * 0.5f) / 10f;
            var r = 2.0f + Noise.Hash(i, 6, seed) * 0.5f;
            var at = new Vector3(MathF.Cos(a) * r, 3.4f, MathF.Sin(a) * r);
            var len = 1.6f + Noise.Hash(i, 4, seed) * 1.2f;
            // The axis points down, so the cone's base is its upper end; that is why the high
            // colour is passed first. Strands hang from 3.4 to somewhere between 1.8 and 0.6,
            // starting under the crown's rim at 2.0 to 2.5 from the middle.
            K.Frustum(b, at, new Vector3(MathF.Cos(a) * 0.35f, -len, MathF.Sin(a) * 0.35f), 0.5f, 0f, 3, high, K.Shade(low, 0.9f), seed + i,
                turn: Noise.Hash(i, 5, seed));
        }
    }

    private static void DeadTree(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#5E554C", "#6E6358", t);
        var high = Ramp("#9A9187", "#B0A597", t);
        var sides = simple ? 3 : 5;
        K.Frustum(b, Vector3.Zero, new Vector3(0.1f, 4.3f, 0), 0.28f, 0.08f, sides, low, high, seed);
        var limbs = simple ? 2 : 4;
        for (var i = 0; i < limbs; i++)
        {
            // The cast avoids integer division, which would give every limb the same base angle.
            // Jitter is up to 0.2 of a full turn, less than the quarter turn between full-detail
            // limbs, so their order around the trunk holds.
            var a = MathF.Tau * (i / (float)limbs + Noise.Hash(i, 1, seed) * 0.2f);
            var y = 1.8f + i * 0.6f;
            var dir = new Vector3(MathF.Cos(a) * 1.3f, 1.0f + Noise.Hash(i, 2, seed) * 0.6f, MathF.Sin(a) * 1.3f);
            // The x offset of 0.03 * y follows the trunk's slight lean, keeping the limb's root
            // inside the wood.
            K.Frustum(b, new Vector3(0.03f * y, y, 0), dir, 0.12f, 0.03f, simple ? 3 : 4, low, high, seed + i);
            if (!simple)
            {
                // A twig branches off 70% of the way along the limb, where the limb is about as
                // thick as the twig's base.
                var tip = new Vector3(0.03f * y, y, 0) + dir * 0.7f;
                K.Frustum(b, tip, new Vector3(dir.X * 0.3f, 0.8f, dir.Z * 0.3f), 0.06f, 0.02f, 3, low, high, seed + 9 + i);
            }
        }
    }

    private static void Cactus(MeshBuilder b, float t, int seed, bool simple)
    {
        var low = Ramp("#40603A", "#546E3C", t);
        var high = Ramp("#688C52", "#80985A", t);
        var sides = simple ? 5 : 8;
        K.Frustum(b, Vector3.Zero, new Vector3(0, 3.1f, 0), 0.34f, 0.3f, sides, low, high, seed, capTop: false);
        // The cone's base radius equals the column's top radius, closing it without a seam; total
        // height is 3.45.
        K.Frustum(b, new Vector3(0, 3.1f, 0), new Vector3(0, 0.35f, 0), 0.3f, 0f, sides, high, high, seed);
        if (simple)
            return;
        Arm(1.3f, 1f, 0.8f, 1.1f);
        Arm(1.9f + t * 0.4f, -1f, 0.65f, 0.8f);

        // Builds an arm from a level piece, an upright and a pointed tip; side is 1 or -1 and
        // mirrors it in x. The upright starts 0.12 below the level piece's root height, so the two
        // overlap and cover the open elbow. With y 1.3, reach 0.8 and rise 1.1, the upright stands
        // at x 1.0 from 1.18 to 2.28 and the tip ends at 2.5.
        void Arm(float y, float side, float reach, float rise)
        {
            var start = new Vector3(0.2f * side, y, 0);
            K.Frustum(b, start, new Vector3(reach * side, 0.05f, 0), 0.19f, 0.18f, 6, low, high, seed + 3, capTop: false);
            var elbow = start + new Vector3(reach * side, -0.12f, 0);
            K.Frustum(b, elbow, new Vector3(0, rise, 0), 0.19f, 0.17f, 6, low, high, seed + 4, capTop: false);
            K.Frustum(b, elbow + new Vector3(0, rise, 0), new Vector3(0, 0.22f, 0), 0.17f, 0f, 6, high, high, seed + 5);
        }
    }

    /// <summary>
    /// Has no simple form: both detail levels get the same geometry, and only the facet shades
    /// differ through the seed.
    /// </summary>
    private static void Log(MeshBuilder b, float t, int seed)
    {
        var cut = Rgba.FromHex("#C9A36B");
        var start = new Vector3(-2f, 0.32f, 0);
        var axis = new Vector3(4f, 0.04f, 0);
        K.Frustum(b, start, axis, 0.34f, 0.3f, 7, Ramp("#4A3322", "#5A3E2A", t), BarkLight, seed, capTop: false);
        Cap(start, 0.34f, -1f);
        Cap(start + axis, 0.3f, 1f);

        // Draws a cut end as a fan of 7 triangles, because Frustum's own caps would take the bark
        // colours. The outward sign places Face's inside point within the log, so the left end
        // faces -x and the right end +x.
        void Cap(Vector3 centre, float r, float outward)
        {
            for (var i = 0; i < 7; i++)
            {
                var a0 = MathF.Tau * i / 7f;
                var a1 = MathF.Tau * (i + 1) / 7f;
                var p0 = centre + new Vector3(0, MathF.Cos(a0), MathF.Sin(a0)) * r;
                var p1 = centre + new Vector3(0, MathF.Cos(a1), MathF.Sin(a1)) * r;
                K.Face(b, centre, p0, p1, centre - new Vector3(outward, 0, 0), cut, cut, cut);
            }
        }
    }
}
