using System.Collections;
using Flyway.Engine.Core;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// In the main menu scene: when the scene starts, restores normal time and the menus' switch delay, and
/// brings up the main menu — unless the top panel is a kept panel, which is then up already or on its way
/// (level complete's Next switched to level or bird selection, or the ground choice, while this scene
/// loaded) and stays the one shown. Should no kept panel be up once the longest switch could have run its delay, the main menu
/// comes up after all. (A switch reads its delay when it starts, and the hunt's is not the one set on
/// the way out, so the wait covers every delay a switch from a hunt can have.)
/// </summary>
public sealed class MainMenuStart : Behaviour
{
    /// <summary>Real seconds past the longest switch delay after which a missing panel counts as not coming.</summary>
    private const float Grace = 0.5f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var manager = FrontEndCanvas.Ensure(World);
        var pendingDelay = manager.SwitchMenuDelay;
        manager.SwitchMenuDelay = FrontEndCanvas.MenuSwitchDelay;
        if (IsKept(manager, manager.TopStack))
        {
            float[] delays = [pendingDelay, FrontEndCanvas.MenuSwitchDelay, GameMaster.HuntSwitchDelay, HuntFlow.MenuSwitchDelay];
            StartRoutine(ShowIfNothingCame(manager, delays.Max() + Grace));
        }
        else
        {
            ShowMainMenu(manager);
        }
    }

    private IEnumerator ShowIfNothingCame(MenuManager manager, float seconds)
    {
        var until = Time.RealTime + seconds;
        yield return Wait.Until(() => AnyPanelUp(manager) || Time.RealTime >= until);
        if (!AnyPanelUp(manager))
            ShowMainMenu(manager);
    }

    /// <summary>True when a kept panel other than the loading panel is up.</summary>
    private static bool AnyPanelUp(MenuManager manager)
    {
        foreach (var panel in manager.Owner.GetComponentsInChildren<IMenuController>())
        {
            if (panel != manager.LoadingScreen)
                return true;
        }
        return false;
    }

    private static void ShowMainMenu(MenuManager manager)
    {
        if (FrontEndCanvas.Panel<MainMenuController>() is not { } main)
            return;
        manager.TopStack = main;
        main.Activate();
        main.IsFocus(true);
    }

    /// <summary>True when <paramref name="panel"/> is a live panel of the kept canvas.</summary>
    private static bool IsKept(MenuManager manager, IMenuController? panel) =>
        panel is not null && SceneObject.Exists(panel.Owner) && panel.Owner.Transform.Root == manager.Transform;
}
