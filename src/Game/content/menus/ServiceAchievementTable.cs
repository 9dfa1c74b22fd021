namespace Flyway.Game.Content.Menus;

/// <summary>The ten achievements as the player reads them, in the order of the games service's identifiers.</summary>
public static class ServiceAchievementTable
{
    /// <summary>Name and description of each achievement; entry n−1 belongs to achievement n.</summary>
    public static readonly IReadOnlyList<(string Name, string Description)> Entries =
    [
        ("First Feathers", "10 birds hunted"),
        ("Keen Eye", "50 birds hunted"),
        ("Century", "100 birds hunted"),
        ("Marksman", "500 birds hunted"),
        ("Thousand Wings", "1,000 birds hunted"),
        ("Sky Master", "10,000 birds hunted"),
        ("Legend of the Flyway", "100,000 birds hunted"),
        (CardArt.GroundName(1) + " Cleared", "All levels of hunting ground 1 completed"),
        (CardArt.GroundName(2) + " Cleared", "All levels of hunting ground 2 completed"),
        (CardArt.GroundName(3) + " Cleared", "All levels of hunting ground 3 completed"),
    ];
}
