using System.Numerics;
using Flyway.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Flyway.Engine.Raylib;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RaylibConvert
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Linear 0..1 channels (no alpha) for shader uniforms.</summary>
    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Vector4 ToVector4(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Raylib takes matrices as written in maths with column vectors; System.Numerics stores the transpose
    /// (row vectors). Every engine matrix goes through here on its way to raylib.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
