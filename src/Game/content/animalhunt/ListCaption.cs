using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>On a level list's heading: every frame it names the list and the chosen animal ("Day levels — Bear").</summary>
internal sealed class ListCaption : Behaviour
{
    public string list = "Day levels";

    protected override void Update()
    {
        var index = World.Prefs.GetInt(HuntKeys.Index);
        if (GetComponent<Label>() is { } label)
            label.Text = index is >= 0 and <= 3 ? list + " — " + AnimalCaption.Names[index] : list;
    }
}
