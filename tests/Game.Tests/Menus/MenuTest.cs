using Flyway.Game.Menus;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Menus;

/// <summary>Base of the menu tests: a clean log and record, and the loading picture back at 0 around each test.</summary>
public abstract class MenuTest : GameStateTest
{
    /// <summary>One frame of the rig's host, in seconds.</summary>
    protected const double Frame = 1.0 / 60.0;

    protected MenuTest()
    {
        LoadingScript.Loading_Index = 0;
    }

    public override void Dispose()
    {
        LoadingScript.Loading_Index = 0;
        base.Dispose();
    }
}
