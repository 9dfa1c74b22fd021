/*
 * Describes a deer as a QuadLook whose figures set the proportions and whose callbacks colour the
 * body and legs and build the head and tail. Head lays down the neck, then places skull, nose,
 * eyes and ears around one head position and tilt, and calls Antlers once per side. Antlers grows
 * a tapering beam from the root it is given and hangs three tines on the beam's inner points.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The stag: a red deer — long legs, reddish brown with a pale rump, a darker maned neck held high, branching antlers.</summary>
internal static class Stag
{
    private static readonly Rgba Coat = Rgba.FromHex("#8E5A30");
    private static readonly Rgba Mane = Rgba.FromHex("#5E3A22");
    private static readonly Rgba Rump = Rgba.FromHex("#E2D0AE");
    private static readonly Rgba Belly = Rgba.FromHex("#B88E60");
    private static readonly Rgba Antler = Rgba.FromHex("#D8C8A4");
    private static readonly Rgba Dark = Rgba.FromHex("#2A1E16");

    /// <summary>
    /// Foot reads Dark while this initialiser runs, so the colours must stay declared above it.
    /// BodyPaint tests the rump first, so a downward-facing point behind Z -0.78 is Rump, not
    /// Belly.
    /// </summary>
    public static QuadLook Look { get; } = new()
    {
        Name = "Stag",
        BodyHeight = 1.08f,
        BodySize = new Vector3(0.42f, 0.56f, 1.25f),
        ChestBias = 0.15f,
        BodyPaint = (p, n) => p.Z < -0.78f ? Rump : n.Y < -0.5f ? Belly : Shapes.Vary(Coat, p, 0.08f, 71),
        Shoulder = new Vector3(0.13f, -0.16f, 0.42f),
        Hip = new Vector3(0.13f, -0.12f, -0.44f),
        UpperLeg = 0.075f,
        LowerLeg = 0.028f,
        LegPaint = h => h > 0.55f ? Coat : Coat.Darker(0.2f),
        Foot = Dark,
        Hooves = true,
        NeckAt = new Vector3(0f, 0.14f, 0.52f),
        Head = Head,
        TailAt = new Vector3(0f, 0.12f, -0.6f),
        Tail = b => AnimalHeads.Tail(b, new[] { Vector3.Zero, new Vector3(0f, -0.05f, -0.06f), new Vector3(0f, -0.13f, -0.08f) }, new[] { 0.04f, 0.035f, 0.01f }, _ => Rump),
        Stride = 18f,
        RunStride = 40f,
    };

    private static void Head(MeshBuilder b)
    {
        Shapes.Bend(b, new[] { new Vector3(0f, -0.05f, -0.08f), new Vector3(0f, 0.25f, 0.08f), new Vector3(0f, 0.5f, 0.2f) }, new[] { 0.17f, 0.12f, 0.085f }, 8, (at, n) => n.Y < -0.3f ? Mane.Darker(0.1f) : Mane);
        // Nose, eyes, ears and antlers are all placed from this point, so they follow when it
        // moves; the neck has its own coordinates and must be adjusted separately to keep meeting
        // the skull.
        var at = new Vector3(0f, 0.55f, 0.3f);
        // The skull and each OnHead call must get the same tilt, or the features would no longer
        // line up with the head.
        const float droop = 28f;
        AnimalHeads.SkullAndMuzzle(b, at, 0.42f, 0.16f, 0.17f, 0.62f, droop, (p, n) => p.Z > 0.15f && n.Y < 0f ? Belly : Coat);
        Shapes.Blob(b, AnimalHeads.OnHead(at, droop, new Vector3(0f, -0.02f, 0.21f)), new Vector3(0.035f, 0.03f, 0.025f), 2, 6, Shapes.Solid(Dark));
        BirdHeads.Eyes(b, AnimalHeads.OnHead(at, droop, new Vector3(0.072f, 0.035f, -0.02f)), 0.014f, Dark);
        AnimalHeads.Ears(b, AnimalHeads.OnHead(at, droop, new Vector3(0.07f, 0.06f, -0.13f)), 0.13f, 0.07f, 0.9f, Belly, Coat);
        foreach (var side in new[] { 1f, -1f })
            Antlers(b, AnimalHeads.OnHead(at, droop, new Vector3(0.045f * side, 0.08f, -0.1f)), side);
    }

    /// <summary>One antler: a beam sweeping up and back with tines branching forward.</summary>
    private static void Antlers(MeshBuilder b, Vector3 root, float side)
    {
        var paint = Shapes.Solid(Antler);
        var beam = new[]
        {
            root,
            root + new Vector3(0.09f * side, 0.14f, -0.05f),
            root + new Vector3(0.18f * side, 0.3f, -0.1f),
            root + new Vector3(0.21f * side, 0.46f, -0.07f),
            root + new Vector3(0.19f * side, 0.6f, 0.02f),
        };
        // Five radii pair with the five beam points, and the final 0 brings the tip to a point.
        Shapes.Bend(b, beam, new[] { 0.026f, 0.022f, 0.018f, 0.014f, 0f }, 5, paint);
        // Each number indexes the beam point a tine grows from, so reordering the beam moves the
        // tines. For index 2 on side 1, the tine runs from root + (0.18, 0.3, -0.1) to root +
        // (0.21, 0.4, 0.08), with its middle raised 0.01 to bow it.
        var tines = new[] { (1, new Vector3(0.04f * side, 0.06f, 0.2f)), (2, new Vector3(0.03f * side, 0.1f, 0.18f)), (3, new Vector3(0.1f * side, 0.14f, 0.08f)) };
        foreach (var (i, dir) in tines)
            Shapes.Bend(b, new[] { beam[i], beam[i] + dir * 0.5f + new Vector3(0f, 0.01f, 0f), beam[i] + dir }, new[] { 0.015f, 0.011f, 0f }, 4, paint);
    }
}
