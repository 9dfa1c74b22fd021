namespace Flyway.Game.Content.Models;

/// <summary>The four animals of the animal-hunt mode, in the mode's order (its "index" 0 to 3).</summary>
public enum AnimalKind
{
    Stag,
    Fox,
    Bear,
    Wolf,
}
