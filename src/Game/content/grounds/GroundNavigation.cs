using Flyway.Engine.Navigation;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Builds the walking birds' grid over a ground's hunting area: metre cells on the terrain, steep ground
/// and water left out, trunks, rocks, the stand and the structures walked round. The grid sits on the
/// ground's root in a <see cref="NavigationSurface"/>. Runs at the end of the ground's build.
/// </summary>
internal static class GroundNavigation
{
    /// <summary>Steepest ground a walking bird takes, in degrees.</summary>
    public const float MaxSlope = 32f;

    public static NavGrid Add(GroundBuild build)
    {
        var plan = build.Plan;
        var h = plan.HuntHalfSize;
        var settings = new NavGridSettings
        {
            MinX = -h,
            MinZ = -h,
            MaxX = h,
            MaxZ = h,
            CellSize = 1f,
            HeightSampler = plan.GroundHeight,
            MaxSlope = MaxSlope,
            WaterLevel = plan.Shape.Waters.Count == 0 ? null : plan.Shape.Waters.Min(w => w.Level),
            AgentRadius = 0.25f,
        };
        foreach (var prop in build.Props)
        {
            if (prop.SolidRadius > 0f && MathF.Abs(prop.Position.X) < h + 2f && MathF.Abs(prop.Position.Z) < h + 2f)
                settings.Obstacles.Add(NavObstacle.Circle(prop.Position, prop.Kind == PropKind.Log ? 2f * prop.Scale : prop.SolidRadius));
        }
        settings.Obstacles.AddRange(build.Obstacles);
        return build.Root.AddComponent<NavigationSurface>().Build(settings);
    }
}
