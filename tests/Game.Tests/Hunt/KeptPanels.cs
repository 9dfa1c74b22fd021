using Flyway.Game.Content.Menus;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// The kept front-end panels the level-complete panel leads to. The real ones come with the kept menu
/// canvas; where that canvas does not hold one yet, a bare panel of the class is added under the menu
/// manager in its place (hidden, as the kept panels wait), with a back button and its inactive look-alike.
/// </summary>
internal static class KeptPanels
{
    public static T Ensure<T>() where T : IMenuController, new()
    {
        if (FrontEndCanvas.Panel<T>() is { } real)
            return real;
        var manager = MenuManager.Instance ?? throw new InvalidOperationException("no menu manager");
        var obj = manager.World.CreateObject(typeof(T).Name + " (fixture)", manager.Owner);
        obj.SetActive(false);
        var panel = obj.AddComponent(new T());
        if (panel is BirdSelectionController birds)
        {
            birds.backButtonEnabled = manager.World.CreateObject("Back", obj);
            birds.backButtonDisbaled = manager.World.CreateObject("Back (inactive)", obj);
        }
        else if (panel is LevelSelectionController levels)
        {
            levels.backButtonEnabled = manager.World.CreateObject("Back", obj);
            levels.backButtonDisbaled = manager.World.CreateObject("Back (inactive)", obj);
        }
        return panel;
    }
}
