/*
 * Keeps the name plate in step with the chooser by polling its index every frame: the name goes to
 * the Label on this same object, the description to the separate line label.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>On the animal chooser's caption: every frame it names the animal the camera shows.</summary>
internal sealed class AnimalCaption : Behaviour
{
    /// <summary>
    /// Indexed by the chooser's index, and also used by AnimalSelectionScene to name its view
    /// points, so keep Lines in the same order.
    /// </summary>
    public static readonly string[] Names = ["Stag", "Fox", "Bear", "Wolf"];

    public static readonly string[] Lines =
    [
        "Quick and wary: shoot before it bolts",
        "Small and fast: a hard target",
        "Big and tough: it takes several hits",
        "Hunts in packs: keep moving",
    ];

    public SelectAnimal? chooser;

    public Label? line;

    protected override void Update()
    {
        // An index outside 0 to 3 leaves the previous text up instead of overrunning the arrays.
        if (chooser is null || chooser.index is < 0 or > 3)
            return;
        if (GetComponent<Label>() is { } label)
            label.Text = Names[chooser.index];
        if (line is not null)
            line.Text = Lines[chooser.index];
    }
}
