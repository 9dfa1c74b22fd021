/*
 * Describes the eagle as data plus one drawing routine: Look holds the sizes, paints and motion
 * settings, and Head adds the head's shapes to a mesh builder. ModelCatalog hands a bird's look to
 * BirdRig, then makes flying, walking and dead models from that one rig. The paint lambdas read
 * their colours when they are called.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 3: a sea eagle — big and dark brown, white head and tail, yellow hooked bill and feet, long broad fingered wings.</summary>
internal static class Eagle
{
    private static readonly Rgba Brown = Rgba.FromHex("#4A2F1E");
    private static readonly Rgba Coverts = Rgba.FromHex("#5E402A");
    private static readonly Rgba Primaries = Rgba.FromHex("#2C1E16");
    private static readonly Rgba White = Rgba.FromHex("#F1EFE8");
    /// <summary>
    /// Copied into LegColour while Look is being initialised, so it must stay declared above Look;
    /// static initialisers run in textual order.
    /// </summary>
    private static readonly Rgba Yellow = Rgba.FromHex("#F0B428");

    /// <summary>
    /// WingPaint tests the coverts first, so they win where the zones overlap: on top at u = 0.58,
    /// v = 0.3 gives Coverts, but v = 0.6 gives Primaries.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 3,
        Name = "Eagle",
        BodySize = new Vector3(0.24f, 0.26f, 0.5f),
        ChestBias = 0.3f,
        BodyPaint = (p, n) => Shapes.Vary(n.Y > 0.3f ? Coverts : Brown, p, 0.14f, 31),
        NeckAt = new Vector3(0f, 0.07f, 0.2f),
        Head = Head,
        Shoulder = new Vector3(0.09f, 0.07f, 0.1f),
        ArmSpan = 0.38f,
        HandSpan = 0.51f,
        ArmChord = 0.36f,
        HandChord = 0.34f,
        TipChord = 0.3f,
        Fingers = 5,
        FingerLength = 0.2f,
        Sweep = 0.06f,
        WingPaint = (u, v, top) => top
            ? (v < 0.45f && u < 0.6f ? Coverts : u > 0.55f ? Primaries : Brown)
            : (u > 0.55f ? Primaries : Brown.Darker(0.15f)),
        TailAt = new Vector3(0f, 0.03f, -0.22f),
        TailLength = 0.3f,
        TailWidth = 0.26f,
        TailRound = 0.2f,
        TailPaint = (u, v, top) => top ? White : White.Darker(0.08f),
        Hip = new Vector3(0.06f, -0.08f, 0.02f),
        LegLength = 0.18f,
        LegRadius = 0.014f,
        LegColour = Yellow,
        Thigh = Brown,
        ToeLength = 0.07f,
        StandPitch = 35f,
        Flap = 22f,
        LookAround = 70f,
    };

    private static void Head(MeshBuilder b)
    {
        // The cast is needed because var cannot infer a delegate type from a lambda with untyped
        // parameters. Neck, skull and brows share this paint.
        var white = (Shapes.Paint)((at, n) => Shapes.Vary(White, at, 0.05f, 32));
        BirdHeads.Neck(b, new Vector3(0f, -0.02f, -0.02f), new Vector3(0f, 0.045f, 0.05f), 0.085f, 0.06f, white);
        BirdHeads.Skull(b, new Vector3(0f, 0.065f, 0.08f), new Vector3(0.058f, 0.062f, 0.08f), white);
        BirdHeads.HookBill(b, new Vector3(0f, 0.058f, 0.14f), 0.095f, 0.045f, 0.06f, Shapes.Solid(Yellow));
        // The brows are centred at y = 0.094, just above these eyes at 0.08, so move both
        // together.
        BirdHeads.RingedEyes(b, new Vector3(0.048f, 0.08f, 0.12f), 0.01f, Rgba.FromHex("#E8C23C"));
        // A heavy brow over each eye gives the fierce look.
        foreach (var side in new[] { 1f, -1f })
            Shapes.Box(b, new Vector3(0.044f * side, 0.094f, 0.125f), new Vector3(0.022f, 0.008f, 0.04f), Turn.Roll(-14f * side), white);
    }
}
