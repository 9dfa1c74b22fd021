namespace Flyway.Engine.Navigation;

/// <summary>What <see cref="NavGrid.Build"/> needs to know about one ground.</summary>
public sealed class NavGridSettings
{
    /// <summary>Smallest world x the grid covers.</summary>
    public float MinX { get; set; }

    /// <summary>Smallest world z the grid covers.</summary>
    public float MinZ { get; set; }

    /// <summary>Largest world x the grid covers (rounded up to whole cells).</summary>
    public float MaxX { get; set; }

    /// <summary>Largest world z the grid covers (rounded up to whole cells).</summary>
    public float MaxZ { get; set; }

    /// <summary>Side of one square cell in metres.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Terrain height at (x, z); none means flat ground at height 0.</summary>
    public Func<float, float, float>? HeightSampler { get; set; }

    /// <summary>Steepest ground, in degrees, that agents still walk on.</summary>
    public float MaxSlope { get; set; } = 40f;

    /// <summary>Cells whose ground lies below this height are water and not walkable; none means no water.</summary>
    public float? WaterLevel { get; set; }

    /// <summary>Obstacles grow by this much, so an agent's centre on a free cell keeps its body clear of them.</summary>
    public float AgentRadius { get; set; }

    /// <summary>
    /// How far (horizontally) <see cref="NavGrid.FindPath"/> and agents look for a walkable cell when a
    /// start or goal lies on a blocked one.
    /// </summary>
    public float SnapDistance { get; set; } = 2f;

    /// <summary>Trunks, rocks, buildings and walls.</summary>
    public List<NavObstacle> Obstacles { get; } = new();
}
