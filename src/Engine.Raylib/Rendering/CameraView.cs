using System.Numerics;
using Flyway.Engine.Core;
using EngineBounds = Flyway.Engine.Rendering.BoundingBox;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Where a camera looks from, for one frame: its axes and the view and projection matrices, written as in
/// maths with column vectors (raylib's way; see <see cref="RaylibConvert.ToRaylib"/>). The engine's
/// axes are +X right, +Y up, +Z forward, so the camera's right axis is screen right and its forward axis
/// goes into the screen.
/// </summary>
internal readonly struct CameraView
{
    private readonly Vector4[] planes;

    private CameraView(Vector3 position, Vector3 right, Vector3 up, Vector3 forward, float fovDegrees, float aspect, float near, float far)
    {
        Position = position;
        Right = right;
        Up = up;
        Forward = forward;
        Aspect = aspect;
        TanHalfFov = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        // Rows: right, up and backward (OpenGL looks down its -Z).
        View = new Matrix4x4(
            right.X, right.Y, right.Z, -Vector3.Dot(right, position),
            up.X, up.Y, up.Z, -Vector3.Dot(up, position),
            -forward.X, -forward.Y, -forward.Z, Vector3.Dot(forward, position),
            0, 0, 0, 1);
        var f = 1f / TanHalfFov;
        Projection = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
        planes = FrustumPlanes(Projection * View);
    }

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public float Aspect { get; }

    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanHalfFov { get; }

    /// <summary>World to camera space (column vectors).</summary>
    public Matrix4x4 View { get; }

    /// <summary>Camera space to clip space (column vectors, OpenGL depth range).</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>The view of <paramref name="camera"/> for a drawing surface of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static CameraView Of(Engine.Rendering.Camera camera, int width, int height)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        var near = Math.Max(camera.NearClip, 0.001f);
        var far = Math.Max(camera.FarClip, near * 2f);
        return new CameraView(
            t.Position, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), camera.FieldOfView, Math.Max(width, 1) / (float)Math.Max(height, 1), near, far);
    }

    /// <summary>The view from an explicit pose (tests and tools).</summary>
    public static CameraView Of(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far) =>
        new(position, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), fovDegrees, aspect, near, far);

    /// <summary>False when the box lies wholly outside one of the six planes of the view.</summary>
    public bool CanSee(in EngineBounds box)
    {
        foreach (var p in planes)
        {
            // The corner furthest along the plane's normal.
            var x = p.X >= 0 ? box.Max.X : box.Min.X;
            var y = p.Y >= 0 ? box.Max.Y : box.Min.Y;
            var z = p.Z >= 0 ? box.Max.Z : box.Min.Z;
            if (p.X * x + p.Y * y + p.Z * z + p.W < 0)
                return false;
        }
        return true;
    }

    /// <summary>Where a world point lands on the screen in 0..1 (x right, y down); null behind the camera.</summary>
    public Vector2? ToViewport(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(Projection * View));
        if (clip.W <= 1e-6f)
            return null;
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, 0.5f - clip.Y / clip.W * 0.5f);
    }

    private static Vector4[] FrustumPlanes(Matrix4x4 m)
    {
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        return [r4 + r1, r4 - r1, r4 + r2, r4 - r2, r4 + r3, r4 - r3];
    }
}
