using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>Squared timber and sheet metal for built structures: boxes from one point to another, recorded as solids too.</summary>
internal static class Beams
{
    /// <summary>
    /// Adds a box from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across
    /// (horizontally) and <paramref name="thickness"/> deep, to <paramref name="b"/>; returns its solid box
    /// for <paramref name="owner"/> (in the same space).
    /// </summary>
    public static SolidBox Add(MeshBuilder b, SceneObject owner, Vector3 from, Vector3 to, float width, float thickness, Rgba colour)
    {
        var length = Vector3.Distance(from, to);
        var rotation = Turn(to - from);
        var centre = (from + to) * 0.5f;
        var box = new MeshBuilder().Box(Vector3.Zero, new Vector3(width, thickness, length), colour);
        b.Append(box, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
        return new SolidBox(owner, centre, new Vector3(width, thickness, length), rotation);
    }

    /// <summary>Adds an upright post of square section standing on <paramref name="foot"/>.</summary>
    public static SolidBox Post(MeshBuilder b, SceneObject owner, Vector3 foot, float height, float side, Rgba colour)
    {
        var centre = foot + new Vector3(0, height * 0.5f, 0);
        b.Box(centre, new Vector3(side, height, side), colour);
        return new SolidBox(owner, centre, new Vector3(side, height, side), Quaternion.Identity);
    }

    /// <summary>The rotation that turns +Z along <paramref name="direction"/>, keeping +X horizontal.</summary>
    public static Quaternion Turn(Vector3 direction)
    {
        var flat = MathF.Abs(Vector3.Normalize(direction).Y) > 0.999f;
        return MathUtil.LookRotation(direction, flat ? Vector3.UnitZ : Vector3.UnitY);
    }
}
