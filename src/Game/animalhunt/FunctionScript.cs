using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The mode's main menu ("Menu"): the sound and music toggles, the quit confirmation and the store links.
/// Every frame it shows the toggles as the stored "Sound" and "Music" say, mutes the menu music while
/// "Music" is 1 and shows the main panel or the quit confirmation; the handlers only store, so a change
/// shows in the next frame.
/// </summary>
public sealed class FunctionScript : Behaviour
{
    /// <summary>The sound toggle in its "on" state.</summary>
    public SceneObject? sound;

    /// <summary>The sound toggle in its "off" state.</summary>
    public SceneObject? soundOff;

    /// <summary>The music toggle in its "on" state.</summary>
    public SceneObject? music;

    /// <summary>The music toggle in its "off" state.</summary>
    public SceneObject? musicOff;

    /// <summary>The object carrying the menu music source.</summary>
    public SceneObject? mainCamera;

    public SceneObject? MainMenuPanel;

    public SceneObject? ExitMenuPanel;

    /// <summary>Whether the quit confirmation is showing.</summary>
    public bool isExit;

    /// <summary>The maker's page of the store (scene setting; the configured <see cref="ServiceConfig.MoreGamesPage"/> by default).</summary>
    public string moreGamesUrl = ServiceConfig.MoreGamesPage;

    /// <summary>This game's page of the store (scene setting; the configured <see cref="ServiceConfig.RatePage"/> by default).</summary>
    public string rateUrl = ServiceConfig.RatePage;

    /// <summary>Every frame: toggles, music mute and the shown panel follow the stored keys and <see cref="isExit"/>.</summary>
    protected override void Update()
    {
        var soundIsOff = World.Prefs.GetInt(HuntKeys.Sound) == 1;
        sound?.SetActive(!soundIsOff);
        soundOff?.SetActive(soundIsOff);

        var musicIsOff = World.Prefs.GetInt(HuntKeys.Music) == 1;
        SceneLoading.FollowMusicSetting(World, mainCamera?.GetComponent<AudioSource>());
        music?.SetActive(!musicIsOff);
        musicOff?.SetActive(musicIsOff);

        MainMenuPanel?.SetActive(!isExit);
        ExitMenuPanel?.SetActive(isExit);
    }

    /// <summary>Switches sound effects off (the "on" toggle was pressed).</summary>
    public void Sound() => World.Prefs.SetInt(HuntKeys.Sound, 1);

    /// <summary>Switches sound effects on.</summary>
    public void SoundOff() => World.Prefs.SetInt(HuntKeys.Sound, 0);

    /// <summary>Switches the music off.</summary>
    public void Music() => World.Prefs.SetInt(HuntKeys.Music, 1);

    /// <summary>Switches the music on.</summary>
    public void MusicOff() => World.Prefs.SetInt(HuntKeys.Music, 0);

    /// <summary>Opens the maker's store page (only an http or https address; see <see cref="StoreLink"/>).</summary>
    public void MoreGames() => StoreLink.Open(World, moreGamesUrl, "more games");

    /// <summary>Opens this game's store page.</summary>
    public void Rate() => StoreLink.Open(World, rateUrl, "rate");

    /// <summary>Asks whether to quit.</summary>
    public void Exit() => isExit = true;

    /// <summary>Quits the game.</summary>
    public void ExitYes() => World.App.Quit();

    /// <summary>Back from the quit confirmation.</summary>
    public void ExitNo() => isExit = false;

    /// <summary>Does nothing: the Play button's way to "AnimalSelection" is wired in the scene.</summary>
    public void Play()
    {
    }
}
