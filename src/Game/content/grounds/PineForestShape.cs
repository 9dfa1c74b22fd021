/*
 * Gives the forest ground its height, colours and prop rules. Openness, a smooth falloff round the
 * clearing, is the shared control: Height uses it to flatten hills into meadow, TerrainColour to
 * turn needles into grass, and the prop rules to thin pines and thicken grass, so all three change
 * over the same ring. The pond is then cut into the blended ground, and Wet keeps most props out
 * of it. Changing the clearing's centre or radius therefore moves terrain, colour and planting at
 * once.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Ground 1's look: a meadow clearing with a pond, ringed by dense pine forest on rolling hills that climb
/// towards the rim; birches at the forest's edge, ferns and mossy stones under the pines, fallen logs.
/// </summary>
internal sealed class PineForestShape : GroundShape
{
    public static readonly Vector2 Clearing = new(6f, 8f);

    /// <summary>
    /// Centre, radius and water level. The centre is 18.4 m from the clearing's, so the far edge at
    /// 26.9 m still lies in fully open meadow.
    /// </summary>
    public static readonly WaterBody Pond = new(new Vector2(20f, 20f), 8.5f, 0.9f);

    /// <summary>
    /// Openness is 1 up to 28 m from the centre (34 - 6) and 0 from 46 m (34 + 12), passing 0.5 at
    /// 37 m.
    /// </summary>
    private const float ClearingRadius = 34f;

    private static readonly Rgba Meadow = Rgba.FromHex("#6E9A3C");
    private static readonly Rgba MeadowLight = Rgba.FromHex("#93B24C");
    private static readonly Rgba Needles = Rgba.FromHex("#4F5F2C");
    private static readonly Rgba Moss = Rgba.FromHex("#3F6A2E");
    private static readonly Rgba Dirt = Rgba.FromHex("#7A6040");
    private static readonly Rgba Stone = Rgba.FromHex("#7D8081");
    private static readonly Rgba Mud = Rgba.FromHex("#4E4632");
    private static readonly Rgba Shore = Rgba.FromHex("#8C7C56");

    private readonly int seed;

    public PineForestShape(int seed)
    {
        this.seed = seed;
        Props = BuildRules();
    }

    public override IReadOnlyList<WaterBody> Waters { get; } = [Pond];

    public override Rgba WaterColour => Rgba.FromHex("#3E6C78D8");

    public override IReadOnlyList<PropRule> Props { get; }

    /// <summary>0 deep in the forest … 1 in the open meadow.</summary>
    public static float Openness(float x, float z) => Smoothstep(ClearingRadius + 12f, ClearingRadius - 6f, Distance(x, z, Clearing));

    public override float Height(float x, float z)
    {
        var n = Noise.Fractal(x / 55f, z / 55f, seed, 5);
        // The floor of 1.4 m keeps forest hollows above the pond's level of 0.9. A noise of 0.5
        // gives a 6 m hill; below about 0.24 the floor takes over. The climb to the rim is added
        // on top.
        var hills = MathF.Max(n * 18f - 3f, Pond.Level + 0.5f) + Smoothstep(50f, 115f, SquareDistance(x, z)) * 30f;
        var meadow = 2.2f + (Noise.Fractal(x / 16f, z / 16f, seed + 5, 2) - 0.5f) * 1.6f;
        var h = Lerp(hills, meadow, Openness(x, z));
        // Distance in pond radii, with a small wobble that makes the shore uneven.
        var p = Distance(x, z, Pond.Centre) / Pond.Radius + (Noise.Value(x / 5f, z / 5f, seed + 9) - 0.5f) * 0.2f;
        // The bed is a bowl: -0.75 m at the middle, -0.35 at half a radius and 0.85 at the edge,
        // just under the surface.
        if (p < 1f)
            return Pond.Level - 1.6f * (1f - p * p) - 0.05f;
        // The bank starts at 0.98, just over the water, and joins the surrounding ground at 1.4
        // radii.
        return Lerp(Pond.Level + 0.08f, h, Smoothstep(1f, 1.4f, p));
    }

    public override Rgba TerrainColour(Vector3 c, float slope, float jitter)
    {
        // Tested first so that grass and needles do not tint the pond. Ground under 0.85 m is mud,
        // and from there up to 1.15 m it is shore.
        if (Pond.Covers(c.X, c.Z) && c.Y < Pond.Level + 0.25f)
            return c.Y < Pond.Level - 0.05f ? Mud : Shore;
        var open = Openness(c.X, c.Z);
        var grass = Rgba.Lerp(Meadow, MeadowLight, Math.Clamp(0.5f + jitter * 0.5f + (c.Y - 2f) * 0.2f, 0f, 1f));
        var floor = Rgba.Lerp(Needles, Moss, Math.Clamp(0.5f + jitter * 0.6f, 0f, 1f));
        var ground = Rgba.Lerp(floor, grass, open);
        ground = Rgba.Lerp(ground, Dirt, Smoothstep(0.22f, 0.4f, slope + jitter * 0.05f));
        // Laid over the dirt, so the steepest faces end as stone. Height alone mixes in at most
        // half, reached at 34 m.
        return Rgba.Lerp(ground, Stone, Smoothstep(0.42f, 0.6f, slope) + Smoothstep(24f, 34f, c.Y) * 0.5f);
    }

    private PropRule[] BuildRules()
    {
        var pond = Pond;
        // Ground in the pond's reach that is still under 1.3 m. With meadow at 2.2 m behind it,
        // the bank passes that height at about 1.13 radii, and planting can begin there.
        bool Wet(PropSite s) => pond.Covers(s.X, s.Z) && s.Height < pond.Level + 0.4f;
        float Near(PropSite s) => SquareDistance(s.X, s.Z) < 88f ? 1f : 0f;
        // Thins the pines to 0.6 of their density beyond 84 m: deep forest with a noise of 0.5
        // falls from 0.78 to 0.47.
        float Far(PropSite s) => SquareDistance(s.X, s.Z) < 84f ? 1f : 0.6f;
        // The order is part of the result, since each rule's index enters its scatter seed. The
        // birch rule multiplies a rising and a falling step, which makes a belt: full density for
        // openness from 0.35 to 0.6, and none in deep forest or open meadow. Its 50 m half-size
        // covers the whole ring, which ends at 46 m.
        return
        [
            // Thinner beyond the hunting area: from inside it the far trees overlap anyway, and each costs triangles.
            new PropRule(PropKind.Pine, 1000, 0.8f, 1.45f, s =>
                Wet(s) || s.Slope > 0.5f ? 0f : Far(s) * 0.92f * (1f - Openness(s.X, s.Z)) * (0.55f + 0.6f * s.Noise)) { MaxTilt = 3f },
            new PropRule(PropKind.Birch, 800, 0.8f, 1.2f, s =>
                Wet(s) ? 0f : 0.5f * Smoothstep(0.05f, 0.35f, Openness(s.X, s.Z)) * Smoothstep(0.95f, 0.6f, Openness(s.X, s.Z)))
                { MaxTilt = 4f, AreaCentre = Clearing, AreaHalfSize = 50f },
            new PropRule(PropKind.Reeds, 500, 0.6f, 1.0f, s => Distance(s.X, s.Z, pond.Centre) / pond.Radius is > 0.85f and < 1.25f ? 0.7f : 0f)
                { MaxTilt = 8f, AreaCentre = Pond.Centre, AreaHalfSize = 13f },
            new PropRule(PropKind.Bush, 900, 0.7f, 1.3f, s =>
                Wet(s) ? 0f : Near(s) * (0.12f + 0.3f * Smoothstep(0.9f, 0.3f, Openness(s.X, s.Z)))),
            new PropRule(PropKind.Fern, 1600, 0.7f, 1.3f, s => Wet(s) ? 0f : Near(s) * 0.45f * (1f - Openness(s.X, s.Z))),
            new PropRule(PropKind.Grass, 5000, 0.8f, 1.4f, s =>
                Wet(s) || SquareDistance(s.X, s.Z) > 80f ? 0f : 0.06f + 0.8f * Openness(s.X, s.Z)),
            new PropRule(PropKind.Boulder, 300, 0.6f, 1.6f, s => Wet(s) ? 0f : 0.12f + 0.5f * Smoothstep(0.2f, 0.45f, s.Slope)) { MaxTilt = 20f },
            new PropRule(PropKind.MossStone, 500, 0.6f, 1.3f, s => Wet(s) ? 0f : Near(s) * 0.18f * (1f - Openness(s.X, s.Z))) { MaxTilt = 15f },
            new PropRule(PropKind.Log, 240, 0.8f, 1.2f, s =>
                Wet(s) || s.Slope > 0.25f ? 0f : Near(s) * 0.3f * Smoothstep(0.8f, 0.2f, Openness(s.X, s.Z))) { MaxTilt = 2f },
        ];
    }
}
