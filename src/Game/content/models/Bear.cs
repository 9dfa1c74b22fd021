/*
 * Describes one brown, four-legged animal as data plus mesh callbacks. Look holds the proportions,
 * paints and stride values, and its Head entry points at the method that adds neck, skull, nose,
 * eyes and ears to the mesh builder it is given. Both draw on the same four colours.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The bear: a brown bear — bulky, a shoulder hump, thick dark legs with big paws, a broad head with a short muzzle and round ears.</summary>
internal static class Bear
{
    /// <summary>
    /// Keep the colours above Look: static initialisers run in textual order, and Foot reads Dark
    /// at once.
    /// </summary>
    private static readonly Rgba Brown = Rgba.FromHex("#6A4226");
    private static readonly Rgba Dark = Rgba.FromHex("#47291A");
    private static readonly Rgba Muzzle = Rgba.FromHex("#9A7048");
    private static readonly Rgba Nose = Rgba.FromHex("#1A1210");

    public static QuadLook Look { get; } = new()
    {
        Name = "Bear",
        BodyHeight = 0.78f,
        BodySize = new Vector3(0.72f, 0.78f, 1.45f),
        ChestBias = 0.3f,
        BodyPaint = (p, n) => Shapes.Vary(n.Y < -0.4f ? Dark : Brown, p, 0.12f, 91),
        BodyExtras = b => Shapes.Blob(b, new Vector3(0f, 0.3f, 0.35f), new Vector3(0.28f, 0.2f, 0.34f), 4, 8, (p, n) => Shapes.Vary(Brown.Lighter(0.05f), p, 0.12f, 92)),
        Shoulder = new Vector3(0.22f, -0.2f, 0.45f),
        Hip = new Vector3(0.22f, -0.16f, -0.45f),
        UpperLeg = 0.16f,
        LowerLeg = 0.1f,
        LegPaint = h => h > 0.6f ? Brown : Dark,
        Foot = Dark.Darker(0.2f),
        NeckAt = new Vector3(0f, 0.1f, 0.62f),
        Head = Head,
        TailAt = new Vector3(0f, 0.12f, -0.7f),
        Tail = b => Shapes.Blob(b, new Vector3(0f, 0f, -0.03f), new Vector3(0.05f, 0.05f, 0.05f), 2, 6, Shapes.Solid(Dark)),
        Stride = 16f,
        RunStride = 32f,
    };

    private static void Head(MeshBuilder b)
    {
        // The neck ends at Z 0.16 while the skull starts near 0.3 - 0.22 = 0.08, so the overlap
        // hides the joint.
        Shapes.Tube(b, new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0.04f, 0.16f), 0.3f, 0.22f, 10, (p, n) => Shapes.Vary(Brown, p, 0.1f, 93));
        var at = new Vector3(0f, 0.05f, 0.3f);
        // Skull and features must share this angle and at, or nose, eyes and ears drift off the
        // tilted head.
        const float droop = 12f;
        AnimalHeads.SkullAndMuzzle(b, at, 0.44f, 0.38f, 0.32f, 0.5f, droop, (p, n) => p.Z > 0.08f ? Muzzle : Brown);
        Shapes.Blob(b, AnimalHeads.OnHead(at, droop, new Vector3(0f, -0.01f, 0.225f)), new Vector3(0.045f, 0.035f, 0.03f), 2, 6, Shapes.Solid(Nose));
        // Pitch leaves X at 0.09, which Eyes mirrors to ±0.09.
        BirdHeads.Eyes(b, AnimalHeads.OnHead(at, droop, new Vector3(0.09f, 0.07f, 0.06f)), 0.014f, Nose);
        foreach (var side in new[] { 1f, -1f })
            Shapes.Blob(b, AnimalHeads.OnHead(at, droop, new Vector3(0.14f * side, 0.15f, -0.08f)), new Vector3(0.055f, 0.055f, 0.025f), 3, 6, Shapes.Solid(Dark));
    }
}
