/*
 * Describes one gull as data plus a head-drawing method: a look holding sizes, joints and paint
 * functions, whose Head entry hands over the method that adds neck, skull, bill and eyes to the
 * mesh builder it is given.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 5: a herring gull — white with a grey back and wings, black wing tips with white spots, a yellow bill with a red spot.</summary>
internal static class Seagull
{
    /// <summary>
    /// The colours must stay above Look: static initialisers run in textual order, and Thigh copies
    /// White while Look is being built.
    /// </summary>
    private static readonly Rgba White = Rgba.FromHex("#F3F4F1");
    private static readonly Rgba Grey = Rgba.FromHex("#A3ADB7");
    private static readonly Rgba Black = Rgba.FromHex("#18191B");
    private static readonly Rgba Yellow = Rgba.FromHex("#F0C832");

    /// <summary>
    /// WingPaint tests the tip before the side, so past u 0.8 both sides are black, save the white
    /// spot: u 0.97 gives white at v 0.3, black at v 0.6. Further in, only the top is grey, up to v
    /// 0.88.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 5,
        Name = "Seagull",
        BodySize = new Vector3(0.15f, 0.15f, 0.36f),
        BodyPaint = (p, n) => n.Y > 0.55f && p.Z < 0.5f ? Grey : Shapes.Vary(White, p, 0.03f, 51),
        NeckAt = new Vector3(0f, 0.045f, 0.15f),
        Head = Head,
        Shoulder = new Vector3(0.055f, 0.045f, 0.07f),
        ArmSpan = 0.28f,
        HandSpan = 0.37f,
        ArmChord = 0.16f,
        HandChord = 0.15f,
        TipChord = 0.035f,
        Sweep = 0.42f,
        WingPaint = (u, v, top) => u > 0.8f ? (u > 0.95f && v < 0.5f ? White : Black)
            : top ? (v > 0.88f ? White : Grey) : White,
        TailAt = new Vector3(0f, 0.02f, -0.16f),
        TailLength = 0.13f,
        TailWidth = 0.12f,
        TailRound = -0.04f,
        TailPaint = (u, v, top) => White,
        Hip = new Vector3(0.03f, -0.05f, -0.01f),
        LegLength = 0.1f,
        LegRadius = 0.006f,
        LegColour = Rgba.FromHex("#E4A2A0"),
        Thigh = White,
        ToeLength = 0.05f,
        Webbed = true,
        StandPitch = 10f,
        Flap = 30f,
    };

    /// <summary>
    /// Red needs all three bill tests to hold: Z 0.045 with Y -0.006 gives red, with Y 0 yellow.
    /// </summary>
    private static void Head(MeshBuilder b)
    {
        // Ignores position and normal, so neck and skull share one flat white without the body's
        // variation.
        var white = Shapes.Solid(White);
        BirdHeads.Neck(b, new Vector3(0f, -0.01f, -0.01f), new Vector3(0f, 0.045f, 0.04f), 0.045f, 0.034f, white);
        BirdHeads.Skull(b, new Vector3(0f, 0.058f, 0.065f), new Vector3(0.036f, 0.04f, 0.052f), white);
        // Yellow bill with the red spot near the tip of the lower half.
        BirdHeads.ConeBill(b, new Vector3(0f, 0.05f, 0.108f), 0.065f, 0.018f, 0.024f,
            (at, _) => at.Z > 0.035f && at.Z < 0.055f && at.Y < -0.004f ? Rgba.FromHex("#D8362A") : Yellow);
        BirdHeads.RingedEyes(b, new Vector3(0.031f, 0.068f, 0.085f), 0.0055f, Rgba.FromHex("#E8D050"));
    }
}
