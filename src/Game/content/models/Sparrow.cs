/*
 * Describes a small bird as data plus callbacks: one BirdLook holds the sizes, stance and wing
 * figures, and names Body to colour the trunk and Head to build the head. Body turns a point and
 * its normal into a colour, while Head adds neck, skull, bill and eyes to the mesh builder it is
 * given.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 7: a house sparrow — small and brown with dark streaks, grey crown, chestnut nape, black bib, pale belly, a short seed bill.</summary>
internal static class Sparrow
{
    private static readonly Rgba Brown = Rgba.FromHex("#8E5C34");
    private static readonly Rgba Streak = Rgba.FromHex("#3A2616");
    private static readonly Rgba Belly = Rgba.FromHex("#C9C3B6");
    private static readonly Rgba Crown = Rgba.FromHex("#7A7A80");
    private static readonly Rgba Chestnut = Rgba.FromHex("#8A4424");
    private static readonly Rgba Bib = Rgba.FromHex("#1C1A18");

    /// <summary>
    /// Static initialisers run in textual order, so Belly has to stay declared above: Thigh reads
    /// it at once, while the paint lambdas read theirs when called. WingPaint takes the first match
    /// on the top side: u 0.2, v 0.5 hits the pale bar, but u 0.5, v 0.5 falls through to band
    /// (int)4.5 = 4, which is even, so Brown.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 7,
        Name = "Sparrow",
        BodySize = new Vector3(0.06f, 0.06f, 0.1f),
        ChestBias = 0.35f,
        BodyPaint = Body,
        NeckAt = new Vector3(0f, 0.016f, 0.04f),
        Head = Head,
        Shoulder = new Vector3(0.02f, 0.014f, 0.02f),
        ArmSpan = 0.04f,
        HandSpan = 0.06f,
        ArmChord = 0.05f,
        HandChord = 0.045f,
        TipChord = 0.02f,
        Sweep = 0.25f,
        WingPaint = (u, v, top) => !top ? Belly
            : u < 0.42f && v > 0.4f && v < 0.6f ? Rgba.FromHex("#EDE6D6")
            : v > 0.6f ? Streak.Lighter(0.15f) : ((int)(u * 9f) & 1) == 0 ? Brown : Streak,
        TailAt = new Vector3(0f, 0.005f, -0.045f),
        TailLength = 0.055f,
        TailWidth = 0.04f,
        TailRound = -0.2f,
        TailPaint = (u, v, top) => Streak.Lighter(0.2f),
        Hip = new Vector3(0.01f, -0.018f, 0f),
        LegLength = 0.032f,
        LegRadius = 0.0028f,
        LegColour = Rgba.FromHex("#A27C62"),
        Thigh = Belly,
        ToeLength = 0.013f,
        StandPitch = 22f,
        Flap = 50f,
        Hops = true,
        LookAround = 60f,
    };

    /// <summary>
    /// Streaks alternate in bands a quarter unit wide across X: 0.1 gives floor(4.4) = 4, so
    /// Streak, and 0.3 gives floor(5.2) = 5, so Brown.
    /// </summary>
    private static Rgba Body(Vector3 p, Vector3 n)
    {
        if (n.Y < 0.25f)
            return p.Z > 0.72f && p.Y > -0.15f ? Bib : Belly;
        // Dark streaks down the back.
        return ((int)MathF.Floor((p.X + 1f) * 4f) & 1) == 0 && p.Z < 0.6f ? Streak : Brown;
    }

    private static void Head(MeshBuilder b)
    {
        BirdHeads.Neck(b, new Vector3(0f, -0.004f, -0.004f), new Vector3(0f, 0.012f, 0.012f), 0.02f, 0.016f, (at, n) => n.Z > 0.3f && n.Y < 0.2f ? Bib : Chestnut);
        // The crown test comes first and the bib second, so chestnut reaches only side-facing
        // points behind the skull's centre at Z 0.018.
        BirdHeads.Skull(b, new Vector3(0f, 0.018f, 0.018f), new Vector3(0.018f, 0.018f, 0.02f), (at, n) =>
            n.Y > 0.55f ? Crown : n.Y < -0.3f && n.Z > 0f ? Bib : MathF.Abs(n.X) > 0.6f && at.Z < 0.018f ? Chestnut : Belly);
        BirdHeads.ConeBill(b, new Vector3(0f, 0.014f, 0.035f), 0.011f, 0.009f, 0.009f, Shapes.Solid(Rgba.FromHex("#2A2624")));
        BirdHeads.Eyes(b, new Vector3(0.015f, 0.021f, 0.028f), 0.0026f, Rgba.FromHex("#0E0C0A"));
    }
}
