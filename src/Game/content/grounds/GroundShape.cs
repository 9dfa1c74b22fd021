using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// What a ground looks like: its terrain height and colours, its water, the props scattered over it and
/// any structures of its own (a jetty, a wind pump). Pure functions of position, so building the same
/// ground twice gives the same world; read while the ground's scene is built and, for the height, by
/// anything that needs the ground level later (navigation, shadows, the player's start).
/// </summary>
public abstract class GroundShape
{
    /// <summary>Terrain height in metres at world (x, z).</summary>
    public abstract float Height(float x, float z);

    /// <summary>
    /// The colour of a terrain triangle whose centre is <paramref name="centre"/> and whose slope is
    /// <paramref name="slope"/> (0 flat … 1 vertical); <paramref name="jitter"/> is a small random value in
    /// [−1, 1) per triangle for variation.
    /// </summary>
    public abstract Rgba TerrainColour(Vector3 centre, float slope, float jitter);

    /// <summary>The ground's ponds and lakes.</summary>
    public virtual IReadOnlyList<WaterBody> Waters => [];

    /// <summary>Colour of the water surface; its alpha lets the lake bed show through.</summary>
    public virtual Rgba WaterColour => Rgba.FromHex("#3F6F80D0");

    /// <summary>How the props are scattered, one rule per kind.</summary>
    public abstract IReadOnlyList<PropRule> Props { get; }

    /// <summary>Height of the nearest water surface below which ground counts as under water; null when dry.</summary>
    public float? WaterLevelAt(float x, float z)
    {
        foreach (var w in Waters)
        {
            if (w.Covers(x, z))
                return w.Level;
        }
        return null;
    }

    /// <summary>True where the ground lies under water.</summary>
    public bool IsUnderWater(float x, float z, float margin = 0f) =>
        WaterLevelAt(x, z) is { } level && Height(x, z) < level + margin;

    /// <summary>Adds the ground's own structures after the terrain, the stand and the props are in place.</summary>
    internal virtual void AddFeatures(GroundBuild build)
    {
    }
}
