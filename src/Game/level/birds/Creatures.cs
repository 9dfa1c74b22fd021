using Flyway.Engine.Core;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Level.Birds;

/// <summary>The ground creatures of a hunt scene. (Contract only so far; being written.)</summary>
public static class Creatures
{
    /// <summary>Adds the ground's creatures to the scene being built.</summary>
    public static void Add(World world, HuntingGround ground)
    {
    }
}
