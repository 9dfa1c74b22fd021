using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Player;

namespace Flyway.Game.Controls;

/// <summary>
/// Writes under the HUD's switch button which of the guns the player carries is in the hands and how
/// many he carries ("1 / 2"), counting carried guns, not the weapon slots. Sits on the button; the
/// weapon selector is looked up while missing.
/// </summary>
public sealed class CarriedGunsLabel : Behaviour
{
    private (int, int) shown = (-1, -1);

    /// <summary>The label written (set by the scene).</summary>
    public Label? Text;

    /// <summary>The player's weapon selector; looked up every frame while unset.</summary>
    public WeaponSelector? Selector;

    protected override void Update()
    {
        Selector ??= World.FindFirst<WeaponSelector>();
        if (Selector is null || Text is null)
            return;
        var (at, count) = Count(Selector);
        if ((at, count) == shown)
            return;
        shown = (at, count);
        Text.Text = at.ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The place of the gun in the hands among the carried guns (from 1), and how many are carried.</summary>
    public static (int At, int Count) Count(WeaponSelector selector)
    {
        var at = 0;
        var count = 0;
        for (var slot = 0; slot < selector.ownedWeapons.Length && slot < selector.weapons.Length; slot++)
        {
            if (!selector.ownedWeapons[slot])
                continue;
            count++;
            if (slot == selector.currentWeapon)
                at = count;
        }
        return (Math.Max(at, count > 0 ? 1 : 0), count);
    }
}
