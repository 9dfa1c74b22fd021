/*
 * Describes the pigeon for the shared bird rig: Look holds its proportions, paints and motion
 * settings, and Head draws neck, skull, bill and eyes into the builder it is given. ModelCatalog
 * reuses one rig built from a bird's look for the flying, walking and dead models.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 4: a rock pigeon — grey-blue, a green and purple sheen on the neck, two black wing bars, a dark tail band, red feet.</summary>
internal static class Pigeon
{
    /// <summary>
    /// Thigh copies this colour while Look is initialised, so it must stay declared above Look.
    /// </summary>
    private static readonly Rgba Grey = Rgba.FromHex("#8C95A8");
    private static readonly Rgba Pale = Rgba.FromHex("#A9B0BE");
    private static readonly Rgba Dark = Rgba.FromHex("#5A6276");
    private static readonly Rgba Bar = Rgba.FromHex("#24262E");
    private static readonly Rgba NeckGreen = Rgba.FromHex("#4E9A64");
    private static readonly Rgba NeckPurple = Rgba.FromHex("#8A4E9A");

    /// <summary>
    /// Paint tests run in order. On the wing's top, u = 0.3 with v = 0.6 gives Bar, v = 0.9 there
    /// falls through to Pale, and u = 0.5 with v = 0.6 gives the darkened tone.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 4,
        Name = "Pigeon",
        BodySize = new Vector3(0.11f, 0.11f, 0.21f),
        ChestBias = 0.45f,
        BodyPaint = (p, n) => p.Z < -0.4f && n.Y > 0.2f ? Pale : n.Y > 0.4f ? Grey : Grey.Darker(0.08f),
        NeckAt = new Vector3(0f, 0.03f, 0.085f),
        Head = Head,
        Shoulder = new Vector3(0.035f, 0.03f, 0.04f),
        ArmSpan = 0.12f,
        HandSpan = 0.17f,
        ArmChord = 0.1f,
        HandChord = 0.09f,
        TipChord = 0.035f,
        Sweep = 0.32f,
        WingPaint = (u, v, top) => !top ? Pale.Lighter(0.25f)
            : u < 0.42f && v > 0.45f && v < 0.8f ? Bar
            : u >= 0.42f && v > 0.45f ? Dark.Darker(0.25f) : Pale,
        TailAt = new Vector3(0f, 0.01f, -0.09f),
        TailLength = 0.11f,
        TailWidth = 0.08f,
        TailPaint = (u, v, top) => u > 0.7f ? Bar : Dark,
        Hip = new Vector3(0.02f, -0.035f, 0f),
        LegLength = 0.055f,
        LegRadius = 0.005f,
        LegColour = Rgba.FromHex("#C8505A"),
        Thigh = Grey,
        ToeLength = 0.026f,
        StandPitch = 18f,
        Flap = 46f,
        HeadBob = true,
    };

    private static void Head(MeshBuilder b)
    {
        // The neck shimmers: its facets alternate green and purple.
        var facet = 0;
        // The paint ignores position and normal and counts its own calls: numbers 0, 3, 6 are
        // purple, with two greens between. The pattern therefore depends on the order in which
        // Neck asks for colours. The counter is local, so each run of Head starts afresh.
        BirdHeads.Neck(b, new Vector3(0f, -0.005f, -0.01f), new Vector3(0f, 0.035f, 0.02f), 0.034f, 0.024f,
            (_, _) => facet++ % 3 == 0 ? NeckPurple : NeckGreen);
        BirdHeads.Skull(b, new Vector3(0f, 0.045f, 0.03f), new Vector3(0.023f, 0.025f, 0.03f), Shapes.Solid(Dark));
        BirdHeads.ConeBill(b, new Vector3(0f, 0.041f, 0.056f), 0.02f, 0.009f, 0.009f, BirdHeads.Tipped(Rgba.FromHex("#F2EEE6"), Rgba.FromHex("#3A3036"), 0.006f));
        BirdHeads.Eyes(b, new Vector3(0.02f, 0.05f, 0.04f), 0.0045f, Rgba.FromHex("#E0641E"));
    }
}
