using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Menus.Shop;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The equip button under the shown weapon: after the shop's tab refresh it is shown while the weapon may
/// be used (the play button is up) on the primary and secondary tabs, captioned "Equip" or "Equipped".
/// </summary>
public sealed class ShopEquipButton : Behaviour
{
    public WeaponSelectionController? Shop;

    public SceneObject? Button;

    public Label? Caption;

    /// <summary>After the frame's updates: visibility and caption.</summary>
    protected override void LateUpdate()
    {
        if (Shop is null || Button is null)
            return;
        var equipped = Shop.IsShownEquipped();
        var usable = Shop.playButton is { ActiveSelf: true };
        Button.SetActive(usable && equipped is not null);
        if (Caption is not null && equipped is { } e)
            Caption.Text = e ? "Equipped" : "Equip";
    }
}
