using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>Pieces of a four-legged animal's head, built around the neck pivot looking along +Z: neck, skull and muzzle, ears, tails.</summary>
internal static class AnimalHeads
{
    /// <summary>A skull running into a muzzle: a lathe from the back of the head to the nose tip, tilted down by <paramref name="droop"/> degrees.</summary>
    public static void SkullAndMuzzle(MeshBuilder b, Vector3 at, float length, float width, float height, float muzzle, float droop, Shapes.Paint paint)
    {
        var head = new MeshBuilder();
        Shapes.Lathe(head, new[]
        {
            new Vector4(-0.5f * length, 0.001f, 0.001f, 0f),
            new Vector4(-0.42f * length, width * 0.4f, height * 0.4f, 0f),
            new Vector4(-0.15f * length, width * 0.5f, height * 0.5f, 0f),
            new Vector4(0.12f * length, width * 0.42f, height * 0.42f, -height * 0.05f),
            new Vector4(0.35f * length, width * muzzle * 0.55f, height * muzzle * 0.5f, -height * 0.15f),
            new Vector4(0.5f * length, width * muzzle * 0.42f, height * muzzle * 0.38f, -height * 0.2f),
        }, 8, paint);
        b.Append(head, Matrix4x4.CreateFromQuaternion(Turn.Pitch(droop)) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A point on the head's centre line after the same droop: where to put a nose, eyes or tusks.</summary>
    public static Vector3 OnHead(Vector3 at, float droop, Vector3 local) => at + Vector3.Transform(local, Turn.Pitch(droop));

    /// <summary>A pair of ears: flat triangles standing up from the head, coloured front and back.</summary>
    public static void Ears(MeshBuilder b, Vector3 root, float height, float width, float lean, Rgba front, Rgba back)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            var r = root with { X = root.X * side };
            var tip = r + new Vector3(side * height * lean, height, -height * 0.2f);
            var a = r + new Vector3(-side * width * 0.5f, 0f, 0.01f);
            var c = r + new Vector3(side * width * 0.5f, 0f, -0.01f);
            Shapes.TwoSided(b, a, c, tip, Vector3.UnitZ, Shapes.Solid(front), Shapes.Solid(back));
            // A little depth so an ear seen edge-on does not vanish.
            Shapes.TwoSided(b, a, tip, r + new Vector3(0f, 0f, -width * 0.4f), Vector3.UnitX * side, Shapes.Solid(back), Shapes.Solid(back));
        }
    }

    /// <summary>A tail as a bent tube from the tail root, its thickness and colour changing along it.</summary>
    public static void Tail(MeshBuilder b, IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Func<float, Rgba> paint)
    {
        var count = path.Count;
        var length = 0f;
        for (var i = 1; i < count; i++)
            length += Vector3.Distance(path[i], path[i - 1]);
        Shapes.Bend(b, path, radii, 6, (at, _) =>
        {
            // Colour by how far along the tail the face sits.
            var best = 0;
            for (var i = 1; i < count; i++)
            {
                if (Vector3.DistanceSquared(at, path[i]) < Vector3.DistanceSquared(at, path[best]))
                    best = i;
            }
            return paint(best / (float)(count - 1));
        });
    }
}
