using Flyway.Engine.Core;
using Flyway.Game.Menus;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The kept canvas of the front end: the menu manager, the loading panel and the panels more than one
/// scene needs. (Contract so far: the manager and the loading panel; the menu panels are being written.)
/// </summary>
public static class FrontEndCanvas
{
    public const string Name = "Menus";

    /// <summary>
    /// The live menu manager; when there is none, builds the kept canvas with the manager, the loading
    /// panel and the front-end panels (all hidden) and returns its manager.
    /// </summary>
    public static MenuManager Ensure(World world)
    {
        if (MenuManager.Instance is { } live)
            return live;
        var root = Ui.Canvas(world, Name, 10);
        var manager = root.AddComponent<MenuManager>();
        manager.LoadingScreen = LoadingPanelArt.Build(root);
        world.KeepAcrossLoads(root);
        return manager;
    }

    /// <summary>The front-end panel of type <typeparamref name="T"/> under the live manager, shown or hidden; null when there is none.</summary>
    public static T? Panel<T>() where T : IMenuController =>
        MenuManager.Instance is { } manager ? manager.Owner.GetComponentInChildren<T>(includeInactive: true) : null;
}
