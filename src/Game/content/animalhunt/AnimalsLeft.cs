using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>On the level's "animals left" label: every frame the count of live animals.</summary>
internal sealed class AnimalsLeft : Behaviour
{
    public GameOverLevelCompleted? results;

    protected override void Update()
    {
        if (results is not null && GetComponent<Label>() is { } label)
            label.Text = "Animals left: " + results.CurrentAnimals.ToString(CultureInfo.InvariantCulture);
    }
}
