/*
 * Supplies the mallard's measurements, colours and head model as a BirdLook. BirdRig shapes the
 * parts from the numbers, asks Body for colours while making the body mesh, and calls Head to fill
 * the head part around NeckAt. Body and the wing and tail lambdas choose colours by position, so
 * their thresholds depend on how BirdRig scales and samples those positions.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 2: a mallard drake — glossy green head, white neck ring, brown chest, grey body, flat yellow bill, blue wing patch.</summary>
internal static class Duck
{
    private static readonly Rgba Green = Rgba.FromHex("#1E6B3C");
    private static readonly Rgba Ring = Rgba.FromHex("#F2F0E8");
    private static readonly Rgba Chest = Rgba.FromHex("#6E3B22");
    private static readonly Rgba Flank = Rgba.FromHex("#BDBAB2");
    private static readonly Rgba Back = Rgba.FromHex("#7D7264");
    private static readonly Rgba Rump = Rgba.FromHex("#16181A");
    private static readonly Rgba Wing = Rgba.FromHex("#8C8276");
    private static readonly Rgba WingPatch = Rgba.FromHex("#3438B8");
    private static readonly Rgba Bill = Rgba.FromHex("#E6C23A");

    /// <summary>
    /// In WingPaint, u below 0.42 picks out the arm: its cells are sampled at about 0.10 and 0.30,
    /// the hand's first at about 0.51. In TailPaint, v is the distance from the middle, so the pale
    /// tone falls on the two outer feathers.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 2,
        Name = "Duck",
        BodySize = new Vector3(0.2f, 0.16f, 0.38f),
        ChestBias = 0.35f,
        BodyPaint = Body,
        NeckAt = new Vector3(0f, 0.045f, 0.15f),
        Head = Head,
        Shoulder = new Vector3(0.07f, 0.05f, 0.07f),
        ArmSpan = 0.15f,
        HandSpan = 0.22f,
        ArmChord = 0.12f,
        HandChord = 0.11f,
        TipChord = 0.035f,
        Sweep = 0.4f,
        WingPaint = (u, v, top) => !top ? Flank.Lighter(0.3f)
            : u < 0.42f && v > 0.45f && v < 0.8f ? WingPatch
            : u < 0.42f && v >= 0.8f ? Ring
            : u >= 0.42f && v > 0.45f ? Back.Darker(0.15f) : Wing,
        TailAt = new Vector3(0f, 0.03f, -0.17f),
        TailLength = 0.08f,
        TailWidth = 0.1f,
        TailRound = 0.3f,
        TailPaint = (u, v, top) => v > 0.5f ? Ring.Darker(0.1f) : Rump.Lighter(0.15f),
        Hip = new Vector3(0.045f, -0.055f, -0.04f),
        LegLength = 0.07f,
        LegRadius = 0.007f,
        LegColour = Rgba.FromHex("#E8862C"),
        ToeLength = 0.05f,
        Webbed = true,
        StandPitch = 4f,
        Flap = 48f,
        Waddle = 9f,
        LookAround = 40f,
    };

    /// <summary>
    /// Coordinates are fractions of the half sizes, about -1 to 1. The first matching test wins, so
    /// the order matters: the rump stays dark even where its surface faces up.
    /// </summary>
    private static Rgba Body(Vector3 p, Vector3 n)
    {
        if (p.Z < -0.62f)
            return Rump;
        // The height limit stops the brown below the top of the body, leaving the upper side to
        // the back colour.
        if (p.Z > 0.35f && p.Y < 0.55f)
            return Chest;
        if (n.Y > 0.55f)
            return Shapes.Vary(Back, p, 0.08f, 21);
        // What remains is the sides and underside, lightened below -0.55 for a paler belly.
        return Shapes.Vary(p.Y < -0.55f ? Flank.Lighter(0.2f) : Flank, p, 0.06f, 22);
    }

    private static void Head(MeshBuilder b)
    {
        // Neck: chest brown at the base, the white ring, then green up to the head.
        BirdHeads.Neck(b, new Vector3(0f, -0.005f, -0.01f), new Vector3(0f, 0.075f, 0.02f), 0.042f, 0.03f,
            (at, _) => at.Y < 0.012f ? Chest : at.Y < 0.026f ? Ring : Green);
        // The centre is 0.015 above the neck's top end, so the two shapes overlap and the green
        // runs on without a gap.
        BirdHeads.Skull(b, new Vector3(0f, 0.09f, 0.035f), new Vector3(0.034f, 0.038f, 0.05f), (at, n) => Shapes.Vary(Green, at, 0.18f, 23));
        BirdHeads.FlatBill(b, new Vector3(0f, 0.082f, 0.078f), 0.06f, 0.042f, 0.022f, BirdHeads.Tipped(Bill, Rgba.FromHex("#2A2418"), 0.054f));
        BirdHeads.Eyes(b, new Vector3(0.03f, 0.1f, 0.055f), 0.0055f, Rgba.FromHex("#1A120C"));
    }
}
