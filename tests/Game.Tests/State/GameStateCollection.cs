namespace Flyway.Game.Tests.State;

/// <summary>
/// Tests that touch the game record, the preference store or the data folder share static state, so they
/// run one at a time.
/// </summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
