using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>An ambient behaviour. (Contract only so far; being written.)</summary>
public sealed class SOUNDScript : Behaviour
{
}
