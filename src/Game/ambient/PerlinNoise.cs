namespace Flyway.Game.Ambient;

/// <summary>
/// Smooth 2D gradient noise in [0, 1]: 0.5 at every whole-number point, easing between random slopes in
/// between, the same for the same input on every run and machine.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] Perm = MakePermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), clamped to [0, 1]; 0.5 for input that is no number.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            return 0.5f;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)((long)fx & 255);
        var yi = (int)((long)fy & 255);
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var aa = Perm[Perm[xi] + yi & 255];
        var ab = Perm[Perm[xi] + yi + 1 & 255];
        var ba = Perm[Perm[xi + 1 & 255] + yi & 255];
        var bb = Perm[Perm[xi + 1 & 255] + yi + 1 & 255];
        var x1 = Lerp(Grad(aa, dx, dy), Grad(ba, dx - 1f, dy), u);
        var x2 = Lerp(Grad(ab, dx, dy - 1f), Grad(bb, dx - 1f, dy - 1f), u);
        var n = Lerp(x1, x2, v);
        // The range of 2D gradient noise with these slopes is about ±0.71.
        return Math.Clamp(0.5f + n * 0.7f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] MakePermutation()
    {
        // A fixed shuffle of 0..255 (a small linear congruential generator), so the noise never changes.
        var p = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        uint state = 0x2545F491;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
