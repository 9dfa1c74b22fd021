using Flyway.Engine.Core;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>Builds the weapon shop, free-cash and daily-reward panels under the front-end canvas. (Contract only so far.)</summary>
public static class ShopPanels
{
    public static WeaponSelectionController BuildWeaponShop(SceneObject canvas) => Hidden<WeaponSelectionController>(canvas, "Weapon Shop");

    public static FreeCashScript BuildFreeCash(SceneObject canvas) => Hidden<FreeCashScript>(canvas, "Free Cash");

    public static DailyRewardScript BuildDailyReward(SceneObject canvas) => Hidden<DailyRewardScript>(canvas, "Daily Reward");

    private static T Hidden<T>(SceneObject canvas, string name) where T : Component, new()
    {
        var obj = canvas.World.CreateObject(name, canvas);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }
}
