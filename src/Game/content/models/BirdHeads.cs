using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Pieces of a bird's head, built around the neck pivot (the head looks along +Z): skull, neck, the three
/// kinds of bill and eyes. Each species' head is a few calls of these.
/// </summary>
internal static class BirdHeads
{
    public static void Skull(MeshBuilder b, Vector3 centre, Vector3 radii, Shapes.Paint paint) =>
        Shapes.Blob(b, centre, radii, 4, 8, paint);

    public static void Neck(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Shapes.Paint paint) =>
        Shapes.Tube(b, from, to, r0, r1, 6, paint);

    /// <summary>A pointed bill, stout at the root (a sparrow's seed cone, a crow's heavy wedge).</summary>
    public static void ConeBill(MeshBuilder b, Vector3 root, float length, float width, float height, Shapes.Paint paint) =>
        Bill(b, root, new[]
        {
            new Vector4(0f, width * 0.5f, height * 0.5f, 0f),
            new Vector4(length * 0.55f, width * 0.3f, height * 0.3f, -height * 0.08f),
            new Vector4(length, width * 0.05f, height * 0.05f, -height * 0.22f),
        }, paint);

    /// <summary>A raptor's bill: deep at the root, the upper tip curling down over the lower.</summary>
    public static void HookBill(MeshBuilder b, Vector3 root, float length, float width, float height, Shapes.Paint paint) =>
        Bill(b, root, new[]
        {
            new Vector4(0f, width * 0.5f, height * 0.5f, 0f),
            new Vector4(length * 0.5f, width * 0.36f, height * 0.4f, height * 0.02f),
            new Vector4(length * 0.8f, width * 0.22f, height * 0.3f, -height * 0.12f),
            new Vector4(length, width * 0.08f, height * 0.16f, -height * 0.5f),
        }, paint);

    /// <summary>A duck's bill: flat, as wide at the tip as at the root, rounded off.</summary>
    public static void FlatBill(MeshBuilder b, Vector3 root, float length, float width, float height, Shapes.Paint paint) =>
        Bill(b, root, new[]
        {
            new Vector4(0f, width * 0.45f, height * 0.5f, 0f),
            new Vector4(length * 0.35f, width * 0.42f, height * 0.28f, -height * 0.2f),
            new Vector4(length * 0.85f, width * 0.5f, height * 0.16f, -height * 0.3f),
            new Vector4(length, width * 0.34f, height * 0.12f, -height * 0.3f),
        }, paint);

    private static void Bill(MeshBuilder b, Vector3 root, Vector4[] sections, Shapes.Paint paint)
    {
        var shape = new MeshBuilder();
        Shapes.Block(shape, sections, (at, n) => paint(at, n));
        b.Append(shape, Matrix4x4.CreateTranslation(root));
    }

    /// <summary>A small faceted eye on each side of the head at ±<paramref name="at"/>.X.</summary>
    public static void Eyes(MeshBuilder b, Vector3 at, float radius, Rgba colour)
    {
        foreach (var side in new[] { 1f, -1f })
            Shapes.Blob(b, at with { X = at.X * side }, new Vector3(radius * 0.6f, radius, radius), 2, 5, Shapes.Solid(colour));
    }

    /// <summary>An eye with a coloured iris around a dark pupil, looking out sideways and a little forward.</summary>
    public static void RingedEyes(MeshBuilder b, Vector3 at, float radius, Rgba iris)
    {
        Eyes(b, at, radius, iris);
        var pupil = Shapes.Solid(new Rgba(12, 10, 10));
        foreach (var side in new[] { 1f, -1f })
            Shapes.Blob(b, new Vector3(at.X * side + side * radius * 0.35f, at.Y, at.Z + radius * 0.25f), new Vector3(radius * 0.35f, radius * 0.5f, radius * 0.5f), 2, 5, pupil);
    }

    /// <summary>A paint that gives the rear of the mesh one colour and the front another (a bill's tip, a cere).</summary>
    public static Shapes.Paint Tipped(Rgba main, Rgba tip, float fromZ) => (at, _) => at.Z >= fromZ ? tip : main;
}
