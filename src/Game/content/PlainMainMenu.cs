using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Content;

/// <summary>
/// PLACEHOLDER behaviour of the plain main menu: restores normal time, shows the saved coin balance and
/// quits on the back key. Goes away with the plain menu scene.
/// </summary>
public sealed class PlainMainMenu : Behaviour
{
    public Label? CoinsLabel;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        DataCentre.Load();
        ShowCoins();
    }

    protected override void Update()
    {
        ShowCoins();
        if (World.Input.BackPressed)
            World.App.Quit();
    }

    private void ShowCoins()
    {
        if (CoinsLabel is not null)
            CoinsLabel.Text = DataCentre.Coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
