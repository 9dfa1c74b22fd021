using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// What a won level unlocks, by ground (1 to 3) and that ground's bird (1 Crow … 7 Sparrow): the next
/// level of the bird; after its tenth level the next bird of the ground, or after the Sparrow the next
/// ground, each with the message that names it and, for the Sparrow, an achievement.
/// </summary>
public static class LevelUnlocks
{
    /// <summary>The index of a bird's last level.</summary>
    public const int LastLevel = 9;

    private static readonly string[] BirdNames = ["Crow", "Duck", "Eagle", "Pigeon", "Seagul", "Owl", "Sparrow"];

    private static readonly string[] GroundMessages =
    [
        "You have completed all levels of Bird in First Desert! Now Start 2nd Desert Hunting!",
        "You have completed all levels of Bird in Second Desert! Now Start 3rd Desert Hunting!",
        "You have completed all levels of Bird in all Desert! Now Wait for new Update!",
    ];

    /// <summary>The bird chosen for ground <paramref name="ground"/>, or 0 for an unknown ground.</summary>
    public static int ChosenBird(int ground) => Unlocks.ChosenBird(ground);

    /// <summary>The level unlocks of <paramref name="bird"/> (1 to 7) on <paramref name="ground"/> (1 to 3); null otherwise.</summary>
    public static bool[]? Levels(int ground, int bird) => Unlocks.Levels(ground, bird);

    /// <summary>The bird unlocks of ground <paramref name="ground"/> (1 to 3); null otherwise.</summary>
    public static bool[]? Birds(int ground) => Unlocks.Birds(ground);

    /// <summary>
    /// The message after the last level of <paramref name="bird"/> on <paramref name="ground"/>: the next
    /// bird to hunt, or for the Sparrow the next ground (or the wait for an update after the third).
    /// </summary>
    public static string LastLevelMessage(int ground, int bird) => bird == 7
        ? GroundMessages[Math.Clamp(ground, 1, 3) - 1]
        : "You have completed all levels of Bird " + BirdNames[bird - 1] + "! Now Start " + BirdNames[bird] + " Hunting! Click on Next to Start";

    /// <summary>
    /// Applies the unlock that winning <paramref name="level"/> of <paramref name="bird"/> on
    /// <paramref name="ground"/> earns, without saving. Returns what happened: nothing for an unknown ground
    /// or bird or a level outside 0 to 9, the next level for levels 0 to 8, and after the last level the message and the achievement
    /// number (8, 9 or 10 for the Sparrow on grounds 1, 2, 3; 0 for none).
    /// </summary>
    public static Unlocked Apply(int ground, int bird, int level)
    {
        if (Levels(ground, bird) is not { } levels || Birds(ground) is not { } birds)
            return Unlocked.Nothing;
        if (level is < 0 or > LastLevel)
            return Unlocked.Nothing;
        if (level < LastLevel)
        {
            levels[level + 1] = true;
            return new Unlocked(true, null, 0);
        }
        if (bird < 7)
            birds[bird] = true;
        else
            DataCentre.UnlockEnvironment[Math.Min(ground, DataCentre.UnlockEnvironment.Length - 1)] = true;
        return new Unlocked(true, LastLevelMessage(ground, bird), bird == 7 ? 7 + ground : 0);
    }

    /// <summary>The outcome of <see cref="Apply"/>.</summary>
    /// <param name="Changed">True when something was unlocked.</param>
    /// <param name="Message">The last-level message, or null after levels 0 to 8.</param>
    /// <param name="Achievement">8, 9 or 10 after a ground's last bird; 0 otherwise.</param>
    public readonly record struct Unlocked(bool Changed, string? Message, int Achievement)
    {
        public static readonly Unlocked Nothing = new(false, null, 0);
    }
}
