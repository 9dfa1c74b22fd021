using Flyway.Engine.Core;
using Flyway.Game.Controls;
using Flyway.Game.Services;

namespace Flyway.Game.Menus;

/// <summary>
/// Who answers Escape (the back key) when screens lie over each other: the screen on top. A panel under
/// the controls screen, a dialog or a full-screen ad leaves the key to it, so one press closes one thing.
/// </summary>
public static class BackKey
{
    /// <summary>The back key went down this frame and no screen over the panels takes it.</summary>
    public static bool Pressed(World world) => world.Input.BackPressed && !TakenAbove(world);

    /// <summary>
    /// True while a screen that answers the back key itself is open over the panels: the controls screen or
    /// a dialog; or a full-screen ad, which is closed by its own button.
    /// </summary>
    public static bool TakenAbove(World world)
    {
        if (world.FindFirst<ControlsScreen>() is not null || world.FindFirst<AdOverlay>() is not null)
            return true;
        foreach (var dialog in world.FindAll<NativeDialogPanel>())
        {
            if (dialog.Current is not null)
                return true;
        }
        return false;
    }
}
