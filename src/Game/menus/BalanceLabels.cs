using System.Globalization;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Menus;

/// <summary>The coin balance and birds-hunted labels that most panels show at the top.</summary>
public static class BalanceLabels
{
    /// <summary>Writes the current coins into <paramref name="coins"/> and birds hunted into <paramref name="score"/> (either may be missing).</summary>
    public static void Refresh(Label? coins, Label? score)
    {
        if (coins is not null)
            coins.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (score is not null)
            score.Text = DataCentre.BirdHunted.ToString(CultureInfo.InvariantCulture);
    }
}
