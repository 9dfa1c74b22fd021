namespace Flyway.Engine.Tests.Fixtures;

/// <summary>
/// Tests that read or change process-wide state (the log history, the data folder, environment
/// variables, the safe-file hook) run in this collection, one at a time and apart from the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
