using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Navigation;

/// <summary>
/// Something agents walk around, described on the ground plane (x and z; height is ignored): a circle or
/// a box turned about the vertical axis. A grid marks every cell the shape (grown by the agent radius)
/// overlaps as blocked when it is built.
/// </summary>
public readonly record struct NavObstacle
{
    private NavObstacle(NavObstacleKind kind, float x, float z, float radius, float halfX, float halfZ, float yaw)
    {
        Kind = kind;
        X = x;
        Z = z;
        Radius = radius;
        HalfX = halfX;
        HalfZ = halfZ;
        YawDegrees = yaw;
    }

    public NavObstacleKind Kind { get; }

    /// <summary>World x of the centre.</summary>
    public float X { get; }

    /// <summary>World z of the centre.</summary>
    public float Z { get; }

    /// <summary>Radius of a circle (0 for a box).</summary>
    public float Radius { get; }

    /// <summary>Half the size of a box along its own x axis.</summary>
    public float HalfX { get; }

    /// <summary>Half the size of a box along its own z axis.</summary>
    public float HalfZ { get; }

    /// <summary>Turn of a box about +Y in degrees, as in <see cref="MathUtil.FromEulerDegrees"/>.</summary>
    public float YawDegrees { get; }

    /// <summary>A disc of <paramref name="radius"/> around <paramref name="centre"/> (its height is ignored).</summary>
    public static NavObstacle Circle(Vector3 centre, float radius) =>
        new(NavObstacleKind.Circle, centre.X, centre.Z, MathF.Max(radius, 0f), 0f, 0f, 0f);

    /// <summary>
    /// A box of half sizes <paramref name="halfX"/> by <paramref name="halfZ"/> around <paramref name="centre"/>,
    /// turned by <paramref name="yawDegrees"/> about the vertical axis like an object with that yaw.
    /// </summary>
    public static NavObstacle Box(Vector3 centre, float halfX, float halfZ, float yawDegrees = 0f) =>
        new(NavObstacleKind.Box, centre.X, centre.Z, 0f, MathF.Max(halfX, 0f), MathF.Max(halfZ, 0f), yawDegrees);

    /// <summary>The box's own x and z axes on the ground plane, as (x, z) pairs.</summary>
    internal (Vector2 AxisX, Vector2 AxisZ) Axes()
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(0f, YawDegrees, 0f));
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var az = Vector3.Transform(Vector3.UnitZ, q);
        return (new Vector2(ax.X, ax.Z), new Vector2(az.X, az.Z));
    }
}
