using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The settings panel: the music and sound volume sliders and the coin and birds-hunted labels. Shown, it
/// puts the saved volumes on the sliders (without counting that as a change); every change of a slider
/// stores its value and saves at once. Its per-frame step refreshes the labels, so the back key does
/// nothing here.
/// </summary>
public sealed class SettingsMenuController : IMenuController
{
    /// <summary>Coin and birds-hunted labels (set by the scene).</summary>
    public Label? TotalCoinsText, TotalScoreText;

    /// <summary>The music and sound sliders, 0 to 1 (set by the scene).</summary>
    public ScrollBar? musicScrollbar, soundScrollbar;

    /// <summary>The page <see cref="MoreGames"/> opens (set by the scene; empty opens nothing).</summary>
    public string MoreGamesLink = "";

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        musicScrollbar?.SetValueWithoutNotify(DataCentre.MUSIC);
        soundScrollbar?.SetValueWithoutNotify(DataCentre.SOUND);
        MenuBanner.Show();
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable()
    {
        MenuBanner.Hide();
    }

    /// <summary>Runs every frame while shown: refreshes the labels.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>The music slider changed (bound to its change event): stores its value and saves.</summary>
    public void MusicValueChanged()
    {
        if (musicScrollbar is null)
            return;
        DataCentre.MUSIC = musicScrollbar.Value;
        DataCentre.Save();
    }

    /// <summary>The sound slider changed (bound to its change event): stores its value and saves.</summary>
    public void SoundValueChanged()
    {
        if (soundScrollbar is null)
            return;
        DataCentre.SOUND = soundScrollbar.Value;
        DataCentre.Save();
    }

    /// <summary>Opens <see cref="MoreGamesLink"/>, when one is set.</summary>
    public void MoreGames()
    {
        if (MoreGamesLink.Length > 0)
            World.App.OpenUrl(MoreGamesLink);
    }
}
