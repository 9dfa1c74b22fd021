using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>Small helpers for writing height functions, density rules and point layouts of the grounds.</summary>
public static class Shaping
{
    /// <summary>0 at or below <paramref name="edge0"/>, 1 at or beyond <paramref name="edge1"/>, smooth between (either order).</summary>
    public static float Smoothstep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Distance from (x, z) to <paramref name="p"/>.</summary>
    public static float Distance(float x, float z, Vector2 p) => Vector2.Distance(new Vector2(x, z), p);

    /// <summary>Largest of |x| and |z|: the distance to the middle, measured square.</summary>
    public static float SquareDistance(float x, float z) => MathF.Max(MathF.Abs(x), MathF.Abs(z));

    /// <summary>
    /// <paramref name="count"/> points round a wobbly circle of <paramref name="radius"/> about
    /// <paramref name="centre"/>, starting at <paramref name="startDegrees"/> (0 is +Z) and going the way a
    /// compass turns: a waypoint loop.
    /// </summary>
    public static Vector2[] Ring(Vector2 centre, float radius, int count, float startDegrees = 0f, float wobble = 0.15f)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (startDegrees + 360f * i / count) * MathF.PI / 180f;
            var r = radius * (1f + wobble * (Noise.Hash(i, count, (int)(radius * 10f)) * 2f - 1f));
            points[i] = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        }
        return points;
    }

    /// <summary>The point at <paramref name="degrees"/> (0 is +Z, turning like a compass) and <paramref name="radius"/> from <paramref name="centre"/>.</summary>
    public static Vector2 Around(Vector2 centre, float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }
}
