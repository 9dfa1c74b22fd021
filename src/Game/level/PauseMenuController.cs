using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The pause panel of a hunt. Shown, it stops game time, puts up the second banner (once the release
/// date has come), asks for the full-screen ad of sequence point 2 and keeps the screen awake; every
/// frame it shows the coin total and the birds hunted (its own step: the back key does nothing here);
/// hidden, it takes the banner down. Resume, Home and Restart are its buttons; Home and Restart leave
/// the scene with normal time.
/// </summary>
public sealed class PauseMenuController : IMenuController
{
    /// <summary>Coin total (set by the scene).</summary>
    public Label? TotalCoinsText;

    /// <summary>Birds hunted (set by the scene).</summary>
    public Label? TotalScoreText;

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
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

    /// <summary>Chooses the pause loading picture.</summary>
    public void Pause() => LoadingScript.Loading_Index = 2;

    /// <summary>Normal time again; the standard banner replaces the second one (once the release date has come).</summary>
    public void Resume()
    {
        LoadingScript.Loading_Index = 0;
        Time.TimeScale = 1f;
        if (AdManager.Instance is { } ads && ads.ShowAdsForTimeCheck())
        {
            ads.ShowBanner();
            ads.HideBanner02();
        }
    }

    /// <summary>Leaves for the main menu: normal time, the menu loads, the full-screen ad of point 3, 4 s switches from now on.</summary>
    public void Home()
    {
        LoadingScript.Loading_Index = 0;
        Time.TimeScale = 1f;
        HuntFlow.LoadMainMenu();
        MenuBanner.Hide();
        AdManager.Instance?.ShowSequence(3);
        HuntFlow.SetSwitchDelay(HuntFlow.MenuSwitchDelay);
    }

    /// <summary>Starts this ground's hunt afresh (nothing for an unknown ground); no full-screen ad.</summary>
    public void Restart()
    {
        LoadingScript.Loading_Index = 0;
        Time.TimeScale = 1f;
        HuntFlow.ReloadGround();
        MenuBanner.Hide();
    }
}
