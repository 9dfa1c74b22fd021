using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// A pond or lake: the ground's height function carves its basin below <see cref="Level"/> inside about
/// <see cref="Radius"/> of <see cref="Centre"/>, and the builder lays a flat water surface (tagged
/// "water") at that level out to <see cref="SurfaceRadius"/>, so the shore decides where water shows. The
/// height function keeps the ground between the basin and the surface's rim above the level.
/// </summary>
public sealed record WaterBody(Vector2 Centre, float Radius, float Level)
{
    /// <summary>Reach of the water surface from the centre.</summary>
    public float SurfaceRadius => Radius * 1.35f;

    /// <summary>True when (x, z) lies under the water surface's disc.</summary>
    public bool Covers(float x, float z) => Vector2.DistanceSquared(new Vector2(x, z), Centre) < SurfaceRadius * SurfaceRadius;
}
