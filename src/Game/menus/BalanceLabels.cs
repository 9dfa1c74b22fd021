using System.Globalization;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Menus;

/// <summary>The coin balance and birds-hunted labels that most panels show at the top, and how the game writes an amount.</summary>
public static class BalanceLabels
{
    /// <summary>An amount as every label of the game shows it: whole, with thousands separators ("30,000").</summary>
    public static string Amount(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Writes the current coins into <paramref name="coins"/> and birds hunted into <paramref name="score"/> (either may be missing).</summary>
    public static void Refresh(Label? coins, Label? score)
    {
        if (coins is not null)
            coins.Text = Amount(DataCentre.Coins);
        if (score is not null)
            score.Text = Amount(DataCentre.BirdHunted);
    }
}
