using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Player;

/// <summary>Builds the hunt's player. (Contract only so far; being written.)</summary>
public static class PlayerBuilder
{
    /// <summary>
    /// Creates the player, tagged "Player", standing at <paramref name="position"/>, with its look, its
    /// camera (the scene's "Main Camera") and its weapons; returns the player's object.
    /// </summary>
    public static SceneObject Build(World world, Vector3 position)
    {
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = position;
        return player;
    }
}
