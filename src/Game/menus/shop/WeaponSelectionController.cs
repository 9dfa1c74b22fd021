namespace Flyway.Game.Menus.Shop;

/// <summary>The weapon shop panel. (Contract only so far; being written.)</summary>
public sealed class WeaponSelectionController : IMenuController
{
}
