using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Navigation;

/// <summary>
/// Holds the walkable grid of one ground so agents find it: put one on the ground's object while its
/// scene is built (<see cref="Build"/> or set <see cref="Grid"/>). Agents use the active surface whose
/// grid covers them (see <see cref="For"/>).
/// </summary>
public sealed class NavigationSurface : Component
{
    /// <summary>The grid agents on this ground walk on; null until built or set.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Builds the grid from <paramref name="settings"/>, keeps it and returns it.</summary>
    public NavGrid Build(NavGridSettings settings) => Grid = NavGrid.Build(settings);

    /// <summary>
    /// The grid for something at <paramref name="position"/>: that of the first active surface whose grid
    /// contains the position, else that of the first active surface with a grid; null when there is none.
    /// </summary>
    public static NavGrid? For(World world, Vector3 position)
    {
        NavGrid? fallback = null;
        foreach (var surface in world.FindAll<NavigationSurface>())
        {
            if (surface.Grid is not { } grid)
                continue;
            if (grid.Contains(position))
                return grid;
            fallback ??= grid;
        }
        return fallback;
    }
}
