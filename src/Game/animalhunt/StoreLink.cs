using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// How the animal hunt's rate and more-games buttons open a store page: through the same opener as the
/// main menu's links (<see cref="AppServices.OpenUrl"/>), which opens only an absolute
/// http or https address and hands it to the desktop as one argument. An empty address is logged and
/// opens nothing. The default addresses are the configured ones in <see cref="Services.ServiceConfig"/>.
/// </summary>
public static class StoreLink
{
    /// <summary>Opens <paramref name="address"/> (the <paramref name="button"/> button's page); false when nothing was opened.</summary>
    public static bool Open(World world, string? address, string button)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("No store page is set for the " + button + " button");
            return false;
        }
        return world.App.OpenUrl(address);
    }
}
