/*
 * Supplies the crow's measurements, colours and head model as a BirdLook. BirdRig reads the
 * measurements to shape body, wings, tail and legs, and calls Head with the builder of the head
 * part, whose origin is NeckAt. The paint lambdas run later, while those meshes are made.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 1: a carrion crow — all black with a blue sheen, a heavy bill, fingered wings, a rounded tail.</summary>
internal static class Crow
{
    /// <summary>
    /// Declared before Look because its initialiser copies Black into Thigh straight away.
    /// </summary>
    private static readonly Rgba Black = Rgba.FromHex("#22252D");
    private static readonly Rgba Sheen = Rgba.FromHex("#2C3140");
    private static readonly Rgba Feather = Rgba.FromHex("#1A1C22");
    private static readonly Rgba Bill = Rgba.FromHex("#121214");

    /// <summary>
    /// Half the wingspan is 0.04 + 0.17 + 0.21 = 0.42, fingers included. The 0.45 in WingPaint
    /// matches the row split in BirdRig, so coverts get the sheen and flight feathers the darker
    /// tone.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 1,
        Name = "Crow",
        BodySize = new Vector3(0.11f, 0.12f, 0.25f),
        BodyPaint = (at, n) => Shapes.Vary(n.Y > 0.4f ? Sheen : Black, at, 0.12f, 11),
        NeckAt = new Vector3(0f, 0.035f, 0.1f),
        Head = Head,
        Shoulder = new Vector3(0.04f, 0.035f, 0.05f),
        ArmSpan = 0.17f,
        HandSpan = 0.21f,
        ArmChord = 0.12f,
        HandChord = 0.115f,
        TipChord = 0.07f,
        Fingers = 5,
        FingerLength = 0.07f,
        Sweep = 0.18f,
        WingPaint = (u, v, top) => top ? (v > 0.45f ? Feather : Sheen) : Black.Lighter(0.06f),
        TailAt = new Vector3(0f, 0.01f, -0.11f),
        TailLength = 0.17f,
        TailWidth = 0.1f,
        TailRound = 0.18f,
        TailPaint = (u, v, top) => top ? Feather : Black,
        Hip = new Vector3(0.022f, -0.035f, 0f),
        LegLength = 0.085f,
        LegRadius = 0.0055f,
        LegColour = Rgba.FromHex("#18181A"),
        Thigh = Black,
        ToeLength = 0.035f,
        StandPitch = 25f,
        Flap = 34f,
        HeadBob = true,
    };

    private static void Head(MeshBuilder b)
    {
        BirdHeads.Neck(b, Vector3.Zero, new Vector3(0f, 0.02f, 0.035f), 0.034f, 0.03f, Shapes.Solid(Black));
        // The skull's centre lies just beyond the neck's end, hiding the joint.
        BirdHeads.Skull(b, new Vector3(0f, 0.03f, 0.045f), new Vector3(0.033f, 0.035f, 0.042f), (at, n) => Shapes.Vary(Sheen, at, 0.1f, 12));
        // The bill starts 0.033 ahead of the skull's centre, less than the skull's 0.042, so its
        // root is buried.
        BirdHeads.ConeBill(b, new Vector3(0f, 0.026f, 0.078f), 0.062f, 0.024f, 0.028f, Shapes.Solid(Bill));
        BirdHeads.Eyes(b, new Vector3(0.026f, 0.042f, 0.062f), 0.006f, Rgba.FromHex("#3A2414"));
    }
}
