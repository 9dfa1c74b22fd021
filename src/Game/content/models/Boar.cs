/*
 * Describes the boar as a QuadLook: body measurements, joint positions, paint rules and the
 * delegates that model its mane, head and tail. Look is built once, when the class is initialised,
 * and the drawing methods run only when a caller invokes the delegates with a mesh builder. Mane
 * works in body coordinates and Head around the neck joint, both with +Z forward. Their numbers
 * are written out by hand, so changing BodySize does not move the mane.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The ground creature: a wild boar — heavy forequarters with a bristly mane, short legs, a long wedge head with a snout disc and curved tusks.</summary>
internal static class Boar
{
    /// <summary>
    /// The colours must stay above Look: static initialisers run in textual order, and Look reads
    /// Dark at once for the hooves.
    /// </summary>
    private static readonly Rgba Hide = Rgba.FromHex("#4C3C30");
    private static readonly Rgba Dark = Rgba.FromHex("#2E241E");
    private static readonly Rgba Snout = Rgba.FromHex("#9A7468");
    private static readonly Rgba Tusk = Rgba.FromHex("#EEE6D2");

    public static QuadLook Look { get; } = new()
    {
        Name = "Boar",
        BodyHeight = 0.55f,
        BodySize = new Vector3(0.46f, 0.6f, 1.15f),
        ChestBias = 0.4f,
        BodyPaint = (p, n) => Shapes.Vary(n.Y > 0.5f ? Dark : Hide, p, 0.16f, 111),
        BodyExtras = Mane,
        Shoulder = new Vector3(0.14f, -0.16f, 0.36f),
        Hip = new Vector3(0.13f, -0.1f, -0.36f),
        UpperLeg = 0.07f,
        LowerLeg = 0.03f,
        LegPaint = h => h > 0.5f ? Hide : Dark,
        Foot = Dark.Darker(0.3f),
        Hooves = true,
        NeckAt = new Vector3(0f, 0.02f, 0.5f),
        Head = Head,
        TailAt = new Vector3(0f, 0.1f, -0.56f),
        Tail = b => AnimalHeads.Tail(b, new[] { Vector3.Zero, new Vector3(0f, -0.1f, -0.04f), new Vector3(0f, -0.22f, -0.05f) }, new[] { 0.018f, 0.012f, 0.022f }, u => u > 0.6f ? Dark : Hide),
        Stride = 18f,
        RunStride = 34f,
    };

    // A ridge of bristles along the spine, tallest over the shoulders.
    private static void Mane(MeshBuilder b)
    {
        for (var i = 0; i < 7; i++)
        {
            var z = 0.42f - i * 0.12f;
            var tall = 0.11f - i * 0.012f;
            // Follows the body's upper outline as an ellipse of half height 0.3 and half length
            // 0.58, so y is about 0.227 at z = 0.42 and 0.318 at z = 0.06. The 0.05 floor keeps
            // the root from going negative if a bristle is placed beyond the ellipse.
            var y = 0.3f * MathF.Sqrt(MathF.Max(0.05f, 1f - MathF.Pow(z / 0.58f, 2f))) + 0.02f;
            // Each base is 0.14 long but the step is 0.12, so neighbours overlap and the ridge has
            // no gaps.
            Shapes.TwoSided(b, new Vector3(0f, y - 0.02f, z + 0.07f), new Vector3(0f, y - 0.02f, z - 0.07f), new Vector3(0f, y + tall, z - 0.05f), Vector3.UnitX, Shapes.Solid(Dark), Shapes.Solid(Dark));
        }
    }

    private static void Head(MeshBuilder b)
    {
        // A long wedge narrowing to the snout, held low.
        var head = new MeshBuilder();
        Shapes.Block(head, new[]
        {
            new Vector4(-0.12f, 0.17f, 0.22f, 0.04f),
            new Vector4(0.1f, 0.14f, 0.17f, 0.0f),
            new Vector4(0.3f, 0.09f, 0.1f, -0.06f),
            new Vector4(0.42f, 0.07f, 0.07f, -0.09f),
        }, (p, n) => Shapes.Vary(Hide, p, 0.12f, 112));
        // The snout disc.
        Shapes.Tube(head, new Vector3(0f, -0.09f, 0.42f), new Vector3(0f, -0.09f, 0.445f), 0.065f, 0.06f, 8, (p, n) => n.Z > 0.5f ? Snout : Snout.Darker(0.2f));
        BirdHeads.Eyes(head, new Vector3(0.12f, 0.06f, 0.12f), 0.014f, Rgba.FromHex("#120C0A"));
        AnimalHeads.Ears(head, new Vector3(0.1f, 0.2f, -0.02f), 0.12f, 0.08f, 0.45f, Hide.Lighter(0.1f), Dark);
        foreach (var side in new[] { 1f, -1f })
        {
            // Each tusk starts beside the snout, bends outwards and up, then back, thinning to a
            // zero radius for a sharp point.
            Shapes.Bend(head, new[] { new Vector3(0.07f * side, -0.1f, 0.33f), new Vector3(0.11f * side, -0.06f, 0.37f), new Vector3(0.12f * side, 0.0f, 0.36f), new Vector3(0.1f * side, 0.04f, 0.32f) },
                new[] { 0.016f, 0.013f, 0.009f, 0f }, 4, Shapes.Solid(Tusk));
        }
        // The pitch applies before the shift, so the head turns about its own origin and the snout
        // drops by about 0.1; swapping the factors would rotate the offset too.
        b.Append(head, Matrix4x4.CreateFromQuaternion(Turn.Pitch(14f)) * Matrix4x4.CreateTranslation(0f, 0.02f, 0.06f));
    }
}
