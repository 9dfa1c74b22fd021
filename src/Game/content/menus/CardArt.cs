/*
 * Answers requests for card pictures from static caches: a getter looks up its slot by number
 * minus one and calls a painter only when the slot is empty. The landscape and icon painters hand
 * Picture.Generate a function that gives the colour at one point (u, v), with v growing downwards.
 * The landscape functions work from back to front: a later assignment to the running colour covers
 * an earlier one, and an early return settles the point. Bird cards take a second step, blending a
 * model portrait pixel by pixel over a generated sky.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The pictures of the selection cards, painted by code: each hunting ground as a small landscape in its
/// own light (sky, sun and haze from the ground's plan), each bird as its own flying model with its wings
/// spread (<see cref="BirdPortrait"/>), over its ground's sky (also behind its level numbers). Painted once
/// per run.
/// </summary>
public static class CardArt
{
    /// <summary>
    /// Slots are null until first asked for. A ground outside 1 to 3 fails on the array index here,
    /// before any painting starts.
    /// </summary>
    private static readonly Picture?[] grounds = new Picture?[3];
    private static readonly Picture?[,] birds = new Picture?[3, 7];
    /// <summary>
    /// Kept per bird, not per ground, because the render takes only the bird: three grounds share
    /// one portrait, so 21 cards need at most 7 renders. Treat the arrays as read-only, since the
    /// cards share them.
    /// </summary>
    private static readonly Rgba[]?[] portraits = new Rgba[]?[7];
    private static Picture? lockIcon;
    private static Picture? birdIcon;

    /// <summary>The display name of ground 1 to 3.</summary>
    public static string GroundName(int ground) => ground switch
    {
        1 => "Pine Forest",
        2 => "Lake Marsh",
        3 => "Red Canyon",
        _ => "",
    };

    /// <summary>The display name of bird 1 to 7.</summary>
    public static string BirdName(int bird) => bird is >= 1 and <= 7 ? BirdKinds.All[bird - 1].Name : "";

    /// <summary>The landscape of ground 1 to 3.</summary>
    public static Picture Ground(int ground) => grounds[ground - 1] ??= PaintGround(ground);

    /// <summary>Bird 1 to 7 over the sky of ground 1 to 3, painted when first shown.</summary>
    public static Picture Bird(int ground, int bird) =>
        birds[ground - 1, bird - 1] ??= Picture.Deferred("bird " + ground + "-" + bird, BirdSize, BirdSize, () => PaintBird(ground, bird));

    /// <summary>A padlock, white (tint it).</summary>
    public static Picture Lock() => lockIcon ??= PaintLock();

    /// <summary>A small flying bird, white (tint it), for beside the birds-hunted score.</summary>
    public static Picture BirdIcon() => birdIcon ??= PaintBirdIcon();

    private static LightingPreset Light(int ground) => HuntingGrounds.All[ground - 1].Lighting;

    /// <summary>
    /// Haze for distant shapes; a preset without a fog colour uses its horizon colour, so the
    /// shapes fade into the sky behind them.
    /// </summary>
    private static Rgba Fog(LightingPreset light) => light.FogColor ?? light.SkyHorizon;

    /// <summary>
    /// Blends from the top colour at v = 0 to the horizon colour at v = horizon and holds it below.
    /// The power keeps the top colour longer: halfway down, the mix is 0.5^1.6, about 0.33, instead
    /// of 0.5.
    /// </summary>
    private static Rgba Sky(LightingPreset light, float v, float horizon) =>
        Rgba.Lerp(light.SkyTop, light.SkyHorizon, MathF.Pow(Math.Clamp(v / horizon, 0f, 1f), 1.6f));

    private static Picture PaintGround(int ground)
    {
        var light = Light(ground);
        // Made opaque, so transparency in the plan's water colour does not carry into the card.
        var water = HuntingGrounds.All[ground - 1].Shape.WaterColour with { A = 255 };
        return ground switch
        {
            1 => Picture.Generate("ground 1", 288, 192, (u, v) => PineForest(light, water, u, v)),
            2 => Picture.Generate("ground 2", 288, 192, (u, v) => LakeMarsh(light, water, u, v)),
            _ => Picture.Generate("ground 3", 288, 192, (u, v) => RedCanyon(light, water, u, v)),
        };
    }

    private static Rgba Sun(LightingPreset light, Rgba sky, float u, float v, Vector2 at, float radius)
    {
        if (light.DiscColor is not { } disc)
            return sky;
        // Scaling u by 1.5, the 288 to 192 proportion of a landscape, makes the disc round there
        // and measures the radius in picture heights.
        var d = Vector2.Distance(new Vector2(u * 1.5f, v), new Vector2(at.X * 1.5f, at.Y));
        if (d < radius)
            return disc;
        // The glow fades to nothing at five radii from the centre: 0.35 for a radius of 0.07.
        // Squaring it softens the outer edge.
        var glow = Math.Clamp(1f - (d - radius) / (radius * 4f), 0f, 1f);
        return Rgba.Lerp(sky, disc, glow * glow * 0.55f);
    }

    /// <summary>
    /// The sine weights add up to 0.5, so the result stays between 0 and height; seed shifts the
    /// waves to give each skyline its own shape.
    /// </summary>
    private static float Ridge(float u, float seed, float height) =>
        height * (0.5f + 0.3f * MathF.Sin(u * 7.1f + seed) + 0.2f * MathF.Sin(u * 17.3f + seed * 2.3f));

    private static Rgba PineForest(LightingPreset light, Rgba water, float u, float v)
    {
        var meadow = Rgba.FromHex("#6E9A3C");
        var meadowLight = Rgba.FromHex("#93B24C");
        var needles = Rgba.FromHex("#3E4E24");
        var c = Sun(light, Sky(light, v, 0.58f), u, v, new Vector2(0.78f, 0.2f), 0.07f);
        var farHill = 0.5f - Ridge(u, 1.3f, 0.12f);
        if (v > farHill)
            c = Rgba.Lerp(Rgba.FromHex("#5C7A52"), Fog(light), 0.45f);
        // A row of pines along the far edge of the meadow, nearer ones darker and taller.
        foreach (var (row, spacing, tall, shade) in new[] { (0.6f, 0.055f, 0.16f, 0.35f), (0.66f, 0.08f, 0.24f, 0f) })
        {
            // Each cell of width spacing holds one tree, and the sines of the cell number stand in
            // for randomness, so the same picture comes out every time. The centre strays at most
            // 0.3 of a cell, and the height runs from half of tall to all of it.
            var cell = MathF.Floor(u / spacing);
            var cx = (cell + 0.5f + 0.3f * MathF.Sin(cell * 12.9f + row * 40f)) * spacing;
            var h = tall * (0.75f + 0.25f * MathF.Sin(cell * 5.3f + row * 9f));
            var top = row - h;
            // The triangle widens from nothing at the top to 0.62 of a cell each side at the base.
            // Returning at once keeps the meadow, which starts at 0.61, from covering the nearer
            // row, which reaches down to 0.67.
            if (v > top && v < row + 0.01f && MathF.Abs(u - cx) < (v - top) / h * spacing * 0.62f)
                return Rgba.Lerp(needles, Fog(light), shade);
        }
        if (v > 0.61f)
        {
            c = Rgba.Lerp(meadowLight, meadow, Math.Clamp((v - 0.61f) / 0.39f, 0f, 1f));
            // An elliptical pond: dx and dy are distances from its centre in radii, so a sum of
            // squares below 1 is inside. The sky tint is strongest along the middle row.
            var dx = (u - 0.36f) / 0.2f;
            var dy = (v - 0.83f) / 0.07f;
            if (dx * dx + dy * dy < 1f)
                c = Rgba.Lerp(water, light.SkyHorizon, 0.25f * (1f - dy * dy));
        }
        return c;
    }

    private static Rgba LakeMarsh(LightingPreset light, Rgba water, float u, float v)
    {
        var grass = Rgba.FromHex("#858A52");
        var straw = Rgba.FromHex("#A8A064");
        var hill = Rgba.FromHex("#55613A");
        var c = Sky(light, v, 0.56f);
        // Soft bands of cloud under the grey sky.
        c = Rgba.Lerp(c, Rgba.White, 0.12f * MathF.Max(0f, MathF.Sin(v * 31f + MathF.Sin(u * 6f) * 1.5f)));
        if (v > 0.53f - Ridge(u, 4.1f, 0.06f))
            c = Rgba.Lerp(hill, Fog(light), 0.5f);
        if (v > 0.58f)
        {
            // The lake, with the sky mirrored in it, and ripples.
            var ripple = 0.08f * MathF.Sin(v * 140f + MathF.Sin(u * 30f) * 2f);
            // The ripple moves the sky's share between 0.22 and 0.38.
            c = Rgba.Lerp(water, light.SkyHorizon, 0.3f + ripple);
        }
        if (v > 0.8f + 0.03f * MathF.Sin(u * 9f))
            c = Rgba.Lerp(grass, Rgba.FromHex("#65704A"), (v - 0.8f) * 4f);
        // Reeds in the near left and right.
        var reed = MathF.Abs(MathF.Sin(u * 160f)) < 0.18f;
        // Reeds start between 0.6 and 0.8 at the sides; the added 0.3 pushes them to 0.9 or lower
        // in the middle, leaving the lake open to view.
        var reedTop = 0.7f + 0.1f * MathF.Sin(u * 23f) + (u is > 0.3f and < 0.72f ? 0.3f : 0f);
        if (reed && v > reedTop)
            c = Rgba.Lerp(straw, Rgba.FromHex("#6B6244"), (v - reedTop) * 2f);
        return c;
    }

    private static Rgba RedCanyon(LightingPreset light, Rgba water, float u, float v)
    {
        Rgba[] bands = [Rgba.FromHex("#A24A2C"), Rgba.FromHex("#C0623A"), Rgba.FromHex("#8E3F26"), Rgba.FromHex("#B8744A"), Rgba.FromHex("#CC8A58")];
        var sand = Rgba.FromHex("#C9985E");
        var sandLight = Rgba.FromHex("#DBAF74");
        var c = Sun(light, Sky(light, v, 0.6f), u, v, new Vector2(0.2f, 0.46f), 0.06f);
        // Mesas: flat tops with steep sides, the far ones hazed.
        foreach (var (centre, half, top, haze) in new[] { (0.18f, 0.16f, 0.3f, 0.45f), (0.62f, 0.22f, 0.36f, 0.35f), (0.92f, 0.12f, 0.26f, 0.2f) })
        {
            // Widens the mesa by 0.45 for each unit below its top, which gives the sloping sides.
            var slope = (v - top) * 0.45f;
            if (v > top && v < 0.66f && MathF.Abs(u - centre) < half + slope)
            {
                // Each layer is 1/38 of the height, about five pixels, and the five colours
                // repeat: 0.2 below the top gives 7.6, floored to 7, so index 2.
                var band = bands[(int)MathF.Abs(MathF.Floor((v - top) * 38f)) % bands.Length];
                var shaded = u > centre + half * 0.3f ? Rgba.Lerp(band, Rgba.FromHex("#5A2A1C"), 0.25f) : band;
                return Rgba.Lerp(shaded, Fog(light), haze);
            }
        }
        if (v > 0.64f)
        {
            c = Rgba.Lerp(sandLight, sand, Math.Clamp((v - 0.64f) * 2.5f, 0f, 1f));
            var dx = (u - 0.66f) / 0.16f;
            var dy = (v - 0.84f) / 0.05f;
            if (dx * dx + dy * dy < 1f)
                c = Rgba.Lerp(water, light.SkyHorizon, 0.2f);
        }
        return c;
    }

    /// <summary>
    /// Shared by the deferred picture, the portrait and the sky, which must agree because PaintBird
    /// matches their pixels by index.
    /// </summary>
    private const int BirdSize = 192;

    private static Picture PaintBird(int ground, int bird)
    {
        const int size = BirdSize;
        var light = Light(ground);
        var portrait = portraits[bird - 1] ??= BirdPortrait.Render(bird, size);
        // A horizon of 1.05 lies just below the card, so the gradient spans its full height.
        var picture = Picture.Generate("bird " + ground + "-" + bird, size, size,
            (u, v) => Sun(light, Sky(light, v, 1.05f), u, v, new Vector2(0.85f, 0.15f), 0.05f));
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            var top = portrait[i];
            // Alpha serves only as the blend weight: 128 mixes about half portrait, half sky.
            // Setting A to 255 first keeps it from also thinning the result.
            if (top.A > 0)
                picture.Pixels[i] = Rgba.Lerp(picture.Pixels[i], top with { A = 255 }, top.A / 255f);
        }
        return picture;
    }

    private static Picture PaintLock() =>
        Picture.Generate("lock", 64, 64, (u, v) =>
        {
            var x = (u - 0.5f) * 2f;
            var y = (v - 0.5f) * 2f;
            var inBody = MathF.Abs(x) < 0.62f && y > -0.1f && y < 0.85f;
            var r = MathF.Sqrt(x * x + (y + 0.1f) * (y + 0.1f));
            // The upper part of a ring around (0, -0.1). It runs down to -0.05, past the body's
            // top edge at -0.1, so no gap shows between them.
            var inShackle = y < -0.05f && r > 0.32f && r < 0.5f;
            if (inBody)
            {
                // The keyhole is a clear ellipse cut from the body, so whatever lies behind the
                // icon shows through.
                var kx = x / 0.12f;
                var ky = (y - 0.32f) / 0.2f;
                return kx * kx + ky * ky < 1f ? Rgba.Clear : Rgba.White;
            }
            return inShackle ? Rgba.White : Rgba.Clear;
        });

    private static Picture PaintBirdIcon() =>
        Picture.Generate("bird icon", 64, 64, (u, v) =>
        {
            var x = (u - 0.5f) * 2f;
            var y = (v - 0.55f) * 2f;
            // With y growing downwards, the wings rise from the body to a crest near |x| = 0.34,
            // then droop to the tips, while thickness tapers towards zero.
            var wing = -0.55f * MathF.Abs(x) + 0.8f * x * x - 0.05f;
            var thickness = 0.16f * (1f - MathF.Abs(x));
            var body = x * x / 0.03f + (y - 0.05f) * (y - 0.05f) / 0.05f < 1f;
            return body || (MathF.Abs(x) < 0.95f && MathF.Abs(y - wing) < thickness) ? Rgba.White : Rgba.Clear;
        });
}
