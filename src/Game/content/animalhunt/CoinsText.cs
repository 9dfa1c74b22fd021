using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>On a coin box: every frame its amount label shows the shared coin balance.</summary>
internal sealed class CoinsText : Behaviour
{
    protected override void Update()
    {
        if (Owner.GetComponentInChildren<Label>() is { } label)
            label.Text = Flyway.Game.Menus.BalanceLabels.Amount(DataCentre.Coins);
    }
}
