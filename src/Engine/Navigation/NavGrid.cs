using System.Numerics;

namespace Flyway.Engine.Navigation;

/// <summary>
/// A walkable grid over one ground: square cells on the x–z plane, each walkable or blocked (too steep,
/// under water, covered by an obstacle), with the terrain height at its centre. Built once per ground
/// with <see cref="Build"/>; answers path, walkability and nearest-point queries afterwards. Queries use
/// scratch buffers of the grid, so a grid is used from the main thread only.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly int[] regions;
    private readonly Func<float, float, float>? sampler;

    private NavGrid(NavGridSettings settings, int width, int depth)
    {
        MinX = settings.MinX;
        MinZ = settings.MinZ;
        CellSize = settings.CellSize;
        SnapDistance = MathF.Max(settings.SnapDistance, 0f);
        Width = width;
        Depth = depth;
        sampler = settings.HeightSampler;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        regions = new int[width * depth];
        search = new SearchBuffers(width * depth);
    }

    /// <summary>World x of the grid's west edge.</summary>
    public float MinX { get; }

    /// <summary>World z of the grid's south edge.</summary>
    public float MinZ { get; }

    /// <summary>World x of the grid's east edge.</summary>
    public float MaxX => MinX + Width * CellSize;

    /// <summary>World z of the grid's north edge.</summary>
    public float MaxZ => MinZ + Depth * CellSize;

    public float CellSize { get; }

    /// <summary>Number of cells along x.</summary>
    public int Width { get; }

    /// <summary>Number of cells along z.</summary>
    public int Depth { get; }

    /// <summary>How far path ends and agents are moved to reach a walkable cell (see <see cref="NavGridSettings.SnapDistance"/>).</summary>
    public float SnapDistance { get; }

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; private set; }

    /// <summary>True when (x, z) of <paramref name="point"/> lies inside the grid's area.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= MinX && point.X < MaxX && point.Z >= MinZ && point.Z < MaxZ;

    /// <summary>The cell under <paramref name="point"/>; false when it is outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - MinX) / CellSize);
        z = (int)MathF.Floor((point.Z - MinZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>Whether cell (<paramref name="x"/>, <paramref name="z"/>) is walkable; false outside the grid.</summary>
    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    /// <summary>Whether the cell under <paramref name="point"/> is walkable (its height is ignored).</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && walkable[z * Width + x];

    /// <summary>Centre of cell (<paramref name="x"/>, <paramref name="z"/>) on the ground.</summary>
    public Vector3 CellCentre(int x, int z)
    {
        var cx = MinX + (x + 0.5f) * CellSize;
        var cz = MinZ + (z + 0.5f) * CellSize;
        var inside = x >= 0 && z >= 0 && x < Width && z < Depth;
        return new Vector3(cx, inside ? heights[z * Width + x] : HeightAt(cx, cz), cz);
    }

    /// <summary>Terrain height at (x, z), from the ground's height sampler (0 on flat ground without one).</summary>
    public float HeightAt(float x, float z) => sampler?.Invoke(x, z) ?? 0f;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, measured
    /// on the ground plane: the point itself (on the ground) when its cell is walkable, else the centre of the
    /// nearest walkable cell. False, with <paramref name="result"/> set to <paramref name="point"/>, when
    /// there is none that close.
    /// </summary>
    public bool NearestWalkable(Vector3 point, float maxDistance, out Vector3 result)
    {
        if (TryGetCell(point, out var px, out var pz) && walkable[pz * Width + px])
        {
            result = new Vector3(point.X, HeightAt(point.X, point.Z), point.Z);
            return true;
        }
        result = point;
        if (!(maxDistance >= 0f))
            return false;
        var best = -1;
        var bestDist = maxDistance * maxDistance;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        for (var ring = 0; ring <= reach; ring++)
        {
            // Every centre in a farther ring is at least (ring + 0.5) cells away.
            if (best >= 0 && bestDist <= Square((ring - 0.5f) * CellSize))
                break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edge ? 1 : 2 * ring)
                {
                    var x = px + dx;
                    var z = pz + dz;
                    if (!IsWalkableCell(x, z))
                        continue;
                    var c = CellCentre(x, z);
                    var d = Square(c.X - point.X) + Square(c.Z - point.Z);
                    if (d <= bestDist)
                    {
                        bestDist = d;
                        best = z * Width + x;
                    }
                }
            }
        }
        if (best < 0)
            return false;
        result = CellCentre(best % Width, best / Width);
        return true;
    }

    /// <summary>True when a path can join the two cells (both walkable and in one connected region).</summary>
    public bool AreConnected(int ax, int az, int bx, int bz) =>
        IsWalkableCell(ax, az) && IsWalkableCell(bx, bz) && regions[az * Width + ax] == regions[bz * Width + bx];

    private static float Square(float v) => v * v;
}
