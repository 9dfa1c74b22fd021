/*
 * Sets out the lake ground as data: one static GroundPlan with the light, the stand, the player
 * starts, the bird sites and the circuit, while terrain and props are left to a LakeMarshShape.
 * Build hands that same plan to GroundBuilder on every call. Duck and gull rings are measured from
 * the shape's own lake and move with it; the other positions are fixed (x, z) ground coordinates
 * that need checking by hand if the lake moves.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.State;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Hunting ground 2, "ForestEnv02": a marsh round a lake, reeds and a jetty, under a flat grey overcast.
/// The stand looks out over the water from the south-west shore.
/// </summary>
public static class LakeMarsh
{
    public const string SceneName = SceneNames.ForestEnv02;

    /// <summary>
    /// PineForest takes FirstGroundIndex itself, so this ground takes the next one; the two must
    /// stay different.
    /// </summary>
    public const int BuildIndex = SceneNames.FirstGroundIndex + 1;

    /// <summary>
    /// Must stay above Plan, as must Focus: static initialisers run in textual order and Plan reads
    /// both. The duck rings centred 43 m from here sit at 43 / 32 = 1.34 lake radii, just past the
    /// end of the bank at 1.3.
    /// </summary>
    private static readonly Vector2 Lake = LakeMarshShape.Lake.Centre;
    private static readonly Vector2 Focus = new(16f, 20f);

    /// <summary>
    /// The seed is given twice: Seed drives the prop scatter, the shape's argument drives the
    /// terrain noise. Change both together to keep them in step.
    /// </summary>
    public static GroundPlan Plan { get; } = new()
    {
        SceneName = SceneName,
        BuildIndex = BuildIndex,
        Seed = 2202,
        Shape = new LakeMarshShape(2202),
        Music = "duckBG",
        Lighting = new LightingPreset
        {
            Name = "overcast",
            SkyTop = Rgba.FromHex("#7F8B96"),
            SkyHorizon = Rgba.FromHex("#C3C9CC"),
            FogColor = Rgba.FromHex("#B7BEC2"),
            Ambient = Rgba.FromHex("#98A2AA"),
            FogStart = 18f,
            FogEnd = 150f,
            DiscColor = null,
            LightColor = Rgba.FromHex("#D8DEE2"),
            LightIntensity = 0.5f,
            Elevation = 55f,
            Azimuth = 200f,
        },
        Focus = Focus,
        StandAt = new Vector2(-12f, -6f),
        PlayerStarts =
        [
            StartSpot.Ground(-8f, -14f), StartSpot.Stand(), StartSpot.Ground(-24f, 10f), StartSpot.Ground(20f, -20f),
            StartSpot.Ground(48f, -8f), StartSpot.Ground(-18f, 42f), StartSpot.Stand(0.5f, 0.3f), StartSpot.Ground(4f, -30f),
            StartSpot.Ground(-36f, -20f), StartSpot.Ground(60f, 2f),
        ],
        Circuit = new PosCircuitPlan(Focus, 32f, 26f, Height: 18f, Speed: 2.2f),
        Birds =
        [
            BirdSite.Walking("Crow", [Ring(new(-28f, -22f), 6f, 5), Ring(new(6f, -22f), 6f, 5, 30f)],
                [new(-55f, -40f), new(-50f, 30f), new(40f, -50f)]),
            BirdSite.Walking("Duck",
                [Ring(Around(Lake, 200f, 43f), 3.5f, 5), Ring(Around(Lake, 250f, 43f), 3.5f, 5), Ring(Around(Lake, 160f, 43f), 3.5f, 5)],
                [new(-45f, 45f), new(60f, -40f), new(-50f, -50f)]),
            BirdSite.Flying("Eagle", Focus, 38f, 26f, 36f),
            BirdSite.Walking("Pigeon", [Ring(new(-30f, -2f), 5f, 5), Ring(new(-6f, -34f), 5f, 4, 20f)],
                [new(-60f, -10f), new(-20f, -60f), new(30f, -58f)]),
            BirdSite.Walking("Seagul", [Ring(Around(Lake, 240f, 46f), 4f, 5), Ring(Around(Lake, 150f, 45f), 4f, 5)],
                [new(60f, -20f), new(-40f, 60f), new(10f, -60f)]),
            BirdSite.Flying("Owl", new Vector2(10f, 10f), 24f, 10f, 16f),
            BirdSite.Flying("Sparrow", new Vector2(6f, 6f), 16f, 4f, 9f),
        ],
    };

    /// <summary>The scene builder registered for "ForestEnv02".</summary>
    public static void Build(World world, Scene scene) => GroundBuilder.Build(world, scene, Plan);
}
