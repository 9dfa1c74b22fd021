using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;

namespace Flyway.Window.Tests.Shop;

/// <summary>
/// A scene with the valley behind a menu canvas that holds a menu manager, the loading panel and the three
/// shop panels (all hidden), as the front end will hold them.
/// </summary>
internal sealed class ShopWindowScene
{
    public const string Name = "ShopPanels";

    public WeaponSelectionController Shop { get; private set; } = null!;

    public FreeCashScript FreeCash { get; private set; } = null!;

    public DailyRewardScript Daily { get; private set; } = null!;

    public SceneList Scenes()
    {
        var scenes = new SceneList();
        scenes.Add(Name, 0, (world, scene) =>
        {
            Backdrop.Build(world, scene, seed: 7);
            var cam = world.CreateObject("Main Camera");
            cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
            cam.Transform.Position = new System.Numerics.Vector3(0, 24, -50);
            var root = Ui.Canvas(world, "Menus", 10);
            var manager = root.AddComponent(new MenuManager { SwitchMenuDelay = 0.2f });
            manager.LoadingScreen = LoadingPanelArt.Build(root);
            Shop = ShopPanels.BuildWeaponShop(root);
            FreeCash = ShopPanels.BuildFreeCash(root);
            Daily = ShopPanels.BuildDailyReward(root);
        });
        return scenes;
    }

    /// <summary>Shows <paramref name="panel"/> alone, as the menu manager would after a switch.</summary>
    public void ShowOnly(IMenuController panel)
    {
        foreach (var p in new IMenuController[] { Shop, FreeCash, Daily })
        {
            if (p != panel)
                p.Deactivate();
        }
        panel.Activate();
    }
}
