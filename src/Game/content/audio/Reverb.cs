namespace Flyway.Game.Content.Audio;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. <see cref="ProcessLoop"/>
/// feeds it the loop's last seconds first and then the loop, so the tail of the end rings into the start
/// and the loop stays seamless.
/// </summary>
internal static class Reverb
{
    /// <summary>Seconds after which the room has forgotten its input (its tail is below −60 dB).</summary>
    public const float WarmUp = 2.5f;

    private const float Feedback = 0.83f;
    private const float Damp = 0.25f;

    /// <summary>
    /// Adds the reverb of <paramref name="loop"/> (sampled at <paramref name="rate"/>) at <paramref name="wet"/> into it, as a loop in its
    /// steady state. <paramref name="scratch"/>, when given, is a free buffer of the loop's length for the room's output.
    /// </summary>
    public static void ProcessLoop(float[] loop, int rate, float wet, float[]? scratch = null)
    {
        if (wet <= 0f || loop.Length == 0)
            return;
        float[] Line(int samplesAt44k) => new float[Math.Max(1, samplesAt44k * rate / 44100)];
        var c0 = Line(1116);
        var c1 = Line(1188);
        var c2 = Line(1277);
        var c3 = Line(1356);
        var p0 = Line(556);
        var p1 = Line(441);
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float l0 = 0, l1 = 0, l2 = 0, l3 = 0;
        var output = scratch is { } free && free.Length == loop.Length ? free : new float[loop.Length];
        var warm = Math.Min(loop.Length, (int)(WarmUp * rate));
        for (var k = -warm; k < loop.Length; k++)
        {
            var i = k < 0 ? k + loop.Length : k;
            var input = loop[i] * 0.25f;
            float y0 = c0[i0], y1 = c1[i1], y2 = c2[i2], y3 = c3[i3];
            l0 = y0 + Damp * (l0 - y0);
            l1 = y1 + Damp * (l1 - y1);
            l2 = y2 + Damp * (l2 - y2);
            l3 = y3 + Damp * (l3 - y3);
            c0[i0] = input + l0 * Feedback;
            c1[i1] = input + l1 * Feedback;
            c2[i2] = input + l2 * Feedback;
            c3[i3] = input + l3 * Feedback;
            if (++i0 == c0.Length)
                i0 = 0;
            if (++i1 == c1.Length)
                i1 = 0;
            if (++i2 == c2.Length)
                i2 = 0;
            if (++i3 == c3.Length)
                i3 = 0;
            var sum = y0 + y1 + y2 + y3;
            var b0 = p0[j0];
            p0[j0] = sum + b0 * 0.5f;
            sum = b0 - sum * 0.5f;
            if (++j0 == p0.Length)
                j0 = 0;
            var b1 = p1[j1];
            p1[j1] = sum + b1 * 0.5f;
            output[i] = b1 - sum * 0.5f;
            if (++j1 == p1.Length)
                j1 = 0;
        }
        for (var i = 0; i < loop.Length; i++)
            loop[i] += output[i] * wet;
    }
}
