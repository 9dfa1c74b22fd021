namespace Flyway.Game.Services;

/// <summary>
/// The hunt level's countdown, as the reward router sees it. The level manager implements this; a
/// watched video for extra time sets the seconds left and re-arms the time-out.
/// </summary>
public interface IHuntLevelTimer
{
    /// <summary>Seconds left in the level.</summary>
    float currentGameTime { get; set; }

    /// <summary>The time-out latch: 1 armed, 2 fired.</summary>
    int watchVideoAb { get; set; }
}
