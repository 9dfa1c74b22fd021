namespace Flyway.Game.Services;

/// <summary>
/// The hunt level's offer of extra time, as the reward router sees it. The time-extension panel
/// implements this; when a video for extra time has been watched the router asks it to give way to
/// the panel before it (the HUD).
/// </summary>
public interface ITimeExtensionPanel
{
    /// <summary>Switches back to the panel the offer was opened from.</summary>
    void SwitchPreviousMenu();
}
