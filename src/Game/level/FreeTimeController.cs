using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The offer of extra time when the level's time has run out with birds alive. Shown, it stops game
/// time (the countdown, the birds and the player stand still) and puts up the second banner (once the
/// release date has come); every frame it shows the coin total and birds hunted (its own step: the back
/// key does nothing here); hidden, it takes the banner down.
/// <see cref="WatchVideo"/> arms the extra-time reward and asks for a rewarded video: a video watched
/// to the end makes the reward router give the level 20 s and switch back to the HUD; an unfinished one
/// leaves the offer up. <see cref="SkipButton"/> gives up: the level keeps 0 s and the level-fail panel
/// follows.
/// </summary>
public sealed class FreeTimeController : IMenuController, ITimeExtensionPanel
{
    /// <summary>The reward type of extra time.</summary>
    public const int ExtraTimeReward = 5;

    /// <summary>The ad sequence point of a rewarded video.</summary>
    public const int RewardedSequence = 4;

    public Label? TotalCoinsText;

    public Label? TotalScoreText;

    /// <summary>The level-fail panel, switched to on skip.</summary>
    public IMenuController? levelfailController;

    /// <summary>Runs each time the offer is shown.</summary>
    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        MenuBanner.Show();
        Update();
    }

    /// <summary>Runs each time the offer is hidden.</summary>
    protected override void OnDisable() => MenuBanner.Hide();

    /// <summary>Every frame while shown: the labels.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>Arms the extra-time reward and asks for a rewarded video.</summary>
    public void WatchVideo()
    {
        if (RewardManager.Instance is { } rewards)
            rewards.RewardType = ExtraTimeReward;
        AdManager.Instance?.ShowSequence(RewardedSequence);
    }

    /// <summary>Gives up the extra time: game stays stopped, the level-fail panel follows, the level keeps 0 s.</summary>
    public void SkipButton()
    {
        Time.TimeScale = 0f;
        Owner.SetActive(false);
        if (levelfailController is not null)
            SwitchNextMenu(levelfailController);
        if (World.FindFirst<GameMaster>() is { } level)
            level.currentGameTime = 0f;
        SwitchPreviousMenu();
    }
}
