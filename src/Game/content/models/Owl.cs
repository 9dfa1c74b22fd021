/*
 * Describes the owl for the shared bird rig: Look carries the proportions, paints and behaviour
 * settings, and Head draws the skull, face disc, eyes, tufts and bill. Mottled colours both the
 * body and the skull, so the two match and a change to it shows on both. The remaining head shapes
 * are layered forward along Z, and their depths depend on each other.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Species 6: a horned owl — mottled brown, a round pale face disc with big yellow eyes, ear tufts, upright stance, rounded barred wings.</summary>
internal static class Owl
{
    private static readonly Rgba Brown = Rgba.FromHex("#7C5636");
    private static readonly Rgba DarkBrown = Rgba.FromHex("#4A321E");
    /// <summary>
    /// LegColour copies this during Look's initialisation, so it must stay declared above Look.
    /// </summary>
    private static readonly Rgba Buff = Rgba.FromHex("#C9A576");
    private static readonly Rgba Face = Rgba.FromHex("#D9BC8E");
    private static readonly Rgba Rim = Rgba.FromHex("#3A2616");

    /// <summary>
    /// Wing bars come from the parity of a scaled u. On top, u = 0.3 gives (int)2.4 = 2, an even
    /// band of Brown or DarkBrown depending on v; u = 0.2 gives 1, a darkened Buff band. The
    /// underside uses 7 bands instead of 8.
    /// </summary>
    public static BirdLook Look { get; } = new()
    {
        Number = 6,
        Name = "Owl",
        BodySize = new Vector3(0.22f, 0.22f, 0.34f),
        ChestBias = 0.1f,
        BodyPaint = Mottled,
        NeckAt = new Vector3(0f, 0.02f, 0.13f),
        Head = Head,
        Shoulder = new Vector3(0.08f, 0.06f, 0.07f),
        ArmSpan = 0.2f,
        HandSpan = 0.27f,
        ArmChord = 0.2f,
        HandChord = 0.19f,
        TipChord = 0.12f,
        Sweep = 0.12f,
        WingPaint = (u, v, top) => !top ? (((int)(u * 7f) & 1) == 0 ? Face : Buff)
            : ((int)(u * 8f) & 1) == 0 ? (v > 0.45f ? DarkBrown : Brown) : Buff.Darker(0.1f),
        TailAt = new Vector3(0f, 0.02f, -0.15f),
        TailLength = 0.14f,
        TailWidth = 0.16f,
        TailRound = 0.2f,
        TailPaint = (u, v, top) => ((int)(u * 5f) & 1) == 0 ? Brown : Buff,
        Hip = new Vector3(0.05f, -0.08f, -0.02f),
        LegLength = 0.09f,
        LegRadius = 0.013f,
        LegColour = Buff,
        ToeLength = 0.04f,
        StandPitch = 62f,
        Flap = 30f,
        Pecks = false,
        LookAround = 110f,
    };

    private static Rgba Mottled(Vector3 p, Vector3 n)
    {
        var belly = n.Y < 0.2f && p.Z > -0.2f;
        // Points in the same cell pass the same inputs to the hash, so flecks form patches. Floor
        // keeps cells equal across zero, where a plain cast would merge the cells on either side.
        // Adding p.Y to p.Z slants the pattern.
        var spot = Noise.Hash((int)MathF.Floor(p.X * 23f), (int)MathF.Floor(p.Z * 29f + p.Y * 17f), 61);
        var main = belly ? Buff : Brown;
        // Belly: dark streaks running down; back: darker and lighter flecks.
        return belly ? (spot > 0.7f ? Brown : main) : spot > 0.75f ? DarkBrown : spot < 0.2f ? main.Lighter(0.12f) : main;
    }

    private static void Head(MeshBuilder b)
    {
        BirdHeads.Skull(b, new Vector3(0f, 0.05f, 0.02f), new Vector3(0.085f, 0.078f, 0.07f), Mottled);
        // The flat round face: a shallow disc, pale in front with a dark rim.
        var disc = new MeshBuilder();
        // The disc narrows from 0.078 to 0.07 over a depth of 0.018, so its side normals have a Z
        // of about 0.4 and fall under the 0.6 test, becoming Rim; the front faces pass it.
        Shapes.Lathe(disc, new[] { new Vector4(0f, 0.078f, 0.072f, 0f), new Vector4(0.018f, 0.07f, 0.064f, 0f) }, 10,
            (_, n) => n.Z > 0.6f ? Face : Rim);
        // Moves the disc's front to z = 0.058 + 0.018 = 0.076. The irises start at 0.074, slightly
        // inside it, so moving the disc forward can bury them.
        b.Append(disc, System.Numerics.Matrix4x4.CreateTranslation(0f, 0.048f, 0.058f));
        // Big forward-facing eyes: a yellow iris with a black pupil, standing proud of the disc.
        foreach (var side in new[] { 1f, -1f })
        {
            Shapes.Tube(b, new Vector3(0.032f * side, 0.058f, 0.074f), new Vector3(0.032f * side, 0.058f, 0.082f), 0.022f, 0.021f, 8, Shapes.Solid(Rgba.FromHex("#F2B81E")));
            // Starts exactly where the iris ends, at z = 0.082, so the two tubes must be moved
            // together.
            Shapes.Tube(b, new Vector3(0.032f * side, 0.058f, 0.082f), new Vector3(0.032f * side, 0.058f, 0.085f), 0.012f, 0.011f, 6, Shapes.Solid(Rgba.FromHex("#0C0A08")));
            // Ear tufts.
            Shapes.Bend(b, new[] { new Vector3(0.05f * side, 0.105f, 0.03f), new Vector3(0.062f * side, 0.14f, 0.02f), new Vector3(0.07f * side, 0.17f, 0.0f) },
                new[] { 0.016f, 0.01f, 0f }, 4, Shapes.Solid(DarkBrown));
        }
        BirdHeads.HookBill(b, new Vector3(0f, 0.04f, 0.072f), 0.028f, 0.014f, 0.02f, Shapes.Solid(Rgba.FromHex("#3A3430")));
    }
}
