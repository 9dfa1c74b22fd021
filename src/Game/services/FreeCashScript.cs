using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>
/// The free-cash panel: four offer cards (<see cref="FreeCash1"/> to <see cref="FreeCash4"/>) that pay
/// 2,000, 5,000, 15,000 and 50,000 coins after 3, 5, 10 and 20 watched rewarded videos, and the popup that
/// announces a payout. While shown it carries the second banner (when the release date has come) and
/// writes the coin balance and the birds hunted every frame; having its own per-frame step, it ignores the
/// back key (its back button goes back).
/// </summary>
public sealed class FreeCashScript : IMenuController
{
    /// <summary>The popup the offers show; the panel's close button hides it.</summary>
    public SceneObject? FreeCashPopup;

    public Label? TotalCoinsText;

    public Label? TotalScoreText;

    /// <summary>Runs when the panel is shown: the second banner, if the release date has come.</summary>
    protected override void OnEnable()
    {
        MenuBanner.Show();
    }

    /// <summary>Runs when the panel is hidden: takes the second banner down, under the same condition.</summary>
    protected override void OnDisable()
    {
        MenuBanner.Hide();
    }

    /// <summary>Every frame while shown: the coin balance and the birds hunted.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>The popup's close button.</summary>
    public void CloseFreeCashPopup() => FreeCashPopup?.SetActive(false);
}
