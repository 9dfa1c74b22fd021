using Flyway.Engine.Core;

namespace Flyway.Game.Player;

/// <summary>The horizontal look of the player. (Contract only so far; being written.)</summary>
public sealed class playerrotate : Behaviour
{
}
