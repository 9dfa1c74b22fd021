using Flyway.Engine.Core;

namespace Flyway.Game.Player;

/// <summary>The vertical look of the player's camera. (Contract only so far; being written.)</summary>
public sealed class camerarotate : Behaviour
{
}
