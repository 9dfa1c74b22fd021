using Flyway.Engine.Core;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Content.Hunt;

/// <summary>Turns a built hunting ground into a playable hunt. (Contract only so far; being written.)</summary>
public static class HuntScene
{
    /// <summary>Runs last in a ground's scene builder.</summary>
    public static void Add(World world, Scene scene, HuntingGround ground)
    {
    }
}
