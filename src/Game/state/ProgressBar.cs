using Flyway.Engine.UI;

namespace Flyway.Game.State;

/// <summary>
/// The loading-bar rule shared by the start-up screen, the garage loading view and the menu loading panel:
/// every frame the fill grows by a tenth of the frame's game time (so it stands still while the game is
/// paused) and the label shows the fill as a whole percentage, halves rounded to the even neighbour.
/// </summary>
public static class ProgressBar
{
    /// <summary>Fill gained per second of game time.</summary>
    public const float FillPerSecond = 0.1f;

    /// <summary>Advances <paramref name="bar"/> by one frame of <paramref name="deltaTime"/> and updates <paramref name="label"/>.</summary>
    public static void Advance(Image? bar, Label? label, float deltaTime)
    {
        if (bar is null)
            return;
        bar.FillAmount = bar.FillAmount + deltaTime * FillPerSecond;
        if (label is not null)
            label.Text = Percent(bar.FillAmount);
    }

    /// <summary>"37%" for 0.37; 0.125 gives "12%" (12.5 rounds to the even neighbour).</summary>
    public static string Percent(float fill) =>
        ((int)Math.Round(fill * 100.0, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
