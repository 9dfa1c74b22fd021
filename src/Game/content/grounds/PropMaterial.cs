namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Which merged mesh of its terrain chunk a prop joins. Each is one mesh per chunk, drawn in one call and
/// tagged for the impact a shot makes: trees are "wood", rocks "concrete", plants untagged.
/// </summary>
public enum PropMaterial
{
    Trees,
    Rocks,
    Plants,
}
