/*
 * Paints pictures pixel by pixel from formulas. For reads a lazy entry, whose first use runs a
 * scene method such as Dawn; that method works out colours and positions once and returns a
 * shader, which Paint then runs over the picture. Shaders work from back to front: a sky gradient,
 * added glows, then shapes blended over it. Shapes are distances, negative inside, which Cover
 * turns into a blend weight, so the order of the blends decides what hides what.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>
/// The four full-screen pictures of the loading panel, painted by code on first use and shared for the
/// rest of the run: a dawn sky with a flock (general loading), a gold trophy in its glow (level complete),
/// a calm blue-grey pause sign (pause) and a dusk-red sunset (level failed). Each darkens towards the
/// bottom, where the bar sits.
/// </summary>
public static class LoadingPictures
{
    /// <summary>
    /// Lengths are in picture heights on both axes, so circles stay round: x runs from 0 to about
    /// 1.78, Mid is about 0.89 and Pixel is 1/270. The cast to float comes before the division,
    /// which would otherwise give 1.
    /// </summary>
    private const int Width = 480;
    private const int Height = 270;
    private const float Aspect = (float)Width / Height;
    private const float Mid = Aspect / 2f;
    private const float Pixel = 1f / Height;

    private static readonly Vector3 Ink = Hex("#101820");

    /// <summary>
    /// The position here is the loading index. LoadingPanelArt loops up to Count and reads its
    /// Captions at the same index, so a picture added or moved here needs its caption added or
    /// moved there.
    /// </summary>
    private static readonly Lazy<Picture>[] pictures =
    [
        new(() => Paint("loading dawn", Dawn())),
        new(() => Paint("loading trophy", Trophy())),
        new(() => Paint("loading pause", Pause())),
        new(() => Paint("loading dusk", Dusk())),
    ];

    /// <summary>How many pictures there are, one per loading index.</summary>
    public static int Count => pictures.Length;

    /// <summary>The picture for loading index <paramref name="index"/> (0 to 3).</summary>
    public static Picture For(int index) => pictures[index].Value;

    /// <summary>Paints a picture from a shader over (x, y) with x in 0..aspect and y in 0..1 from the top.</summary>
    private static Picture Paint(string name, Func<Vector2, Vector3> shade) =>
        Picture.Generate(name, Width, Height, (u, v) =>
        {
            var p = new Vector2(u * Aspect, v);
            // Darkens with squared distance from a point just above the middle: at the left or
            // right edge, at y 0.45, the factor is 0.65.
            var c = shade(p) * (1f - 0.35f * Vector2.DistanceSquared(p, new Vector2(Mid, 0.45f)) / (Mid * Mid));
            // Fades towards ink from 68% of the way down. The range ends at 1.05, past the
            // picture, so the last row is still only about 71% ink.
            c = Vector3.Lerp(c, Ink, Smooth(0.68f, 1.05f, v) * 0.75f);
            return Rgba.FromFloats(c.X, c.Y, c.Z);
        });

    private static Func<Vector2, Vector3> Dawn()
    {
        Vector3 night = Hex("#1F3B6E"), rose = Hex("#C77D66"), peach = Hex("#F6C98B"), glow = Hex("#FFD9A0"),
            disc = Hex("#FFF1CF"), birds = Hex("#1B2233"), haze = Hex("#6A5876"), hills = Hex("#2A2F45");
        var sun = new Vector2(Aspect * 0.7f, 0.6f);
        var lead = new Vector2(Aspect * 0.4f, 0.27f);
        var far = Ridge(0.64f, 0.06f, 3);
        var near = Ridge(0.74f, 0.07f, 11);
        return p =>
        {
            // Two gradients joined at y 0.55, where both give rose, so no seam shows.
            var air = p.Y < 0.55f ? Vector3.Lerp(night, rose, Smooth(0f, 0.55f, p.Y)) : Vector3.Lerp(rose, peach, Smooth(0.55f, 0.72f, p.Y));
            var d = Vector2.Distance(p, sun);
            air += glow * (MathF.Exp(-d * d * 18f) * 0.45f);
            var sky = Vector3.Lerp(Vector3.Lerp(air, disc, Cover(d - 0.055f)), birds, Flock(p, lead));
            // The far hills take 35% of the sky's colour to look distant, and go on before the
            // near hills so that those overlap them. Ridge height minus y is negative below the
            // ridge line, which fills everything under it.
            sky = Vector3.Lerp(sky, Vector3.Lerp(haze, air, 0.35f), Cover(far(p.X) - p.Y));
            return Vector3.Lerp(sky, hills, Cover(near(p.X) - p.Y));
        };
    }

    private static Func<Vector2, Vector3> Trophy()
    {
        Vector3 warm = Hex("#7A4A12"), dark = Hex("#1A1008"), light = Hex("#FFC94D"), sparkle = Hex("#FFF4C8"),
            bright = Hex("#FFE58A"), deep = Hex("#B8741A"), inside = Hex("#6E4210");
        var centre = new Vector2(Mid, 0.38f);
        Vector2[] sparkles = [new(Mid - 0.32f, 0.2f), new(Mid + 0.3f, 0.16f), new(Mid + 0.36f, 0.45f), new(Mid - 0.26f, 0.5f)];
        return p =>
        {
            var r = Vector2.Distance(p, centre);
            // The cosine makes 14 rays and the tenth power narrows them. The ray count must stay
            // whole, or a seam shows where Atan2 jumps from pi to minus pi.
            var rays = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * 14f), 10f) * MathF.Exp(-r * 2.5f);
            var c = Vector3.Lerp(warm, dark, Smooth(0f, 0.9f, r)) + light * (MathF.Exp(-r * r * 10f) * 0.55f + rays * 0.35f);
            foreach (var s in sparkles)
            {
                var q = Vector2.Abs(p - s);
                // The product of the offsets is zero along both axes, which gives a four-pointed
                // star; the second factor limits its reach. At 0.02 along an axis the strength is
                // about 0.70, but at the same distance on the diagonal only about 0.12.
                c += sparkle * (MathF.Exp(-q.X * q.Y * 9000f) * MathF.Exp(-q.LengthSquared() * 900f));
            }
            var x = p.X - Mid;
            var cup = Cup(p, x);
            var gold = Vector3.Lerp(bright, deep, Smooth(-0.1f, 0.12f, x)) + Vector3.One * (MathF.Exp(-(x + 0.045f) * (x + 0.045f) * 4000f) * 0.45f);
            // Darkens a slightly enlarged, soft-edged cup first. The gold then covers all but its
            // rim, which sets the trophy off from the glow.
            c *= 1f - Cover(cup - 0.006f, 0.02f) * 0.4f;
            c = Vector3.Lerp(c, gold, Cover(cup));
            return Vector3.Lerp(c, inside, Cover(Ellipse(p, new Vector2(Mid, 0.22f), new Vector2(0.095f, 0.014f))));
        };
    }

    /// <summary>Distance to the trophy: a bowl with two handles on a stem and a stepped foot.</summary>
    private static float Cup(Vector2 p, float x)
    {
        // Max keeps only what lies in both shapes, here the part of the ellipse below y 0.22; Min
        // further down joins shapes. The parts must meet: the bowl ends at 0.38 where the stem
        // starts, and the stem ends at 0.50, just inside the foot.
        var bowl = MathF.Max(Ellipse(p, new Vector2(Mid, 0.22f), new Vector2(0.11f, 0.16f)), 0.22f - p.Y);
        var ring = MathF.Abs(Vector2.Distance(new Vector2(MathF.Abs(x), p.Y), new Vector2(0.105f, 0.28f)) - 0.05f) - 0.011f;
        // Keeps only the ring's outer half, beyond 0.105 from the middle; using the absolute x
        // gives both handles from one ring.
        var handles = MathF.Max(ring, 0.105f - MathF.Abs(x));
        var stem = MathF.Min(Box(p, new Vector2(Mid, 0.44f), new Vector2(0.016f, 0.06f), 0f), Ellipse(p, new Vector2(Mid, 0.40f), new Vector2(0.035f, 0.014f)));
        var foot = MathF.Min(Box(p, new Vector2(Mid, 0.52f), new Vector2(0.07f, 0.022f), 0.008f), Box(p, new Vector2(Mid, 0.56f), new Vector2(0.095f, 0.018f), 0.004f));
        return MathF.Min(MathF.Min(bowl, handles), MathF.Min(stem, foot));
    }

    private static Func<Vector2, Vector3> Pause()
    {
        Vector3 top = Hex("#4A6373"), bottom = Hex("#1E2C38"), glow = Hex("#8FB0C2"), mist = Hex("#C9DCE6"),
            ring = Hex("#DCE8EE"), shadow = Hex("#0C141B"), bars = Hex("#EEF4F7");
        var centre = new Vector2(Mid, 0.40f);
        return p =>
        {
            var r = Vector2.Distance(p, centre);
            var c = Vector3.Lerp(top, bottom, Smooth(0f, 1f, p.Y)) + glow * (MathF.Exp(-r * r * 6f) * 0.25f);
            c += mist * (MathF.Exp(-MathF.Pow((p.Y - 0.66f) * 14f, 2f)) * 0.08f);
            c = Vector3.Lerp(c, ring, Cover(MathF.Abs(r - 0.2f) - 0.004f) * 0.35f);
            // Folds the right and left halves together, so one box draws both bars, each from 0.03
            // to 0.09 away from the middle.
            var q = new Vector2(MathF.Abs(p.X - Mid), p.Y);
            c = Vector3.Lerp(c, shadow, Cover(Box(q, new Vector2(0.066f, 0.412f), new Vector2(0.03f, 0.1f), 0.018f), 0.03f) * 0.45f);
            return Vector3.Lerp(c, bars, Cover(Box(q, new Vector2(0.06f, 0.40f), new Vector2(0.03f, 0.1f), 0.018f)) * 0.95f);
        };
    }

    private static Func<Vector2, Vector3> Dusk()
    {
        Vector3 plum = Hex("#2A0E1A"), red = Hex("#8E2A2A"), orange = Hex("#E0673A"), glow = Hex("#FF8A4C"),
            disc = Hex("#FFB36B"), bird = Hex("#1E0A10"), ridge = Hex("#1A0A10");
        var sun = new Vector2(Mid, 0.69f);
        var lone = new Vector2(Aspect * 0.78f, 0.3f);
        var hills = Ridge(0.72f, 0.06f, 5);
        return p =>
        {
            var sky = p.Y < 0.5f ? Vector3.Lerp(plum, red, Smooth(0f, 0.5f, p.Y)) : Vector3.Lerp(red, orange, Smooth(0.5f, 0.7f, p.Y));
            var d = Vector2.Distance(p, sun);
            sky += glow * (MathF.Exp(-d * d * 12f) * 0.35f);
            // Cuts stripes out of the sun by leaving the sky unpainted there. The threshold falls
            // from 0.55 at y 0.6 to about 0 at 0.69, so the gaps widen downwards.
            var gap = p.Y > 0.6f && MathF.Sin(p.Y * 160f) > 0.55f - (p.Y - 0.6f) * 6f;
            if (!gap)
                sky = Vector3.Lerp(sky, disc, Cover(d - 0.13f));
            sky = Vector3.Lerp(sky, bird, Bird(p - lone, 0.036f));
            return Vector3.Lerp(sky, ridge, Cover(hills(p.X) - p.Y));
        };
    }

    /// <summary>Coverage of a V of seven birds flying right, its leader at <paramref name="lead"/>.</summary>
    private static float Flock(Vector2 p, Vector2 lead)
    {
        var ink = Bird(p - lead, 0.03f);
        // Each step adds a bird above and one below the leader's line, further back and smaller:
        // spans 0.026, 0.024, 0.022. Taking the maximum keeps overlapping birds from adding up.
        for (var k = 1; k <= 3; k++)
        {
            var span = 0.028f - 0.002f * k;
            ink = MathF.Max(ink, Bird(p - lead - new Vector2(-0.065f * k, 0.035f * k), span));
            ink = MathF.Max(ink, Bird(p - lead - new Vector2(-0.065f * k, -0.035f * k), span));
        }
        return ink;
    }

    /// <summary>Coverage of a bird seen from afar: wings raised at the shoulders, tips drooping.</summary>
    private static float Bird(Vector2 q, float span)
    {
        q.X = MathF.Abs(q.X);
        // Skips pixels too far away to be touched, and keeps the wing thickness below from turning
        // negative, as it reaches zero at 1.2 spans.
        if (q.X > span * 1.2f || MathF.Abs(q.Y) > span)
            return 0f;
        var shoulder = new Vector2(0.5f * span, -0.32f * span);
        var tip = new Vector2(span, 0.08f * span);
        var d = MathF.Min(Segment(q, Vector2.Zero, shoulder), Segment(q, shoulder, tip));
        return Cover(d - 0.0035f * (1.2f - q.X / span));
    }

    /// <summary>A line of hills: its height (y) at each column, worked out once and looked up by x.</summary>
    private static Func<float, float> Ridge(float baseline, float height, int seed)
    {
        // One height per pixel column, so the noise runs 480 times and not once per pixel.
        // Subtracting raises the hills, since y grows downwards.
        var line = new float[Width];
        for (var i = 0; i < Width; i++)
            line[i] = baseline - height * Noise.Fractal((i + 0.5f) / Height * 2.2f, 0.5f, seed, 4);
        // Turns x back into a column; the clamp keeps x equal to Aspect, which gives 480, within
        // the array.
        return x => line[Math.Clamp((int)(x * Height), 0, Width - 1)];
    }

    /// <summary>
    /// Distance from p to the nearest point of the line from a to b. The two ends must differ, as
    /// the squared length is a divisor.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Exact on the outline but only approximate elsewhere unless the radii are equal; scaling by
    /// the smaller radius understates distances along the longer axis.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    /// <summary>
    /// Signed distance to a box with rounded corners. The half size includes the rounding, so round
    /// must not exceed the smaller half. At the centre of a pause bar (half 0.03 by 0.1, round
    /// 0.018) it gives -0.012 - 0.018 = -0.03.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance; <paramref name="soft"/> widens the edge.</summary>
    private static float Cover(float distance, float soft = Pixel) => Math.Clamp(0.5f - distance / soft, 0f, 1f);

    /// <summary>
    /// Eases from 0 to 1 with a flat start and end, and holds those values outside the range. The
    /// bounds must differ, or it divides by zero.
    /// </summary>
    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Scales the channels to 0..1 for blending and drops alpha: #101820 becomes about (0.063,
    /// 0.094, 0.125).
    /// </summary>
    private static Vector3 Hex(string hex)
    {
        var c = Rgba.FromHex(hex);
        return new Vector3(c.R, c.G, c.B) / 255f;
    }
}
