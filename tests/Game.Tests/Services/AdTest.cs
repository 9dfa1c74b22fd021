using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Services;

/// <summary>Base for advertising and reward tests: a fresh data folder and game record (see <see cref="GameStateTest"/>).</summary>
public abstract class AdTest : GameStateTest
{
    /// <summary>The saved game as a new process would read it back from disk.</summary>
    protected static void ReloadFromDisk()
    {
        Restart();
        DataCentre.Load();
    }
}
