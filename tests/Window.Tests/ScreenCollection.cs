namespace Flyway.Window.Tests;

/// <summary>Tests that put a window on the shared virtual screen and click or type into it run one at a time.</summary>
[CollectionDefinition("Screen", DisableParallelization = true)]
public sealed class ScreenCollection
{
}
