/*
 * Describes the fox for the shared four-legged rig: Look gives proportions, paints and strides,
 * while Head and the Tail lambda draw the shapes special to it. ModelCatalog reads Look when it
 * sets up its animals, but builds the rig and clips only when the fox is first requested.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>The fox: a red fox — orange with a white chest and muzzle, black socks and ear backs, a long bushy tail with a white tip.</summary>
internal static class Fox
{
    private static readonly Rgba Orange = Rgba.FromHex("#D4672A");
    private static readonly Rgba White = Rgba.FromHex("#F2EEE4");
    private static readonly Rgba Black = Rgba.FromHex("#221C18");

    /// <summary>
    /// Foot copies Black during initialisation, so the colours must stay declared above. BodyPaint
    /// tests white first: p.Z = 0.6 with n.Y = 0 is white chest, while p.Z = 0.5 there is orange.
    /// The tail lists pair six points with six radii, the last being 0 to close the tip.
    /// </summary>
    public static QuadLook Look { get; } = new()
    {
        Name = "Fox",
        BodyHeight = 0.33f,
        BodySize = new Vector3(0.17f, 0.2f, 0.52f),
        ChestBias = 0.1f,
        BodyPaint = (p, n) => n.Y < -0.45f || (p.Z > 0.55f && n.Y < 0.2f) ? White : Shapes.Vary(Orange, p, 0.06f, 81),
        Shoulder = new Vector3(0.055f, -0.05f, 0.17f),
        Hip = new Vector3(0.055f, -0.04f, -0.18f),
        UpperLeg = 0.03f,
        LowerLeg = 0.013f,
        LegPaint = h => h < 0.5f ? Black : Orange,
        Foot = Black,
        NeckAt = new Vector3(0f, 0.05f, 0.22f),
        Head = Head,
        TailAt = new Vector3(0f, 0.04f, -0.25f),
        Tail = b => AnimalHeads.Tail(b,
            new[] { Vector3.Zero, new Vector3(0f, -0.04f, -0.1f), new Vector3(0f, -0.08f, -0.22f), new Vector3(0f, -0.1f, -0.34f), new Vector3(0f, -0.09f, -0.42f), new Vector3(0f, -0.08f, -0.46f) },
            new[] { 0.03f, 0.055f, 0.065f, 0.06f, 0.04f, 0f }, u => u > 0.7f ? White : Orange),
        Stride = 22f,
        RunStride = 42f,
    };

    private static void Head(MeshBuilder b)
    {
        Shapes.Tube(b, new Vector3(0f, -0.02f, -0.04f), new Vector3(0f, 0.08f, 0.05f), 0.075f, 0.055f, 8, (p, n) => n.Z > 0.3f && n.Y < 0.3f ? White : Orange);
        // The skull's anchor, also passed to OnHead with the same droop, so nose, eyes and ears
        // stay attached when the head is moved or tilted.
        var at = new Vector3(0f, 0.1f, 0.08f);
        const float droop = 8f;
        AnimalHeads.SkullAndMuzzle(b, at, 0.2f, 0.11f, 0.085f, 0.45f, droop, (p, n) => p.Z > 0.0f && n.Y < 0.1f ? White : Orange);
        // This offset is written out separately from the skull's sizes above, so resizing the
        // muzzle means adjusting the nose too.
        Shapes.Blob(b, AnimalHeads.OnHead(at, droop, new Vector3(0f, -0.012f, 0.1f)), new Vector3(0.012f, 0.011f, 0.01f), 2, 5, Shapes.Solid(Black));
        BirdHeads.Eyes(b, AnimalHeads.OnHead(at, droop, new Vector3(0.04f, 0.022f, 0.0f)), 0.009f, Rgba.FromHex("#C89A2A"));
        AnimalHeads.Ears(b, AnimalHeads.OnHead(at, droop, new Vector3(0.035f, 0.03f, -0.04f)), 0.075f, 0.06f, 0.25f, White, Black);
    }
}
