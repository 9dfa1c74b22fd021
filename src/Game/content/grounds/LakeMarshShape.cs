/*
 * Gives the marsh its ground height, ground colour, prop rules and jetty. ShoreDistance ties them
 * together: Height uses it to cut the lake bed and raise the bank, and several prop densities test
 * the same value, so reeds and snags follow the ragged waterline and not a plain circle.
 * TerrainColour works from the finished height instead, so its bands follow whatever Height
 * returns. The noise depends only on position and seed, so the same seed gives the same marsh.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Ground 2's look: flat marsh round a wide lake with a ragged shore, reed beds along the water, dead
/// snags standing in the shallows, willows and bushes on the wet meadows, a dark pine line on the low
/// hills far off, and a wooden jetty running out into the lake.
/// </summary>
internal sealed class LakeMarshShape : GroundShape
{
    /// <summary>
    /// Centre, radius and water level. Must stay above JettyStart, whose initialiser reads it.
    /// </summary>
    public static readonly WaterBody Lake = new(new Vector2(22f, 26f), 32f, 0f);

    /// <summary>Where the jetty leaves the shore, and the way it runs (towards the lake's middle).</summary>
    public static readonly Vector2 JettyStart = Around(Lake.Centre, 215f, Lake.Radius * 1.12f);

    /// <summary>
    /// The jetty starts 1.12 radii out, 35.84 m from the centre, so 16 m brings its end to about
    /// 19.8 m, or 0.62 radii, well over the water.
    /// </summary>
    public const float JettyLength = 16f;

    private static readonly Rgba DeepBed = Rgba.FromHex("#3C4838");
    private static readonly Rgba ShallowBed = Rgba.FromHex("#5C5B3E");
    private static readonly Rgba Mud = Rgba.FromHex("#6B6244");
    private static readonly Rgba WetGrass = Rgba.FromHex("#65704A");
    private static readonly Rgba Grass = Rgba.FromHex("#858A52");
    private static readonly Rgba Straw = Rgba.FromHex("#A8A064");
    private static readonly Rgba Hill = Rgba.FromHex("#55613A");
    private static readonly Rgba Dirt = Rgba.FromHex("#756548");

    private readonly int seed;

    public LakeMarshShape(int seed)
    {
        this.seed = seed;
        // Set here and not in a property initialiser, because the rules' lambdas call
        // ShoreDistance on this instance.
        Props = BuildRules();
    }

    public override IReadOnlyList<WaterBody> Waters { get; } = [Lake];

    public override Rgba WaterColour => Rgba.FromHex("#5A7472D4");

    public override IReadOnlyList<PropRule> Props { get; }

    /// <summary>Distance from the lake's middle in lake radii, with the shore's wobble: below 1 is under water.</summary>
    public float ShoreDistance(float x, float z) =>
        Distance(x, z, Lake.Centre) / Lake.Radius + (Noise.Fractal(x / 14f, z / 14f, seed + 3, 2) - 0.5f) * 0.36f;

    public override float Height(float x, float z)
    {
        var n = Noise.Fractal(x / 48f, z / 48f, seed, 4);
        // The 0.35 floor keeps hollows in the meadow above the lake's level of 0 and above the mud
        // and Land limits. A noise of 0.5 gives 0.9 m; 0.2 would give 0.18 and is lifted to 0.35.
        // The far hills are added after the floor.
        var land = MathF.Max(0.9f + (n - 0.5f) * 2.4f, 0.35f) + Smoothstep(65f, 118f, SquareDistance(x, z)) * 16f;
        var p = ShoreDistance(x, z);
        // The bed starts 0.15 m under the surface at the shore and levels out 2.75 m down from
        // 0.45 radii inwards.
        if (p < 1f)
            return Lake.Level - 0.15f - 2.6f * Smoothstep(1f, 0.45f, p);
        // Land starts 0.08 m above the water, so the ground steps across the surface at the shore
        // and does not lie level with it. It reaches full height at 1.3: with land at 0.9, a
        // distance of 1.15 gives 0.49.
        return Lerp(Lake.Level + 0.08f, land, Smoothstep(1f, 1.3f, p));
    }

    public override Rgba TerrainColour(Vector3 c, float slope, float jitter)
    {
        if (c.Y < Lake.Level)
            return Rgba.Lerp(ShallowBed, DeepBed, Smoothstep(-0.3f, -2f, c.Y));
        // Where the land behind is 0.9 m high, this mud strip ends at a shore distance of about
        // 1.1.
        if (c.Y < Lake.Level + 0.3f)
            return Mud;
        var meadow = Rgba.Lerp(Grass, Straw, Math.Clamp(0.45f + jitter * 0.5f + Noise.Value(c.X / 9f, c.Z / 9f, seed + 7) * 0.3f - 0.15f, 0f, 1f));
        var ground = Rgba.Lerp(WetGrass, meadow, Smoothstep(0.45f, 1.1f, c.Y));
        // The hill tint starts at 3 m, above the gentle swells of the meadow, so it shows on the
        // far rise.
        ground = Rgba.Lerp(ground, Hill, Smoothstep(3f, 9f, c.Y));
        return Rgba.Lerp(ground, Dirt, Smoothstep(0.2f, 0.4f, slope + jitter * 0.05f));
    }

    internal override void AddFeatures(GroundBuild build) => Jetty.Build(build, JettyStart, Lake.Centre, JettyLength);

    private PropRule[] BuildRules()
    {
        float Near(PropSite s) => SquareDistance(s.X, s.Z) < 88f ? 1f : 0f;
        // Stands clear of the waterline by 0.25 m; the 0.35 floor in Height makes it true
        // everywhere from 1.3 radii outwards.
        bool Land(PropSite s) => s.Height > Lake.Level + 0.25f;
        // PropScatter seeds a rule by its index, so add new rules at the end: inserting or
        // reordering reshuffles the props of the rules that shift. Attempts are rounded up to a
        // full square grid, so 1500 reeds become 39 x 39 = 1521 candidates.
        return
        [
            new PropRule(PropKind.Reeds, 1500, 0.7f, 1.25f, s =>
                ShoreDistance(s.X, s.Z) is > 0.84f and < 1.2f ? 0.9f : s.Height < 0.6f ? 0.15f : 0f)
                { MaxTilt = 8f, AreaCentre = Lake.Centre, AreaHalfSize = 46f },
            new PropRule(PropKind.DeadTree, 300, 0.7f, 1.2f, s =>
                ShoreDistance(s.X, s.Z) is > 0.72f and < 0.97f ? 0.4f : Land(s) ? 0.03f : 0f) { MaxTilt = 9f },
            new PropRule(PropKind.Willow, 520, 0.8f, 1.3f, s =>
                ShoreDistance(s.X, s.Z) < 1.3f ? 0f : (0.1f + 0.35f * s.Noise) * (SquareDistance(s.X, s.Z) > 92f ? 0.4f : 1f)) { MaxTilt = 4f },
            new PropRule(PropKind.Birch, 260, 0.8f, 1.1f, s => Land(s) && ShoreDistance(s.X, s.Z) > 1.35f ? 0.12f : 0f),
            new PropRule(PropKind.Pine, 700, 0.9f, 1.4f, s => 0.75f * Smoothstep(84f, 100f, SquareDistance(s.X, s.Z))) { MaxTilt = 3f },
            new PropRule(PropKind.Bush, 800, 0.7f, 1.3f, s => Land(s) ? Near(s) * 0.22f : 0f),
            new PropRule(PropKind.Grass, 5000, 0.8f, 1.5f, s => Land(s) && ShoreDistance(s.X, s.Z) > 1.08f ? Near(s) * 0.42f : 0f),
            new PropRule(PropKind.DryGrass, 3200, 0.9f, 1.5f, s => Land(s) ? Near(s) * 0.35f : 0f),
            new PropRule(PropKind.MossStone, 220, 0.6f, 1.3f, s => Land(s) ? 0.15f : 0.05f) { MaxTilt = 15f },
            new PropRule(PropKind.Boulder, 90, 0.6f, 1.3f, s => Land(s) ? 0.1f : 0f) { MaxTilt = 15f },
        ];
    }
}
