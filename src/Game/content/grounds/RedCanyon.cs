/*
 * Describes one hunting ground as data: its light, shape, start spots, camera circuit and birds.
 * Build hands the scene and the single shared Plan to GroundBuilder, which does the construction.
 * The terrain comes from RedCanyonShape, whose waterhole position is read here so that the ducks
 * follow the pool if it moves.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.State;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Hunting ground 3, "ForestEnv03": a dry red-rock canyon with scrub, cacti and a waterhole by a wind
/// pump, in the low warm light of the hour before sunset. The stand looks over the creek bed from the
/// south-west.
/// </summary>
public static class RedCanyon
{
    public const string SceneName = SceneNames.ForestEnv03;

    /// <summary>
    /// Third ground, counted from zero: the first ground's index plus 2.
    /// </summary>
    public const int BuildIndex = SceneNames.FirstGroundIndex + 2;

    /// <summary>
    /// Static initialisers run in textual order, and Plan reads Focus and Water. Both must stay
    /// above it, or Plan would be built with zero vectors.
    /// </summary>
    private static readonly Vector2 Focus = new(6f, 6f);
    private static readonly Vector2 Water = RedCanyonShape.Waterhole.Centre;

    /// <summary>
    /// Built once and reused by every Build call. The seed 3303 is written twice, for the plan and
    /// for its shape; changing one leaves the other as it was. The duck rings, at 10.5 and 12.5
    /// from the pool's centre, lie outside the bank that RedCanyonShape.Height moulds, which ends
    /// by about 9.4. Several bird points, such as (-38, -14), recur as literals in more than one
    /// list, so moving one means editing each list that holds it.
    /// </summary>
    public static GroundPlan Plan { get; } = new()
    {
        SceneName = SceneName,
        BuildIndex = BuildIndex,
        Seed = 3303,
        Shape = new RedCanyonShape(3303),
        Music = "eagleBG",
        TerrainCells = 112,
        Lighting = new LightingPreset
        {
            Name = "golden hour",
            SkyTop = Rgba.FromHex("#2F5CAA"),
            SkyHorizon = Rgba.FromHex("#F4B66E"),
            FogColor = Rgba.FromHex("#E0A478"),
            Ambient = Rgba.FromHex("#7C6673"),
            FogStart = 60f,
            FogEnd = 240f,
            DiscColor = Rgba.FromHex("#FFC37A"),
            LightColor = Rgba.FromHex("#FFB46E"),
            LightIntensity = 1.2f,
            Elevation = 12f,
            Azimuth = 250f,
        },
        Focus = Focus,
        StandAt = new Vector2(-20f, -22f),
        PlayerStarts =
        [
            StartSpot.Ground(-12f, -26f), StartSpot.Stand(), StartSpot.Ground(30f, -18f), StartSpot.Ground(-30f, 8f),
            StartSpot.Ground(20f, 30f), StartSpot.Ground(40f, 26f), StartSpot.Stand(0.5f, 0.3f), StartSpot.Ground(-2f, -40f),
            StartSpot.Ground(-36f, -14f), StartSpot.Ground(0f, 36f),
        ],
        Circuit = new PosCircuitPlan(Focus, 30f, 24f, Height: 18f, Speed: 2.2f),
        Birds =
        [
            BirdSite.Walking("Crow", [Ring(new(-10f, -6f), 6f, 5), Ring(new(24f, -6f), 6f, 5, 40f)],
                [new(-38f, -14f), new(28f, -30f), new(-16f, 38f)]),
            BirdSite.Walking("Duck", [Ring(Water, 10.5f, 6, 0f, 0.05f), Ring(Water, 12.5f, 6, 30f, 0.05f)],
                [new(36f, 20f), new(40f, -10f), new(-16f, 38f)]),
            BirdSite.Flying("Eagle", Focus, 40f, 30f, 42f),
            BirdSite.Walking("Pigeon", [Ring(new(-22f, -4f), 5f, 5), Ring(new(-8f, 28f), 5f, 4, 20f)],
                [new(-38f, -14f), new(-16f, 38f), new(28f, -30f)]),
            BirdSite.Walking("Seagul", [Ring(new(32f, 4f), 5f, 5), Ring(new(-4f, -30f), 5f, 5, 36f)],
                [new(40f, -10f), new(36f, 20f), new(-38f, -14f)]),
            BirdSite.Flying("Owl", Vector2.Zero, 26f, 10f, 16f),
            BirdSite.Flying("Sparrow", new Vector2(8f, 4f), 16f, 4f, 9f),
        ],
    };

    /// <summary>The scene builder registered for "ForestEnv03".</summary>
    public static void Build(World world, Scene scene) => GroundBuilder.Build(world, scene, Plan);
}
