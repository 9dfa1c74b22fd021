using Flyway.Engine.Core;
using Flyway.Game.Controls;
using Flyway.Game.Services;

namespace Flyway.Game.Menus;

/// <summary>
/// Who answers Escape (the back key) when screens lie over each other: the screen on top. A panel under
/// the controls screen or a dialog leaves the key to it, so one press closes one thing.
/// </summary>
public static class BackKey
{
    /// <summary>True while a screen that answers the back key itself is open over the panels: the controls screen or a dialog.</summary>
    public static bool TakenAbove(World world)
    {
        if (world.FindFirst<ControlsScreen>() is not null)
            return true;
        foreach (var dialog in world.FindAll<NativeDialogPanel>())
        {
            if (dialog.Current is not null)
                return true;
        }
        return false;
    }
}
