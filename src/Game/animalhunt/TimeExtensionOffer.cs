using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// On the level's time-out offer panel: the reward router's view of the offer. When a rewarded video for
/// extra time has been watched to the end, the router sets the time on the level manager and then asks
/// the offer to give way; the offer hands the router's extra seconds to the level's results, which close
/// the offer and let time run again.
/// </summary>
public sealed class TimeExtensionOffer : Component, ITimeExtensionPanel
{
    /// <summary>The level's results.</summary>
    public GameOverLevelCompleted? results;

    /// <summary>Called by the reward router after a watched video: the level gets its extra time.</summary>
    public void SwitchPreviousMenu() => results?.GrantExtraTime(RewardManager.ExtraTimeSeconds);
}
