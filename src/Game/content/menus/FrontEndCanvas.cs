using Flyway.Engine.Core;
using Flyway.Game.Menus;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The kept canvas of the front end: the menu manager, every front-end panel and the loading panel.
/// <para>
/// Where the panels live, and why. The main menu, settings, bird and level selection, the weapon shop,
/// free cash, daily reward and the games-service screens are all children of the menu manager's canvas,
/// which is kept across scene loads, so they outlive every load with it. They have to: level complete's
/// Next switches to level or bird selection (or the ground choice) while "MainMenu" loads, and that panel
/// must still be there, and come up, after the scene has changed. Whichever scene the game is entered
/// through builds this canvas once (the main menu, or a hunt started directly); later scenes find the live
/// manager and reuse it. The panels are built hidden; the main menu scene shows its first panel itself
/// (<see cref="MainMenuStart"/>), and the flows that leave the menus for another scene hide theirs. The
/// loading panel is built last, so it covers the panels while a switch or a load is under way.
/// </para>
/// </summary>
public static class FrontEndCanvas
{
    public const string Name = "Menus";

    /// <summary>Real seconds the loading panel shows between two menu panels.</summary>
    public const float MenuSwitchDelay = 0.6f;

    /// <summary>
    /// The live menu manager; when there is none, builds the kept canvas with the manager, every
    /// front-end panel (all hidden) and the loading panel, and returns its manager.
    /// </summary>
    public static MenuManager Ensure(World world)
    {
        if (MenuManager.Instance is { } live)
            return live;
        var root = Ui.Canvas(world, Name, 10);
        var manager = root.AddComponent(new MenuManager { SwitchMenuDelay = MenuSwitchDelay });
        var panels = new FrontEndPanels();
        panels.Settings = SettingsPanel.Build(root);
        panels.Birds = BirdSelectionPanel.Build(root, panels);
        panels.Levels = LevelSelectionPanel.Build(root);
        panels.WeaponShop = ShopPanels.BuildWeaponShop(root);
        panels.FreeCash = ShopPanels.BuildFreeCash(root);
        panels.DailyReward = ShopPanels.BuildDailyReward(root);
        panels.Main = MainMenuPanel.Build(root, panels);
        IMenuController[] withBack = [panels.Settings, panels.Birds, panels.Levels, panels.WeaponShop, panels.FreeCash, panels.DailyReward];
        foreach (var panel in withBack)
            panel.Owner.AddComponent(new EscapeClicksBack());
        ServicePanels.Build(root);

        // The panel graph: forward moves from the main menu and on through the selections; every other
        // move is back along the chain each switch records.
        panels.Main.LegalMenus = [panels.Birds, panels.Settings, panels.WeaponShop, panels.FreeCash, panels.DailyReward];
        panels.Birds.LegalMenus = [panels.Levels];

        manager.LoadingScreen = LoadingPanelArt.Build(root);
        world.KeepAcrossLoads(root);
        LinkNoteOverlay.Install(world); // the menus' links say when a page cannot be opened
        return manager;
    }

    /// <summary>
    /// Hides every kept front-end panel that is up, all but the loading panel, which finishes its own job;
    /// a hidden panel stops being the top one. A hunt calls this as it starts, so a hunt loaded from
    /// anywhere (the command line, a load that skipped the level-selection flow) never shows the menus
    /// over the 3D view; the main menu scene brings its first panel up again when it loads.
    /// </summary>
    public static void HideMenus(MenuManager manager)
    {
        foreach (var panel in manager.Owner.GetComponentsInChildren<IMenuController>())
        {
            if (panel == manager.LoadingScreen)
                continue;
            panel.IsFocus(false);
            panel.Deactivate();
            if (manager.TopStack == panel)
                manager.TopStack = null;
        }
    }

    /// <summary>The front-end panel of type <typeparamref name="T"/> under the live manager, shown or hidden; null when there is none.</summary>
    public static T? Panel<T>() where T : IMenuController =>
        MenuManager.Instance is { } manager ? manager.Owner.GetComponentInChildren<T>(includeInactive: true) : null;
}
