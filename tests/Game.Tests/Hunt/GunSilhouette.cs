/*
 * Projects a gun's meshes through a camera into pixel triangles, which a test can then probe point
 * by point with Triangle.Contains. Of builds the view axes and perspective scale from the camera,
 * picks the mesh parts that ShownUnder accepts and transforms their vertices one by one. It
 * computes everything from the scene's transforms, so nothing has to be rendered.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Tests.Hunt;

/// <summary>A gun's triangles as a camera puts them on a window, for tests of what the gun covers.</summary>
internal static class GunSilhouette
{
    public readonly record struct Triangle(Vector2 A, Vector2 B, Vector2 C)
    {
        public bool Contains(Vector2 p)
        {
            var d1 = Cross(A, B, p);
            var d2 = Cross(B, C, p);
            var d3 = Cross(C, A, p);
            // A point is outside when it lies left of one edge and right of another. Accepting
            // either sign makes the winding irrelevant, and a zero counts as inside, so points on
            // an edge are covered.
            return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
        }

        private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }

    /// <summary>The gun's triangles at rest (not its hidden muzzle flash) as <paramref name="camera"/> puts them on a window of that size, in pixels.</summary>
    public static List<Triangle> Of(SceneObject gun, Camera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Multiplying by PI / 360 halves the angle and turns it into radians: a field of view of
        // 60 degrees gives tan 30°, about 0.577.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = width / (float)height;
        Vector2 ToScreen(Vector3 p, Matrix4x4 world)
        {
            var d = Vector3.Transform(p, world) - eye;
            // Depth is held at the near plane or beyond, so a vertex beside or behind the eye
            // neither divides by zero nor flips to the other side of the screen.
            var z = MathF.Max(Vector3.Dot(d, forward), camera.NearClip);
            return new Vector2((0.5f + Vector3.Dot(d, right) / (z * tan * aspect) * 0.5f) * width, (0.5f - Vector3.Dot(d, up) / (z * tan) * 0.5f) * height);
        }
        var triangles = new List<Triangle>();
        foreach (var part in gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null && ShownUnder(r.Owner, gun)))
        {
            var world = part.Transform.WorldMatrix;
            var p = part.Mesh!.Positions;
            // Positions are read as consecutive triples, one triangle each; one or two left over
            // at the end are ignored.
            for (var i = 0; i + 2 < p.Length; i += 3)
                triangles.Add(new Triangle(ToScreen(p[i], world), ToScreen(p[i + 1], world), ToScreen(p[i + 2], world)));
        }
        return triangles;
    }

    private static bool ShownUnder(SceneObject o, SceneObject root)
    {
        // The walk stops before the gun's own object, so a gun that is put away is still measured,
        // while a part switched off beneath it is left out.
        for (var t = o.Transform; t is not null && t.Owner != root; t = t.Parent)
        {
            if (!t.Owner.ActiveSelf)
                return false;
        }
        return true;
    }
}
