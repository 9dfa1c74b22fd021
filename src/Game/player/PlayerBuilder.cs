using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Content.FirstPerson;

namespace Flyway.Game.Player;

/// <summary>Builds the hunt's player (see <see cref="PlayerKit"/> for what it is made of).</summary>
public static class PlayerBuilder
{
    /// <summary>
    /// Creates the player, tagged "Player", standing at <paramref name="position"/> (its feet), with its
    /// controller, look, character body, the scene's "Main Camera" as its eye, the weapon camera, the
    /// weapon selector with the guns it owns and has equipped in the shop, and the ray firer; returns the
    /// player's object. Call while the hunt scene is built or at any time after.
    /// </summary>
    public static SceneObject Build(World world, Vector3 position) => PlayerKit.Build(world, position);
}
