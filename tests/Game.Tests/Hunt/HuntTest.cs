using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>Base of the hunt tests: a fresh record and data folder, and the hunt's class-level flags put back.</summary>
public abstract class HuntTest : GameStateTest
{
    protected HuntTest() => ResetStatics();

    public override void Dispose()
    {
        ResetStatics();
        base.Dispose();
    }

    private static void ResetStatics()
    {
        LoadingScript.Loading_Index = 0;
        GameMaster.isFiring = false;
        GameMaster.isZooming = false;
        GameMaster.isReloading = false;
    }
}
