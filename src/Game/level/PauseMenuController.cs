using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The pause panel of a hunt. Shown, it stops game time, puts up the second banner (once the release
/// date has come), asks for the full-screen ad of sequence point 2 and keeps the screen awake; every
/// frame it shows the coin total and the birds hunted, and Escape or the pause key resumes as the Resume
/// button does (unless a screen opened over the panel, the controls, takes that key); hidden, it takes the
/// banner down. Resume, Home and Restart are its buttons; Home and Restart leave the scene with normal time.
/// </summary>
public sealed class PauseMenuController : IMenuController
{
    /// <summary>Coin total (set by the scene).</summary>
    public Label? TotalCoinsText;

    /// <summary>Birds hunted (set by the scene).</summary>
    public Label? TotalScoreText;

    /// <summary>The HUD the panel pauses (set by the scene): it takes the look back on resume.</summary>
    public HUDMenuController? Hud;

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

    /// <summary>Every frame while shown: the labels, and Escape or the pause key resumes.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
        if (BackKey.Pressed(World) || TouchInput.GetButtonDown("Pause") && !BackKey.TakenAbove(World))
            ResumeHunt();
    }

    /// <summary>
    /// The Resume button: normal time, the HUD it was opened from takes the look back, and the panel goes
    /// back to it. Ignored while the panel is not the one up (its switch back has already started).
    /// </summary>
    public void ResumeHunt()
    {
        if (MenuManager.Instance is { } menus && menus.TopStack != this)
            return;
        Resume();
        Hud?.Resume();
        SwitchPreviousMenu();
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
