/*
 * Defines the canyon as functions of position: height, colour and the density of each prop. Rock
 * and Creek are the shared fields; Height, TerrainColour and the prop rules all read them, so
 * cliffs, their banding and what grows there stay aligned. Changing either field therefore moves
 * all three. The waterhole overrides the rest near its centre, and its position also places the
 * water plants and the wind pump.
 */
using System.Numerics;
using Flyway.Engine.Rendering;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Ground 3's look: a sandy canyon floor closed in by stepped walls of banded red rock, two buttes
/// standing in it, a dry creek bed winding across with a waterhole, a wind pump and a tank by the water;
/// scrub, dry grass, cacti, dead trees, red boulders at the cliffs' feet and sandstone pillars.
/// </summary>
internal sealed class RedCanyonShape : GroundShape
{
    /// <summary>
    /// Centre, radius and water level. Height keeps the ground outside the pool above this level.
    /// </summary>
    public static readonly WaterBody Waterhole = new(new Vector2(14f, 10.5f), 6.5f, 0.35f);

    /// <summary>The two buttes: centre, radius of the top, height above the floor.</summary>
    public static readonly (Vector2 Centre, float Radius, float Height)[] Buttes =
        [(new Vector2(-42f, 34f), 9f, 20f), (new Vector2(46f, -38f), 7f, 15f)];

    /// <summary>
    /// Height of one terrace in the rock walls.
    /// </summary>
    private const float Step = 4.5f;

    /// <summary>
    /// Rock layers from the bottom up, each 2.3 thick, so the pattern repeats every 16.1 units.
    /// Entry 3 also tints the flat tops.
    /// </summary>
    private static readonly Rgba[] Bands =
    [
        Rgba.FromHex("#A24A2C"), Rgba.FromHex("#C0623A"), Rgba.FromHex("#8E3F26"), Rgba.FromHex("#B8744A"),
        Rgba.FromHex("#CC8A58"), Rgba.FromHex("#9B4B2E"), Rgba.FromHex("#D6A274"),
    ];

    private static readonly Rgba Sand = Rgba.FromHex("#C9985E");
    private static readonly Rgba SandLight = Rgba.FromHex("#DBAF74");
    private static readonly Rgba Gravel = Rgba.FromHex("#B07E52");
    private static readonly Rgba CreekBed = Rgba.FromHex("#E2C48E");
    private static readonly Rgba Mud = Rgba.FromHex("#74553A");
    private static readonly Rgba Fringe = Rgba.FromHex("#7E7C44");
    private static readonly Rgba MesaTop = Rgba.FromHex("#A27A4A");

    /// <summary>
    /// Each noise field adds its own offset to this (1 walls, 2 rock height, 4 gravel, 8 buttes, 9
    /// shore) so that the patterns do not coincide; the floor uses it as is.
    /// </summary>
    private readonly int seed;

    public RedCanyonShape(int seed)
    {
        this.seed = seed;
        // Set here and not in an initialiser because the rules call instance methods, which a
        // property initialiser cannot reach.
        Props = BuildRules();
    }

    public override IReadOnlyList<WaterBody> Waters { get; } = [Waterhole];

    public override Rgba WaterColour => Rgba.FromHex("#4F7F86D8");

    public override IReadOnlyList<PropRule> Props { get; }

    /// <summary>0 on the canyon floor, rising to 1 up the walls and on the buttes.</summary>
    public float Rock(float x, float z)
    {
        // The wall line wanders between about 49 and 75 from the middle, and rock climbs from 6
        // before it to 40 beyond it.
        var wall = 62f + (Noise.Fractal(x / 35f, z / 35f, seed + 1, 3) - 0.5f) * 26f;
        var m = Smoothstep(wall - 6f, wall + 40f, MathF.Sqrt(x * x + z * z));
        foreach (var (centre, radius, height) in Buttes)
        {
            var ragged = radius * (1f + (Noise.Value(x / 6f, z / 6f, seed + 8) - 0.5f) * 0.5f);
            // Reversed edges make the value fall outwards, from full inside the ragged radius to 0
            // at 7 beyond it. Dividing by 32 cancels the factor in Height: a butte of 20 gives
            // 0.625, or about 20 before terracing. Taking the maximum lets a butte merge into a
            // wall without piling up on it.
            m = MathF.Max(m, Smoothstep(ragged + 7f, ragged - 1f, Distance(x, z, centre)) * height / 32f);
        }
        return m;
    }

    /// <summary>How far (x, z) lies inside the dry creek: 1 on its line, 0 off it.</summary>
    public static float Creek(float x, float z) => Smoothstep(5f, 1.5f, MathF.Abs(z - (8f * MathF.Sin(x / 22f) + 6f)));

    /// <summary>
    /// Layers floor, terraced rock and creek, then lets the waterhole replace or limit the result.
    /// </summary>
    public override float Height(float x, float z)
    {
        var floor = 1.2f + (Noise.Fractal(x / 40f, z / 40f, seed, 3) - 0.5f) * 1.6f;
        var rock = Rock(x, z);
        var raw = rock * (32f + (Noise.Fractal(x / 25f, z / 25f, seed + 2, 2) - 0.5f) * 10f);
        // Cuts the slope into terraces: flat for the first 70% of a step, then a steep rise to the
        // next. A raw height of 10 or 12 gives 9, and 13.5 gives 13.5. Raw values below 3.15 add
        // nothing, so the floor stays unstepped where rock is slight.
        var k = MathF.Floor(raw / Step);
        var h = floor + (k + Smoothstep(0.7f, 1f, raw / Step - k)) * Step;
        // The bed is up to 0.8 deep and fades as rock rises, so the creek does not notch the
        // walls.
        h -= Creek(x, z) * 0.8f * (1f - rock);
        var w = Waterhole;
        // Distance in pool radii, shifted by up to 0.1 to make the shoreline irregular.
        var p = Distance(x, z, w.Centre) / w.Radius + (Noise.Value(x / 4f, z / 4f, seed + 9) - 0.5f) * 0.2f;
        // A bowl from 1.35 below the water level in the middle to 0.05 below at the shore, so its
        // bed is under water throughout.
        if (p < 1f)
            return w.Level - 1.3f * (1f - p * p) - 0.05f;
        // The bank blends into the terrain by p = 1.35. The floor of Level + 0.1 applies to the
        // whole ground, so even the creek bed cannot sink below the water level.
        return Lerp(w.Level + 0.08f, MathF.Max(h, w.Level + 0.1f), Smoothstep(1f, 1.35f, p));
    }

    /// <summary>
    /// The first match wins: pool, steep rock, flat rock top, then sand. Gentle ground with rock
    /// between 0.08 and 0.3 falls through to sand.
    /// </summary>
    public override Rgba TerrainColour(Vector3 c, float slope, float jitter)
    {
        var w = Waterhole;
        if (w.Covers(c.X, c.Z) && c.Y < w.Level + 0.35f)
            return c.Y < w.Level ? Mud : Fringe;
        var rock = Rock(c.X, c.Z);
        if (rock > 0.08f && slope > 0.12f)
        {
            var layer = (int)MathF.Floor((c.Y + jitter * 0.25f) / 2.3f);
            // The second modulo keeps the index valid for negative layers: -1 gives 6, and 9 gives
            // 2.
            var band = Bands[(layer % Bands.Length + Bands.Length) % Bands.Length];
            return ShapeKit.Shade(band, 0.9f + 0.15f * (1f - slope) + jitter * 0.03f);
        }
        if (rock > 0.3f)
            return Rgba.Lerp(MesaTop, Bands[3], 0.3f + jitter * 0.3f);
        var sand = Rgba.Lerp(Sand, SandLight, Math.Clamp(0.5f + jitter * 0.5f, 0f, 1f));
        sand = Rgba.Lerp(sand, Gravel, Smoothstep(0.55f, 0.75f, Noise.Value(c.X / 11f, c.Z / 11f, seed + 4)));
        sand = Rgba.Lerp(sand, CreekBed, Creek(c.X, c.Z) * 0.9f);
        if (w.Covers(c.X, c.Z) || Distance(c.X, c.Z, w.Centre) < w.SurfaceRadius + 3f)
            sand = Rgba.Lerp(sand, Fringe, Smoothstep(w.SurfaceRadius + 3f, w.SurfaceRadius, Distance(c.X, c.Z, w.Centre)) * 0.7f);
        return sand;
    }

    /// <summary>
    /// Both points are offsets from the waterhole, about 16 from its centre, so they move with it
    /// and clear the bank.
    /// </summary>
    internal override void AddFeatures(GroundBuild build) =>
        WindPump.Build(build, Waterhole.Centre + new Vector2(-13f, 10f), Waterhole.Centre + new Vector2(-15f, 6f));

    private PropRule[] BuildRules()
    {
        float Near(PropSite s) => SquareDistance(s.X, s.Z) < 88f ? 1f : 0f;
        // Floor here means little rock and no water; the limit of 0.12 takes in the lowest foot of
        // the walls.
        bool FloorAt(PropSite s) => Rock(s.X, s.Z) < 0.12f && !Waterhole.Covers(s.X, s.Z);
        // 1 up to one unit beyond the water's surface radius, fading to 0 at ten.
        float ByWater(PropSite s) => Smoothstep(Waterhole.SurfaceRadius + 10f, Waterhole.SurfaceRadius + 1f, Distance(s.X, s.Z, Waterhole.Centre));
        var floor = Vector2.Zero;
        var water = Waterhole.Centre;
        // Each lambda returns the density at a site. Scrub thins in the creek (0.24 to 0.07) while
        // dead trees gather there (0.12 to 0.52). Spires keep at least 42 from the middle. Reeds
        // skip FloorAt, which rejects water, because their belt of 0.85 to 1.3 pool radii
        // straddles the shore.
        return
        [
            new PropRule(PropKind.Scrub, 1500, 0.5f, 1.1f, s => FloorAt(s) ? 0.24f * (1f - 0.7f * Creek(s.X, s.Z)) : 0f)
                { MaxTilt = 6f, AreaCentre = floor, AreaHalfSize = 60f },
            new PropRule(PropKind.Scrub, 700, 0.6f, 1.2f, s => Rock(s.X, s.Z) > 0.3f && s.Slope < 0.12f ? 0.3f : 0f) { MaxTilt = 6f },
            new PropRule(PropKind.DryGrass, 3600, 0.8f, 1.5f, s => FloorAt(s) ? Near(s) * 0.42f : 0f) { AreaCentre = floor, AreaHalfSize = 60f },
            new PropRule(PropKind.Cactus, 500, 0.7f, 1.3f, s => FloorAt(s) && Creek(s.X, s.Z) < 0.2f ? 0.26f : 0f)
                { MaxTilt = 4f, AreaCentre = floor, AreaHalfSize = 60f },
            new PropRule(PropKind.DeadTree, 220, 0.7f, 1.2f, s => FloorAt(s) ? 0.12f + 0.4f * Creek(s.X, s.Z) : 0f)
                { MaxTilt = 8f, AreaCentre = floor, AreaHalfSize = 60f },
            new PropRule(PropKind.RedRock, 1100, 0.6f, 1.7f, s =>
            {
                var rock = Rock(s.X, s.Z);
                // Boulders collect at the cliffs' feet: rock 0.2 with slope 0.3 gives 0.55, but
                // slope 0.6 gives 0. Open floor gets a sparse 0.06.
                return rock is > 0.02f and < 0.4f && s.Slope < 0.55f ? 0.55f : FloorAt(s) ? 0.06f : 0f;
            }) { MaxTilt = 25f },
            new PropRule(PropKind.Spire, 90, 0.7f, 1.3f, s => FloorAt(s) ? 0.35f * Smoothstep(42f, 50f, s.FromCentre) : 0f)
                { MaxTilt = 3f, AreaCentre = floor, AreaHalfSize = 60f },
            new PropRule(PropKind.Bush, 260, 0.7f, 1.2f, s => FloorAt(s) ? 0.55f * ByWater(s) : 0f) { AreaCentre = water, AreaHalfSize = 20f },
            new PropRule(PropKind.Reeds, 1000, 0.6f, 1.0f, s =>
                Distance(s.X, s.Z, Waterhole.Centre) / Waterhole.Radius is > 0.85f and < 1.3f ? 0.75f : 0f)
                { MaxTilt = 8f, AreaCentre = water, AreaHalfSize = 12f },
            new PropRule(PropKind.Grass, 500, 0.8f, 1.3f, s => FloorAt(s) ? 0.7f * ByWater(s) : 0f) { AreaCentre = water, AreaHalfSize = 20f },
        ];
    }
}
