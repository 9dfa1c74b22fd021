using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.LinearMath;

namespace Flyway.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter2's own.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static BoundingBox ToBox(this JBoundingBox box) => new(box.Min.ToV(), box.Max.ToV());

    public static JBoundingBox ToJ(this BoundingBox box) => new(box.Min.ToJ(), box.Max.ToJ());

    /// <summary>Length of each axis of <paramref name="m"/>: the scale a transform chain applies (shear ignored).</summary>
    public static Vector3 LossyScale(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    public static bool NearlyEqual(Vector3 a, Vector3 b, float tolerance = 1e-6f) =>
        Vector3.DistanceSquared(a, b) <= tolerance * tolerance;

    public static bool NearlyEqual(Quaternion a, Quaternion b, float tolerance = 1e-6f) =>
        MathF.Abs(MathF.Abs(Quaternion.Dot(a, b)) - 1f) <= tolerance;
}
