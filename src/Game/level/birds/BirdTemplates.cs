using Flyway.Engine.Core;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Level.Birds;

/// <summary>The bird templates of a hunting ground. (Contract only so far; being written.)</summary>
public static class BirdTemplates
{
    /// <summary>One template per species, index 0 Crow … 6 Sparrow, for the birds of <paramref name="ground"/>.</summary>
    public static Template[] Create(World world, HuntingGround ground) => [];
}
