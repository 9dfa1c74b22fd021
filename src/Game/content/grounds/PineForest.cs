/*
 * Sets out the forest ground as data: one static GroundPlan that names the light, stand, starts,
 * bird sites and circuit, and a PineForestShape that supplies terrain and props. Build passes the
 * plan on to GroundBuilder unchanged. The circuit and the flying birds are centred on or near the
 * shape's clearing and the ducks on its pond, so they follow if the shape moves those; the
 * remaining spots are plain (x, z) numbers and do not.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.State;
using static Flyway.Game.Content.Grounds.Shaping;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Hunting ground 1, "ForestEnv01": a meadow clearing with a pond in a pine forest, in the pale light of
/// an early morning. The stand looks across the meadow from its south-west edge.
/// </summary>
public static class PineForest
{
    public const string SceneName = SceneNames.ForestEnv01;

    /// <summary>
    /// LakeMarsh counts on from this index, so this ground stays first.
    /// </summary>
    public const int BuildIndex = SceneNames.FirstGroundIndex;

    /// <summary>
    /// Clearing and Pond are read by the initialiser of Plan and have to be declared before it;
    /// below it they would still hold their defaults.
    /// </summary>
    private static readonly Vector2 Clearing = PineForestShape.Clearing;
    /// <summary>
    /// The duck rings of 12.5 and 14.5 m round this point are 1.47 and 1.71 pond radii out, past
    /// the bank, which ends at 1.4.
    /// </summary>
    private static readonly Vector2 Pond = PineForestShape.Pond.Centre;

    /// <summary>
    /// PropScatter draws from Seed and the shape's noise from its own argument, so the two 1101s
    /// have to be changed together.
    /// </summary>
    public static GroundPlan Plan { get; } = new()
    {
        SceneName = SceneName,
        BuildIndex = BuildIndex,
        Seed = 1101,
        Shape = new PineForestShape(1101),
        Music = "sparrowBG",
        Lighting = new LightingPreset
        {
            Name = "morning",
            SkyTop = Rgba.FromHex("#5A8FCB"),
            SkyHorizon = Rgba.FromHex("#F2D9B8"),
            FogColor = Rgba.FromHex("#DCD8C8"),
            Ambient = Rgba.FromHex("#76849C"),
            FogStart = 28f,
            FogEnd = 175f,
            DiscColor = Rgba.FromHex("#FFF2CC"),
            LightColor = Rgba.FromHex("#FFE0AE"),
            LightIntensity = 1.05f,
            Elevation = 17f,
            Azimuth = 75f,
        },
        Focus = Clearing,
        StandAt = new Vector2(-18f, -14f),
        PlayerStarts =
        [
            StartSpot.Ground(-12f, -19f), StartSpot.Stand(), StartSpot.Ground(28f, -10f), StartSpot.Ground(-22f, 14f),
            StartSpot.Ground(4f, 34f), StartSpot.Ground(38f, 6f), StartSpot.Stand(0.5f, 0.3f), StartSpot.Ground(10f, -22f),
            StartSpot.Ground(-26f, -2f), StartSpot.Ground(-8f, 28f),
        ],
        Circuit = new PosCircuitPlan(Clearing, 30f, 24f, Height: 17f, Speed: 2.2f),
        Birds =
        [
            BirdSite.Walking("Crow", [Ring(new(-6f, 2f), 7f, 5), Ring(new(14f, -8f), 6f, 5, 40f)],
                [new(-48f, 22f), new(50f, -30f), new(10f, -52f)]),
            BirdSite.Walking("Duck", [Ring(Pond, 12.5f, 6, 0f, 0.05f), Ring(Pond, 14.5f, 6, 30f, 0.05f)],
                [new(52f, 48f), new(56f, 20f), new(30f, 56f)]),
            BirdSite.Flying("Eagle", Clearing, 36f, 24f, 34f),
            BirdSite.Walking("Pigeon", [Ring(new(-2f, -10f), 6f, 5, 10f), Ring(new(-14f, 4f), 5f, 4, 60f)],
                [new(-55f, -10f), new(-30f, -50f), new(20f, -55f)]),
            BirdSite.Walking("Seagul", [Ring(new(26f, -2f), 6f, 5), Ring(new(2f, 20f), 5f, 5, 45f)],
                [new(40f, -50f), new(-50f, 50f), new(58f, 42f)]),
            BirdSite.Flying("Owl", Clearing, 26f, 9f, 15f),
            BirdSite.Flying("Sparrow", Clearing + new Vector2(4f, -4f), 18f, 5f, 10f),
        ],
    };

    /// <summary>The scene builder registered for "ForestEnv01".</summary>
    public static void Build(World world, Scene scene) => GroundBuilder.Build(world, scene, Plan);
}
