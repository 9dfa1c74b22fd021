using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The panel of a lost level (time out, or the player brought down: it says which). Shown, it posts the birds-hunted total, puts up the second banner (once
/// the release date has come), asks for the full-screen ad of sequence point 2 and keeps the screen
/// awake; it leaves the time scale alone, so the game stays stopped behind it. Every frame it shows the
/// coin total and birds hunted (its own step: the back key does nothing here); hidden, it takes the
/// banner down. A lost level pays nothing and saves nothing. Restart plays the ground again, Home goes
/// to the main menu.
/// </summary>
public sealed class LevelFailController : IMenuController
{
    /// <summary>Why the level was lost, when the time ran out.</summary>
    public const string TimeOutHint = "The time ran out and some birds got away. Try the level again.";

    /// <summary>Why the level was lost, when the player was brought down.</summary>
    public const string PlayerDownHint = "You were brought down before the birds were. Try the level again.";

    public Label? TotalCoinsText;

    public Label? TotalScoreText;

    /// <summary>The line that says why the level was lost.</summary>
    public Label? HintText;

    /// <summary>True when the player was brought down (set by the HUD before it switches here); else the time ran out.</summary>
    public bool PlayerDown;

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        if (HintText is not null)
            HintText.Text = PlayerDown ? PlayerDownHint : TimeOutHint;
        GPGManager.Instance?.postScore(DataCentre.BirdHunted);
        MenuBanner.Show();
        AdManager.Instance?.ShowSequence(2);
        World.App.SleepTimeout = AppServices.NeverSleep;
        Update();
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable() => MenuBanner.Hide();

    /// <summary>Every frame while shown: the labels.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>Loads this ground's hunt again (the same level); nothing for an unknown ground.</summary>
    public void Restart()
    {
        LoadingScript.Loading_Index = 0;
        HuntFlow.ReloadGround();
        MenuBanner.Hide();
    }

    /// <summary>Leaves for the main menu, with the full-screen ad of sequence point 3.</summary>
    public void Home()
    {
        LoadingScript.Loading_Index = 0;
        HuntFlow.LoadMainMenu();
        MenuBanner.Hide();
        AdManager.Instance?.ShowSequence(3);
        HuntFlow.SetSwitchDelay(HuntFlow.MenuSwitchDelay);
    }
}
