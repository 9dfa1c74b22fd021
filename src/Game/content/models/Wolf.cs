/*
 * Describes a wolf as a QuadLook: plain figures for proportions and stride, with callbacks that
 * colour the body and legs and build the tail and head. Head adds the neck in its own coordinates,
 * then sets skull, nose, eyes and ears from one shared position and tilt.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The wolf: a grey wolf — grey with a dark saddle and pale belly, long legs, a long muzzle, pointed ears, a bushy drooping tail.</summary>
internal static class Wolf
{
    private static readonly Rgba Grey = Rgba.FromHex("#77746F");
    private static readonly Rgba Saddle = Rgba.FromHex("#46433F");
    private static readonly Rgba Pale = Rgba.FromHex("#C4BEB2");
    private static readonly Rgba Nose = Rgba.FromHex("#161412");

    /// <summary>
    /// Saddle covers only upward-facing points behind Z 0.5, leaving the front of the back in
    /// varied Grey. The tail's five radii match its five path points, swelling to 0.065 in the
    /// middle and closing at 0. Foot reads Grey immediately, so that colour must be declared
    /// earlier.
    /// </summary>
    public static QuadLook Look { get; } = new()
    {
        Name = "Wolf",
        BodyHeight = 0.62f,
        BodySize = new Vector3(0.3f, 0.38f, 0.95f),
        ChestBias = 0.25f,
        BodyPaint = (p, n) => n.Y < -0.4f ? Pale : n.Y > 0.6f && p.Z < 0.5f ? Saddle : Shapes.Vary(Grey, p, 0.1f, 101),
        Shoulder = new Vector3(0.09f, -0.1f, 0.32f),
        Hip = new Vector3(0.09f, -0.08f, -0.33f),
        UpperLeg = 0.05f,
        LowerLeg = 0.022f,
        LegPaint = h => h < 0.15f ? Pale : Grey.Darker(0.05f),
        Foot = Grey.Darker(0.2f),
        NeckAt = new Vector3(0f, 0.08f, 0.42f),
        Head = Head,
        TailAt = new Vector3(0f, 0.08f, -0.46f),
        Tail = b => AnimalHeads.Tail(b,
            new[] { Vector3.Zero, new Vector3(0f, -0.08f, -0.1f), new Vector3(0f, -0.2f, -0.16f), new Vector3(0f, -0.32f, -0.18f), new Vector3(0f, -0.38f, -0.18f) },
            new[] { 0.04f, 0.06f, 0.065f, 0.05f, 0f }, u => u > 0.8f ? Saddle.Darker(0.3f) : Grey),
        Stride = 20f,
        RunStride = 40f,
    };

    private static void Head(MeshBuilder b)
    {
        Shapes.Tube(b, new Vector3(0f, -0.04f, -0.06f), new Vector3(0f, 0.12f, 0.1f), 0.15f, 0.1f, 8, (p, n) => n.Y < -0.2f ? Pale : Grey);
        var at = new Vector3(0f, 0.15f, 0.16f);
        // Shared by the skull and the OnHead calls, so changing it here tilts the whole face
        // together.
        const float droop = 10f;
        // Pale covers downward-facing points everywhere, but side-facing ones only forward of Z
        // -0.05, so the back of the head stays Grey at the sides.
        AnimalHeads.SkullAndMuzzle(b, at, 0.32f, 0.18f, 0.15f, 0.5f, droop, (p, n) => n.Y < -0.1f || (p.Z > -0.05f && MathF.Abs(n.X) > 0.6f) ? Pale : Grey);
        Shapes.Blob(b, AnimalHeads.OnHead(at, droop, new Vector3(0f, -0.008f, 0.16f)), new Vector3(0.022f, 0.018f, 0.016f), 2, 5, Shapes.Solid(Nose));
        BirdHeads.Eyes(b, AnimalHeads.OnHead(at, droop, new Vector3(0.065f, 0.035f, 0.0f)), 0.012f, Rgba.FromHex("#D8A830"));
        AnimalHeads.Ears(b, AnimalHeads.OnHead(at, droop, new Vector3(0.055f, 0.055f, -0.07f)), 0.1f, 0.07f, 0.2f, Pale, Saddle);
    }
}
