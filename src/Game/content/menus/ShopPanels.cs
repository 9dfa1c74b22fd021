using Flyway.Engine.Core;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds the weapon shop, free-cash and daily-reward panels under the front-end canvas, each hidden, in
/// the game's style. The panels' own links are set here: each back button goes back along the panel chain,
/// and the shop's not-enough-coins popup opens the free-cash panel (looked up among the kept panels when
/// it is used, and added to the shop's legal menus then). Which panels lead to these three, and where the
/// shop's play button moves on to (<see cref="WeaponSelectionController.PlayMenu"/>), the front end sets.
/// </summary>
public static class ShopPanels
{
    public static WeaponSelectionController BuildWeaponShop(SceneObject canvas) => ShopWeaponPanel.Build(canvas);

    public static FreeCashScript BuildFreeCash(SceneObject canvas) => ShopFreeCashPanel.Build(canvas);

    public static DailyRewardScript BuildDailyReward(SceneObject canvas) => ShopDailyRewardPanel.Build(canvas);
}
