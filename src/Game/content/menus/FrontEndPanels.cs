using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>The kept front-end panels, filled while the canvas is built; the buttons' bindings read them when clicked.</summary>
internal sealed class FrontEndPanels
{
    public MainMenuController Main = null!;
    public SettingsMenuController Settings = null!;
    public BirdSelectionController Birds = null!;
    public LevelSelectionController Levels = null!;
    public WeaponSelectionController WeaponShop = null!;
    public FreeCashScript FreeCash = null!;
    public DailyRewardScript DailyReward = null!;
}
