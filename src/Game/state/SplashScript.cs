using System.Collections;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.State;

/// <summary>
/// The start-up screen. When its scene starts it begins a six-second wait on real time, loads the saved
/// game, asks for the banners, logs where the data folder is and keeps the screen awake; when the wait is
/// over the main menu loads in the background and replaces this scene. Meanwhile the bar fills every frame.
/// The banners it asked for go with it: when the scene is replaced they are taken down, so nothing of the
/// start-up screen stays over the menu.
/// </summary>
public sealed class SplashScript : Behaviour
{
    /// <summary>Real seconds the start-up screen stays up.</summary>
    public const float WaitSeconds = 6f;

    /// <summary>The progress bar (its fill amount is the progress).</summary>
    public Image? slider;

    /// <summary>The percentage label.</summary>
    public Label? ProgressText;

    protected override void Start()
    {
        StartRoutine(LoadMenuAfterWait());
        DataCentre.Load();
        var ads = AdManager.Instance;
        if (ads is not null)
        {
            ads.ShowBanner();
            if (ads.ShowAdsForTimeCheck())
                ads.ShowAdmobBannerRectangle();
        }
        Log.Info("Application Path= " + DataFolder.Path);
        World.App.SleepTimeout = AppServices.NeverSleep;
    }

    protected override void Update() => ProgressBar.Advance(slider, ProgressText, Time.DeltaTime);

    /// <summary>Runs when the start-up scene is replaced: takes down the banners it showed.</summary>
    protected override void OnDestroy()
    {
        if (AdManager.Instance is not { } ads)
            return;
        ads.HideBanner();
        ads.HideAdmobBannerRectangle();
    }

    private IEnumerator LoadMenuAfterWait()
    {
        yield return Wait.RealSeconds(WaitSeconds);
        World.LoadSceneInBackground(SceneNames.MainMenu);
    }
}
