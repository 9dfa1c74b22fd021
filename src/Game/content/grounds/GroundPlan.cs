using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The layout of one hunting ground: its scene, look, light, size and every point the hunt uses — the
/// player's ten starts, the stand, the circuit the "Pos" object flies, the boundary, and each species'
/// spawn points, waypoint loops and escape points. Positions are world (x, z) on the ground; heights come
/// from the drawn terrain, <see cref="Surface"/>. Pure data with a few derived points; <see cref="GroundBuilder"/>
/// makes the scene from it.
/// </summary>
public sealed record GroundPlan
{
    private TerrainSurface? surface;

    public required string SceneName { get; init; }

    public required int BuildIndex { get; init; }

    /// <summary>Seed of the terrain noise and the scatter.</summary>
    public required int Seed { get; init; }

    public required GroundShape Shape { get; init; }

    /// <summary>Sky, fog, ambient light and sun.</summary>
    public required LightingPreset Lighting { get; init; }

    /// <summary>The music loop the ground starts with (a clip name of the sound bank), until the hunt picks the chosen bird's.</summary>
    public required string Music { get; init; }

    /// <summary>Side of the square terrain in metres, centred on the origin.</summary>
    public float TerrainSize { get; init; } = 240f;

    /// <summary>Terrain cells along a side (in total, over all chunks).</summary>
    public int TerrainCells { get; init; } = 96;

    /// <summary>Chunks along a side; each chunk is one terrain mesh and one prop mesh per material (it must divide <see cref="TerrainCells"/>).</summary>
    public int Chunks { get; init; } = 8;

    /// <summary>Half the side of the square hunting area; the "Desert" walls stand on its edges.</summary>
    public float HuntHalfSize { get; init; } = 70f;

    /// <summary>World height of the boundary's ceiling.</summary>
    public float BoundaryTop { get; init; } = 80f;

    /// <summary>The middle of the hunting area: the player's starts and the camera face it.</summary>
    public required Vector2 Focus { get; init; }

    /// <summary>Where the hunting stand stands; it faces <see cref="Focus"/>.</summary>
    public required Vector2 StandAt { get; init; }

    /// <summary>Start of level index i is entry i (ten entries).</summary>
    public required IReadOnlyList<StartSpot> PlayerStarts { get; init; }

    public required PosCircuitPlan Circuit { get; init; }

    /// <summary>The seven species in bird order (Crow, Duck, Eagle, Pigeon, Seagul, Owl, Sparrow).</summary>
    public required IReadOnlyList<BirdSite> Birds { get; init; }

    /// <summary>The terrain as drawn (see <see cref="TerrainSurface"/>), made on first use.</summary>
    public TerrainSurface Surface
    {
        get
        {
            var s = surface;
            if (s is null || s.Cells != TerrainCells || s.Size != TerrainSize)
                surface = s = new TerrainSurface(Shape, TerrainSize, TerrainCells);
            return s;
        }
    }

    /// <summary>Height of the drawn terrain at world (x, z).</summary>
    public float GroundHeight(float x, float z) => Surface.HeightAt(x, z);

    /// <summary>The point on the drawn ground at (x, z), lifted by <paramref name="lift"/>.</summary>
    public Vector3 OnGround(Vector2 at, float lift = 0f) => new(at.X, GroundHeight(at.X, at.Y) + lift, at.Y);

    /// <summary>Yaw of the stand: its front (+Z) looks at the focus.</summary>
    public float StandYaw => GroundPose.YawTowards(OnGround(StandAt), OnGround(Focus));

    /// <summary>The player's start for level index <paramref name="level"/> (0 … 9), on the ground or the stand's deck, facing the focus.</summary>
    public GroundPose PlayerStart(int level)
    {
        var spot = PlayerStarts[level];
        Vector3 at;
        if (spot.OnStand)
        {
            var rotation = Engine.Core.MathUtil.FromEulerDegrees(new Vector3(0f, StandYaw, 0f));
            at = HuntingStand.DeckCentre(this) + Vector3.Transform(new Vector3(spot.At.X, 0f, spot.At.Y), rotation);
        }
        else
        {
            at = OnGround(spot.At, 0.05f);
        }
        return new GroundPose(at, GroundPose.YawTowards(at, OnGround(Focus)));
    }

    /// <summary>
    /// The spawn points of species <paramref name="bird"/> (index 0 … 6): ten poses. Flying birds start on
    /// their ring, spread round it and between their heights, facing along it; walking birds start on
    /// their loops, facing the next waypoint.
    /// </summary>
    public IReadOnlyList<GroundPose> SpawnPoints(int bird)
    {
        var site = Birds[bird];
        var poses = new GroundPose[BirdSite.SpawnCount];
        for (var j = 0; j < poses.Length; j++)
        {
            if (site.Walks)
            {
                // Along the legs of the loop; a second lap round a short loop starts further along each leg.
                var loop = site.Loops[j % site.Loops.Count];
                var k = j / site.Loops.Count;
                var from = loop[k % loop.Length];
                var to = loop[(k + 1) % loop.Length];
                var at = OnGround(Vector2.Lerp(from, to, 0.3f + 0.4f * (k / loop.Length % 2)), 0.02f);
                poses[j] = new GroundPose(at, GroundPose.YawTowards(at, OnGround(to)));
            }
            else
            {
                var angle = MathF.Tau * (j + 0.3f * Noise.Hash(j, bird, Seed)) / poses.Length;
                var xz = site.Centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * site.Radius;
                var rise = site.MinHeight + (site.MaxHeight - site.MinHeight) * ((j * 0.618f) % 1f);
                var at = OnGround(xz, rise);
                // Facing along the ring, the way the circuit turns, so the flock sets off round it.
                poses[j] = new GroundPose(at, Engine.Core.MathUtil.Wrap360(angle * Engine.Core.MathUtil.Rad2Deg + 90f));
            }
        }
        return poses;
    }
}
