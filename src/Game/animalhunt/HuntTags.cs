namespace Flyway.Game.AnimalHunt;

/// <summary>Tags and reward numbers the animal-hunt mode shares with the rest of the game.</summary>
public static class HuntTags
{
    /// <summary>Every live huntable target; the level counts them.</summary>
    public const string Animal = Level.GameMaster.AnimalTag;

    /// <summary>The player, whom the animals roam around.</summary>
    public const string Player = "Player";

    /// <summary>The tag of the older game-over screen's next button.</summary>
    public const string Next = "Next";

    /// <summary>The reward router's type for extra time in a level.</summary>
    public const int ExtraTimeReward = 5;
}
